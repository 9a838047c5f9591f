namespace Glimmora.Engine.Animation;

/// <summary>
/// A stack of states. Layer 0 poses the rig; a higher layer overrides, by its weight, only the
/// bones its playing clips touch.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    internal readonly List<AnimatorTransition> AnyStateList = new();

    internal AnimatorLayer(AnimatorController controller, int index, string name, float weight)
    {
        Controller = controller;
        Index = index;
        Name = name;
        DefaultWeight = weight;
    }

    public AnimatorController Controller { get; }
    public int Index { get; }
    public string Name { get; }

    /// <summary>The weight an animator starts with (layer 0 always counts fully).</summary>
    public float DefaultWeight { get; set; }
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Where playback starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => AnyStateList;

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (FindState(name) != null) throw new ArgumentException($"layer '{Name}' already has a state '{name}'", nameof(name));
        var s = new AnimatorState(this, name, clip, speed);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states) if (s.Name == name) return s;
        return null;
    }

    internal AnimatorState State(string name)
        => FindState(name) ?? throw new ArgumentException($"layer '{Name}' has no state '{name}'", nameof(name));

    public override string ToString() => Name;
}
