using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Draws an outline around a group of renderers: the back pass is a solid rim just outside the
/// silhouette, the front pass a wider soft glow around it. The renderer draws both from
/// <see cref="Of(MeshRenderer)"/>; each pass can be switched off on its own.
/// </summary>
public sealed class Outline : Component
{
    private static readonly ConditionalWeakTable<EngineRuntime, Dictionary<MeshRenderer, Outline>> Owners = new();
    private readonly List<MeshRenderer> _renderers = new();

    public Color Color { get; set; } = Color.White;
    public Color GlowColor { get; set; } = new(1f, 0.85f, 0.95f, 0.35f);
    /// <summary>Rim width as a share of the distance to the eye, so it looks the same near and far.</summary>
    public float Width { get; set; } = 0.0035f;
    public float GlowWidth { get; set; } = 0.009f;
    /// <summary>Beyond this many metres from the eye the outline is not drawn (it is a pixel wide there); 0 draws at any distance.</summary>
    public float MaxDistance { get; set; }
    public bool FrontPass { get; set; } = true;
    public bool BackPass { get; set; } = true;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public void SetPasses(bool front, bool back)
    {
        FrontPass = front;
        BackPass = back;
    }

    /// <summary>Outlines every renderer under <paramref name="root"/> (shown or not) that no other outline has.</summary>
    public void Collect(GameObject root)
    {
        var map = Map(GameObject.Runtime);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (map.ContainsKey(r)) continue;
            map[r] = this;
            _renderers.Add(r);
        }
    }

    /// <summary>The live outline a renderer belongs to, or null.</summary>
    public static Outline? Of(MeshRenderer r)
    {
        if (!Owners.TryGetValue(r.GameObject.Runtime, out var map) || !map.TryGetValue(r, out var o)) return null;
        return o.IsActiveAndEnabled && (o.FrontPass || o.BackPass) ? o : null;
    }

    private static Dictionary<MeshRenderer, Outline> Map(EngineRuntime rt) => Owners.GetValue(rt, _ => new Dictionary<MeshRenderer, Outline>());

    protected internal override void OnDestroy()
    {
        if (!Owners.TryGetValue(GameObject.Runtime, out var map)) return;
        foreach (var r in _renderers)
            if (map.TryGetValue(r, out var o) && o == this) map.Remove(r);
        _renderers.Clear();
    }
}
