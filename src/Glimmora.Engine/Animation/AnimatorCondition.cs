namespace Glimmora.Engine.Animation;

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
