namespace Glimmora.Engine.Audio;

/// <summary>A mono sound in memory: samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = Synth.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Whatever the audio backend keeps for this clip (a loaded device sound); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
