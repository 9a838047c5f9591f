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

    /// <summary>Needs an open window (raylib segfaults on GPU calls without one).</summary>
    public RaylibRenderer()
    {
        _shader = new WorldShader();
        _plainShader = new WorldShader(plain: true);
        if (!_shader.IsValid || !_plainShader.IsValid) Log.Error("world shader failed to compile; meshes will not draw");
        Painter = new RaylibPainter(_textures, _fonts);
        _texts = new WorldTextCache(Painter);
        _pass = new WorldPass(_shader, _plainShader, _meshes, _textures, _texts) { Outlines = new OutlinePass(_meshes) };
    }

    public RaylibPainter Painter { get; }

    /// <summary>Mesh draw calls of the last frame (all cameras).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The engine's draw lists (and static batches) this renderer uses.</summary>
    public RenderQueue? Queue => _queue;

    /// <summary>Paints the UI after the 3D pass; the host points it at the engine's UI.</summary>
    public Action<IPainter2D>? PaintUi { get; set; }

    public void Render(EngineRuntime rt, int width, int height)
    {
        if (_queueOwner != rt) { _queue = new RenderQueue(rt); _queueOwner = rt; }
        var queue = _queue!;
        DrawCalls = 0;
        try { _texts.Prepare(RenderRegistry.Of(rt).Texts); }
        catch (Exception e) { Log.Exception(e, "painting world texts"); }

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
            Painter.Begin(width, height);
            try { PaintUi(Painter); }
            catch (Exception e) { Log.Exception(e, "painting the UI"); }
            finally { Painter.End(); }
        }

        if (++_frames % SweepEveryFrames == 0) { _meshes.Sweep(); _textures.Sweep(); _texts.Sweep(); }
    }

    private void Draw(Camera cam, int width, int height, EngineRuntime rt, RenderQueue queue)
    {
        try
        {
            _pass.Render(cam, width, height, rt.RenderSettings, queue);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"drawing camera {cam.GameObject.Name}");
        }
        DrawCalls += _pass.DrawCalls;
    }

    public void Dispose()
    {
        _pass.Outlines?.Dispose();
        _texts.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _shader.Dispose();
        _plainShader.Dispose();
    }
}
