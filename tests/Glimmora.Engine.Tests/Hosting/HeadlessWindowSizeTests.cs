/*
 * Checks how WindowSize.TryParse turns text such as 1600x900 into a size. One theory feeds it text
 * that must parse, with the limits 320 and 16384 included. The other feeds it text that must fail,
 * where the message tells a wrong shape from a wrong range: 319x900 is out of range, while
 * 99999999999x900 counts as a wrong shape.
 */
using Glimmora.Engine.Hosting;

namespace Glimmora.Engine.Tests.Hosting;

// The --window value: the one option whose text the game reads itself.
public class HeadlessWindowSizeTests
{
    [Theory]
    [InlineData("1600x900", 1600, 900)]
    [InlineData("1280X720", 1280, 720)]
    [InlineData(" 800x600 ", 800, 600)]
    [InlineData("320x320", 320, 320)]
    [InlineData("16384x320", 16384, 320)]
    public void Reads_width_and_height(string text, int w, int h)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out var error), error);
        Assert.Equal(new WindowSize(w, h), size);
    }

    [Theory]
    [InlineData("", "WIDTHxHEIGHT")]
    [InlineData(null, "WIDTHxHEIGHT")]
    [InlineData("1600", "WIDTHxHEIGHT")]
    [InlineData("x900", "WIDTHxHEIGHT")]
    [InlineData("1600x", "WIDTHxHEIGHT")]
    [InlineData("big", "WIDTHxHEIGHT")]
    [InlineData("1600x900x2", "WIDTHxHEIGHT")]
    [InlineData("-1600x900", "WIDTHxHEIGHT")]
    [InlineData("1600 x 900", "WIDTHxHEIGHT")]
    [InlineData("1600,900", "WIDTHxHEIGHT")]
    [InlineData("99999999999x900", "WIDTHxHEIGHT")]
    [InlineData("0x900", "out of range")]
    [InlineData("319x900", "out of range")]
    [InlineData("1600x16385", "out of range")]
    public void Rejects_bad_text_with_a_one_line_reason(string? text, string reason)
    {
        Assert.False(WindowSize.TryParse(text, out var size, out var error));
        Assert.Equal(default, size);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
        // Only shape errors have to quote the text. A null interpolates as nothing, so the null
        // row looks for an empty pair of quotes.
        if (reason == "WIDTHxHEIGHT") Assert.Contains($"'{text}'", error);
    }
}
