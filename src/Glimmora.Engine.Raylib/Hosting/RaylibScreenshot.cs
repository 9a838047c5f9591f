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
