/*
 * Checks the texts of the catalogue themselves: invisible characters, apostrophes, ellipses, line
 * breaks, lengths and punctuation. The tests read Lang.AllWordings directly and install no
 * platform, so the device language plays no part. Most rules run over all rows with named
 * exceptions, so an edited or added wording can fail a test that never mentions its key. The
 * failure messages give the key or language to look for.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Catalogue;

/// <summary>The rules every wording keeps, checked over the whole catalogue rather than text by text.</summary>
public class LangWordingTests
{
    /// <summary>
    /// Single makes a missing or doubled row an error here instead of a misleading comparison
    /// later.
    /// </summary>
    private static string Wording(string key, SystemLanguage language) =>
        Lang.AllWordings().Single(w => w.key == key && w.language == language).wording;

    private static IEnumerable<(string key, SystemLanguage language, string wording)> Of(string key) =>
        Lang.AllWordings().Where(w => w.key == key);

    private static readonly string[] Pages = ["page1Str", "page2Str", "page3Str", "page4Str", "page5Str", "page6Str"];

    [Fact]
    public void The_characters_that_do_not_show_plainly_are_where_they_belong()
    {
        var french = Wording("resetGameTitleStr", SystemLanguage.French);
        // A no-break space keeps the question mark on the line of the word before it.
        Assert.EndsWith("jeu\u00A0?", french);

        var russian = Wording("htpTitleStr", SystemLanguage.Russian);
        // The first letter is the Latin k, which looks like the Cyrillic one; the letters after it
        // must be Cyrillic.
        Assert.Equal('\u006B', russian[0]);
        Assert.All(russian[1..].Where(char.IsLetter), c => Assert.InRange(c, '\u0400', '\u04FF'));

        Assert.Contains("大\u200B\u200B丈夫", Wording("abDonateStr", SystemLanguage.Japanese));
        // The trailing blank is part of the text, so trimming this wording would fail here and in
        // the length check of the diary pages.
        Assert.EndsWith(". ", Wording("page6Str", SystemLanguage.English));

        // Each of them occurs nowhere else.
        var strays = Lang.AllWordings().Where(w =>
            (w.wording.Contains('\u00A0') && (w.key, w.language) != ("resetGameTitleStr", SystemLanguage.French)) ||
            (w.wording.Contains('\u200B') && (w.key, w.language) != ("abDonateStr", SystemLanguage.Japanese)) ||
            (w.language == SystemLanguage.Russian && Lang.HasRussianWording(w.key) && w.wording.Any(c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z') && w.key != "htpTitleStr") ||
            w.wording.Any(c => c is '\r' or '\t' or '…' or '\uFEFF' or '\u2028'));
        // A stray is a no-break or zero-width space outside its one wording, a Latin letter in a
        // Russian text other than htpTitleStr, or a character banned everywhere, such as a tab or
        // the single ellipsis character.
        Assert.Empty(strays);
    }

    [Fact]
    public void Typographic_apostrophes_stand_only_in_the_French_pages_2_to_6_and_the_Italian_page_6()
    {
        foreach (var (key, language, wording) in Lang.AllWordings())
        {
            var typographic = wording.Contains('\u2019');
            var straight = wording.Contains('\'');
            var where = $"{key} ({language})";
            // The "or" alternatives belong to the pattern on key, so the French condition covers
            // all five pages.
            if (language == SystemLanguage.French && key is "page2Str" or "page3Str" or "page4Str" or "page5Str" or "page6Str")
                Assert.True(typographic && straight, $"{where} should mix both apostrophes");
            else if (language == SystemLanguage.Italian && key == "page6Str")
                Assert.True(typographic && !straight, $"{where} should use the typographic apostrophe only");
            else
                Assert.False(typographic, $"{where} has a typographic apostrophe");
            // The opening single quote is banned in all rows, including those allowed the
            // typographic apostrophe.
            Assert.DoesNotContain('\u2018', wording);
        }
    }

    [Fact]
    public void Every_ellipsis_is_three_full_stops_but_the_Korean_wrong_sentence_has_two()
    {
        foreach (var (key, language, wording) in Lang.AllWordings())
            foreach (Match run in Regex.Matches(wording, @"\.{2,}"))
            {
                var expected = (key, language) == ("notRightSentenceStr", SystemLanguage.Korean) ? 2 : 3;
                Assert.True(run.Length == expected, $"{key} ({language}) has a run of {run.Length} full stops: {wording}");
            }
        Assert.EndsWith("데..", Wording("notRightSentenceStr", SystemLanguage.Korean));
    }

    [Fact]
    public void The_share_text_ends_with_a_colon_and_a_blank_in_every_language()
    {
        // Exactly one blank after the colon and none before it.
        Assert.All(Of("shareMessageStr"), w => Assert.Matches(@"[^ ]: $", w.wording));
    }

    [Fact]
    public void How_to_play_is_three_paragraphs_two_line_breaks_apart()
    {
        foreach (var (_, language, wording) in Of("htpMessageStr"))
        {
            var paragraphs = wording.Split("\n\n");
            Assert.True(paragraphs.Length == 3, $"{language}: {paragraphs.Length} paragraphs");
            // A third line break in a row would leave "\n" at the start of the next paragraph, so
            // this catches it, as it does blanks at the edges.
            Assert.All(paragraphs, p => Assert.False(p.Length == 0 || p.Contains('\n') || p != p.Trim(), $"{language}: paragraph \"{p}\""));
        }
        Assert.EndsWith("to get a hint", Wording("htpMessageStr", SystemLanguage.English));
    }

    [Fact]
    public void Line_breaks_stand_only_in_the_texts_that_have_them()
    {
        string[] twoLines = ["congratsTxtStr", "congratsTxtStr2", "abTitleStr"];
        foreach (var (key, language, wording) in Lang.AllWordings())
        {
            var breaks = wording.Count(c => c == '\n');
            // Three paragraphs have two gaps of two breaks each, hence 4.
            var expected = key == "htpMessageStr" ? 4 : twoLines.Contains(key) ? 1 : 0;
            Assert.True(breaks == expected, $"{key} ({language}) has {breaks} line breaks");
        }
    }

    [Fact]
    public void The_diary_pages_are_single_paragraphs_of_the_given_lengths()
    {
        // Lengths in UTF-16 units, one per page in the order of Pages. The 405 of page 6 includes
        // its trailing blank, so any edit to an English page has to update its number.
        int[] english = [312, 277, 265, 281, 333, 405];
        for (var i = 0; i < Pages.Length; i++)
            Assert.Equal(english[i], Wording(Pages[i], SystemLanguage.English).Length);

        foreach (var page in Pages)
            foreach (var (_, language, wording) in Of(page))
            {
                var (shortest, longest) = language switch
                {
                    SystemLanguage.Japanese or SystemLanguage.Korean => (90, 180),
                    _ => (200, 490),
                };
                Assert.InRange(wording.Length, shortest, longest);
                // Only the end is trimmed before looking at the last character, because English
                // page 6 ends in a blank; a blank at the start is an error.
                Assert.True(wording == wording.TrimStart() && char.IsPunctuation(wording.TrimEnd()[^1]), $"{page} ({language}) does not end its last sentence");
            }
        // Looks at the longest German page alone, and its lower bound fails if that text is cut
        // short.
        Assert.InRange(Pages.Max(p => Wording(p, SystemLanguage.German).Length), 440, 490);
    }

    [Fact]
    public void The_about_text_is_one_short_paragraph()
    {
        foreach (var (_, language, wording) in Of("abAboutStr"))
        {
            // Japanese and Korean say the same in fewer characters, so they get their own range.
            var (shortest, longest) = language is SystemLanguage.Japanese or SystemLanguage.Korean ? (60, 100) : (110, 160);
            Assert.InRange(wording.Length, shortest, longest);
        }
    }

    [Fact]
    public void Korean_uses_ASCII_punctuation_only()
    {
        foreach (var (key, _, wording) in Lang.AllWordings().Where(w => w.language == SystemLanguage.Korean))
        {
            // Hangul lies above 0x7F too, so the category decides: only punctuation, symbols and
            // spaces count. A full-width "！" would be reported, "취" would not.
            var wide = wording.Where(c => c > 0x7F && (char.IsPunctuation(c) || char.IsSymbol(c) || char.GetUnicodeCategory(c) == UnicodeCategory.SpaceSeparator));
            Assert.True(!wide.Any(), $"{key}: {string.Concat(wide)}");
        }
    }

    [Theory]
    [InlineData("congratsTxtStr", "！", true)]
    [InlineData("congratsTxtStr2", "!", true)]
    [InlineData("resetGameTitleStr", "?", true)]
    [InlineData("introStr2", "。 ", false)]
    [InlineData("shareMessageStr", "！ ", false)]
    public void Japanese_keeps_its_mix_of_full_width_and_ASCII_punctuation(string key, string part, bool atTheEnd)
    {
        var wording = Wording(key, SystemLanguage.Japanese);
        // These parts stand inside the text, where the full-width mark is followed by an ordinary
        // blank.
        if (atTheEnd) Assert.EndsWith(part, wording);
        else Assert.Contains(part, wording);
    }

    [Fact]
    public void The_main_rooms_phone_answer_opens_with_the_exit_code()
    {
        // The code comes first in all languages. Japanese follows it with its own comma and no
        // blank, the others with ", ".
        foreach (var (_, language, wording) in Of("numbToEscapeStr"))
            Assert.StartsWith(language == SystemLanguage.Japanese ? "687097、" : "687097, ", wording);
    }
}
