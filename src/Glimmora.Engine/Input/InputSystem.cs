namespace Glimmora.Engine.Input;

/// <summary>Pointers, keys and the wheel of this frame. (Placeholder until input lands.)</summary>
public sealed class InputSystem
{
    private readonly EngineRuntime _rt;
    internal InputSystem(EngineRuntime rt) { _rt = rt; }
    internal void BeginFrame() { _ = _rt; }
}
