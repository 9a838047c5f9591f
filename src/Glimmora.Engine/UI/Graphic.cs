using System.Numerics;

namespace Glimmora.Engine.UI;

/// <summary>A UI component that draws into its rectangle and can be hit by pointers.</summary>
public abstract class Graphic : UIBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Pointers stop here (and go to the nearest handler above) when true.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// A background touch zone (a stick's area, a camera drag area): a press on it that is also on a
    /// world button goes to the button, so the zone takes only presses that start on nothing else.
    /// </summary>
    public bool YieldsToWorld { get; set; }

    /// <summary>Multiplied over <see cref="Color"/> by a button's pressed/disabled state.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>The colour to draw with: own colour, state tint and the groups' alpha.</summary>
    protected Color DrawColor(UIPaintContext ctx, Color c) => ctx.Fade(c * StateTint);

    protected internal abstract void OnPaint(UIPaintContext ctx);

    /// <summary>Whether a point in this object's pivot space hits it.</summary>
    protected internal virtual bool HitTest(Vector2 local) => RectTransform.Rect.Contains(local);
}
