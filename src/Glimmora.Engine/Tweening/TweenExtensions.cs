using System.Numerics;

namespace Glimmora.Engine.Tweening;

/// <summary>Value tweens with no object behind them, and the binding the object helpers share.</summary>
public static class TweenExtensions
{
    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tween DoValue(float from, float to, float duration, Action<float> onValue)
    {
        float v = from;
        return Tween.To(() => v, x => { v = x; onValue(x); }, to, duration);
    }

    public static Tween DoValue(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue)
    {
        var v = from;
        return Tween.To(() => v, x => { v = x; onValue(x); }, to, duration);
    }

    public static Tween DoValue(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
    {
        var v = from;
        return Tween.To(() => v, x => { v = x; onValue(x); }, to, duration);
    }

    public static Tween DoValue(Color from, Color to, float duration, Action<Color> onValue)
    {
        var v = from;
        return Tween.To(() => v, x => { v = x; onValue(x); }, to, duration);
    }

    /// <summary>Target = the transform and link = its object, so Tween.Kill(transform) and destruction stop it.</summary>
    public static Tween BindTo(this Tween tween, Transform transform)
        => tween.SetTarget(transform).SetLink(transform.GameObject);

    /// <summary>Target = the component and link = its object.</summary>
    public static Tween BindTo(this Tween tween, Component component)
        => tween.SetTarget(component).SetLink(component.GameObject);
}
