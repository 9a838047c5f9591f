namespace Glimmora.Engine.Input;

/// <summary>What a pointer did this frame.</summary>
public enum PointerPhase { Began, Moved, Stationary, Ended }
