using System.Numerics;
using System.Text;
using Glimmora.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>Mouse, keyboard, typed text, wheel and clipboard from the raylib window.</summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private readonly StringBuilder _typed = new();

    public Vector2 MousePosition => RL.GetMousePosition();

    public bool IsMouseButtonDown(int button) => button switch
    {
        0 => RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left),
        1 => RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right),
        2 => RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle),
        _ => false,
    };

    /// <summary>Always empty: on the desktop raylib's "touch points" are the mouse again, and any button would count as a finger.</summary>
    public IReadOnlyList<TouchPoint> Touches => Array.Empty<TouchPoint>();

    public bool IsKeyDown(Key key)
    {
        foreach (var k in KeyMap.Of(key)) if (RL.IsKeyDown(k)) return true;
        return false;
    }

    public string ReadTypedText()
    {
        _typed.Clear();
        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
            if (Rune.IsValid(cp) && cp >= 32) _typed.Append(char.ConvertFromUtf32(cp));
        return _typed.ToString();
    }

    public float ReadWheelDelta() => RL.GetMouseWheelMove();

    public string GetClipboardText() => RL.GetClipboardText_() ?? "";

    public void SetClipboardText(string text) => RL.SetClipboardText(text ?? "");
}
