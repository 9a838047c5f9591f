using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Rendering;

/// <summary>The <see cref="VisibilityCell"/>s of one engine that are active, and which of them the camera now gathering cannot see into.</summary>
public sealed class RenderCells
{
    private static readonly ConditionalWeakTable<EngineRuntime, RenderCells> All = new();
    private readonly List<VisibilityCell> _cells = new();
    private readonly List<VisibilityCell> _hidden = new();

    public static RenderCells Of(EngineRuntime rt) => All.GetValue(rt, _ => new RenderCells());

    public IReadOnlyList<VisibilityCell> Cells => _cells;

    /// <summary>Bumped when a cell joins or leaves: batches are cut again.</summary>
    public int Version { get; private set; }

    /// <summary>Cells the last <see cref="See"/> found out of sight.</summary>
    public IReadOnlyList<VisibilityCell> Hidden => _hidden;

    internal void Add(VisibilityCell c) { _cells.Add(c); Version++; }

    internal void Remove(VisibilityCell c) { if (_cells.Remove(c)) Version++; }

    /// <summary>The first cell holding the whole box, or null.</summary>
    public VisibilityCell? CellOf(Vector3 min, Vector3 max)
    {
        foreach (var c in _cells) if (c.Holds(min, max)) return c;
        return null;
    }

    /// <summary>Decides, for one camera, which cells are out of sight.</summary>
    public void See(Frustum frustum, Vector3 eye)
    {
        _hidden.Clear();
        foreach (var c in _cells)
        {
            c.Hidden = !c.SeenFrom(frustum, eye);
            if (c.Hidden) _hidden.Add(c);
        }
    }

    /// <summary>True when the box lies wholly inside a cell out of sight.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        foreach (var c in _hidden) if (c.Holds(min, max)) return true;
        return false;
    }

    /// <summary>
    /// True when the box lies wholly inside a cell and cannot be seen: the cell is out of sight, or
    /// seen only through doorways the box is not behind.
    /// </summary>
    public bool HidesThroughDoors(Vector3 min, Vector3 max)
    {
        foreach (var c in _cells) if (c.Holds(min, max)) return !c.ShowsThroughDoor(min, max);
        return false;
    }
}
