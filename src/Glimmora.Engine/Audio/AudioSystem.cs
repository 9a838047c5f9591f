namespace Glimmora.Engine.Audio;

/// <summary>Audio sources and the output backend. (Placeholder until audio lands.)</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly EngineRuntime _rt;
    internal AudioSystem(EngineRuntime rt) { _rt = rt; }
    internal void Update() { _ = _rt; }
    public void Dispose() { }
}
