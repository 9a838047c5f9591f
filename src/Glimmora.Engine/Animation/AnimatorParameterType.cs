namespace Glimmora.Engine.Animation;

/// <summary>Kinds of animator parameters.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "the kinds are named for the values they hold")]
public enum AnimatorParameterType { Bool, Trigger, Int, Float }
