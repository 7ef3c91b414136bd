using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Desktop.Rendering;

namespace TarvelsRoom.Tests.Window;

public sealed class TextLayoutTests
{
    private static readonly TextStyle Plain = new(Color.White, 10, false, false);

    // Every character is 10 pixels wide, so widths read as character counts.
    private static List<string> Lines(string text, float width)
    {
        var lines = TextLayout.Layout(RichText.Parse(text, false, Plain), width, (_, size) => size);
        return lines.ConvertAll(l => string.Concat(l.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
    }

    [Theory]
    [InlineData("aaa bbb ccc", 75, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 70, "aaa bbb|ccc")]
    [InlineData("aaa  bbb", 45, "aaa|bbb")]
    [InlineData("abcdefghij", 45, "abcd|efgh|ij")]
    [InlineData("ab abcdefghij", 45, "ab|abcd|efgh|ij")]
    [InlineData("ab\ncd", 100, "ab|cd")]
    [InlineData("ab\n\ncd", 100, "ab||cd")]
    [InlineData("Съешь же ещё", 55, "Съешь|же|ещё")]
    public void LatinAndCyrillicBreakAtSpaces(string text, float width, string expected) =>
        Assert.Equal(expected, string.Join('|', Lines(text, width)));

    [Theory]
    [InlineData("あいうえおかきくけこ", 45, "あいうえ|おかきく|けこ")]
    [InlineData("OK日本", 30, "OK日|本")]
    // Closing punctuation and small kana stay with the character before them, opening brackets with the one after.
    [InlineData("あいう。えお", 30, "あい|う。え|お")]
    [InlineData("あいゃう", 20, "あ|いゃ|う")]
    [InlineData("あ「いう", 20, "あ|「い|う")]
    public void JapaneseAndKoreanBreakBetweenCharactersWithoutSpaces(string text, float width, string expected) =>
        Assert.Equal(expected, string.Join('|', Lines(text, width)));

    // Korean is written with spaces: it wraps at them, and only a word wider than the box breaks inside.
    [Theory]
    [InlineData("가나다 라마바", 55, "가나다|라마바")]
    [InlineData("구상하고 만들어요", 65, "구상하고|만들어요")]
    [InlineData("가 나다라마바 사", 35, "가|나다라|마바|사")]
    [InlineData("가나다라마바", 25, "가나|다라|마바")]
    [InlineData("OK 가나, 다라.", 45, "OK|가나,|다라.")]
    public void KoreanWrapsAtSpacesLikeLatin(string text, float width, string expected) =>
        Assert.Equal(expected, string.Join('|', Lines(text, width)));

    // No Japanese line starts with a closing mark, nor with the space after a full stop.
    [Theory]
    [InlineData("あい。う", 20, "あ|い。|う")]
    [InlineData("あい、う", 20, "あ|い、|う")]
    [InlineData("あい」う", 20, "あ|い」|う")]
    [InlineData("あい』う", 20, "あ|い』|う")]
    [InlineData("あい）う", 20, "あ|い）|う")]
    [InlineData("あい！う", 20, "あ|い！|う")]
    [InlineData("あい？う", 20, "あ|い？|う")]
    [InlineData("あい。」う", 20, "あ|い。」|う")]
    [InlineData("あいう。 えお", 40, "あいう。|えお")]
    [InlineData("あいう。 えお", 30, "あい|う。|えお")]
    [InlineData("あいう。　えお", 30, "あい|う。|えお")]
    [InlineData("あいう。 えお", 35, "あい|う。|えお")]
    public void JapaneseLinesStartWithNeitherAClosingMarkNorASpace(string text, float width, string expected) =>
        Assert.Equal(expected, string.Join('|', Lines(text, width)));

    // Every glyph's advance is its pixel size and its ink spans the whole em: 0.8 above the baseline, 0.2 below.
    private sealed class SquareGlyphs : ITextMeasure
    {
        public int PixelSizeFor(float emPixels) => Math.Max(1, (int)MathF.Round(emPixels));
        public float Advance(int codepoint, int pixelSize) => pixelSize;
        public GlyphInk Ink(int codepoint, int pixelSize) => new(0, -0.8f * pixelSize, pixelSize, 0.2f * pixelSize);
        public float AscentFraction => 0.8f;
    }

    // Size-100 text in a box: it keeps its size while it fits, else takes the largest 5 % step that fits,
    // shrinking rather than breaking a word, down to 60 %, where a text too long overflows.
    [Theory]
    [InlineData("abcd", 400, 200, 1.0, true, "abcd")]
    [InlineData("abcde", 400, 200, 0.8, true, "abcde")]
    [InlineData("ab cd", 400, 150, 0.8, true, "ab cd")]
    [InlineData("ab cd", 300, 400, 1.0, true, "ab|cd")]
    [InlineData("ab cd ef", 300, 200, 0.6, true, "ab cd|ef")]
    [InlineData("abcdefghijkl", 400, 200, 0.6, false, "abcdef|ghijkl")]
    [InlineData("ab cd ef gh ij", 300, 120, 0.6, false, "ab cd|ef gh|ij")]
    public void ATextShrinksInFivePercentStepsUntilItsInkFitsItsBox(string text, float width, float height, float scale, bool fits, string expected)
    {
        var fitted = TextLayout.Fit(RichText.Parse(text, false, Plain with { Size = 100 }), Vector2.Zero, new Vector2(width, height), TextAlign.Center, new SquareGlyphs());
        Assert.Equal(scale, fitted.Scale, 3);
        Assert.Equal(fits, fitted.Fits);
        Assert.Equal(expected, string.Join('|', fitted.Lines.Select(l => string.Concat(l.Line.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))))));
    }

    [Fact]
    public void ALineIsAsTallAsItsLargestTextAndItsWidthLeavesOutTrailingSpaces()
    {
        var runs = RichText.Parse("ab <size=30>C</size> de", true, Plain);
        var lines = TextLayout.Layout(runs, 1000, (_, size) => size);
        var line = Assert.Single(lines);
        Assert.Equal(30, line.Size);
        Assert.Equal(10 + 10 + 10 + 30 + 10 + 10 + 10, line.Width);

        var wrapped = TextLayout.Layout(RichText.Parse("abc   def", false, Plain), 50, (_, size) => size);
        Assert.Equal(30, wrapped[0].Width);
    }
}
