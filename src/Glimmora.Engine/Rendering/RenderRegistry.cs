using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// The drawable components of one engine that are active and enabled, kept up to date by their
/// enable/disable hooks so a frame never walks the scene to find them.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<EngineRuntime, RenderRegistry> Registries = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<IDynamicGeometry> _dynamic = new();
    private readonly List<TextMesh> _texts = new();

    /// <summary>The registry of an engine (made on first use).</summary>
    public static RenderRegistry Of(EngineRuntime rt) => Registries.GetValue(rt, _ => new RenderRegistry());

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>
    /// The renderers a static batch does not draw: moving ones, and static ones with nothing to batch
    /// yet (check <see cref="StaticBatcher.IsBatched"/> again when using one). Most of a town is
    /// batched, so a frame need not step over it.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Unbatched
    {
        get
        {
            if (_unbatchedVersion != Version || _unbatchedStaticVersion != StaticVersion)
            {
                _unbatched.Clear();
                foreach (var r in _renderers) if (!StaticBatcher.IsBatched(r)) _unbatched.Add(r);
                _unbatchedVersion = Version;
                _unbatchedStaticVersion = StaticVersion;
            }
            return _unbatched;
        }
    }

    private readonly List<MeshRenderer> _unbatched = new();
    private int _unbatchedVersion = -1, _unbatchedStaticVersion = -1;
    public IReadOnlyList<IDynamicGeometry> Dynamic => _dynamic;
    public IReadOnlyList<TextMesh> Texts => _texts;

    /// <summary>Bumped whenever a static renderer joins, leaves or changes what it draws: the batcher rebuilds.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>Bumped whenever any renderer joins or leaves (a character dressed, a part shown or hidden).</summary>
    public int Version { get; private set; }

    internal void Add(MeshRenderer r)
    {
        Version++;
        _renderers.Add(r);
        if (r.IsStatic) StaticVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        Version++;
        if (SwapRemove(_renderers, r) && r.IsStatic) StaticVersion++;
    }

    internal void StaticChanged() => StaticVersion++;

    internal void Add(IDynamicGeometry g) => _dynamic.Add(g);
    internal void Remove(IDynamicGeometry g) => _dynamic.Remove(g);
    internal void Add(TextMesh t) => _texts.Add(t);
    internal void Remove(TextMesh t) => _texts.Remove(t);

    // Draw order among opaque renderers does not matter, so removal need not shift the list.
    private static bool SwapRemove<T>(List<T> list, T item) where T : class
    {
        int i = list.IndexOf(item);
        if (i < 0) return false;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
        return true;
    }
}
