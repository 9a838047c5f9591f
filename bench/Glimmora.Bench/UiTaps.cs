using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Bench;

/// <summary>Presses the game's own buttons by path, the way the player's taps reach them.</summary>
internal static class UiTaps
{
    /// <summary>Clicks the button at a canvas path ("Home/Start/Card/BtnStart"); false when it is missing or hidden.</summary>
    public static bool Click(EngineRuntime rt, string uiPath)
    {
        var parts = uiPath.Split('/', 2);
        foreach (var canvas in rt.UI.Canvases)
        {
            if (canvas.Name != parts[0] || !canvas.IsRoot) continue;
            var t = parts.Length == 1 ? canvas.Transform : canvas.Transform.Find(parts[1]);
            if (t?.GameObject.GetComponent<Button>() is { } b && t.GameObject.ActiveInHierarchy)
            {
                b.Click();
                return true;
            }
        }
        return false;
    }
}
