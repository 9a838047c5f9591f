using System.Diagnostics;
using System.Numerics;
using Glimmora.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Draws the 3D world for one camera from its <see cref="RenderQueue"/>: sky, opaque geometry near to
/// far, then blended things and world texts. The town's untextured batches go through the plain
/// (per-vertex) shader; moving things, characters above all, keep per-pixel light.
/// </summary>
internal sealed unsafe class WorldPass
{
    // Our fronts wind clockwise on screen, which GL calls back faces, so the world pass culls GL's
    // front faces; raylib's own 2D drawing expects the usual back-face culling.
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    private readonly WorldShader _shader, _plain;
    private readonly GlBinding _gl;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly WorldTextCache _texts;
    // The culling GL has now: items in a row with the same sides leave it alone.
    private bool _cullOn;
    private int _cullFace;

    public WorldPass(GlBinding gl, WorldShader shader, WorldShader plain, MeshCache meshes, TextureCache textures, WorldTextCache texts)
    {
        _gl = gl;
        _shader = shader;
        _plain = plain;
        _meshes = meshes;
        _textures = textures;
        _texts = texts;
    }

    public int DrawCalls { get; private set; }

    /// <summary>Main-thread milliseconds of the last camera by stage, and what it drew.</summary>
    public FrameSplit Split { get; private set; }

    /// <summary>Outlines around chosen renderers; none are drawn without it.</summary>
    public OutlinePass? Outlines { get; set; }

    public void Render(Camera cam, int width, int height, RenderSettings settings, RenderQueue queue)
    {
        DrawCalls = 0;
        Clear(cam, width, height);
        queue.Build(cam);
        var view = new CameraView(cam, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var proj = view.Projection;
        Rlgl.MultMatrixf((float*)&proj);
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var glView = view.View;
        Rlgl.MultMatrixf((float*)&glView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);
        _cullOn = true;
        _cullFace = CullGlFront;
        // Whatever drew since the last pass may have left anything bound.
        _gl.Forget();
        _shader.SetFrame(settings, view.Eye);
        _plain.SetFrame(settings, view.Eye);
        try
        {
            long t0 = Stopwatch.GetTimestamp();
            DrawStatic(queue.StaticOpaque);
            long t1 = Stopwatch.GetTimestamp();
            foreach (var item in queue.Opaque) Draw(item, _shader);
            // Outlines and texts draw through raylib, which binds for itself.
            _gl.Release();
            Cull(true, CullGlFront);
            Outlines?.Gather(queue.Opaque);
            Outlines?.DrawBack(view.Eye);
            Rlgl.DisableDepthMask();
            Outlines?.DrawFront(view.Eye);
            DrawCalls += Outlines?.DrawCalls ?? 0;
            long t2 = Stopwatch.GetTimestamp();
            bool? additive = null;
            foreach (var item in queue.Transparent)
            {
                bool add = item.Material.Shader == ShaderKind.Additive;
                if (add != additive)
                {
                    // A new blend mode flushes raylib's batch, which unbinds our program.
                    additive = add;
                    Blend(item.Material.Shader);
                    _gl.Forget();
                }
                Draw(item, _shader);
            }
            _gl.Release();
            Cull(true, CullGlFront);
            RL.EndBlendMode();
            long t3 = Stopwatch.GetTimestamp();
            DrawCalls += _texts.Draw(queue.Texts, view);
            Rlgl.DrawRenderBatchActive();
            long t4 = Stopwatch.GetTimestamp();
            Split = new FrameSplit
            {
                Static = Ms(t0, t1),
                Moving = Ms(t1, t2),
                Blended = Ms(t2, t3),
                Texts = Ms(t3, t4),
                StaticItems = queue.StaticOpaque.Count,
                MovingItems = queue.Opaque.Count,
                BlendedItems = queue.Transparent.Count,
                StaticTris = Tris(queue.StaticOpaque),
                MovingTris = Tris(queue.Opaque),
                BlendedTris = Tris(queue.Transparent),
            };
        }
        finally
        {
            _gl.Release();
            Rlgl.EnableColorBlend();
            RL.EndBlendMode();
            Rlgl.EnableDepthMask();
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullGlBack);
        }
    }

