namespace Glimmora.Engine.Animation;

/// <summary>A call a clip makes at a time: a method of that name on the animator's object, with an optional argument.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument);
