using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// On a prop's collider (a bench, a lamp, a counter, a booth's pedestal): the renderers that draw the
/// prop, so the camera can see through it when it stands between the camera and the player.
/// </summary>
public sealed class FadingProp : Component
{
    /// <summary>The prop's renderers, when they never change (the town's props).</summary>
    public IReadOnlyList<MeshRenderer> renderers = Array.Empty<MeshRenderer>();

    /// <summary>
    /// Or objects whose renderers, children included, draw the prop, looked up while it fades: a booth's
    /// pedestal and the turntable with the item on it, which changes.
    /// </summary>
    public GameObject[] parts = [];

    private readonly List<MeshRenderer> _found = new();

    /// <summary>What draws the prop now.</summary>
    public IReadOnlyList<MeshRenderer> Renderers()
    {
        if (parts.Length == 0) return renderers;
        _found.Clear();
        foreach (var p in parts)
            if (p != null && !p.IsDestroyed) _found.AddRange(p.GetComponentsInChildren<MeshRenderer>());
        return _found;
    }
}
