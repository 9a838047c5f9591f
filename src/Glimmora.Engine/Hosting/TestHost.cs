using System.Numerics;
using Glimmora.Engine.Input;
using Glimmora.Engine.Storage;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Hosting;

/// <summary>
/// An engine for tests: seeded randomness, a manual wall clock that moves with the frames, memory
/// preferences and scripted input. Drives the game as a player would: tap a UI object by path,
/// tap or drag the screen, hold the joystick, press keys, type.
/// </summary>
public sealed class TestHost : IDisposable
{
    /// <param name="draws">False runs the engine as the headless host does, skipping work that only shows.</param>
    public TestHost(int seed = 1, int width = 1280, int height = 720, DateTime? now = null, MemoryPrefsStore? prefs = null, bool draws = true)
    {
        Clock = new ManualClock(now ?? new DateTime(2025, 6, 1, 10, 0, 0, DateTimeKind.Local));
        PrefsStore = prefs ?? new MemoryPrefsStore();
        Runtime = new EngineRuntime(new EngineOptions { Seed = seed, Clock = Clock, PrefsStore = PrefsStore, ScreenWidth = width, ScreenHeight = height, Draws = draws });
        Runtime.Input.Backend = Input;
        // The test's own output stays readable; an error fails the test with its text instead.
        Runtime.Logs.ToConsole = false;
    }

    private readonly List<string> _expected = new();
    private int _checkedErrors;
    private bool _failed;

    /// <summary>
    /// Declares that this test expects errors whose text contains <paramref name="containing"/>
    /// (any error when null); other errors still fail it.
    /// </summary>
    public void ExpectErrors(string? containing = null) => _expected.Add(containing ?? "");

    /// <summary>Errors logged by this engine so far (expected ones included).</summary>
    public IReadOnlyList<string> Errors => Runtime.Logs.Errors;

    /// <summary>Throws when an error was logged since the last check that the test did not declare.</summary>
    public void ThrowIfUnexpectedErrors()
    {
        var log = Runtime.Logs;
        int count = log.ErrorCount;
        if (count == _checkedErrors) return;
        var lines = log.Errors;
        int from = _checkedErrors;
        _checkedErrors = count;
        for (int i = from; i < count; i++)
        {
            // Past the kept lines there is no text to match: only "any error" allows them.
            string? line = i < lines.Count ? lines[i] : null;
            if (line != null ? _expected.Any(e => line.Contains(e, StringComparison.Ordinal)) : _expected.Contains("")) continue;
            _failed = true;
            throw new UnexpectedErrorException(line ?? $"{count} errors logged");
        }
    }

    public EngineRuntime Runtime { get; }
    public ManualClock Clock { get; }
    public MemoryPrefsStore PrefsStore { get; }
    public ScriptedInput Input { get; } = new();
    public Prefs Prefs => Runtime.Prefs;

