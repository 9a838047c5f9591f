/*
 * Checks that UiRecorder stores painter calls for replay and can tell whether two frames running
 * paint the same. Frame paints one small scene on any IPainter2D, with switches that each alter a
 * detail, so direct, recorded and replayed runs can be compared. Begin starts a new frame, and
 * SameAsLast sets the current one against the one before, so two must be recorded before asking.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class UiRecorderTests
{
    private static readonly FontFace Font = new("Quicksand", "content/fonts/none.ttf");
    private static readonly Texture2D Icon = new(4, 4, "icon");
    private static readonly RenderTexture Preview = new(8, 8);

    private static void Frame(IPainter2D p, string label = "Gold", Color? tint = null, bool preview = false, bool extra = false)
    {
        p.PushClip(new RectF(0, 0, 300, 200));
        // The scale applies first and the shift after it: the circle centre (10, 10) lands at (25,
        // 26).
        p.PushTransform(Matrix3x2.CreateScale(2) * Matrix3x2.CreateTranslation(5, 6));
        p.FillRoundedBand(new RectF(0, 0, 40, 20), 8, 3, Color.Black);
        p.FillRoundedRect(new RectF(0, 0, 40, 20), 6, tint ?? Color.White);
        p.StrokeRoundedRect(new RectF(0, 0, 40, 20), 6, 2, Color.Black);
        p.FillCircle(new Vector2(10, 10), 4, Color.White);
        p.DrawTexture(preview ? Preview : Icon, new RectF(1, 1, 8, 8), new RectF(0, 0, 0.5f, 1), Color.White);
        p.PopTransform();
        p.DrawText(Font, label, new Vector2(3, 4), 18, Color.Black);
        if (extra) p.FillRect(new RectF(0, 0, 1, 1), Color.White);
        p.PopClip();
    }

    [Fact]
    public void Replays_every_call_as_it_was_painted()
    {
        var direct = new RecordingPainter();
        Frame(direct);
        var recorder = new UiRecorder();
        recorder.Begin(new Vector2(1280, 720));
        Frame(recorder);
        var replayed = new RecordingPainter();
        recorder.Replay(replayed);
        Assert.Equal(direct.Calls, replayed.Calls);
        Assert.Equal(0, replayed.TransformDepth);
    }

    public static TheoryData<string, Action<IPainter2D>, bool> Changes => new()
    {
        { "the same frame", p => Frame(p), true },
        { "another text", p => Frame(p, label: "Gems"), false },
        { "another colour", p => Frame(p, tint: Color.Black), false },
        { "one call more", p => Frame(p, extra: true), false },
        { "a live render target", p => Frame(p, preview: true), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Knows_when_a_frame_paints_what_the_last_one_did(string what, Action<IPainter2D> second, bool same)
    {
        var recorder = new UiRecorder();
        recorder.Begin(new Vector2(1280, 720));
        // For the render target row both frames make identical calls. The answer must still be
        // false, because what such a target shows can change without any painter call differing.
        Frame(recorder, preview: what == "a live render target");
        recorder.Begin(new Vector2(1280, 720));
        second(recorder);
        Assert.Equal(same, recorder.SameAsLast());
    }

    [Fact]
    public void A_texture_whose_pixels_changed_is_a_change()
    {
        var tex = new Texture2D(2, 2);
        var recorder = new UiRecorder();
        void Paint() => recorder.DrawTexture(tex, new RectF(0, 0, 2, 2), new RectF(0, 0, 1, 1), Color.White);
        recorder.Begin(Vector2.One); Paint();
        recorder.Begin(Vector2.One); Paint();
        Assert.True(recorder.SameAsLast());
        // No pixel is touched and the draw arguments stay the same, so Apply alone has to make the
        // next frame count as changed.
        tex.Apply();
        recorder.Begin(Vector2.One); Paint();
        Assert.False(recorder.SameAsLast());
    }
}