    /// <summary>
    /// The town: plain batches with blending off, as they write alpha 1 and blending them only made
    /// the raster threads read back every pixel under them for nothing.
    /// </summary>
    private void DrawStatic(IReadOnlyList<RenderItem> items)
    {
        bool unblended = false;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            bool plain = WorldShader.SuitsPlain(item.Material);
            if (plain != unblended)
            {
                unblended = plain;
                if (plain) Rlgl.DisableColorBlend();
                else Rlgl.EnableColorBlend();
            }
            // Batches are rebuilt from their members, never read back: GL's copy is the only one kept.
            Draw(item, plain ? _plain : _shader, gpuOnly: true);
        }
        if (unblended) Rlgl.EnableColorBlend();
    }

    private static long Tris(IReadOnlyList<RenderItem> items)
    {
        long n = 0;
        for (int i = 0; i < items.Count; i++) n += items[i].Mesh.TriangleCount;
        return n;
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static void Blend(ShaderKind kind)
        => RL.BeginBlendMode(kind == ShaderKind.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);

    /// <summary>Draws one item, honouring double-sided materials and mirrored transforms.</summary>
    private void Draw(RenderItem item, WorldShader shader, bool gpuOnly = false)
    {
        var gpu = _meshes.Get(item.Mesh, gpuOnly);
        if (gpu.Parts.Count == 0) return;
        var mat = item.Material;
        Bind(shader, mat);
        if (mat.DoubleSided) Cull(false, _cullFace);
        else Cull(true, GlMath.Mirrors(item.World) ? CullGlBack : CullGlFront);
        long p0 = DrawProbe.On ? Stopwatch.GetTimestamp() : 0;
        foreach (var part in gpu.Parts) { shader.Draw(part, item.World); DrawCalls++; }
        if (DrawProbe.On) DrawProbe.Add(item, shader == _plain, Stopwatch.GetTimestamp() - p0);
    }

    /// <summary>Sets culling only where it differs from what GL has: each change re-validates software GL's setup.</summary>
    private void Cull(bool on, int face)
    {
        if (on != _cullOn)
        {
            if (on) Rlgl.EnableBackfaceCulling();
            else Rlgl.DisableBackfaceCulling();
            _cullOn = on;
        }
        if (on && face != _cullFace)
        {
            Rlgl.SetCullFace(face);
            _cullFace = face;
        }
    }

    private void Bind(WorldShader shader, Material mat)
    {
        var tex = shader.DefaultTexture;
        bool topDown = true;
        if (mat.MainTexture != null)
        {
            int uploads = _textures.Uploads;
            tex = _textures.Get(mat.MainTexture, out topDown);
            if (_textures.Uploads != uploads) _gl.Forget();
        }
        shader.SetMaterial(mat, tex, flipV: !topDown);
    }

    private static void Clear(Camera cam, int w, int h)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                RL.ClearBackground(ToRl(cam.SkyBottom));
                var top = ToRl(cam.SkyTop);
                var bottom = ToRl(cam.SkyBottom);
                // An opaque sky covers every pixel: blended, the raster threads would read each one back first.
                bool opaque = top.A == 255 && bottom.A == 255;
                if (opaque)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                }
                RL.DrawRectangleGradientV(0, 0, w, h, top, bottom);
                if (opaque)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                }
                break;
            case CameraClearFlags.SolidColor:
                RL.ClearBackground(ToRl(cam.ClearColor));
                break;
            case CameraClearFlags.DepthOnly:
                // glClear honours the colour mask: this clears depth and keeps the picture below.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClearFlags.Nothing:
                break;
        }
    }

    public static Raylib_cs.Color ToRl(Color c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Raylib_cs.Color(B(c.R), B(c.G), B(c.B), B(c.A));
    }
}
