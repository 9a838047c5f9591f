using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game.Content.Models;

/// <summary>Moves a booth head so that, whatever offset the booth gave its holder, the head ends up at <see cref="target"/> under the piece.</summary>
public sealed class MannequinFit : Component
{
    public Vector3 target;

    protected override void Start()
    {
        foreach (var child in Transform.Children) child.LocalPosition = target - Transform.LocalPosition;
    }
}
