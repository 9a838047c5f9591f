using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tweening;

/// <summary>Camera tweens, bound to the camera (target and link).</summary>
public static class CameraTweenExtensions
{
    public static Tween DoFieldOfView(this Camera camera, float end, float duration)
        => Tween.To(() => camera.FieldOfView, f => camera.FieldOfView = f, end, duration).BindTo(camera);
}
