/*
 * Drives the title scene through a headless host and checks what a player would notice: the loaded
 * scene, sounds, cursor, labels and opened addresses. `Home()` builds a host over the temporary
 * content folder, applies any setup and only then loads the scene, because preferences, language,
 * version and year are read as it starts. Tests then send input and advance time by hand, since a
 * door or scene button changes scene only after a delay. Disposing the test class deletes the
 * folder.
 */
using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Title;

public sealed class HomeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case has its own
    /// folder and may change the files in it without affecting another case.
    /// </summary>
    private readonly TitleContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// `before` runs after the host exists but before the scene loads. Values the scene reads at
    /// its start must be set there; set after this returns, they would only show on the next visit.
    /// </summary>
    private HeadlessHost Home(Action<HeadlessHost>? before = null, SystemLanguage language = SystemLanguage.English)
    {
        var host = content.Host(language);
        before?.Invoke(host);
        return host.Load("Home");
    }

    private static AudioSource Music(HeadlessHost host) => host.Find<AudioSource>("HomeController");

    // A point on the wall between the two doors and above the buttons.
    private static readonly Vector2 Wall = new(540, 1500);

    /// <summary>Taps a door through the ray pick, or clicks a screen button.</summary>
    private static void Use(HeadlessHost host, string name)
    {
        // Objects with a `BoxCollider` go through the ray pick and the rest through a screen
        // click, so "roomButton" and "playButton" can reach the same scene by different input
        // paths.
        if (host.Object(name).GetComponent<BoxCollider>() is not null) host.Tap(name);
        else host.Click(name);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void Only_a_stored_music_switch_of_1_stops_the_title_music(int? musicOff, bool plays)
    {
        // Null writes nothing, so that row covers a missing key, which must behave like a stored
        // 0.
        var host = Home(h => { if (musicOff is { } v) h.Preferences.SetInt("musicOff", v); });
        Assert.Equal(plays, host.Audio.IsPlaying(Music(host)));
        // The last event is compared because a silent start must end in an explicit "stop", not
        // merely lack a "play".
        Assert.Equal(plays ? "play titleTheme" : "stop", host.Audio.MusicEvents.Last());
    }

    /// <summary>
    /// This switch is looser than the music one: 2 and -1 silence the clicks, while the same values
    /// in "musicOff" leave the music playing.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Any_non_zero_sound_switch_silences_the_clicks(int? soundOff, bool clicks)
    {
        var host = Home(h => { if (soundOff is { } v) h.Preferences.SetInt("soundOff", v); });
        // One door and one screen button cover both input paths. The second is used before the
        // door's delay has run out, while the title scene is still loaded.
        host.Tap("roomButton");
        host.Click("rateButton");
        Assert.Equal(clicks ? [("clickSND", 1f), ("clickSND", 1f)] : [], host.Audio.OneShots);
    }

    [Theory]
    [InlineData("roomButton", "Room")]
    [InlineData("altRoomButton", "AltRoom")]
    [InlineData("playButton", "Room")]
    [InlineData("loveButton", "AboutScene")]
    public void Each_way_out_clicks_and_loads_its_scene_a_tenth_of_a_second_later(string used, string scene)
    {
        var host = Home();
        Use(host, used);
        Assert.Equal([("clickSND", 1f)], host.Audio.OneShots);
        // Stops one frame short of 0.1 s, where the title scene must still be loaded; the single
        // frame that follows completes the delay. This pins the delay from both sides.
        host.Advance(0.1 - HeadlessHost.FrameStep);
        Assert.Equal("Home", host.SceneName);
        host.Frame();
        Assert.Equal(scene, host.SceneName);
    }

    [Theory]
    [InlineData("rateButton", "store")]
    [InlineData("moreGamesButton", "website")]
    public void The_store_and_web_site_buttons_click_and_open_their_address(string button, string linkKey)
    {
        var host = Home();
        host.Click(button);
        Assert.Equal([Links.Get(linkKey)], host.Opener.Opened);
        Assert.StartsWith("https://", host.Opener.Opened[0]);
        Assert.Equal([("clickSND", 1f)], host.Audio.OneShots);
        // Half a second is five times the delay of the scene buttons, so a scene change wrongly
        // started by this click would have happened by now.
        host.Advance(0.5);
        Assert.Equal("Home", host.SceneName);
    }

    [Fact]
    public void A_tap_beside_the_doors_changes_only_the_cursor()
    {
        var host = Home();
        host.TapAt(Wall);
        host.Advance(0.5);
        Assert.Equal("Home", host.SceneName);
        Assert.Empty(host.Audio.OneShots);
        // The first entry comes from the scene's start, the other two from the press and the
        // release.
        Assert.Equal(["cursor", "cursorClicked", "cursor"], host.CursorRecord.History);
    }

    [Fact]
    public void The_cursor_is_pressed_while_the_pointer_is_down_and_a_press_and_release_in_one_frame_ends_normal()
    {
        var host = Home();
        Assert.Equal("cursor", host.CursorRecord.Current?.Name);
        Assert.Equal(Vector2.Zero, host.CursorRecord.Hotspot);

        host.MoveTo(Wall);
        host.Down();
        host.Frame();
        Assert.Equal("cursorClicked", host.CursorRecord.Current?.Name);
        host.Up();
        host.Frame();
        Assert.Equal("cursor", host.CursorRecord.Current?.Name);

        // Drops the entries from the start and the slower press, so the next comparison sees this
        // tap alone.
        host.CursorRecord.History.Clear();
        host.TapAt(Wall);
        Assert.Equal(["cursorClicked", "cursor"], host.CursorRecord.History);
        Assert.Equal(Vector2.Zero, host.CursorRecord.Hotspot);
    }

    [Fact]
    public void A_door_tap_pressed_and_released_in_one_frame_still_opens_the_door()
    {
        var host = Home();
        host.Tap("altRoomButton");
        host.Advance(0.1);
        Assert.Equal("AltRoom", host.SceneName);
    }

    // A press on a screen button is the button's, short or long, even with a door right behind it.
    [Theory]
    [InlineData("playButton", true, "Room")]
    [InlineData("playButton", false, "Room")]
    [InlineData("rateButton", true, "Home")]
    [InlineData("moreGamesButton", false, "Home")]
    [InlineData("loveButton", true, "AboutScene")]
    [InlineData("loveButton", false, "AboutScene")]
    public void A_button_pressed_over_a_door_never_opens_the_door(string button, bool oneFrame, string scene)
    {
        var host = Home();
        var at = host.Object(button).Position;
        var camera = host.Scene.MainCamera!;
        var world = camera.ScreenToWorldPoint(new Vector3(at.X, at.Y, 0));
        // Moves the door to the world point under the button's centre, so one screen position lies
        // on both.
        host.Object("altRoomButton").Position = new Vector3(world.X, world.Y, 0);
        // Proves the ray really hits the door here; otherwise the test could pass just because the
        // door was somewhere else.
        Assert.Same(host.Object("altRoomButton"), Physics.Raycast(camera.ScreenPointToRay(new Vector3(at.X, at.Y, 0)))?.Object);

        host.MoveTo(new Vector2(at.X, at.Y));
        host.Down();
        // Without this frame, press and release fall in the same frame; with it, the button is
        // held across a frame boundary.
        if (!oneFrame) host.Frame();
        host.Up();
        host.Frame();
        host.Advance(0.2);

        Assert.Equal(scene, host.SceneName);
        // A single click sound shows that the door did not respond as well, even where the final
        // scene is the expected one.
        Assert.Equal([("clickSND", 1f)], host.Audio.OneShots);
        // Only the first three entries count, so whatever is recorded after a scene change does
        // not matter.
        Assert.Equal(["cursor", "cursorClicked", "cursor"], host.CursorRecord.History.Take(3));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Tarvel's Room", "Alternative Room")]
    [InlineData(SystemLanguage.Japanese, "タルヴェルの部屋", "オルタナティブ ルーム")]
    [InlineData(SystemLanguage.German, "Tarvels Zimmer", "Alternativer Raum")]
    public void The_door_labels_come_from_the_catalogue_in_the_device_language(SystemLanguage language, string tarvel, string alt)
    {
        var host = Home(language: language);
        Assert.Equal(tarvel, host.Find<Text>("tarvelRoomTxt").Value);
        Assert.Equal(alt, host.Find<Text>("altRoomTxt").Value);
    }

    [Fact]
    public void The_start_shows_the_version_and_year_plays_the_fade_and_takes_the_store_address()
    {
        var host = Home(h =>
        {
            h.AppFacts.Version = "2.4.1";
            h.AppFacts.LocalYear = 2031;
        });
        Assert.Equal("v. 2.4.1", host.Find<Text>("versionTxt").Value);
        Assert.Equal("©2031", host.Find<Text>("copyrightTxt").Value);
        var fade = host.Find<Animation>("fadeOutImg");
        Assert.Equal("fadeOut2", fade.LastPlayed);
        Assert.True(fade.IsPlaying);
        Assert.Equal(Links.Get("store"), host.Find<Home>("HomeController").RateAppStoreURL);
        host.Advance(0.6);
        Assert.False(host.Object("fadeOutImg").ActiveSelf);
    }

    [Fact]
    public void Every_visit_reads_the_platform_clock_and_switches_again()
    {
        var host = Home();
        // No setup was given, so 2026 is the year the headless host starts with.
        Assert.Equal("©2026", host.Find<Text>("copyrightTxt").Value);

        host.Click("loveButton");
        host.Advance(0.1);
        Assert.Equal("AboutScene", host.SceneName);
        // Changed while the other scene is loaded, so the new values can appear only if the title
        // scene reads them again on its next start.
        host.AppFacts.LocalYear = 2027;
        host.AppFacts.Version = "1.1.0";
        host.Preferences.SetInt("musicOff", 1);
        host.Click("closeAboutButton");

        // No time is advanced after the close click: unlike the ways out of the title scene, the
        // return happens without the 0.1 s wait.
        Assert.Equal("Home", host.SceneName);
        Assert.Equal("©2027", host.Find<Text>("copyrightTxt").Value);
        Assert.Equal("v. 1.1.0", host.Find<Text>("versionTxt").Value);
        Assert.False(host.Audio.IsPlaying(Music(host)));
        Assert.Equal("fadeOut2", host.Find<Animation>("fadeOutImg").LastPlayed);
    }

    [Fact]
    public void The_frame_rate_cap_of_60_is_set_at_creation_and_outlives_the_scene()
    {
        var host = content.Host();
        // Rules out a host that already starts at 60, which would make the next check meaningless.
        Assert.NotEqual(60, host.AppFacts.TargetFrameRate);
        host.Load("Home");
        Assert.Equal(60, host.AppFacts.TargetFrameRate);
        host.Click("playButton");
        host.Advance(0.1);
        Assert.Equal("Room", host.SceneName);
        Assert.Equal(60, host.AppFacts.TargetFrameRate);
    }

    [Fact]
    public void A_door_into_a_scene_that_is_missing_logs_and_keeps_the_title_scene()
    {
        var host = Home();
        // `TitleContent` writes this scene as an ordinary file rather than a link, so deleting it
        // leaves the shipped content alone. The title scene is already loaded, so the loss is met
        // only when the door's delayed load runs.
        File.Delete(Path.Combine(content.Root, "AltRoom.json"));
        host.Tap("altRoomButton");
        host.Advance(0.2);
        Assert.Equal("Home", host.SceneName);
        Assert.Contains(host.Log.Errors, e => e.Contains("AltRoom", StringComparison.Ordinal));
    }
}
