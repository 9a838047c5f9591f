using System.Diagnostics;
using Glimmora.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Draws one engine into the open raylib window: cameras with a target texture first, then the
/// window's cameras in depth order, then the UI. Call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private const int SweepEveryFrames = 600;

    private readonly WorldShader _shader, _plainShader;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts = new();
    private readonly WorldTextCache _texts;
    private readonly WorldPass _pass;
    private RenderQueue? _queue;
    private EngineRuntime? _queueOwner;
    private int _frames;
    private FrameSplit _split;
    private const int UiStillFrames = 2;
    private readonly UiRecorder _ui = new();
    private readonly UiLayer _uiLayer = new();
    private int _uiStill;

    /// <summary>Needs an open window (raylib segfaults on GPU calls without one).</summary>
    public RaylibRenderer()
    {
        var gl = new GlBinding();
        _shader = new WorldShader(gl);
        _plainShader = new WorldShader(gl, plain: true);
        if (!_shader.IsValid || !_plainShader.IsValid) Log.Error("world shader failed to compile; meshes will not draw");
        Painter = new RaylibPainter(_textures, _fonts);
        _texts = new WorldTextCache(Painter);
        _pass = new WorldPass(gl, _shader, _plainShader, _meshes, _textures, _texts) { Outlines = new OutlinePass(_meshes) };
    }

    public RaylibPainter Painter { get; }

    /// <summary>Mesh draw calls of the last frame (all cameras).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The engine's draw lists (and static batches) this renderer uses.</summary>
    public RenderQueue? Queue => _queue;

    /// <summary>
    /// Main-thread milliseconds of the last frame by stage: world texts prepared, queue built, static,
    /// moving, blended, world texts drawn, UI. Software GL does its vertex work here, so this is most of a frame.
    /// </summary>
    public FrameSplit Split { get; private set; }

    /// <summary>True when the last frame's UI was drawn from its cached picture.</summary>
    public bool UiCached { get; private set; }

    /// <summary>Paints the UI after the 3D pass; the host points it at the engine's UI.</summary>
    public Action<IPainter2D>? PaintUi { get; set; }

    public void Render(EngineRuntime rt, int width, int height)
    {
        // Simplified copies of the characters' parts are made off the drawing thread.
        if (_queueOwner != rt) { _queue = new RenderQueue(rt) { SimplifiesAhead = true }; _queueOwner = rt; }
        var queue = _queue!;
        DrawCalls = 0;
        _split = default;
        long t0 = Stopwatch.GetTimestamp();
        try { _texts.Prepare(RenderRegistry.Of(rt).Texts); }
        catch (Exception e) { Log.Exception(e, "painting world texts"); }
        _split.Prepare = Ms(t0, Stopwatch.GetTimestamp());

        var cams = Camera.AllEnabled(rt);
        foreach (var cam in cams)
        {
            if (cam.TargetTexture is not { } target) continue;
            var rtex = _textures.Target(target);
            RL.BeginTextureMode(rtex);
            Draw(cam, target.Width, target.Height, rt, queue);
            RL.EndTextureMode();
        }
        bool any = false;
        foreach (var cam in cams)
        {
            if (cam.TargetTexture != null) continue;
            Draw(cam, width, height, rt, queue);
            any = true;
        }
        if (!any) RL.ClearBackground(WorldPass.ToRl(Color.Hex("#BFE6FF")));

        if (PaintUi != null)
        {
            long u0 = Stopwatch.GetTimestamp();
            try { PaintUiLayer(width, height); }
            catch (Exception e) { Log.Exception(e, "painting the UI"); }
            _split.Ui = Ms(u0, Stopwatch.GetTimestamp());
        }
        Split = _split;

        if (++_frames % SweepEveryFrames == 0) { _meshes.Sweep(); _textures.Sweep(); _texts.Sweep(); }
    }

    /// <summary>
    /// The UI is recorded first; when it paints exactly what it painted last frame it is drawn as one
    /// quad from a picture of it, made once it has held still for <see cref="UiStillFrames"/> frames.
    /// Software GL spends a few milliseconds a frame on the UI's shapes and glyphs, and most frames
    /// of the HUD are the same.
    /// </summary>
    private void PaintUiLayer(int width, int height)
    {
        _ui.Begin(new System.Numerics.Vector2(width, height));
        PaintUi!(_ui);
        bool same = _ui.SameAsLast() && _uiLayer.Matches(width, height);
        _uiStill = same ? _uiStill + 1 : 0;
        if (!same) _uiLayer.Invalidate();
        else if (!_uiLayer.Ready && _uiStill >= UiStillFrames) _uiLayer.Capture(width, height, Painter, _ui);
        UiCached = _uiLayer.Ready;
        if (_uiLayer.Ready) { _uiLayer.Draw(); return; }
        Painter.Begin(width, height);
        try { _ui.Replay(Painter); }
        finally { Painter.End(); }
    }

    private void Draw(Camera cam, int width, int height, EngineRuntime rt, RenderQueue queue)
    {
        long t0 = Stopwatch.GetTimestamp();
        try
        {
            _pass.Render(cam, width, height, rt.RenderSettings, queue);
            _split = _split.Plus(_pass.Split);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"drawing camera {cam.GameObject.Name}");
        }
        DrawCalls += _pass.DrawCalls;
        _split.World += Ms(t0, Stopwatch.GetTimestamp());
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        _pass.Outlines?.Dispose();
        _uiLayer.Dispose();
        _texts.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _shader.Dispose();
        _plainShader.Dispose();
    }
}
