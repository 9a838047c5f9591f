using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// Grows a world label (a price plate, a name tag) with its distance from the play camera so its text
/// stays at least <see cref="MinLinePixels"/> high on screen, up to <see cref="MaxScale"/> times its
/// built size; close up it keeps that size.
/// </summary>
public sealed class ReadableLabel : Component
{
    /// <summary>Line height on screen that gives text of about 18 px at 1280x720, the smallest a player is asked to read.</summary>
    public const float MinLinePixels = 23f;

    /// <summary>Line height of the label's smallest text at its built size, in metres.</summary>
    public float lineHeight = 0.2f;
    public float MaxScale { get; set; } = 2.5f;

    private Vector3 _baseScale;
    private bool _started;

    protected override void Start()
    {
        _baseScale = Transform.LocalScale;
        _started = true;
    }

    protected override void LateUpdate()
    {
        // Its scale only keeps it legible on screen: nothing to keep when nothing draws.
        if (!_started || !GameObject.Runtime.Draws) return;
        var cam = Camera.Main;
        if (cam == null || Screen.Height <= 0) return;
        float s = ScaleFor(Vector3.Distance(cam.Transform.Position, Transform.Position), cam.FieldOfView, Screen.Height, lineHeight, MaxScale);
        var want = _baseScale * s;
        if ((Transform.LocalScale - want).LengthSquared() > 1e-8f) Transform.LocalScale = want;
    }

    /// <summary>The scale that makes a line of <paramref name="line"/> metres at <paramref name="distance"/> at least the minimum pixels high.</summary>
    public static float ScaleFor(float distance, float fieldOfView, int screenHeight, float line, float maxScale)
    {
        float pixelsPerMetre = screenHeight / (2f * MathF.Max(distance, 0.01f) * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad));
        return Mathf.Clamp(MinLinePixels / (line * pixelsPerMetre), 1f, maxScale);
    }

    /// <summary>The line height a label shows at, in pixels, seen from the main camera.</summary>
    public static float ScreenLinePixels(Transform label, float line)
    {
        var cam = Camera.Main!;
        float d = Vector3.Distance(cam.Transform.Position, label.Position);
        float scale = label.LossyScale.Y;
        return line * scale * Screen.Height / (2f * d * MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad));
    }
}
