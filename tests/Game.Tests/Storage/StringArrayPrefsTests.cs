/*
 * Pins down how a string array is stored as one preference text and read back. The text is the
 * Base64 form of a header, a type byte 3 followed by one length byte per entry, then a "|" and the
 * entries run together with no separators. Each test first calls StubPlatform.Install, which gives
 * it empty preferences and an empty log, then drives the static StringArrayPrefs and inspects the
 * stored value, the result and the log lines. Tables cover the exact format, refused saves and bad
 * stored values; seeded random rounds then check the round trip and damage handling more widely.
 */
using System.Text;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Storage;

public class StringArrayPrefsTests
{
    private const string Key = "RoomData";

    private static string Units(int count, char c = 'a') => new(c, count);

    /// <summary>
    /// Entries beside their exact stored text. Two entries of 8 and 10 units give the header bytes
    /// 3, 8, 10, which is "AwgK". Lengths count UTF-16 units, so the key symbol counts as 2 and its
    /// entry as 6. A "|" inside an entry needs no escape, because the lengths alone cut up the
    /// body.
    /// </summary>
    public static TheoryData<string?[], string> Saved => new()
    {
        { [], "Aw==|" },
        { ["BOX_OPEN"], "Awg=|BOX_OPEN" },
        { ["BOX_OPEN", "GLOBE_OPEN"], "AwgK|BOX_OPENGLOBE_OPEN" },
        { [""], "AwA=|" },
        { ["", "", ""], "AwAAAA==|" },
        { ["a|b", "|"], "AwMB|a|b|" },
        { ["\U0001F5DD key"], "AwY=|\U0001F5DD key" },
        { [Units(255)], "A/8=|" + Units(255) },
    };

    [Theory]
    [MemberData(nameof(Saved))]
    public void Save_writes_the_exact_format_and_load_reads_it_back(string?[] entries, string stored)
    {
        var platform = StubPlatform.Install();
        Assert.True(StringArrayPrefs.saveStringArray(Key, entries));
        Assert.Equal(stored, platform.Preferences.Values[Key]);
        Assert.Equal(entries, StringArrayPrefs.loadStringArray(Key));
        Assert.Empty(platform.Log.Lines);
    }

