/*
 * Loads the fixture scene without a window and drives FixtureProbe through taps, clicks and
 * advanced time, then reads the results from the scene's components and the host's audio and
 * cursor records. Every test builds its own host, so counts start at zero.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Window;

/// <summary>The window test's fixture scene on the headless host: what the window test clicks must work there first.</summary>
public sealed class FixtureSceneTests
{
    private static HeadlessHost Host()
    {
        var content = Path.Combine(Tools.RepositoryRoot(), "tests", "fixtures", "content");
        // The scene's script is not among the game's own types, so it is registered before Load.
        var host = new HeadlessHost(Game.ScriptTypes.Create().Register<FixtureProbe>(), content);
        host.Load("Fixture");
        return host;
    }

    [Fact]
    public void APressOnTheBoxRecoloursItCountsPlaysItsClipAndItsSound()
    {
        var host = Host();
        var box = host.Find<SpriteRenderer>("box");
        Assert.Equal(FixtureProbe.Waiting, box.Color);

        host.Tap("box");

        Assert.Equal(FixtureProbe.Pressed, box.Color);
        Assert.Equal("Clicks: 1", host.Find<Text>("clicksTxt").Value);
        Assert.Equal("pulse", host.Find<Animation>("box").LastPlayed);
        Assert.Contains(host.Audio.OneShots, s => s.Clip == "clickSND");
        // FixtureProbe colours by parity: press 1 is odd and gives Pressed, press 2 is even and
        // gives Waiting again.
        host.Tap("box");
        Assert.Equal(FixtureProbe.Waiting, box.Color);
        Assert.Equal("Clicks: 2", host.Find<Text>("clicksTxt").Value);
    }

    [Fact]
    public void TheButtonCountsItsClicksTheDisabledOneDoesNothingAndTheTimerFiresOnce()
    {
        var host = Host();
        host.Click("okButton");
        host.Click("offButton");
        Assert.Equal("OK: 1", host.Find<Text>("okLabel").Value);
        Assert.Equal("Timer: waiting", host.Find<Text>("timerTxt").Value);
        // Start schedules the label change for 0.5 s, so this advance just reaches it.
        host.Advance(0.5);
        Assert.Equal("Timer: done", host.Find<Text>("timerTxt").Value);
        Assert.Equal("cursor", host.CursorRecord.Current?.Name);
    }
}
