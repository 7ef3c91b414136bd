/*
 * Checks how Lang picks a wording for the device language. StubPlatform.Install puts a platform in
 * place whose language the test chooses; Lang's operations are then called, by reflection where
 * the key is data, and compared with the table from Lang.AllWordings. The installed platform is
 * what Lang consults, so each test that calls an operation installs its own first. Other tests
 * compare the table with itself, or count how often the language is read.
 */
using System.Reflection;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Catalogue;

public class LangSelectionTests
{
    /// <summary>
    /// The key doubles as the method name. Empty parameter types select the parameterless overload,
    /// and an unknown key fails on the null method.
    /// </summary>
    private static string Call(string key) =>
        (string)typeof(Lang).GetMethod(key, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)!.Invoke(null, null)!;

    /// <summary>
    /// Reads the table directly, without asking the platform. Single throws if a key has no row, or
    /// two, for the language.
    /// </summary>
    private static string Wording(string key, SystemLanguage language) =>
        Lang.AllWordings().Single(w => w.key == key && w.language == language).wording;

    [Fact]
    public void Every_entry_has_an_operation_of_its_name_and_every_operation_an_entry()
    {
        var operations = typeof(Lang).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.ReturnType == typeof(string) && m.GetParameters().Length == 0)
            .Select(m => m.Name);
        // Both sides are sorted because neither reflection nor the catalogue promises a common
        // order; a key listed twice would also break the match.
        Assert.Equal(Lang.Keys.Order(), operations.Order());
        // A new entry changes this count, so it has to be raised along with the catalogue.
        Assert.Equal(61, Lang.Keys.Distinct().Count());
    }

    /// <summary>
    /// Pairs of the device's language and the language expected in the answer. Other and Unknown
    /// have no wordings of their own and fall back to English.
    /// </summary>
    public static TheoryData<SystemLanguage, SystemLanguage> Devices => new()
    {
        { SystemLanguage.English, SystemLanguage.English },
        { SystemLanguage.Italian, SystemLanguage.Italian },
        { SystemLanguage.French, SystemLanguage.French },
        { SystemLanguage.German, SystemLanguage.German },
        { SystemLanguage.Spanish, SystemLanguage.Spanish },
        { SystemLanguage.Japanese, SystemLanguage.Japanese },
        { SystemLanguage.Russian, SystemLanguage.Russian },
        { SystemLanguage.Portuguese, SystemLanguage.Portuguese },
        { SystemLanguage.Korean, SystemLanguage.Korean },
        { SystemLanguage.Other, SystemLanguage.English },
        { SystemLanguage.Unknown, SystemLanguage.English },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Every_entry_answers_in_the_device_language_or_else_in_English(SystemLanguage device, SystemLanguage answered)
    {
        StubPlatform.Install(device);
        foreach (var key in Lang.Keys)
            Assert.Equal(Wording(key, answered), Call(key));
    }

    [Fact]
    public void The_languages_are_told_apart_and_only_the_shared_wordings_coincide()
    {
        // A row pasted into the wrong column shows up as two languages answering alike.
        var shared = new HashSet<(string, SystemLanguage, SystemLanguage)>();
        foreach (var key in Lang.Keys)
        {
            var byLanguage = Lang.AllWordings().Where(w => w.key == key).ToList();
            foreach (var a in byLanguage)
                foreach (var b in byLanguage)
                    if (a.language < b.language && a.wording == b.wording) shared.Add((key, a.language, b.language));
        }
        var expected = new HashSet<(string, SystemLanguage, SystemLanguage)>();
        // Expands a group of languages into its pairs in the same enum order; five languages give
        // ten pairs.
        void Same(string key, params SystemLanguage[] languages)
        {
            foreach (var a in languages)
                foreach (var b in languages)
                    if (a < b) expected.Add((key, a, b));
        }
        // French is left out: its okStr is "D'accord", not "OK".
        var latinFive = new[] { SystemLanguage.English, SystemLanguage.Italian, SystemLanguage.German, SystemLanguage.Spanish, SystemLanguage.Portuguese };
        Same("okStr", latinFive);
        Same("tutorialStr", latinFive);
        Same("mainButtStr", SystemLanguage.French, SystemLanguage.Portuguese);
        Same("musicButtonStr", SystemLanguage.Spanish, SystemLanguage.Portuguese);
        Same("continueButtStr", SystemLanguage.Spanish, SystemLanguage.Portuguese);
        Same("continueStr", SystemLanguage.Spanish, SystemLanguage.Portuguese);
        // These five have no Russian wording, so their Russian rows repeat the English text.
        foreach (var key in new[] { "abTitleStr", "abAboutStr", "linktreeStr", "abDonateStr", "buyBeerStr" })
            Same(key, SystemLanguage.English, SystemLanguage.Russian);
        // Sets have no dependable order, so both are sorted. Equality works both ways: a new
        // coincidence fails, and so does a listed one that has gone.
        Assert.Equal(expected.Order(), shared.Order());
    }

    [Theory]
    [InlineData(SystemLanguage.Spanish, "shareButtonStr", "cuota")]
    [InlineData(SystemLanguage.Italian, "abTitleStr", "CIAO,\nSONO MARLO VORRAN")]
    [InlineData(SystemLanguage.English, "abTitleStr", "HI THERE,\nI'M MARLO VORRAN!")]
    [InlineData(SystemLanguage.English, "moreGamesStr", "more Games")]
    [InlineData(SystemLanguage.English, "paintingEyesWrongStr", "paitnting eyes are not in the right position")]
    [InlineData(SystemLanguage.German, "okStr", "OK")]
    [InlineData(SystemLanguage.French, "okStr", "D'accord")]
    [InlineData(SystemLanguage.Japanese, "introStr1", "私はどこにいるの？")]
    [InlineData(SystemLanguage.Korean, "cancelStr", "취소")]
    [InlineData(SystemLanguage.Portuguese, "itsLockedStr", "está bloqueado")]
    [InlineData(SystemLanguage.Russian, "continueStr", "Продолжать")]
    [InlineData(SystemLanguage.Korean, "continueButtStr", "계속하다")]
    public void Known_wordings(SystemLanguage device, string key, string wording)
    {
        StubPlatform.Install(device);
        Assert.Equal(wording, Call(key));
    }

    [Fact]
    public void A_change_of_language_reaches_the_next_call()
    {
        var platform = StubPlatform.Install(SystemLanguage.English);
        Assert.Equal("it's locked", Lang.itsLockedStr());
        // Swaps the answer on the platform already installed, so a wording or language cached by
        // Lang would show here.
        platform.AppFacts.Language = () => SystemLanguage.German;
        Assert.Equal("es ist gesperrt", Lang.itsLockedStr());
        platform.AppFacts.Language = () => SystemLanguage.Other;
        Assert.Equal("it's locked", Lang.itsLockedStr());
    }

    [Theory]
    [InlineData(SystemLanguage.Italian, "okStr", 1)]
    [InlineData(SystemLanguage.Korean, "okStr", 8)]
    [InlineData(SystemLanguage.English, "okStr", 8)]
    [InlineData(SystemLanguage.Russian, "okStr", 6)]
    [InlineData(SystemLanguage.English, "abTitleStr", 7)]
    [InlineData(SystemLanguage.Russian, "abTitleStr", 7)]
    public void The_language_is_asked_afresh_before_every_comparison(SystemLanguage device, string key, int queries)
    {
        var platform = StubPlatform.Install();
        var asked = 0;
        // The counter goes up on each read. Italian is compared first, so it costs one read;
        // Korean is the eighth and last, and English costs eight because it is what remains after
        // all of them fail. abTitleStr has no Russian comparison, hence seven.
        platform.AppFacts.Language = () => { asked++; return device; };
        Call(key);
        Assert.Equal(queries, asked);
    }

    [Fact]
    public void A_language_that_changes_during_one_call_is_read_at_each_comparison()
    {
        var platform = StubPlatform.Install();
        // The first comparison reads English and fails, the second reads French and matches. A
        // single read kept for the whole call would give "OK" instead.
        var answers = new Queue<SystemLanguage>([SystemLanguage.English, SystemLanguage.French]);
        platform.AppFacts.Language = () => answers.Count > 0 ? answers.Dequeue() : SystemLanguage.English;
        Assert.Equal("D'accord", Lang.okStr());
    }

    [Fact]
    public void A_Russian_device_reads_the_about_texts_in_English_and_everything_else_in_Russian()
    {
        StubPlatform.Install(SystemLanguage.Russian);
        var english = new[] { "abTitleStr", "abAboutStr", "linktreeStr", "abDonateStr", "buyBeerStr" };
        // Ties the list to HasRussianWording, so giving one of these keys a Russian text means
        // changing this list and the shared pairs above.
        Assert.Equal(english.Order(), Lang.Keys.Where(k => !Lang.HasRussianWording(k)).Order());
        Assert.Equal("HI THERE,\nI'M MARLO VORRAN!", Lang.abTitleStr());
        Assert.Equal("Check out all my projects", Lang.linktreeStr());
        Assert.Equal("Buy me a beer", Lang.buyBeerStr());
        foreach (var key in english)
            Assert.Equal(Wording(key, SystemLanguage.English), Call(key));
        foreach (var key in Lang.Keys.Except(english))
            Assert.True(Call(key).Any(c => c is >= '\u0400' and <= '\u04FF'), $"{key} has no Cyrillic in Russian: {Call(key)}");
    }
}