    /// <summary>
    /// The first failing entry decides the reason: a long entry before a null reports the length, a
    /// null before a long entry reports the absence. A length must fit one byte, so 256 is the
    /// smallest refused length.
    /// </summary>
    public static TheoryData<string?[], string> Refused => new()
    {
        { [Units(256)], "longer than 255" },
        { ["BOX_OPEN", Units(300), null], "longer than 255" },
        { [Units(300), null], "longer than 255" },
        { [null], "absent" },
        { ["BOX_OPEN", null, Units(300)], "absent" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_save_logs_the_first_failing_entry_and_keeps_the_earlier_value(string?[] entries, string reason)
    {
        var platform = StubPlatform.Install();
        platform.Preferences.Values[Key] = "Awg=|BOX_OPEN";
        Assert.False(StringArrayPrefs.saveStringArray(Key, entries));
        Assert.Equal("Awg=|BOX_OPEN", platform.Preferences.Values[Key]);
        // One error line even when two entries are bad, so the save has to stop at the first.
        var line = Assert.Single(platform.Log.Errors);
        Assert.Contains(reason, line);
        Assert.Contains(Key, line);
    }

    [Fact]
    public void A_store_that_cannot_write_makes_the_save_false_without_a_log_line()
    {
        var platform = StubPlatform.Install();
        platform.Preferences.FailWrites = true;
        // The entries are valid here, so false can come only from the store; the return value is
        // then the caller's only sign of failure.
        Assert.False(StringArrayPrefs.saveStringArray(Key, ["BOX_OPEN"]));
        Assert.False(platform.Preferences.HasKey(Key));
        Assert.Empty(platform.Log.Lines);
    }

    /// <summary>
    /// The lengths in the header rule the body: text beyond them is ignored, while
    /// "AwgK|BOX_OPENGLOBE" announces 18 units, holds 13 and is damaged. A header that decodes but
    /// starts with another byte, such as 1 in "AQ==", gets its own message. "Aw =" reaches four
    /// characters only by counting its space, so it is malformed whether or not blanks are skipped.
    /// </summary>
    public static TheoryData<string, string[], string?> Loaded => new()
    {
        // stored value, entries read, what the error line says (null: no line)
        { "Aw==|", [], null },
        { "AwA=|", [""], null },
        { "Awg=|BOX_OPEN and more", ["BOX_OPEN"], null },
        { "Aw==|left over", [], null },
        { "AwMB|a|b|", ["a|b", "|"], null },
        { "Awg=|BOX_OP", [], "damaged" },
        { "Awg=|", [], "damaged" },
        { "AwgK|BOX_OPENGLOBE", [], "damaged" },
        { "Awg|BOX_OPEN", [], "damaged" },
        { "|Aw==", [], "damaged" },
        { "Awg=BOX_OPEN", [], "damaged" },
        { "", [], "damaged" },
        { "AQ==|", [], "not a string array" },
        { "BAg=|BOX_OPEN", [], "not a string array" },
        { "A!g=|BOX_OPEN", [], "damaged" },
        { "Aw=A|", [], "damaged" },
        { "Awg==|BOX_OPEN", [], "damaged" },
        { "Aw =|", [], "damaged" },
        { "A\nw=|", [], "damaged" },
        { "====|", [], "damaged" },
    };

    [Theory]
    [MemberData(nameof(Loaded))]
    public void Load_reads_good_values_and_turns_bad_ones_into_an_empty_list(string stored, string[] entries, string? error)
    {
        var platform = StubPlatform.Install();
        platform.Preferences.Values[Key] = stored;
        Assert.Equal(entries, StringArrayPrefs.loadStringArray(Key));
        if (error is null)
        {
            Assert.Empty(platform.Log.Lines);
        }
        else
        {
            var line = Assert.Single(platform.Log.Errors);
            Assert.Contains(error, line);
            Assert.Contains(Key, line);
        }
        // Loading only reads: even a damaged value stays in the store as it was.
        Assert.Equal(stored, platform.Preferences.Values[Key]);
    }

    [Fact]
    public void A_missing_key_reads_as_empty_without_a_line_and_a_number_under_the_key_as_damaged()
    {
        var platform = StubPlatform.Install();
        Assert.Empty(StringArrayPrefs.loadStringArray(Key));
        Assert.Empty(platform.Log.Lines);

        // Preferences can hold other types than strings; the load has to report a number here
        // rather than throw on it.
        platform.Preferences.Values[Key] = 7;
        Assert.Empty(StringArrayPrefs.loadStringArray(Key));
        Assert.Contains(Key, Assert.Single(platform.Log.Errors));
    }

    /// <summary>
    /// Picks 0 to 3 are edge cases, and the remaining two picks give mixed text. No branch exceeds
    /// 255 units, otherwise the save would refuse the list and the round-trip test would fail.
    /// </summary>
    private static string RandomEntry(Random random)
    {
        switch (random.Next(6))
        {
            case 0: return "";
            case 1: return "|";
            case 2: return Units(255, (char)random.Next('A', 'Z' + 1));
            case 3:
            {
                // Only surrogate pairs, 2 units each. The length stays even and a pair is added
                // only below 254, so the result ends at 254 units at most.
                var s = new StringBuilder();
                while (s.Length < 254 && random.Next(8) > 0) s.Append(char.ConvertFromUtf32(random.Next(0x10000, 0x110000)));
                return s.ToString();
            }
            default:
            {
                var s = new StringBuilder();
                // A target of 0 to 255 units. A pair may overshoot it by one, but is added only
                // below 254, so 253 + 2 = 255 is the longest result; at 254 that pick falls
                // through to a single character.
                var length = random.Next(256);
                while (s.Length < length)
                {
                    var pick = random.Next(10);
                    if (pick == 0) s.Append('|');
                    else if (pick == 1 && s.Length < 254) s.Append(char.ConvertFromUtf32(random.Next(0x10000, 0x110000)));
                    else
                    {
                        // The upper bound is exclusive, so this stops at 0xD7FF, just before the
                        // surrogates, and never adds half a pair.
                        var c = (char)random.Next(0x20, 0xD800);
                        s.Append(c);
                    }
                }
                return s.ToString();
            }
        }
    }

    /// <summary>
    /// About one list in four may reach 299 entries, the others at most 11. The long ones show that
    /// only an entry's length is bound to a byte, not the number of entries.
    /// </summary>
    private static string[] RandomList(Random random) =>
        [.. Enumerable.Range(0, random.Next(random.Next(4) == 0 ? 300 : 12)).Select(_ => RandomEntry(random))];

    [Fact]
    public void Any_list_of_entries_up_to_255_units_reads_back_unchanged()
    {
        // A fixed seed repeats the same lists on each run, so a failing round can be reproduced.
        var random = new Random(20260104);
        for (var round = 0; round < 400; round++)
        {
            var platform = StubPlatform.Install();
            var entries = RandomList(random);
            Assert.True(StringArrayPrefs.saveStringArray(Key, entries));
            Assert.Equal(entries, StringArrayPrefs.loadStringArray(Key));
            var header = ((string)platform.Preferences.Values[Key]).Split('|')[0];
            // The header has one byte more than there are entries, and Base64 writes 4 characters
            // per started group of 3 bytes. Two entries: 4 * (5 / 3) = 4 characters; three
            // entries: 4 * (6 / 3) = 8, as in "AwAAAA==". Splitting at the first "|" is enough,
            // since Base64 never contains one.
            Assert.Equal(4 * ((entries.Length + 1 + 2) / 3), header.Length);
            Assert.Empty(platform.Log.Lines);
        }
    }

    /// <summary>
    /// A random byte other than 3, the type of a string array: 0 to 2 stay, and 3 to 254 move up by
    /// one, so 3 becomes 4 and 254 becomes 255.
    /// </summary>
    private static byte OtherType(Random random)
    {
        var type = (byte)random.Next(255);
        return type >= 3 ? (byte)(type + 1) : type;
    }

    [Fact]
    public void Damaged_values_read_as_an_empty_list_without_throwing()
    {
        var random = new Random(4242);
        const string notBase64 = "!#$%&*-_.~é \t\n";
        for (var round = 0; round < 400; round++)
        {
            var platform = StubPlatform.Install();
            StringArrayPrefs.saveStringArray(Key, RandomList(random));
            var good = (string)platform.Preferences.Values[Key];
            var bar = good.IndexOf('|');
            // The rounds take the four kinds of damage in turn. The second swaps a header
            // character for one outside Base64 and keeps the header's length; the insert position
            // is at most just before the "|". The third drops every "|", because entries may
            // contain some too. The last puts a well-formed header of another type before the
            // untouched body.
            var damaged = (round % 4) switch
            {
                // Any strict prefix loses either the "|" or part of the body it announces.
                0 => good[..random.Next(good.Length)],
                1 => good.Remove(random.Next(bar), 1).Insert(random.Next(bar), notBase64[random.Next(notBase64.Length)].ToString()),
                2 => good.Replace("|", ""),
                _ => Convert.ToBase64String([OtherType(random), .. Encoding.ASCII.GetBytes("abc")]) + good[bar..],
            };
            platform.Preferences.Values[Key] = damaged;
            var read = StringArrayPrefs.loadStringArray(Key);
            Assert.True(read.Length == 0, $"read {read.Length} entries from damaged value {damaged}");
            Assert.Single(platform.Log.Errors);
        }
    }

    [Fact]
    public void Random_text_never_makes_the_load_throw()
    {
        var random = new Random(7);
        // The repeated "|" makes a separator likelier, so more texts get as far as the header
        // check.
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=|||| ";
        for (var round = 0; round < 2000; round++)
        {
            var platform = StubPlatform.Install();
            var text = new string([.. Enumerable.Range(0, random.Next(40)).Select(_ => alphabet[random.Next(alphabet.Length)])]);
            platform.Preferences.Values[Key] = text;
            var read = StringArrayPrefs.loadStringArray(Key);
            // Random text may happen to be valid, so the result itself is open; what must not
            // occur is entries returned together with a log line.
            Assert.True(read.Length == 0 || platform.Log.Lines.Count == 0);
        }
    }
}
