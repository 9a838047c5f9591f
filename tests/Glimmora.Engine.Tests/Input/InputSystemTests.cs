/*
 * Feeds scripted mouse, touch, wheel and key events through host.Input and checks what the
 * runtime's Input reports after each frame. Events take effect only when host.Frames runs, so each
 * test queues input, advances a frame and then reads. Much of what is checked lasts a single
 * frame: the Began and Ended phases, key edges, typed text, pinch and press counts. That is why
 * the number of frames between steps matters.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Input;

namespace Glimmora.Engine.Tests.Input;

public class InputSystemTests
{
    [Fact]
    public void Mouse_press_goes_through_began_moved_stationary_ended()
    {
        using var host = new TestHost();
        var input = host.Runtime.Input;
        var phases = new List<string>();
        // Advances one frame and records the pointers as id and phase, so that the whole sequence
        // can be compared at the end.
        void Frame()
        {
            host.Frames(1);
            phases.Add(string.Join(",", input.Pointers.Select(p => $"{p.Id}:{p.Phase}")));
        }
        host.Input.SetMouse(new Vector2(10, 10), false);
        Frame();
        host.Input.SetMouse(new Vector2(10, 10), true);
        Frame();
        host.Input.SetMouse(new Vector2(30, 15), true);
        Frame();
        // Delta is the move since the previous frame, (30,15) minus (10,10), while PressPosition
        // stays where the button went down.
        Assert.Equal(new Vector2(20, 5), input.Pointers[0].Delta);
        Assert.Equal(new Vector2(10, 10), input.Pointers[0].PressPosition);
        Frame();
        host.Input.SetMouse(new Vector2(30, 15), false);
        Frame();
        Frame();
        // The empty first and last entries show that an unpressed mouse is no pointer and that
        // Ended is reported for one frame only.
        Assert.Equal(new[] { "", "0:Began", "0:Moved", "0:Stationary", "0:Ended", "" }, phases);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_click_shorter_than_a_frame_is_held_one_frame_then_let_go(int button)
    {
        using var host = new TestHost();
        var input = host.Runtime.Input;
        host.Input.ClickMouse(new Vector2(40, 20), button);
        host.Frames(1);
        Assert.True(input.GetMouseButton(button));
        // Only the left button is the pointer.
        Assert.Equal(button == 0 ? "0:Began" : "", string.Join(",", input.Pointers.Select(p => $"{p.Id}:{p.Phase}")));
        host.Frames(1);
        Assert.False(input.GetMouseButton(button));
        Assert.Equal(button == 0 ? "0:Ended" : "", string.Join(",", input.Pointers.Select(p => $"{p.Id}:{p.Phase}")));
        host.Frames(1);
        Assert.Empty(input.Pointers);
    }

    [Fact]
    public void Touches_replace_the_mouse_and_two_fingers_pinch()
    {
        using var host = new TestHost();
        var input = host.Runtime.Input;
        host.Input.SetMouse(new Vector2(5, 5), true);
        host.Input.SetTouch(0, new Vector2(100, 100));
        host.Input.SetTouch(1, new Vector2(200, 100));
        host.Frames(1);
        // Pointer ids are the touch index plus one. The mouse, which has id 0, is left out
        // although its button is down.
        Assert.Equal(new[] { 1, 2 }, input.Pointers.Select(p => p.Id));
        // Both fingers have just landed, so there is no earlier distance to compare with and the
        // pinch is zero.
        Assert.Equal(0f, input.Pinch);
        host.Input.SetTouch(1, new Vector2(260, 100));
        host.Input.AddWheel(2);
        host.Frames(1);
        Assert.Equal(62f, input.Pinch, 3);          // 60 px wider plus two wheel notches
        host.Frames(1);
        Assert.Equal(0f, input.Pinch);
        host.Input.ReleaseTouch(0);
        // The lifted finger is still listed for this frame as Ended, but it no longer takes part
        // in a pinch.
        host.Frames(1);
        Assert.Contains(input.Pointers, p => p.Id == 1 && p.Phase == PointerPhase.Ended);
        Assert.Equal(0f, input.Pinch);
    }

    [Fact]
    public void Key_edges_last_one_frame_and_typed_text_is_consumed()
    {
        using var host = new TestHost();
        var input = host.Runtime.Input;
        host.Input.KeyDown(Key.Space);
        host.Input.TypeText("hé");
        host.Frames(1);
        Assert.True(input.GetKeyDown(Key.Space) && input.GetKey(Key.Space));
        Assert.Equal("hé", input.TypedText);
        host.Frames(1);
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        // Text is handed out for one frame, whereas the key itself stays down until KeyUp.
        Assert.Equal("", input.TypedText);
        host.Input.KeyUp(Key.Space);
        host.Frames(1);
        Assert.True(input.GetKeyUp(Key.Space));
        host.Frames(1);
        Assert.False(input.GetKeyUp(Key.Space));
    }

    // Taps per frame, frame after frame: every queued tap counts, and a tap in each of two frames is
    // a press in each (not one key held across both).
    [Theory]
    [InlineData(new[] { 3 }, new[] { 3 })]
    [InlineData(new[] { 1, 1, 1 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 2, 0, 4 }, new[] { 2, 0, 4 })]
    public void Every_queued_tap_of_a_frame_is_a_press(int[] tapsPerFrame, int[] expected)
    {
        using var host = new TestHost();
        var input = host.Runtime.Input;
        var seen = new List<int>();
        foreach (int taps in tapsPerFrame)
        {
            for (int i = 0; i < taps; i++) host.Input.TapKey(Key.Backspace);
            host.Frames(1);
            seen.Add(input.GetKeyPressCount(Key.Backspace));
            // With taps in consecutive frames GetKeyDown must be true in each of them, so the key
            // has to count as released in between.
            Assert.Equal(taps > 0, input.GetKeyDown(Key.Backspace));
        }
        Assert.Equal(expected, seen);
        // KeyPresses covers the latest frame only: for 2, 0, 4 it holds four entries, not six.
        Assert.Equal(Enumerable.Repeat(Key.Backspace, expected[^1]), input.KeyPresses);
        host.Frames(1);
        Assert.Equal(0, input.GetKeyPressCount(Key.Backspace));
        Assert.False(input.GetKey(Key.Backspace));
    }
}
