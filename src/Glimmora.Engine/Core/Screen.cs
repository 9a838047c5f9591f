namespace Glimmora.Engine;

/// <summary>Size of the drawing surface in pixels, set by the host.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Whether the window has the keyboard focus (always true without a window).</summary>
    public bool Focused { get; set; } = true;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}

/// <summary>Static access to the running engine's screen.</summary>
public static class Screen
{
    private static ScreenState S => EngineRuntime.Current.Screen;
    public static int Width => S.Width;
    public static int Height => S.Height;
    public static bool FullScreen { get => S.FullScreen; set => S.FullScreen = value; }
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }
    public static bool Focused => S.Focused;
}
