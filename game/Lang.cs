using System.Collections.Frozen;
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// The game's text catalogue: one operation per text, answering in the device's system language
/// (Italian, French, German, Spanish, Japanese, Russian, Portuguese or Korean) and in English for
/// every other language and when the platform cannot tell. The wordings are the tables of the
/// <c>Lang.*.cs</c> files, one row per entry with its nine wordings.
/// </summary>
/// <remarks>
/// The language is asked for again before every comparison and never remembered, so a change of the
/// device's language reaches every text fetched after it. No setting of the game holds a language.
/// </remarks>
public partial class Lang : Script
{
    public Lang() { }

    /// <summary>An entry's wordings; a null Russian wording answers a Russian device in English.</summary>
    private sealed record Entry(string key, string en, string it, string fr, string de, string es, string ja, string? ru, string pt, string ko);

    private static readonly FrozenDictionary<string, Entry> byKey;

    private static readonly Entry[] allEntries;

    // A static constructor runs after the field initialisers of every part of the class,
    // so the tables of the other files are filled by now.
    static Lang()
    {
        allEntries = [.. captions, .. dialogs, .. intro, .. diaryPages, .. infoMessages, .. phoneAnswers, .. unused];
        byKey = allEntries.ToFrozenDictionary(e => e.key, StringComparer.Ordinal);
    }

    private static string say(string key) => choose(byKey[key]);

    private static string choose(Entry e)
    {
        if (App.SystemLanguage == SystemLanguage.Italian) return e.it;
        if (App.SystemLanguage == SystemLanguage.French) return e.fr;
        if (App.SystemLanguage == SystemLanguage.German) return e.de;
        if (App.SystemLanguage == SystemLanguage.Spanish) return e.es;
        if (App.SystemLanguage == SystemLanguage.Japanese) return e.ja;
        if (e.ru is not null && App.SystemLanguage == SystemLanguage.Russian) return e.ru;
        if (App.SystemLanguage == SystemLanguage.Portuguese) return e.pt;
        if (App.SystemLanguage == SystemLanguage.Korean) return e.ko;
        return e.en;
    }

    /// <summary>The nine languages the catalogue answers in, English first.</summary>
    public static IReadOnlyList<SystemLanguage> Languages { get; } =
    [
        SystemLanguage.English, SystemLanguage.Italian, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Spanish,
        SystemLanguage.Japanese, SystemLanguage.Russian, SystemLanguage.Portuguese, SystemLanguage.Korean,
    ];

    /// <summary>Every entry's key, in catalogue order.</summary>
    public static IReadOnlyList<string> Keys => [.. allEntries.Select(e => e.key)];

    /// <summary>
    /// What every entry answers in each of the nine languages, without asking the platform; an entry
    /// without a Russian wording gives its English one for Russian. For the font tool and the tests.
    /// </summary>
    public static IEnumerable<(string key, SystemLanguage language, string wording)> AllWordings()
    {
        foreach (var e in allEntries)
        {
            yield return (e.key, SystemLanguage.English, e.en);
            yield return (e.key, SystemLanguage.Italian, e.it);
            yield return (e.key, SystemLanguage.French, e.fr);
            yield return (e.key, SystemLanguage.German, e.de);
            yield return (e.key, SystemLanguage.Spanish, e.es);
            yield return (e.key, SystemLanguage.Japanese, e.ja);
            yield return (e.key, SystemLanguage.Russian, e.ru ?? e.en);
            yield return (e.key, SystemLanguage.Portuguese, e.pt);
            yield return (e.key, SystemLanguage.Korean, e.ko);
        }
    }

    /// <summary>Whether the entry has a wording of its own for Russian devices.</summary>
    public static bool HasRussianWording(string key) => byKey[key].ru is not null;

