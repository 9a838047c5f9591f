/*
 * Drives an InputField with simulated taps, keys, typed text and a clipboard, then checks its
 * text, caret, focus and events. Field builds the scene and returns the field with two lists
 * filled by its value-changed and end-edit events, so tests can check event order as well as the
 * final text. Some tests send one key at a time through the host, while others queue several taps
 * on host.Input and run them in a single frame. Focus must come first, by a tap or
 * ActivateInputField, because text typed without it is ignored.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Input;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Builds a 400x60 field with its text and hint labels. The handlers are attached before the
    /// first frame runs, so the lists miss no event from later input. A limit of 0 leaves the
    /// length uncapped, as the ten-character texts below rely on.
    /// </summary>
    private static (InputField Field, List<string> Changes, List<string> Ends) Field(TestHost host, int limit = 0)
    {
        var canvas = Canvas.Create();
        var box = UIKit.Box("Name", canvas.Transform, Vector2.Zero, new Vector2(400, 60), image: false);
        var field = box.GameObject.AddComponent<InputField>();
        var label = RectTransform.Create("Text", box.Transform).Stretch().GameObject.AddComponent<Text>();
        var hint = RectTransform.Create("Hint", box.Transform).Stretch().GameObject.AddComponent<Text>();
        hint.Value = "Your name";
        field.TextComponent = label;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged += changes.Add;
        field.OnEndEdit += ends.Add;
        host.Frames(1);
        return (field, changes, ends);
    }

    [Fact]
    public void Typing_edits_at_the_caret_and_enter_ends_the_edit()
    {
        using var host = UIKit.Host();
        var (field, changes, ends) = Field(host);
        host.Type("lost");
        Assert.Equal("", field.Text);               // not focused yet

        host.Tap("Canvas/Name");
        Assert.True(field.IsFocused);
        host.Type("Zoé");
        Assert.Equal("Zoé", field.Text);
        Assert.Equal("Zoé", field.TextComponent!.Value);
        Assert.False(field.Placeholder!.Enabled);
        // The caret stands at 3 after "Zoé", so two Lefts put it at 1 and Backspace takes the Z
        // before it. "Cl" then goes in at 0, giving "Cloé", and End with Backspace drops the é.
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        host.PressKey(Key.Backspace);                // removes the Z
        host.Type("Cl");
        host.PressKey(Key.End);
        host.PressKey(Key.Backspace);
        Assert.Equal("Clo", field.Text);
        host.PressKey(Key.Home);
        host.PressKey(Key.Delete);
        Assert.Equal("lo", field.Text);
        // Each edit reports the whole new text once, "Cl" typed together counts as one change, and
        // caret moves report nothing.
        Assert.Equal(new[] { "Zoé", "oé", "Cloé", "Clo", "lo" }, changes);

        host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "lo" }, ends);
        host.Type("x");
        Assert.Equal("lo", field.Text);
    }

    [Theory]
    [InlineData(12, 1, "")]            // twelve Backspaces on one slow frame clear "Player0235"
    [InlineData(4, 1, "Player")]
    [InlineData(1, 12, "")]            // one per frame, frame after frame
    [InlineData(3, 2, "Play")]
    public void Every_quick_backspace_removes_a_character(int perFrame, int frames, string left)
    {
        using var host = UIKit.Host();
        var (field, _, _) = Field(host);
        field.Text = "Player0235";
        field.ActivateInputField();
        host.Frames(1);
        for (int f = 0; f < frames; f++)
        {
            // Taps queue up here without a frame between them. With 12 taps on ten characters the
            // last two find nothing to delete and must do no harm; 3 taps over 2 frames remove six
            // and leave "Play".
            for (int i = 0; i < perFrame; i++) host.Input.TapKey(Key.Backspace);
            host.Frames(1);
        }
        Assert.Equal(left, field.Text);
    }

    // Several editing keys on one slow frame apply in the order they were pressed.
    [Theory]
    [InlineData("Lumi0", new[] { Key.Left, Key.Left, Key.Backspace }, "Lui0", 2)]
    [InlineData("Lumi0", new[] { Key.Backspace, Key.Left, Key.Left }, "Lumi", 2)]
    [InlineData("abcdef", new[] { Key.Home, Key.Right, Key.Right, Key.Delete }, "abdef", 2)]
    [InlineData("abc", new[] { Key.Home, Key.Left, Key.End, Key.Right, Key.Backspace }, "ab", 2)]
    // Typed on the same frame, text goes in after the edits: cleared, then "Lumi".
    [InlineData("Player0235", new[] { Key.End, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace,
        Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace }, "Lumi", 4, "Lumi")]
    [InlineData("Lumi", new[] { Key.Home }, "xLumi", 1, "x")]
    public void Quick_editing_keys_apply_once_each_in_order(string start, Key[] taps, string text, int caret, string typed = "")
    {
        using var host = UIKit.Host();
        var (field, _, _) = Field(host);
        field.Text = start;
        field.ActivateInputField();
        host.Frames(1);
        // The caret starts at the end of the text. For "Lumi0" it goes 5, 4, 3, then Backspace
        // removes the m and leaves it at 2; doing the Backspace first would remove the 0 instead.
        foreach (var k in taps) host.Input.TapKey(k);
        host.Input.TypeText(typed);
        host.Frames(1);
        Assert.Equal(text, field.Text);
        Assert.Equal(caret, field.CaretPosition);
    }

    [Fact]
    public void Limit_holds_for_typing_and_paste_and_paste_drops_line_breaks()
    {
        using var host = UIKit.Host();
        var (field, changes, _) = Field(host, limit: 6);
        field.ActivateInputField();
        host.Type("abcd");
        // Four characters are in and the limit is 6, so only "XY" fits; the line break and "ZW"
        // are dropped.
        host.Input.Clipboard = "XY\nZW";
        host.Input.KeyDown(Key.Ctrl);
        host.PressKey(Key.V);
        host.Input.KeyUp(Key.Ctrl);
        Assert.Equal("abcdXY", field.Text);
        host.Type("more");
        Assert.Equal("abcdXY", field.Text);
        // Typing "more" into the full field changes nothing, so it must not add a third entry.
        Assert.Equal(new[] { "abcd", "abcdXY" }, changes);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_once()
    {
        using var host = UIKit.Host();
        var (field, _, ends) = Field(host);
        field.Text = "Mia";
        host.Tap("Canvas/Name");
        host.TapScreen(new Vector2(50, 50));
        // The field has already lost focus by this second tap, so a repeated end-edit event would
        // show up as a second "Mia".
        host.TapScreen(new Vector2(60, 50));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Mia" }, ends);
    }
}
