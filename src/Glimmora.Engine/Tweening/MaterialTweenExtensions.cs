using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tweening;

/// <summary>Colour, fade and texture-offset tweens on a material (target = the material).</summary>
public static class MaterialTweenExtensions
{
    /// <summary>Tweens the "_BGColor" property.</summary>
    public static Tween DoColor(this Material m, Color end, float duration)
        => Tween.To(() => m.Color, c => m.Color = c, end, duration).SetTarget(m);

    public static Tween DoColor(this Material m, Color end, string property, float duration)
        => Tween.To(() => m.GetColor(property), c => m.SetColor(property, c), end, duration).SetTarget(m);

    /// <summary>Tweens the alpha of "_BGColor".</summary>
    public static Tween DoFade(this Material m, float alpha, float duration)
        => Tween.To(() => m.Color.A, a => m.Color = m.Color.WithAlpha(a), alpha, duration).SetTarget(m);

    public static Tween DoOffset(this Material m, Vector2 end, float duration)
        => Tween.To(() => m.TextureOffset, o => m.TextureOffset = o, end, duration).SetTarget(m);
}
