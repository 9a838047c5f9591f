namespace Glimmora.Engine.Animation;

/// <summary>Steps every enabled animator of one engine, after physics and before LateUpdate.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = Array.Empty<Animator>();

    internal AnimationSystem(EngineRuntime rt) { _ = rt; }

    /// <summary>Animators currently stepped.</summary>
    public int Count => _animators.Count;

    internal void Register(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Unregister(Animator a) => _animators.Remove(a);

    internal void Update(float dt, float unscaledDt)
    {
        int n = _animators.Count;
        if (n == 0) return;
        // Events may enable or destroy animators mid-loop: walk a copy.
        if (_snapshot.Length < n) _snapshot = new Animator[Math.Max(n, _snapshot.Length * 2)];
        _animators.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var a = _snapshot[i];
            _snapshot[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            try { a.Step(dt, unscaledDt); }
            catch (Exception e) { Log.Exception(e, $"animator {a}"); }
        }
    }
}
