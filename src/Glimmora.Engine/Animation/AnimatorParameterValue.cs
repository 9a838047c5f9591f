/*
 * Stores every kind of parameter as one float, so a single method can test them all against a
 * transition's condition.
 */
namespace Glimmora.Engine.Animation;

/// <summary>One animator's value of a parameter. Bools and triggers are 0 or 1.</summary>
internal sealed class AnimatorParameterValue
{
    public AnimatorParameterValue(AnimatorParameterType type, float value)
    {
        Type = type;
        Value = value;
    }

    public AnimatorParameterType Type { get; }
    public float Value { get; set; }
    public bool IsSet => Value != 0f;

    /// <summary>
    /// The condition's mode picks the test, whatever Type is. Equality has a tolerance: 3.00005
    /// equals 3, but 3.001 doesn't. An unknown mode fails.
    /// </summary>
    public bool Passes(AnimatorCondition c) => c.Mode switch
    {
        AnimatorConditionMode.True or AnimatorConditionMode.Trigger => IsSet,
        AnimatorConditionMode.False => !IsSet,
        AnimatorConditionMode.Equals => MathF.Abs(Value - c.Threshold) < 1e-4f,
        AnimatorConditionMode.NotEqual => MathF.Abs(Value - c.Threshold) >= 1e-4f,
        AnimatorConditionMode.Greater => Value > c.Threshold,
        AnimatorConditionMode.Less => Value < c.Threshold,
        _ => false,
    };
}