    /// <summary>Runs frames of <paramref name="frameDt"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void Step(float seconds, float frameDt = 1 / 60f)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(seconds / frameDt - 1e-3f));
        for (int i = 0; i < n; i++) Frame(frameDt);
    }

    public void Frames(int n, float frameDt = 1 / 60f)
    {
        for (int i = 0; i < n; i++) Frame(frameDt);
    }

    private void Frame(float dt)
    {
        Runtime.MakeCurrent();
        Clock.Advance(TimeSpan.FromSeconds(dt));
        Runtime.Frame(dt);
        ThrowIfUnexpectedErrors();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frameDt = 1 / 60f)
    {
        float t = 0;
        while (!condition())
        {
            if (t >= maxSeconds) return false;
            Frame(frameDt);
            t += frameDt;
        }
        return true;
    }

    /// <summary>Finds a UI object by slash path from a canvas root ("Canvas/Home/BtnPlay").</summary>
    public RectTransform FindUI(string uiPath)
    {
        Runtime.MakeCurrent();
        var parts = uiPath.Split('/', 2);
        foreach (var canvas in Runtime.UI.Canvases)
        {
            if (canvas.Name != parts[0] || !canvas.IsRoot) continue;
            var t = parts.Length == 1 ? canvas.Transform : canvas.Transform.Find(parts[1]);
            var rt = t?.GameObject.GetComponent<RectTransform>();
            if (rt != null) return rt;
        }
        var names = string.Join(", ", Runtime.UI.Canvases.Select(c => c.Name));
        throw new InvalidOperationException($"no UI object at '{uiPath}' (canvases: {names})");
    }

    /// <summary>Presses and releases at the centre of a UI object over two frames; throws if it is hidden or covered.</summary>
    public void Tap(string uiPath)
    {
        var rt = FindUI(uiPath);
        if (!rt.GameObject.ActiveInHierarchy) throw new InvalidOperationException($"'{uiPath}' is not active");
        Runtime.UI.ForceLayout();
        var at = rt.ScreenRect.Center;
        var hit = Runtime.UI.Raycast(at);
        if (hit == null || !hit.Transform.IsChildOf(rt.Transform) && !IsHandledBy(hit.GameObject, rt.GameObject))
            throw new InvalidOperationException($"tap on '{uiPath}' at {at} would hit {(hit == null ? "nothing" : PathOf(hit.Transform))}");
        TapScreen(at);
    }

    // A tap on a label inside a button counts, and so does a tap on an object whose only handler is the target.
    private static bool IsHandledBy(GameObject hit, GameObject target)
        => EventSystem.FindHandler<IPointerClickHandler>(hit) == target || EventSystem.FindHandler<IPointerDownHandler>(hit) == target;

    private static string PathOf(Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p != null; p = p.Parent) parts.Insert(0, p.GameObject.Name);
        return string.Join('/', parts);
    }

    /// <summary>Presses and releases the mouse at a pixel over two frames.</summary>
    public void TapScreen(Vector2 pixel)
    {
        Input.SetMouse(pixel, true);
        Frames(1);
        Input.SetMouse(pixel, false);
        Frames(1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves evenly to <paramref name="to"/> over the time, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds, float frameDt = 1 / 60f)
    {
        Input.SetMouse(from, true);
        Frames(1, frameDt);
        int n = Math.Max(1, (int)MathF.Ceiling(seconds / frameDt - 1e-3f));
        for (int i = 1; i <= n; i++)
        {
            Input.SetMouse(Vector2.Lerp(from, to, i / (float)n), true);
            Frames(1, frameDt);
        }
        Input.SetMouse(to, false);
        Frames(1, frameDt);
    }

    /// <summary>
    /// Holds the real joystick at an angle (game convention: up 0, left 90) and speed for a while,
    /// with a finger on it; with no joystick on screen, with the arrow keys (speed 1).
    /// </summary>
    public void HoldJoystick(float angle, float speed, float seconds)
    {
        Runtime.MakeCurrent();
        var stick = GameObject.FindObjectsOfType<VirtualJoystick>().FirstOrDefault(j => j.IsEnabled);
        if (stick == null)
        {
            HoldKeys(angle, seconds);
            return;
        }
        Runtime.UI.ForceLayout();
        var rt = stick.RectTransform;
        var m = rt.ScreenMatrix;
        var start = Vector2.Transform(stick.Floating ? rt.Rect.Center : stick.RestPosition, m);
        var hit = Runtime.UI.Raycast(start);
        if (hit != stick) throw new InvalidOperationException($"the joystick is covered at {start} by {(hit == null ? "nothing" : PathOf(hit.Transform))}");
        float rad = angle * Mathf.Deg2Rad;
        var dir = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * (Mathf.Clamp01(speed) * stick.Radius);
        var local = (stick.Floating ? rt.Rect.Center : stick.RestPosition) + dir;
        var target = Vector2.Transform(local, m);
        Input.SetMouse(start, true);
        Frames(1);
        Input.SetMouse(target, true);
        Step(seconds);
        Input.SetMouse(target, false);
        Frames(1);
    }

    private void HoldKeys(float angle, float seconds)
    {
        float rad = angle * Mathf.Deg2Rad;
        float x = -MathF.Sin(rad), y = MathF.Cos(rad);
        var keys = new List<Key>();
        if (x > 0.38f) keys.Add(Key.Right);
        if (x < -0.38f) keys.Add(Key.Left);
        if (y > 0.38f) keys.Add(Key.Up);
        if (y < -0.38f) keys.Add(Key.Down);
        foreach (var k in keys) Input.KeyDown(k);
        Step(seconds);
        foreach (var k in keys) Input.KeyUp(k);
        Frames(1);
    }

    /// <summary>Holds a key for one frame, then releases it for one.</summary>
    public void PressKey(Key key)
    {
        Input.KeyDown(key);
        Frames(1);
        Input.KeyUp(key);
        Frames(1);
    }

    /// <summary>Types text (it arrives as one frame's typed characters).</summary>
    public void Type(string text)
    {
        Input.TypeText(text);
        Frames(1);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        // Errors logged outside a frame (building a scene by hand, at exit) fail the test here.
        if (!_failed) ThrowIfUnexpectedErrors();
    }
}
