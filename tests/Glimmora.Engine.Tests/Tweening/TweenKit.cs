using Glimmora.Engine;

namespace Glimmora.Engine.Tests.Tweening;

/// <summary>A fresh engine and a way to play whole seconds of 60 Hz frames through it.</summary>
internal static class TweenKit
{
    public const float Frame = 1 / 60f;

    public static EngineRuntime NewEngine() => new(new EngineOptions { Seed = 3 });

    public static void Play(this EngineRuntime rt, float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) rt.Frame(Frame);
    }

    /// <summary>One frame of <paramref name="seconds"/>, past the usual step clamp.</summary>
    public static void PlayOneFrame(this EngineRuntime rt, float seconds)
    {
        rt.Time.MaximumDeltaTime = seconds;
        rt.Frame(seconds);
    }
}
