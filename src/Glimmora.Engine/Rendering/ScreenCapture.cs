using System.Runtime.CompilerServices;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Pictures of the 3D view without the HUD. A request waits for the window host to draw the world
/// with only the given overlay canvas on top and read it back; without a window there is nothing
/// to read and the request answers null at once (tests can set <see cref="Fallback"/>).
/// </summary>
public sealed class ScreenCapture
{
    private static readonly ConditionalWeakTable<EngineRuntime, ScreenCapture> All = new();
    private readonly List<(Canvas? Overlay, Action<CapturedImage?> Done)> _pending = new();

    public static ScreenCapture Of(EngineRuntime rt) => All.GetValue(rt, _ => new ScreenCapture());

    /// <summary>True once a host that can read pixels back is running.</summary>
    public bool HasGrabber { get; private set; }

    /// <summary>Answers requests when no window can (tests).</summary>
    public Func<Canvas?, CapturedImage?>? Fallback { get; set; }

    public bool HasPending => _pending.Count > 0;

    /// <summary>
    /// Asks for a picture of the world with <paramref name="overlay"/> painted over it. Keep the
    /// overlay canvas disabled (its object active) so the normal frame never paints it.
    /// </summary>
    public void Request(Canvas? overlay, Action<CapturedImage?> done)
    {
        if (HasGrabber) { _pending.Add((overlay, done)); return; }
        done(Fallback?.Invoke(overlay));
    }

    /// <summary>The window host says it will drain requests after drawing.</summary>
    public void AttachGrabber() => HasGrabber = true;

    public void DetachGrabber()
    {
        HasGrabber = false;
        Drain(_ => null);
    }

    /// <summary>Answers every waiting request with what <paramref name="grab"/> reads back.</summary>
    public void Drain(Func<Canvas?, CapturedImage?> grab)
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (overlay, done) in batch)
        {
            CapturedImage? image;
            try { image = grab(overlay); }
            catch (Exception e) { Log.Exception(e, "reading the window back"); image = null; }
            done(image);
        }
    }
}
