/*
 * Checks how the system language is worked out from the locale variables, and how DesktopAppFacts
 * reports language, year, version and frame rate. The resolver takes a lookup function instead of
 * reading the environment itself, so the tests of language and year pass in lambdas over their own
 * values and do not depend on the machine's locale or clock.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Desktop;

namespace TarvelsRoom.Tests;

public class LanguageResolverTests
{
    /// <summary>
    /// The country, the encoding after the dot and the modifier after @ do not matter: de_AT@euro
    /// gives German. A language without a value of its own gives Other, while C, POSIX, digits or
    /// nothing at all give Unknown.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "en_US.UTF-8", SystemLanguage.English)]
    [InlineData("", "", "", "pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("", "", "", "de_AT@euro", SystemLanguage.German)]
    [InlineData("", "", "", "ja", SystemLanguage.Japanese)]
    [InlineData("", "", "", "ko_KR.eucKR", SystemLanguage.Korean)]
    [InlineData("", "", "", "ru_RU.KOI8-R", SystemLanguage.Russian)]
    [InlineData("", "", "", "it_IT", SystemLanguage.Italian)]
    [InlineData("", "", "", "fr_CA.UTF-8", SystemLanguage.French)]
    [InlineData("", "", "", "es_MX", SystemLanguage.Spanish)]
    [InlineData("", "", "", "nb_NO.UTF-8", SystemLanguage.Other)]
    [InlineData("", "", "", "fil_PH", SystemLanguage.Other)]
    [InlineData("", "", "", "C", SystemLanguage.Unknown)]
    [InlineData("", "", "", "C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("", "", "", "POSIX", SystemLanguage.Unknown)]
    [InlineData("", "", "", "", SystemLanguage.Unknown)]
    [InlineData("", "", "", "1234", SystemLanguage.Unknown)]
    // Order: LANGUAGE, LC_ALL, LC_MESSAGES, LANG; the first one set decides, even when it is C.
    [InlineData("fr:de", "ja_JP.UTF-8", "ko_KR", "ru_RU", SystemLanguage.French)]
    [InlineData(":it:en", "ja_JP.UTF-8", "", "", SystemLanguage.Italian)]
    [InlineData("", "ja_JP.UTF-8", "ko_KR", "ru_RU", SystemLanguage.Japanese)]
    [InlineData("", "", "ko_KR.UTF-8", "ru_RU", SystemLanguage.Korean)]
    [InlineData("", "C", "ko_KR.UTF-8", "ru_RU", SystemLanguage.Unknown)]
    [InlineData(":", "", "", "es_ES", SystemLanguage.Spanish)]
    [InlineData("EN_gb", "", "", "", SystemLanguage.English)]
    public void FirstSetVariableNamesTheLanguage(string language, string lcAll, string lcMessages, string lang, SystemLanguage expected)
    {
        // An empty string stands for an unset variable and passes the choice on to the next one. A
        // LANGUAGE of ":" holds no name and passes it on too, so LANG=es_ES gives Spanish.
        var env = new Dictionary<string, string>
        {
            ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang,
        };
        Assert.Equal(expected, LanguageResolver.Resolve(n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void AppFactsAskTheEnvironmentAtEveryRead()
    {
        var lang = "ja_JP.UTF-8";
        var year = 2026;
        // The lambdas capture the variables, not their values, so the assignments below reach this
        // same object; a result cached at the first read would fail the second pair of checks.
        var facts = new DesktopAppFacts(n => n == "LANG" ? lang : null, () => new DateTime(year, 12, 31, 23, 59, 0, DateTimeKind.Local));
        Assert.Equal(SystemLanguage.Japanese, facts.SystemLanguage);
        Assert.Equal(2026, facts.LocalYear);
        lang = "ko_KR.UTF-8";
        year = 2027;
        Assert.Equal(SystemLanguage.Korean, facts.SystemLanguage);
        Assert.Equal(2027, facts.LocalYear);
    }

    [Fact]
    public void AppFactsCarryTheBuildVersionAndReportFrameRateChanges()
    {
        var facts = new DesktopAppFacts();
        Assert.Equal("1.0.0", facts.Version);

        var seen = new List<int>();
        facts.TargetFrameRateChanged += seen.Add;
        facts.TargetFrameRate = 60;
        // Setting the value it already has raises no event, so seen holds one 60, not two.
        facts.TargetFrameRate = 60;
        Assert.Equal(60, facts.TargetFrameRate);
        Assert.Equal([60], seen);
    }
}
