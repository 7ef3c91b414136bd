/*
 * Install builds fresh in-memory and recording services, publishes them through the static
 * Platform.Services in place of the previous set, and returns the stub so a test can prepare
 * preferences and read the log. Call it before the code under test uses the platform.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

/// <summary>The headless services without an engine, for tests of code that only needs the fronts.</summary>
public sealed class StubPlatform
{
    public MemoryPreferences Preferences { get; } = new();
    public RecordingLog Log { get; } = new();
    public FixedAppFacts AppFacts { get; } = new();

    public static StubPlatform Install(SystemLanguage language = SystemLanguage.English)
    {
        var p = new StubPlatform();
        p.AppFacts.Language = () => language;
        Platform.Services = new PlatformServices
        {
            Preferences = p.Preferences,
            Log = p.Log,
            App = p.AppFacts,
            DeepLinks = new ScriptedDeepLinks(),
            Share = new RecordingShareSheet(),
            Addresses = new RecordingAddressOpener(),
            Cursor = new RecordingCursor(),
            Audio = new RecordingAudio(),
        };
        return p;
    }
}
