/*
 * Drives one run of the engine from command-line options to look at rendering by eye. Run loads
 * fonts, registers and loads the dev scene, then hands the runtime to a RaylibWindowHost, whose
 * AfterRender callback prints batch counts and calls PaintPanel over each finished frame. Because
 * the host saves its screenshot after that callback, the panel is in the picture. Zoom works on
 * the saved file, so it comes after the host has returned. IntArg and StringArg read the options.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Raylib.Dev;

/// <summary>
/// Throwaway look-test for the backend: opens the dev scene in a window, paints a panel straight
/// through the painter, prints frame times. "--check" runs the headless math checks instead.
/// </summary>
public static class DevViewer
{
    public static int Run(string[] args)
    {
        // Returns before a runtime or window exists, so the checks also run without a display.
        if (args.Contains("--check")) return DevChecks.Run();
        int frames = IntArg(args, "--frames", 120);
        int boxes = IntArg(args, "--boxes", 0);
        bool empty = args.Contains("--empty");
        bool noUi = args.Contains("--no-ui");
        string? shot = StringArg(args, "--shot");
        string fontDir = StringArg(args, "--fonts") ?? "content/fonts";

        using var rt = new EngineRuntime();
        Fonts.Load(fontDir);
        rt.Scenes.Register("Dev", s => DevScene.Build(s, boxes, empty, args.Contains("--flat"), !args.Contains("--no-inset")));
        rt.Scenes.LoadScene("Dev");
        var bold = Fonts.Get("Quicksand-Bold");
        var medium = Fonts.Get("Quicksand-Medium");
        var host = new RaylibWindowHost(rt, new WindowOptions { Title = "Glimmora dev" })
        {
            AfterRender = (r, f) =>
            {
                // The host counts frames from 1 and has already counted this one, so with 120 the
                // totals appear on the 120th. A run stopped earlier prints none.
                if (f == frames)
                {
                    int verts = r.Queue?.Batcher.Batches.Sum(b => b.Mesh.Vertices.Length) ?? 0;
                    Console.Error.WriteLine($"dev viewer: {r.DrawCalls} mesh draws, {r.Queue?.Batcher.Batches.Count} static batches of {verts} vertices, built {r.Queue?.Batcher.BuildCount} times");
                }
                if (noUi || empty) return;
                r.Painter.Begin(rt.Screen.Width, rt.Screen.Height);
                PaintPanel(r.Painter, bold, medium, f);
                r.Painter.End();
            },
        };
        if (args.Contains("--audio"))
        {
            // A short blip every half second, one of them looping, to exercise aliases and restarts.
            var blip = new Glimmora.Engine.Audio.AudioClip("blip", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.17f) * 0.3f).ToArray(), 44100);
            // Needs the loaded scene to be active with at least one root object. The clip lasts
            // 4410 / 44100 = 0.1 seconds.
            rt.Scenes.ActiveScene.Roots[0].AddComponent<DevBlips>().Clip = blip;
        }
        // The fixed step makes the host drop its frame rate cap: 120 frames are two simulated
        // seconds, however long they take to draw.
        int code = host.Run(new RunLimits { Frames = frames, ScreenshotPath = shot, FixedDeltaTime = 1f / 60f });
        Console.Error.WriteLine($"dev viewer: {host.Report} (boxes {boxes}{(empty ? ", empty" : "")})");
        if (shot != null && StringArg(args, "--zoom") is { } zoom) Zoom(shot, zoom);
        return code;
    }

    /// <summary>Writes a blown-up crop "x,y,w,h,scale" of the screenshot beside it, to judge edges by eye.</summary>
    private static void Zoom(string shot, string crop)
    {
        // All five whole numbers are needed: "10,20,100,50,4" cuts 100 by 50 pixels at (10, 20)
        // and enlarges them to 400 by 200.
        var v = crop.Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        var img = Raylib_cs.Raylib.LoadImage(shot);
        Raylib_cs.Raylib.ImageCrop(ref img, new Raylib_cs.Rectangle(v[0], v[1], v[2], v[3]));
        // Nearest-neighbour scaling repeats pixels without blending, so the edges under inspection
        // stay as they were drawn.
        Raylib_cs.Raylib.ImageResizeNN(ref img, v[2] * v[4], v[3] * v[4]);
        Raylib_cs.Raylib.ExportImage(img, Path.ChangeExtension(shot, ".zoom.png"));
        Raylib_cs.Raylib.UnloadImage(img);
    }

    private static void PaintPanel(RaylibPainter p, FontFace? bold, FontFace? medium, int frame)
    {
        var panel = new RectF(40, 40, 460, 230);
        // Later calls cover earlier ones, so the shadow, shifted by 4 and 8, goes down before the
        // panel.
        p.FillRoundedRect(panel with { X = panel.X + 4, Y = panel.Y + 8 }, 28, new Color(0.35f, 0.2f, 0.3f, 0.18f));
        p.FillRoundedRect(panel, 28, Color.Hex("#FFF8F0"));
        p.StrokeRoundedRect(panel, 28, 4, Color.Hex("#FF9EC7"));
        if (bold != null) p.DrawText(bold, "Glimmora Fashion Week", new Vector2(68, 62), 40, Color.Hex("#FF6FAE"));
        if (medium != null) p.DrawText(medium, "Crème brûlée • Łódź • naïve café", new Vector2(68, 118), 26, Color.Hex("#6B5A7A"));
        var pill = new RectF(68, 176, 190, 64);
        p.FillRoundedRect(pill, 32, Color.Hex("#5BD17A"));
        if (bold != null) p.DrawText(bold, "Claim", new Vector2(118, 188), 32, Color.White);
        p.FillCircle(new Vector2(310, 208), 26, Color.Hex("#FFC93C"));
        p.FillCircle(new Vector2(310, 208), 14, Color.Hex("#FFE38A"));
        // A popped, tilted badge exercises transforms and clipping.
        p.PushTransform(Matrix3x2.CreateRotation(-0.2f, new Vector2(420, 210)));
        // The clip is 40 high against the badge's 60, so the badge's lower part is cut. The pops
        // below undo clip and transform in reverse order, leaving the inset unaffected.
        p.PushClip(new RectF(370, 180, 100, 40));
        p.FillRoundedRect(new RectF(370, 180, 100, 60), 20, Color.Hex("#5AA9FF"));
        p.PopClip();
        p.PopTransform();
        if (DevScene.Inset != null)
        {
            var r = new RectF(920, 500, 320, 180);
            // A white rectangle 6 units larger on each side (332 by 192) shows around the picture
            // as its frame.
            p.FillRoundedRect(new RectF(r.X - 6, r.Y - 6, r.Width + 12, r.Height + 12), 14, Color.White);
            p.DrawTexture(DevScene.Inset, r, RectF.Unit, Color.White);
        }
        _ = frame;
    }

    private static int IntArg(string[] a, string name, int fallback)
    {
        int i = Array.IndexOf(a, name);
        // A missing option, one with nothing after it, or text that is no integer all give the
        // fallback.
        return i >= 0 && i + 1 < a.Length && int.TryParse(a[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    private static string? StringArg(string[] a, string name)
    {
        int i = Array.IndexOf(a, name);
        return i >= 0 && i + 1 < a.Length ? a[i + 1] : null;
    }
}
