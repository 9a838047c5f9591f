/*
 * Runs the outline pass from one list of items, refilled by Gather and then read by both DrawBack
 * and DrawFront, so Gather has to come first. Both go through Draw, which takes either the rim's
 * or the glow's width and colour from each Outline. Meshes come from the MeshCache shared with the
 * world pass, so an outline reuses the body's GPU copy.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RMaterial = Raylib_cs.Material;
using RShader = Raylib_cs.Shader;
using Sdt = Raylib_cs.ShaderUniformDataType;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Draws <see cref="Outline"/>s as inflated hulls: the back faces of each outlined mesh pushed out
/// along their normals. The rim goes in solid after the opaque pass (only its edge outside the body
/// survives the depth test); the glow, wider and blended, before the transparent pass.
/// </summary>
internal sealed unsafe class OutlinePass : IDisposable
{
    /// <summary>
    /// Named by GL's winding, which is the reverse of the engine's: culling GL's back faces leaves
    /// the engine's back faces, the ones a hull needs.
    /// </summary>
    private const int CullGlFront = 0, CullGlBack = 1;

    /// <summary>
    /// The width is a share of the eye distance: 0.01 pushes a vertex out by 0.05 at 5 units and by
    /// 0.5 at 50, which perspective shrinks back to the same size.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 viewPos;
        uniform float width;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            // As wide on screen near and far: the push grows with the distance to the eye.
            world += n * width * length(viewPos - world);
            gl_Position = matProjection * matView * vec4(world, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main() { finalColor = outlineColor; }
        """;

    private readonly RShader _shader;
    private RMaterial _material;
    private readonly int _width, _color, _viewPos;
    private readonly MeshCache _meshes;
    private readonly List<(RenderItem Item, Outline Outline)> _items = new();

    public OutlinePass(MeshCache meshes)
    {
        _meshes = meshes;
        _shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader;
        _width = RL.GetShaderLocation(_shader, "width");
        _color = RL.GetShaderLocation(_shader, "outlineColor");
        _viewPos = RL.GetShaderLocation(_shader, "viewPos");
        // DrawMesh writes the model and normal matrices through these slots, so Draw never sets
        // them. The material's copy of the shader struct, made above, points at the same Locs
        // table and sees the change.
        _shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = RL.GetShaderLocation(_shader, "matModel");
        _shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixNormal] = RL.GetShaderLocation(_shader, "matNormal");
        if (_shader.Id == 0) Log.Error("outline shader failed to compile; outlines will not draw");
    }

    public int DrawCalls { get; private set; }

    /// <summary>Picks this frame's outlined renderers out of the opaque list.</summary>
    public void Gather(IReadOnlyList<RenderItem> opaque)
    {
        _items.Clear();
        DrawCalls = 0;
        // A MaxDistance of zero or less means no limit; with 20, an item at exactly 20 is still
        // kept.
        foreach (var item in opaque)
            if (item.Renderer != null && Outline.Of(item.Renderer) is { } o && (o.MaxDistance <= 0 || item.Distance <= o.MaxDistance)) _items.Add((item, o));
    }

    /// <summary>The solid rim; call after the opaque pass.</summary>
    public void DrawBack(Vector3 eye) => Draw(eye, glow: false);

    /// <summary>The soft glow; call before the transparent pass, depth writes off.</summary>
    public void DrawFront(Vector3 eye) => Draw(eye, glow: true);

    private void Draw(Vector3 eye, bool glow)
    {
        if (_items.Count == 0 || _shader.Id == 0) return;
        // Shapes raylib has queued must go out before the cull face changes, or they would be
        // drawn with the hull's setting; the flush before the restore below works the same way.
        Rlgl.DrawRenderBatchActive();
        SetValue(_viewPos, &eye, Sdt.Vec3);
        Rlgl.SetCullFace(CullGlBack);
        if (glow) RL.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        // Width and colour are uploaded only when the Outline differs from the previous item's: a
        // run of A, A, B, A uploads three times.
        Outline? bound = null;
        foreach (var (item, o) in _items)
        {
            if (glow ? !o.FrontPass : !o.BackPass) continue;
            if (!ReferenceEquals(bound, o))
            {
                bound = o;
                float w = glow ? o.GlowWidth : o.Width;
                var c = glow ? o.GlowColor : o.Color;
                var v = new Vector4(c.R, c.G, c.B, c.A);
                SetValue(_width, &w, Sdt.Float);
                SetValue(_color, &v, Sdt.Vec4);
            }
            var gpu = _meshes.Get(item.Mesh);
            foreach (var part in gpu.Parts)
            {
                RL.DrawMesh(part, _material, GlMath.ToRaylib(item.World));
                DrawCalls++;
            }
        }
        if (glow) RL.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullGlFront);
    }

    /// <summary>
    /// GetShaderLocation gives -1 for a uniform the linked program does not have; such a value is
    /// skipped.
    /// </summary>
    private void SetValue(int loc, void* value, Sdt type)
    {
        if (loc >= 0) RL.SetShaderValue(_shader, loc, value, type);
    }

    /// <summary>
    /// The mesh cache is left alone here, as RaylibRenderer creates and disposes it.
    /// </summary>
    public void Dispose() => RL.UnloadShader(_shader);
}
