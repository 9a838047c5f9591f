/*
 * Checks how text entered by players is laid out, filtered and painted. The layout tests read
 * lines and runs directly from a label, a TextMesh or TextLayout.Build, while the scrolling test
 * types into a live InputField and inspects what a TestPainter records. Both the PlayerText flag
 * and the showMissing argument are covered: one keeps markup literal, the other makes characters
 * without a glyph visible.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

/// <summary>What a player types is drawn as typed, never breaks out of its box and never vanishes.</summary>
public class PlayerTextTests
{
    private static FontMetrics Font => FontMetrics.Of(Fonts.Default);

    [Fact]
    public void Markup_in_player_text_is_drawn_as_typed_in_one_colour()
    {
        const string typed = "<color=red>RED</color> ok";
        using var host = UIKit.Host();
        var label = RectTransform.Create("Say", Canvas.Create().Transform).Stretch().GameObject.AddComponent<Text>();
        label.Value = typed;
        label.PlayerText = true;
        var lines = label.CurrentLayout.Lines;
        // Joining the lines makes the check independent of where the label wraps. A tag read as
        // markup would be missing from the joined text, and would also give its run a colour.
        Assert.Equal(typed, string.Concat(lines.Select(l => l.Plain)));
        Assert.All(lines.SelectMany(l => l.Runs), r => Assert.Null(r.Color));

        var world = new GameObject("Tag").AddComponent<TextMesh>();
        world.Text = typed;
        world.PlayerText = true;
        Assert.Equal(typed, world.Layout(Font, 48f).Lines.Single().Plain);
    }

    [Theory]
    [InlineData("😀")]
    [InlineData("你好")]
    [InlineData("שלום")]
    [InlineData("مرحبا")]
    public void Glyphs_the_font_lacks_show_a_stand_in_and_are_not_sent(string typed)
    {
        // By default characters without a glyph are left out, which would make such a message look
        // empty; showMissing draws a replacement with real width.
        Assert.Empty(TextLayout.Build(typed, Font, 24).Lines.Single().Plain);
        var shown = TextLayout.Build(typed, Font, 24, showMissing: true).Lines.Single();
        Assert.True(shown.Width > 0);
        Assert.Equal((char)TextLayout.MissingGlyph(Font), shown.Plain[0]);
        Assert.Equal("", TextLayout.Drawable(typed, Font));
        // The control character, the unsupported text, the direction override and the line break
        // all go. The leading space is trimmed and the two inner spaces become one, leaving "hi
        // there".
        Assert.Equal("hi there", TextLayout.Drawable($"\u0007 hi{typed}  \u202Ethere\n", Font));
    }

    [Fact]
    public void Long_text_scrolls_inside_the_field_and_is_clipped_to_it()
    {
        using var host = UIKit.Host();
        var canvas = Canvas.Create();
        var box = UIKit.Box("Chat", canvas.Transform, Vector2.Zero, new Vector2(384, 56), image: false);
        var field = box.GameObject.AddComponent<InputField>();
        field.CharacterLimit = 40;
        var label = RectTransform.Create("Text", box.Transform).Stretch().GameObject.AddComponent<Text>();
        label.Alignment = TextAnchor.MiddleLeft;
        label.FontSize = 24;
        field.TextComponent = label;
        host.Frames(1);
        host.Tap("Canvas/Chat");
        // Forty characters exactly reach the limit, so none are refused, and at size 24 they are
        // far wider than the 384-unit box.
        host.Type(new string('W', 40));
        host.Frames(1);

        var painter = new TestPainter();
        host.Runtime.UI.Paint(painter);
        var boxRect = box.ScreenRect;
        var text = painter.Texts.Where(t => t.Text!.Contains('W')).ToList();
        Assert.NotEmpty(text);
        // Being clipped is not enough: the clip itself must lie within the box horizontally, give
        // or take half a pixel.
        Assert.All(text, t =>
        {
            Assert.NotNull(t.Clip);
            Assert.True(t.Clip!.Value.X >= boxRect.X - 0.5f && t.Clip.Value.Right <= boxRect.Right + 0.5f, $"clip {t.Clip} is wider than the field {boxRect}");
        });
        // The end of the line, where the caret is, is what shows.
        Assert.True(field.Scroll > 0);
        // The label's left edge plus its text width gives the right end of the text, which must
        // land inside the box once the label has scrolled left.
        Assert.InRange(label.RectTransform.ScreenRect.X + label.PreferredWidth, boxRect.X, boxRect.Right + 1f);
    }

    [Fact]
    public void A_name_too_long_for_its_slot_ends_in_an_ellipsis()
    {
        using var host = UIKit.Host();
        var slot = UIKit.Box("Slot", Canvas.Create().Transform, Vector2.Zero, new Vector2(120, 30), image: false);
        var label = RectTransform.Create("Text", slot.Transform).Stretch().GameObject.AddComponent<Text>();
        label.Wrap = false;
        label.Ellipsis = true;
        label.FontSize = 22;
        label.Value = "WWWWWWWWWWWWWW";
        var line = label.CurrentLayout.Lines.Single();
        Assert.InRange(line.Width, 1, 120);
        Assert.EndsWith("\u2026", line.Plain);
        // A name that fits must keep its full text, so the ellipsis appears only on overflow.
        label.Value = "Mia";
        Assert.Equal("Mia", label.CurrentLayout.Lines.Single().Plain);
    }
}
