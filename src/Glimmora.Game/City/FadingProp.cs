using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// On a prop's collider (a bench, a lamp, a counter): the renderers that draw the prop, so the camera
/// can see through it when it stands between the camera and the player.
/// </summary>
public sealed class FadingProp : Component
{
    public IReadOnlyList<MeshRenderer> renderers = Array.Empty<MeshRenderer>();
}
