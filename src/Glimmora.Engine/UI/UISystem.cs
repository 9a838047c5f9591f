namespace Glimmora.Engine.UI;

/// <summary>Canvases and the event system of one engine. (Placeholder until the UI lands.)</summary>
public sealed class UISystem
{
    private readonly EngineRuntime _rt;
    internal UISystem(EngineRuntime rt) { _rt = rt; }
    internal void ProcessInput() { _ = _rt; }
    internal void LateUpdate() { }
}
