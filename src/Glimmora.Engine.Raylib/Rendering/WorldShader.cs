using System.Numerics;
using Glimmora.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;
using RShader = Raylib_cs.Shader;
using RTexture = Raylib_cs.Texture2D;
using Sdt = Raylib_cs.ShaderUniformDataType;

namespace Glimmora.Engine.Raylib;

/// <summary>The world shader and the one raylib material it is drawn through; per-draw state goes in uniforms.</summary>
internal sealed unsafe class WorldShader : IDisposable
{
    private readonly RShader _shader;
    private RMaterial _material;
    /// <summary>Share of its distance a blended surface is pulled towards the eye for the depth test.</summary>
    private const float BlendedDepthBias = 0.002f;

    private readonly int _depthBias, _bgColor, _lighting, _rim, _emission, _alphaCut, _tintMask, _uvTransform, _flipV;
    private readonly int _keyDir, _keyColor, _fillDir, _fillColor, _ambient, _rimColor, _viewPos, _fogColor, _fogRange;
    private Vector2 _fog;
    // What the uniforms hold now: draws in a row with one material set them once.
    private Material? _bound;
    private uint _boundTexture;
    private bool _boundFlip;

    /// <param name="plain">The per-vertex variant for opaque untextured batches (see <see cref="ShaderSource.PlainVertex"/>).</param>
    public WorldShader(bool plain = false)
    {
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
        DefaultTexture = _material.Maps[0].Texture;
    }

    public bool IsValid => _shader.Id != 0;

    /// <summary>Materials the plain variant can draw: opaque, untextured.</summary>
    public static bool SuitsPlain(Material m) => m.MainTexture == null && (m.Shader is ShaderKind.Lit or ShaderKind.Unlit) && m.Color.A >= 0.5f;
    public RTexture DefaultTexture { get; }

    private int Loc(string name) => RL.GetShaderLocation(_shader, name);

    /// <summary>Light, fog and eye position for one camera.</summary>
    public void SetFrame(RenderSettings s, Vector3 eye)
    {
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
        _boundFlip = flipV;
        bool lit = m.Shader is ShaderKind.Lit or ShaderKind.LitBlended;
        Vec4(_bgColor, m.Color);
        Float(_lighting, lit ? 1f : 0f);
        Float(_rim, m.Rim);
        Float(_emission, m.Emission);
        Float(_alphaCut, m.Shader is ShaderKind.Lit or ShaderKind.Unlit ? 0.5f : 0.002f);
        Float(_tintMask, m.MainTexture is Texture2D { TintMask: true } ? 1f : 0f);
        var uv = new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y);
        SetValue(_uvTransform, &uv, Sdt.Vec4);
        Float(_flipV, flipV ? 1f : 0f);
        Float(_depthBias, lit || m.Shader == ShaderKind.Unlit ? 0f : BlendedDepthBias);
        // Added light must not pick up the fog colour.
        Vec2(_fogRange, m.Shader == ShaderKind.Additive ? Vector2.Zero : _fog);
        _material.Maps[0].Texture = texture;
        _material.Maps[0].Color = Raylib_cs.Color.White;
    }

    public void Draw(RMesh mesh, Matrix4x4 world) => RL.DrawMesh(mesh, _material, GlMath.ToRaylib(world));

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private void Float(int loc, float v) => SetValue(loc, &v, Sdt.Float);
    private void Vec2(int loc, Vector2 v) => SetValue(loc, &v, Sdt.Vec2);
    private void Vec3(int loc, Vector3 v) => SetValue(loc, &v, Sdt.Vec3);
    private void Vec4(int loc, Color c) { var v = new Vector4(c.R, c.G, c.B, c.A); SetValue(loc, &v, Sdt.Vec4); }

    private void SetValue(int loc, void* value, Sdt type)
    {
        if (loc >= 0) RL.SetShaderValue(_shader, loc, value, type);
    }

    public void Dispose()
    {
        // The material's texture is raylib's default; unloading the shader alone is enough.
        RL.UnloadShader(_shader);
    }
}
