using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Renderers an engine draws see-through for now, each with its opacity: a prop between the camera
/// and the player. A faded static renderer leaves its batch (only that batch is rebuilt) and is drawn
/// on its own, blended, without depth writes, from a copy of its material; at full opacity it goes
/// back. The renderer's own material is never touched, so nothing else rebuilds.
/// </summary>
public sealed class FadedRenderers
{
    private static readonly ConditionalWeakTable<EngineRuntime, FadedRenderers> All = new();
    private readonly Dictionary<MeshRenderer, Material> _faded = new();
    // The material each copy was made from: a renderer handed another one while faded (a BUY button
    // turning WEAR) gets a fresh copy.
    private readonly Dictionary<MeshRenderer, Material> _sources = new();

    /// <summary>The set of an engine (made on first use).</summary>
    public static FadedRenderers Of(EngineRuntime rt) => All.GetValue(rt, _ => new FadedRenderers());

    public int Count => _faded.Count;

    /// <summary>Bumped when a renderer starts or stops being faded (not when only its opacity moves).</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<MeshRenderer, Material> Materials => _faded;

    public bool IsFaded(MeshRenderer r) => _faded.ContainsKey(r);

    /// <summary>The opacity <paramref name="r"/> is drawn with: 1 when it is not faded.</summary>
    public float AlphaOf(MeshRenderer r)
    {
        if (!_faded.TryGetValue(r, out var m)) return 1f;
        var baseAlpha = (r.SharedMaterial ?? RenderQueue.DefaultMaterial).Color.A;
        return baseAlpha > 0 ? m.Color.A / baseAlpha : 0f;
    }

    /// <summary>Draws <paramref name="r"/> at <paramref name="alpha"/> of its opacity; 1 or more puts it back.</summary>
    public void Set(MeshRenderer r, float alpha)
    {
        if (alpha >= 1f) { Clear(r); return; }
        var source = r.SharedMaterial ?? RenderQueue.DefaultMaterial;
        bool fresh = !_faded.TryGetValue(r, out var m);
        if (fresh || _sources[r] != source)
        {
            m = source.Clone(source.Name + " faded");
            if (m.Shader == ShaderKind.Lit) m.Shader = ShaderKind.LitBlended;
            else if (m.Shader == ShaderKind.Unlit) m.Shader = ShaderKind.Transparent;
            _faded[r] = m;
            _sources[r] = source;
            if (fresh) Version++;
        }
        m!.Color = source.Color.WithAlpha(source.Color.A * Math.Clamp(alpha, 0f, 1f));
    }

    public void Clear(MeshRenderer r)
    {
        _sources.Remove(r);
        if (_faded.Remove(r)) Version++;
    }
}
