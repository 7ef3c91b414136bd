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
    [InlineData("가나다라마바", 25, "가나|다라|마바")]
    [InlineData("OK日本", 30, "OK日|本")]
    // Closing punctuation and small kana stay with the character before them, opening brackets with the one after.
    [InlineData("あいう。えお", 30, "あい|う。え|お")]
    [InlineData("あいゃう", 20, "あ|いゃ|う")]
    [InlineData("あ「いう", 20, "あ|「い|う")]
    public void JapaneseAndKoreanBreakBetweenCharactersWithoutSpaces(string text, float width, string expected) =>
        Assert.Equal(expected, string.Join('|', Lines(text, width)));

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
