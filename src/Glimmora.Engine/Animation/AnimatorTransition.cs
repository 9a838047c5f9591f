namespace Glimmora.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, with an
/// exit time, once playback reaches that point. A transition with neither never fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Waits for <see cref="ExitTime"/> of the source state.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state; below 1 on a loop it is checked every cycle.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Blend seconds.</summary>
    public float Duration { get; set; } = 0.1f;

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: may restart the state it would leave.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        var type = mode switch
        {
            AnimatorConditionMode.True or AnimatorConditionMode.False => AnimatorParameterType.Bool,
            AnimatorConditionMode.Trigger => AnimatorParameterType.Trigger,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => AnimatorParameterType.Int,
            _ => AnimatorParameterType.Float,
        };
        _controller.DeclareIfMissing(parameter, type);
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition If(string boolParameter) => When(boolParameter, AnimatorConditionMode.True);
    public AnimatorTransition IfNot(string boolParameter) => When(boolParameter, AnimatorConditionMode.False);
    public AnimatorTransition OnTrigger(string trigger) => When(trigger, AnimatorConditionMode.Trigger);
    public AnimatorTransition IfEquals(string intParameter, int value) => When(intParameter, AnimatorConditionMode.Equals, value);
    public AnimatorTransition IfGreater(string parameter, float value) => When(parameter, AnimatorConditionMode.Greater, value);
    public AnimatorTransition IfLess(string parameter, float value) => When(parameter, AnimatorConditionMode.Less, value);

    /// <summary>Sets an exit time (normalised).</summary>
    public AnimatorTransition ExitAt(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Over(float seconds)
    {
        Duration = seconds;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";
}
