namespace Glimmora.Engine.Animation;

/// <summary>Kinds of animator parameters.</summary>
public enum AnimatorParameterType { Bool, Trigger, Int, Float }
