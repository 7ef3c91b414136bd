/*
 * Checks how RichText.Parse splits label text into runs, each with its own style, starting from a
 * base style. Describe turns the runs into one short string, so a row compares text, order and
 * style at once. Nested tags must restore the outer style when they close.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Desktop.Rendering;

namespace TarvelsRoom.Tests.Window;

public sealed class RichTextTests
{
    private static readonly TextStyle Base = new(Color.White, 40, false, false);

    /// <summary>
    /// Shows only what differs from Base. Colour channels are scaled to 255 and cut to whole
    /// numbers, so 0.5 would show as 7f.
    /// </summary>
    private static string Describe(IEnumerable<TextRun> runs) =>
        string.Join(" ", runs.Select(r =>
            $"[{r.Text}" + (r.Style.Bold ? " b" : "") + (r.Style.Italic ? " i" : "") +
            (r.Style.Color != Base.Color ? $" #{(int)(r.Style.Color.R * 255):x2}{(int)(r.Style.Color.G * 255):x2}{(int)(r.Style.Color.B * 255):x2}" : "") +
            (r.Style.Size != Base.Size ? $" {r.Style.Size}" : "") + "]"));

    /// <summary>
    /// Percent sizes are taken from the base size: 150% of 40 is 60. Unknown tags stay as text, a
    /// stray closing tag vanishes, and an unclosed one lasts to the end.
    /// </summary>
    [Theory]
    [InlineData("<b>Bold</b> text", "[Bold b] [ text]")]
    [InlineData("<i>a<b>b</b></i>c", "[a i] [b b i] [c]")]
    [InlineData("<color=#ff0000>red<color=#00ff00>green</color>red</color>", "[red #ff0000] [green #00ff00] [red #ff0000]")]
    [InlineData("<color=\"#0000ff\">blue</color>", "[blue #0000ff]")]
    [InlineData("<color=yellow>y</color>", "[y #ffea04]")]
    [InlineData("<size=20>small</size><size=150%>big</size>", "[small 20] [big 60]")]
    [InlineData("a <3 b", "[a <3 b]")]
    [InlineData("<unknown>x</unknown>", "[<unknown>x</unknown>]")]
    [InlineData("<b>never closed", "[never closed b]")]
    [InlineData("</b>stray", "[stray]")]
    public void RichLabelsTurnTheirTagsIntoStyles(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text, true, Base)));

    [Fact]
    public void PlainLabelsShowTagsAsWritten() =>
        Assert.Equal("[<b>x</b>]", Describe(RichText.Parse("<b>x</b>", false, Base)));
}
