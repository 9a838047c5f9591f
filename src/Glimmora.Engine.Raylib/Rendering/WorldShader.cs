using System.Numerics;
using Glimmora.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RM = Raylib_cs.Raymath;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;
using RShader = Raylib_cs.Shader;
using RTexture = Raylib_cs.Texture2D;
using Sdt = Raylib_cs.ShaderUniformDataType;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// The world shader; per-draw state goes in uniforms. Draws go straight to rlgl rather than through
/// raylib's DrawMesh, which binds and unbinds the program, texture and vertex array around every
/// call: here they stay bound across a pass (see <see cref="GlBinding"/>) and only what changed is set.
/// The matrices are raylib's own sums, so the picture is the same to the bit.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    private readonly RShader _shader;
    private RMaterial _material;
    private readonly GlBinding _gl;
    /// <summary>Share of its distance a blended surface is pulled towards the eye for the depth test.</summary>
    private const float BlendedDepthBias = 0.002f;

    private readonly int _depthBias, _bgColor, _lighting, _rim, _emission, _alphaCut, _tintMask, _uvTransform, _flipV;
    private readonly int _keyDir, _keyColor, _fillDir, _fillColor, _ambient, _rimColor, _viewPos, _fogColor, _fogRange;
    private readonly int _mvp, _model, _normal, _view, _projection, _colDiffuse, _sampler;
    private Vector2 _fog;
    // raylib's view and projection for this pass, and the model matrix the uniforms hold now.
    private Matrix4x4 _rlView, _rlProjection, _lastModel;
    private bool _haveModel;
    // Last value sent to each uniform location: most materials differ in a colour or two.
    private Vector4[] _sent = [];
    private bool[] _isSent = [];
    // What the uniforms hold now: draws in a row with one material set them once.
    private Material? _bound;
    private uint _boundTexture;
    private RTexture _texture;
    private bool _boundFlip;

    /// <param name="plain">The per-vertex variant for opaque untextured batches (see <see cref="ShaderSource.PlainVertex"/>).</param>
    public WorldShader(GlBinding gl, bool plain = false)
    {
        _gl = gl;
        _shader = plain ? RL.LoadShaderFromMemory(ShaderSource.PlainVertex, ShaderSource.PlainFragment) : RL.LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment);
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader;
        _depthBias = Loc("depthBias");
        _bgColor = Loc("_BGColor"); _lighting = Loc("lighting"); _rim = Loc("rim"); _emission = Loc("emission");
        _alphaCut = Loc("alphaCut"); _tintMask = Loc("tintMask"); _uvTransform = Loc("uvTransform"); _flipV = Loc("flipV");
        _keyDir = Loc("keyDir"); _keyColor = Loc("keyColor"); _fillDir = Loc("fillDir"); _fillColor = Loc("fillColor");
        _ambient = Loc("ambientColor"); _rimColor = Loc("rimColor"); _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor"); _fogRange = Loc("fogRange");
        // raylib looks up "matModel"/"matNormal" only under its own names; make sure they are bound.
        _shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = Loc("matModel");
        _shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixNormal] = Loc("matNormal");
        _mvp = Loc("mvp"); _model = Loc("matModel"); _normal = Loc("matNormal");
        _view = Loc("matView"); _projection = Loc("matProjection");
        _colDiffuse = Loc("colDiffuse"); _sampler = Loc("texture0");
        DefaultTexture = _material.Maps[0].Texture;
    }

    public bool IsValid => _shader.Id != 0;

    /// <summary>Materials the plain variant can draw: opaque, untextured.</summary>
    public static bool SuitsPlain(Material m) => m.MainTexture == null && (m.Shader is ShaderKind.Lit or ShaderKind.Unlit) && m.Color.A >= 0.5f;
    public RTexture DefaultTexture { get; }

    private int Loc(string name) => RL.GetShaderLocation(_shader, name);

    /// <summary>
    /// Light, fog and eye position for one camera; call once raylib's modelview and projection hold
    /// the camera's, which the draws read from here.
    /// </summary>
    public void SetFrame(RenderSettings s, Vector3 eye)
    {
        _rlView = Rlgl.GetMatrixModelview();
        _rlProjection = Rlgl.GetMatrixProjection();
        _haveModel = false;
        _gl.Use(_shader.Id);
        if (_view >= 0) Rlgl.SetUniformMatrix(_view, _rlView);
        if (_projection >= 0) Rlgl.SetUniformMatrix(_projection, _rlProjection);
        // What raylib's default material sends: white, and the texture on unit 0.
        Vec4(_colDiffuse, Color.White);
        int unit = 0;
        if (_sampler >= 0) Rlgl.SetUniform(_sampler, &unit, (int)Sdt.Int, 1);
        Vec3(_keyDir, Vector3.Normalize(s.KeyDirection));
        Vec3(_keyColor, Rgb(s.KeyColor) * s.KeyIntensity);
        Vec3(_fillDir, Vector3.Normalize(s.FillDirection));
        Vec3(_fillColor, Rgb(s.FillColor) * s.FillIntensity);
        Vec3(_ambient, Rgb(s.AmbientColor) * s.Ambient);
        Vec3(_rimColor, Rgb(s.RimColor));
        Vec3(_viewPos, eye);
        Vec3(_fogColor, Rgb(s.FogColor));
        _fog = s.FogEnd > s.FogStart ? new Vector2(s.FogStart, s.FogEnd) : Vector2.Zero;
        Vec2(_fogRange, _fog);
        // A material may have changed since the last frame.
        _bound = null;
    }

    /// <summary>Uniforms and texture of one material; <paramref name="flipV"/> is true for render targets (stored bottom-up).</summary>
    public void SetMaterial(Material m, RTexture texture, bool flipV)
    {
        if (ReferenceEquals(m, _bound) && texture.Id == _boundTexture && flipV == _boundFlip) return;
        _bound = m;
        _boundTexture = texture.Id;
        _texture = texture;
        _boundFlip = flipV;
        bool lit = m.Shader is ShaderKind.Lit or ShaderKind.LitBlended;
        Vec4(_bgColor, m.Color);
        Float(_lighting, lit ? 1f : 0f);
        Float(_rim, m.Rim);
        Float(_emission, m.Emission);
        Float(_alphaCut, m.Shader is ShaderKind.Lit or ShaderKind.Unlit ? 0.5f : 0.002f);
        Float(_tintMask, m.MainTexture is Texture2D { TintMask: true } ? 1f : 0f);
        var uv = new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y);
        SetValue(_uvTransform, uv, Sdt.Vec4);
        Float(_flipV, flipV ? 1f : 0f);
        Float(_depthBias, lit || m.Shader == ShaderKind.Unlit ? 0f : BlendedDepthBias);
        // Added light must not pick up the fog colour.
        Vec2(_fogRange, m.Shader == ShaderKind.Additive ? Vector2.Zero : _fog);
    }

    /// <summary>Draws one uploaded mesh with the material set last.</summary>
    public void Draw(RMesh mesh, Matrix4x4 world)
    {
        _gl.Use(_shader.Id);
        _gl.Texture(_boundTexture);
        if (!_haveModel || world != _lastModel)
        {
            // As DrawMesh works them out: model, model-view, then model-view-projection.
            var model = GlMath.ToRaylib(world);
            if (_model >= 0) Rlgl.SetUniformMatrix(_model, model);
            if (_normal >= 0) Rlgl.SetUniformMatrix(_normal, RM.MatrixTranspose(RM.MatrixInvert(model)));
            Rlgl.SetUniformMatrix(_mvp, RM.MatrixMultiply(RM.MatrixMultiply(model, _rlView), _rlProjection));
            _lastModel = world;
            _haveModel = true;
        }
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            // No vertex arrays on this GL: raylib binds the buffers one by one, and unbinds all.
            _material.Maps[0].Texture = _texture;
            RL.DrawMesh(mesh, _material, GlMath.ToRaylib(world));
            _gl.Forget();
            return;
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private void Float(int loc, float v) => SetValue(loc, new Vector4(v, 0, 0, 0), Sdt.Float);
    private void Vec2(int loc, Vector2 v) => SetValue(loc, new Vector4(v, 0, 0), Sdt.Vec2);
    private void Vec3(int loc, Vector3 v) => SetValue(loc, new Vector4(v, 0), Sdt.Vec3);
    private void Vec4(int loc, Color c) => SetValue(loc, new Vector4(c.R, c.G, c.B, c.A), Sdt.Vec4);

    private void SetValue(int loc, Vector4 value, Sdt type)
    {
        if (loc < 0) return;
        if (loc >= _sent.Length) { Array.Resize(ref _sent, loc + 8); Array.Resize(ref _isSent, loc + 8); }
        if (_isSent[loc] && _sent[loc] == value) return;
        _sent[loc] = value;
        _isSent[loc] = true;
        _gl.Use(_shader.Id);
        Rlgl.SetUniform(loc, &value, (int)type, 1);
    }

    public void Dispose()
    {
        // The material's texture is raylib's default; unloading the shader alone is enough.
        RL.UnloadShader(_shader);
    }
}
