using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// Fades the props that hide the player. Each frame two thin boxes, from the camera to the player's
/// head and to the middle of the body, are tested against the prop and seat colliders (one physics
/// query each, never a walk over the props), the booths' pedestals and the floating SIT and BUY badges
/// among them; a prop they touch eases to <see cref="FadedAlpha"/> in
/// <see cref="FadeSeconds"/> and back to solid as fast once it is clear. A prop the player stands in
/// or sits on is not in the way. The state is plain data (<see cref="Alphas"/>, and the engine's
/// <see cref="FadedRenderers"/>) so it needs no pixels to check.
/// </summary>
public sealed class PropFader : Component
{
    public const float FadedAlpha = 0.3f;
    public const float FadeSeconds = 0.25f;
    /// <summary>Half the thickness of the sight lines: a prop grazing the player's outline counts too.</summary>
    public const float SightRadius = 0.25f;
    public const float HeadHeight = 1.5f, BodyHeight = 0.85f;
    public const int Mask = MapLayers.PropMask | MapLayers.ChairMask | MapLayers.ItemBoothMask | BoothSetup.ClickMask;

    private readonly Dictionary<FadingProp, float> _alpha = new();
    private readonly HashSet<FadingProp> _inTheWay = new();
    private readonly List<FadingProp> _scratch = new();
    // What each fading prop was last drawn with: a booth's item may change under it.
    private readonly Dictionary<FadingProp, List<MeshRenderer>> _applied = new();

    /// <summary>The props not fully solid now, with their opacity (0-1).</summary>
    public IReadOnlyDictionary<FadingProp, float> Alphas => _alpha;

    /// <summary>Props the last step found between the camera and the player.</summary>
    public IReadOnlyCollection<FadingProp> InTheWay => _inTheWay;

    /// <summary>One frame: what is in the way of <paramref name="eye"/> looking at the player standing at <paramref name="feet"/>, and the fades moved on.</summary>
    public void Step(Vector3 eye, Vector3 feet, float dt)
    {
        _inTheWay.Clear();
        Look(eye, feet + Vector3.UnitY * HeadHeight);
        Look(eye, feet + Vector3.UnitY * BodyHeight);
        foreach (var p in _inTheWay) _alpha.TryAdd(p, 1f);
        if (_alpha.Count == 0) return;

        var faded = FadedRenderers.Of(GameObject.Runtime);
        float rate = (1f - FadedAlpha) / FadeSeconds * dt;
        _scratch.Clear();
        _scratch.AddRange(_alpha.Keys);
        foreach (var p in _scratch)
        {
            float a = p.IsAlive ? Mathf.MoveTowards(_alpha[p], _inTheWay.Contains(p) ? FadedAlpha : 1f, rate) : 1f;
            Apply(faded, p, a);
            if (a >= 1f) { _alpha.Remove(p); _applied.Remove(p); }
            else _alpha[p] = a;
        }
    }

    /// <summary>Every prop back to solid at once (a cut to another view).</summary>
    public void ClearAll()
    {
        var faded = FadedRenderers.Of(GameObject.Runtime);
        foreach (var list in _applied.Values)
            foreach (var r in list) faded.Clear(r);
        _alpha.Clear();
        _applied.Clear();
        _inTheWay.Clear();
    }

    protected override void OnDisable() => ClearAll();

    protected override void OnDestroy() => ClearAll();

    private void Apply(FadedRenderers faded, FadingProp p, float alpha)
    {
        if (!_applied.TryGetValue(p, out var last)) _applied[p] = last = new List<MeshRenderer>();
        var now = p.IsAlive && alpha < 1f ? p.Renderers() : Array.Empty<MeshRenderer>();
        foreach (var r in last) if (!now.Contains(r)) faded.Clear(r);
        last.Clear();
        foreach (var r in now) { faded.Set(r, alpha); last.Add(r); }
    }

    private void Look(Vector3 eye, Vector3 at)
    {
        var d = at - eye;
        float length = d.Length();
        if (length < 1e-3f) return;
        var centre = eye + d * 0.5f;
        var half = new Vector3(SightRadius, SightRadius, length * 0.5f);
        // Triggers only count on the button layer: a SIT or BUY badge floats at head height and can hide the player whole.
        foreach (var c in PhysicsQuery.OverlapBox(centre, half, Rotation.LookRotation(d / length), Mask, includeTriggers: true))
        {
            if (c.IsTrigger && c.GameObject.Layer != BoothSetup.ClickLayer) continue;
            if (c.GetComponent<FadingProp>() is not { } prop || c.Bounds.Contains(at)) continue;
            _inTheWay.Add(prop);
        }
    }
}
