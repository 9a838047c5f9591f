using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>PNG captures of the window, and a quick check that a capture shows something.</summary>
public static unsafe class RaylibScreenshot
{
    /// <summary>Saves what has been drawn this frame (call before EndDrawing). Creates the folder.</summary>
    public static bool SaveWindow(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var img = RL.LoadImageFromScreen();
        try { return RL.ExportImage(img, path); }
        finally { RL.UnloadImage(img); }
    }

    /// <summary>Draws the world with only <paramref name="overlay"/> over it and reads the pixels back.</summary>
    public static CapturedImage? GrabWorld(RaylibRenderer renderer, EngineRuntime rt, Canvas? overlay, int width, int height)
    {
        var paintUi = renderer.PaintUi;
        renderer.PaintUi = overlay == null ? null : p => UISystem.PaintOnly(p, overlay);
        try { renderer.Render(rt, width, height); }
        finally { renderer.PaintUi = paintUi; }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var img = RL.LoadImageFromScreen();
        try
        {
            if (img.Data == null || img.Width <= 0 || img.Height <= 0) return null;
            RL.ImageFormat(ref img, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[img.Width * img.Height * 4];
            new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
            // The window is read without alpha: a photo is opaque.
            for (int i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
            return new CapturedImage(img.Width, img.Height, bytes);
        }
        finally { RL.UnloadImage(img); }
    }

    /// <summary>True when every pixel of the PNG has the same colour (a blank or failed frame). Needs no window.</summary>
    public static bool IsSingleColour(string pngPath)
    {
        var img = RL.LoadImage(pngPath);
        if (img.Data == null) throw new FileNotFoundException("not a readable image", pngPath);
        var colors = RL.LoadImageColors(img);
        try
        {
            int n = img.Width * img.Height;
            var first = colors[0];
            for (int i = 1; i < n; i++)
            {
                var c = colors[i];
                if (c.R != first.R || c.G != first.G || c.B != first.B || c.A != first.A) return false;
            }
            return true;
        }
        finally
        {
            RL.UnloadImageColors(colors);
            RL.UnloadImage(img);
        }
    }
}
