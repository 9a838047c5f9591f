using System.Numerics;
using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.UI;

/// <summary>
/// Tweens of UI placement, colour, fade and fill. Placement tweens target the object's Transform (so
/// killing a transform's tweens stops them too); colour tweens target the component. All die with the object.
/// </summary>
public static class UITweenExtensions
{
    public static Tween DoAnchorPos(this RectTransform rt, Vector2 end, float duration)
        => Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).BindTo(rt.Transform);

    public static Tween DoAnchorPosX(this RectTransform rt, float end, float duration)
        => Tween.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, end, duration).BindTo(rt.Transform);

    public static Tween DoAnchorPosY(this RectTransform rt, float end, float duration)
        => Tween.To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, end, duration).BindTo(rt.Transform);

    public static Tween DoSizeDelta(this RectTransform rt, Vector2 end, float duration)
        => Tween.To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration).BindTo(rt.Transform);

    /// <summary>Fades an image, text or any graphic's alpha.</summary>
    public static Tween DoFade(this Graphic g, float alpha, float duration)
        => Tween.To(() => g.Color.A, a => g.Color = g.Color with { A = a }, alpha, duration).BindTo(g);

    public static Tween DoColor(this Graphic g, Color end, float duration)
        => Tween.To(() => g.Color, c => g.Color = c, end, duration).BindTo(g);

    public static Tween DoFade(this CanvasGroup group, float alpha, float duration)
        => Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).BindTo(group);

    public static Tween DoFillAmount(this Image image, float end, float duration)
        => Tween.To(() => image.FillAmount, f => image.FillAmount = Mathf.Clamp01(f), end, duration).BindTo(image);
}
