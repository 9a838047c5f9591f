namespace Glimmora.Engine.Audio;

/// <summary>Basic oscillator shapes.</summary>
public enum Waveform { Sine, Square, Triangle, Saw }
