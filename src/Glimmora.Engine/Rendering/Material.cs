using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>Which of the engine's shaders draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Soft key + fill light, ambient and a rim.</summary>
    Lit,
    /// <summary>Texture times colour, no light (signs, effects, sky).</summary>
    Unlit,
    /// <summary>Unlit, alpha-blended, drawn after opaque geometry without depth writes.</summary>
    Transparent,
    /// <summary>Unlit, additive (glows, sparkles).</summary>
    Additive,
    /// <summary>Lit like <see cref="Lit"/>, but alpha-blended with the transparent things, without depth writes: a solid faded see-through.</summary>
    LitBlended,
}

/// <summary>
/// What a renderer draws with: the main texture, the colour property "_BGColor" multiplied over it,
/// a texture offset and scale (for scrolling), and the shader kind. Named colour properties other than
/// "_BGColor" are kept for game code that sets them.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_BGColor";
    private readonly Dictionary<string, Color> _colors = new();

    public Material(string name = "material", ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
        _colors[ColorProperty] = Color.White;
    }

    public string Name { get; set; }
    public ShaderKind Shader { get; set; }
    public TextureBase? MainTexture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>How strongly the rim light shows (0 off); characters use about 0.35.</summary>
    public float Rim { get; set; }

    /// <summary>Light emitted regardless of the sun (0-1).</summary>
    public float Emission { get; set; }

    public bool DoubleSided { get; set; }

    /// <summary>The texture is a picture that must stay legible far away (a face): far levels of detail keep it instead of baking it into vertex colours.</summary>
    public bool Picture { get; set; }

    /// <summary>The "_BGColor" property.</summary>
    public Color Color { get => _colors[ColorProperty]; set => _colors[ColorProperty] = value; }

    public void SetColor(string property, Color c) => _colors[property] = c;
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.White;
    public bool HasProperty(string property) => _colors.ContainsKey(property);

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Shader)
        {
            MainTexture = MainTexture,
            TextureOffset = TextureOffset,
            TextureScale = TextureScale,
            Rim = Rim,
            Emission = Emission,
            DoubleSided = DoubleSided,
            Picture = Picture,
        };
        foreach (var kv in _colors) m._colors[kv.Key] = kv.Value;
        return m;
    }
}
