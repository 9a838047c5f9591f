/*
 * Checks font metrics, line layout, rich text and best-fit sizing against real Quicksand font
 * files. Tests call Fonts.Load first, because Label looks its font up by name. Label then puts a
 * Text in a box of a given width, and the tests read its preferred size, CurrentLayout or
 * ResolvedFontSize; the rich text test also paints it.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public class TextTests
{
    private static readonly string FontDir = Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    [Fact]
    public void Quicksand_metrics_are_read_from_the_file()
    {
        Fonts.Load(FontDir);
        var m = FontMetrics.Of(Fonts.Get("Quicksand-Bold"));
        // Getting the fallback metrics would mean the file was not read, and the checks below
        // would say nothing about Quicksand.
        Assert.NotSame(FontMetrics.Fallback, m);
        Assert.Equal(1000, m.UnitsPerEm);
        Assert.True(m.Ascent > 0 && m.Descent < 0);
        Assert.True(m.Advance('W') > m.Advance('i'));
        Assert.True(m.Advance('é') > 0);                   // accents are there
        Assert.False(m.HasGlyph(0x1F600));                  // emoji are not
        Assert.Same(Fonts.Get("Quicksand-Medium"), Fonts.Default);
    }

    /// <summary>
    /// Each call makes its own canvas, so labels compared within a test do not affect one another.
    /// The font and size are fixed at 28 to keep widths comparable.
    /// </summary>
    private static Text Label(string value, float width, bool wrap = true)
    {
        var canvas = Canvas.Create();
        var rt = UIKit.Box("L", canvas.Transform, Vector2.Zero, new Vector2(width, 100), image: false);
        var t = rt.GameObject.AddComponent<Text>();
        t.Font = Fonts.Get("Quicksand-Medium");
        t.FontSize = 28;
        t.Wrap = wrap;
        t.Value = value;
        return t;
    }

    [Fact]
    public void Preferred_size_grows_with_the_text_and_wrapping_adds_lines()
    {
        using var host = new TestHost();
        Fonts.Load(FontDir);
        var shortT = Label("Play", 1000);
        var longT = Label("Play again", 1000);
        Assert.True(longT.PreferredWidth > shortT.PreferredWidth + 50);
        // Emoji have no glyph and take no room.
        Assert.Equal(shortT.PreferredWidth, Label("Play😀", 1000).PreferredWidth, 3);

        var para = Label("The quick brown fox jumps over the lazy dog", 200);
        var lines = para.CurrentLayout.Lines;
        Assert.True(lines.Count >= 3, $"{lines.Count} lines");
        Assert.All(lines, l => Assert.True(l.Width <= 200.01f, $"'{l.Plain}' is {l.Width}"));
        // A wrapped line may keep the space it broke at, so lines are trimmed and rejoined with
        // one space. This shows that wrapping lost and repeated no word.
        Assert.Equal("The quick brown fox jumps over the lazy dog", string.Join(" ", lines.Select(l => l.Plain.Trim())));
        Assert.Equal(para.CurrentLayout.LineHeight * lines.Count, para.PreferredHeight, 2);

        // One word wider than the line breaks between letters rather than overflowing.
        var word = Label("Supercalifragilistic", 60);
        Assert.True(word.CurrentLayout.Lines.Count > 2);
        Assert.All(word.CurrentLayout.Lines, l => Assert.True(l.Width <= 60.01f));
        // Without wrapping everything stays on one line.
        Assert.Single(Label("The quick brown fox jumps", 50, wrap: false).CurrentLayout.Lines);
    }

    [Fact]
    public void Rich_text_colours_spans_and_ignores_bold()
    {
        using var host = new TestHost();
        Fonts.Load(FontDir);
        var t = Label("Win <color=#FF7F7F>50</color> <b>gold</b> <i>now</i>", 1000);
        var runs = t.CurrentLayout.Lines.Single().Runs;
        Assert.Equal("Win 50 gold now", string.Concat(runs.Select(r => r.Text)));
        // Runs are trimmed before comparing, since a run may carry neighbouring spaces. Single
        // also fails if the coloured span was split or drawn twice.
        var fifty = runs.Single(r => r.Text.Trim() == "50");
        Assert.Equal(Color.Hex("#FF7F7F"), fifty.Color);
        Assert.All(runs.Where(r => r.Text.Trim() != "50"), r => Assert.Null(r.Color));

        // Painting draws the span in its colour, faded with the label.
        var painter = new TestPainter();
        // The label's alpha multiplies into the span: the tag gives an opaque colour, so 1 times
        // 0.5 leaves 0.5 while the red channel stays the tag's own.
        t.Color = Color.White with { A = 0.5f };
        host.Runtime.UI.Paint(painter);
        var drawn = painter.Texts.Single(c => c.Text!.Trim() == "50");
        Assert.Equal(0.5f, drawn.Color.A, 3);
        Assert.Equal(Color.Hex("#FF7F7F").R, drawn.Color.R, 3);

        // Tags take no room; an unknown tag or a stray '<' is plain text.
        Assert.Equal(Label("Win 50 gold now", 1000).PreferredWidth, t.PreferredWidth, 2);
        Assert.Equal("a <q> b < c", Label("a <q> b < c", 1000).CurrentLayout.Lines[0].Plain);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var host = new TestHost();
        Fonts.Load(FontDir);
        var t = Label("Congratulations", 200, wrap: false);
        t.BestFit = true;
        t.BestFitMinSize = 10;
        t.BestFitMaxSize = 60;
        float size = t.ResolvedFontSize;
        // The upper bound stays below the maximum of 60, so it must be the 200-unit width that
        // limits the size and not the cap.
        Assert.InRange(size, 10, 59);
        Assert.True(t.Layout(size, float.PositiveInfinity).Width <= 200);
        // The chosen size fits and one unit more does not, which together show that it is the
        // largest. The infinite width keeps wrapping from hiding an overflow.
        Assert.True(t.Layout(size + 1, float.PositiveInfinity).Width > 200);
    }
}
