/*
 * Keeps the ordered root list of one scene; deeper objects are reached only through their
 * transforms, which Walk follows recursively, parent before children.
 */
namespace Glimmora.Engine;

/// <summary>A loaded scene: its root objects, in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) { Name = name; }

    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => _roots;
    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        // Removing first means the index counts positions without go; anything past the end puts
        // it last.
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>Visits every object of the scene depth first.</summary>
    public void Walk(Action<GameObject> visit)
    {
        // Count is reread each step, so roots appended by visit are visited too, but removing the
        // current root skips the next.
        for (int i = 0; i < _roots.Count; i++) WalkFrom(_roots[i], visit);
    }

    private static void WalkFrom(GameObject go, Action<GameObject> visit)
    {
        visit(go);
        var ch = go.Transform.Children;
        for (int i = 0; i < ch.Count; i++) WalkFrom(ch[i].GameObject, visit);
    }

    public override string ToString() => Name;
}
