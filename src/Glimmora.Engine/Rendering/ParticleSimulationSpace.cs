namespace Glimmora.Engine.Rendering;

/// <summary>Whether live particles follow the system when it moves (Local) or stay where they were born (World).</summary>
public enum ParticleSimulationSpace { Local, World }
