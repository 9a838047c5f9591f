/*
 * Steps the camera's own transform through a list of viewpoints, with key presses and startup both
 * going through Show.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;

namespace Glimmora.Game;

/// <summary>Shows one viewpoint after another: Space, Tab or the right arrow goes on, the left arrow goes back.</summary>
public sealed class MapPreviewCamera : Component
{
    public IReadOnlyList<MapViewpoint> Viewpoints { get; set; } = [];
    public int Index { get; private set; }

    public void Show(int index)
    {
        // An empty list would make the remainder below divide by zero.
        if (Viewpoints.Count == 0) return;
        // Wraps both ways; % keeps the sign, so with seven viewpoints -1 becomes (-1 + 7) % 7 = 6.
        Index = ((index % Viewpoints.Count) + Viewpoints.Count) % Viewpoints.Count;
        var v = Viewpoints[Index];
        Transform.Position = v.Eye;
        Transform.Rotation = Rotation.LookRotation(v.Target - v.Eye, Vector3.UnitY);
    }

    /// <summary>
    /// Reapplies the current Index, so a viewpoint shown before Start is kept.
    /// </summary>
    protected override void Start() => Show(Index);

    protected override void Update()
    {
        var input = GameObject.Runtime.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Right)) Show(Index + 1);
        else if (input.GetKeyDown(Key.Left)) Show(Index - 1);
    }
}