    // ---- captions and labels, filled when a scene starts ----
    public static string mainButtStr() => say(nameof(mainButtStr));
    public static string musicButtonStr() => say(nameof(musicButtonStr));
    public static string soundButtonStr() => say(nameof(soundButtonStr));
    public static string resetGameStr() => say(nameof(resetGameStr));
    public static string moreGamesStr() => say(nameof(moreGamesStr));
    public static string shareButtonStr() => say(nameof(shareButtonStr));
    public static string okStr() => say(nameof(okStr));
    public static string cancelStr() => say(nameof(cancelStr));
    public static string htpTitleStr() => say(nameof(htpTitleStr));
    public static string htpMessageStr() => say(nameof(htpMessageStr));
    public static string congratsTxtStr() => say(nameof(congratsTxtStr));
    public static string congratsTxtStr2() => say(nameof(congratsTxtStr2));
    public static string tarvelRoomStr() => say(nameof(tarvelRoomStr));
    public static string alternativeRoomStr() => say(nameof(alternativeRoomStr));
    public static string abTitleStr() => say(nameof(abTitleStr));
    public static string abAboutStr() => say(nameof(abAboutStr));
    public static string linktreeStr() => say(nameof(linktreeStr));

    // ---- reset confirmation and share ----
    public static string resetGameTitleStr() => say(nameof(resetGameTitleStr));
    public static string resetGameMessageStr() => say(nameof(resetGameMessageStr));
    public static string shareMessageStr() => say(nameof(shareMessageStr));

    // ---- intro sentences and diary pages ----
    public static string introStr1() => say(nameof(introStr1));
    public static string introStr2() => say(nameof(introStr2));
    public static string page1Str() => say(nameof(page1Str));
    public static string page2Str() => say(nameof(page2Str));
    public static string page3Str() => say(nameof(page3Str));
    public static string page4Str() => say(nameof(page4Str));
    public static string page5Str() => say(nameof(page5Str));
    public static string page6Str() => say(nameof(page6Str));

    // ---- info messages and phone answers ----
    public static string itsLockedStr() => say(nameof(itsLockedStr));
    public static string lookCloserStr() => say(nameof(lookCloserStr));
    public static string needSomethingToOpen() => say(nameof(needSomethingToOpen));
    public static string needSomethingToCutStr() => say(nameof(needSomethingToCutStr));
    public static string smallTableStr() => say(nameof(smallTableStr));
    public static string clockhandstr() => say(nameof(clockhandstr));
    public static string tvWrongStr() => say(nameof(tvWrongStr));
    public static string matterOfTime() => say(nameof(matterOfTime));
    public static string missingInGlassJarStr() => say(nameof(missingInGlassJarStr));
    public static string emptyJarStr() => say(nameof(emptyJarStr));
    public static string doorClosedStr() => say(nameof(doorClosedStr));
    public static string needToGivePowerStr() => say(nameof(needToGivePowerStr));
    public static string owlNotOKStr() => say(nameof(owlNotOKStr));
    public static string paintingEyesWrongStr() => say(nameof(paintingEyesWrongStr));
    public static string nothingHereStr() => say(nameof(nothingHereStr));
    public static string twLetterMissingStr() => say(nameof(twLetterMissingStr));
    public static string notRightSentenceStr() => say(nameof(notRightSentenceStr));
    public static string altRoomPainting4Str() => say(nameof(altRoomPainting4Str));
    public static string numbToEscapeStr() => say(nameof(numbToEscapeStr));
    public static string butterflyStr() => say(nameof(butterflyStr));

    // ---- entries no screen shows ----
    public static string boxesMenuTitleStr() => say(nameof(boxesMenuTitleStr));
    public static string levelCompletedStr() => say(nameof(levelCompletedStr));
    public static string tutorialStr() => say(nameof(tutorialStr));
    public static string continueButtStr() => say(nameof(continueButtStr));
    public static string settingsStr() => say(nameof(settingsStr));
    public static string rateTitleStr() => say(nameof(rateTitleStr));
    public static string rateMessageStr() => say(nameof(rateMessageStr));
    public static string rateButtonStr() => say(nameof(rateButtonStr));
    public static string maybeLaterStr() => say(nameof(maybeLaterStr));
    public static string continueStr() => say(nameof(continueStr));
    public static string cantUseHereStr() => say(nameof(cantUseHereStr));
    public static string abDonateStr() => say(nameof(abDonateStr));
    public static string buyBeerStr() => say(nameof(buyBeerStr));
}
