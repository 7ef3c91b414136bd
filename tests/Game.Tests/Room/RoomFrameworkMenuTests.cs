/*
 * Covers the settings menu, the hint panels, the reset dialog and the buttons that leave the room
 * or hand data to the platform. Some tests call the room's handlers directly, others click a named
 * button through the host, which also depends on the button reacting at that moment. Several
 * handlers write touchDisabled, the flag that blocks presses on the room. Tests that check sounds
 * first drain the earlier ones with TakeSounds, so the assert sees only the new ones.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Tests.Fixtures;

namespace TarvelsRoom.Tests.Rooms;

public class RoomFrameworkMenuTests
{
    /// <summary>
    /// Attribute arguments cannot hold delegates, so the rows name handlers as strings and
    /// reflection finds the public method. A misspelt or renamed handler still compiles and fails
    /// only when its row runs.
    /// </summary>
    private static void Call(RoomFramework room, string handler) =>
        typeof(RoomFramework).GetMethod(handler)!.Invoke(room, null);

    // One flag, not a count: whichever handler writes last decides, and only presses on the room obey it.
    [Theory]
    [InlineData("menuButt", true)]
    [InlineData("menuButt closeSettMenuButt", false)]
    [InlineData("menuButt hintButt", false)]
    [InlineData("menuButt zoomOutButt", false)]
    [InlineData("menuButt resetGameButt", true)]
    [InlineData("menuButt resetGameButt alertCancelButt", false)]
    [InlineData("menuButt musicButt soundButt moreGamesButt shareButt", true)]
    [InlineData("hintButt menuButt", true)]
    [InlineData("menuButt menuButt closeSettMenuButt", false)]
    public void The_tap_block_is_whatever_the_last_handler_wrote(string handlers, bool blocked)
    {
        var f = new RoomFixture();
        // In the row with two opens and one close a counter would still stand at 1, but the flag
        // is already false. The music, sound, more-games and share handlers leave the flag as it
        // was.
        foreach (var h in handlers.Split(' ')) Call(f.Room, h);
        Assert.Equal(blocked, f.Room.touchDisabled);
        f.Tap("box");
        Assert.Equal(blocked ? 0 : 1, f.Room.taps.Count);
    }

    [Fact]
    public void Closing_the_settings_menu_during_the_intro_unblocks_taps_at_once()
    {
        var f = new RoomFixture(introSeen: false);
        f.Room.menuButt();
        f.Room.closeSettMenuButt();
        Assert.False(f.Room.touchDisabled);
        Assert.True(f.Room.introBkg.ActiveSelf);
    }

    [Fact]
    public void The_settings_menu_slides_in_and_out_with_a_click_each_way()
    {
        var f = new RoomFixture();
        var clips = f.Room.settingsMenu.GetComponent<Animation>()!;
        f.TakeSounds();
        f.Host.Click("menuButton");
        Assert.Equal("settingsON", clips.LastPlayed);
        f.Host.Click("closeSettMenuButton");
        Assert.Equal("settingsOFF", clips.LastPlayed);
        Assert.Equal(["clickSND", "clickSND"], f.TakeSounds());
    }

    [Theory]
    // stored soundOff → click heard, stored afterwards, icon afterwards
    [InlineData(0, true, 1, 1)]
    [InlineData(1, false, 0, 0)]
    [InlineData(2, false, 0, 0)]
    public void The_sound_switch_clicks_only_when_effects_were_on_and_stores_0_or_1(int before, bool clickHeard, int after, int icon)
    {
        // The click depends on the value before the switch: 0 plays it and stores 1, while 1
        // stores 0 in silence. A stored 2 counts as off too, and one switch brings it to 0. The
        // new value is also the index of the icon in audioIcons.
        var f = new RoomFixture(prefs: p => p.Values["soundOff"] = before);
        f.TakeSounds();
        f.Host.Click("soundButton");
        Assert.Equal(clickHeard ? ["clickSND"] : [], f.TakeSounds());
        Assert.Equal(after, f.Host.StoredInt("soundOff"));
        Assert.Same(f.Room.audioIcons[icon], f.Room.soundIcon.Sprite);
        Assert.True(f.Room.asThemeMusic.IsPlaying);
    }

    [Fact]
    public void The_music_switch_toggles_the_theme_and_stores_it_without_touching_the_effects()
    {
        // Both switches start off, so turning the music on makes no click, and soundOff must still
        // be 1 afterwards.
        var f = new RoomFixture(prefs: p => { p.Values["musicOff"] = 1; p.Values["soundOff"] = 1; });
        f.TakeSounds();
        f.Host.Click("musicButton");
        Assert.Empty(f.TakeSounds());
        Assert.True(f.Room.asThemeMusic.IsPlaying);
        Assert.Same(f.Room.audioIcons[0], f.Room.musicIcon.Sprite);
        Assert.Equal(0, f.Host.StoredInt("musicOff"));
        Assert.Equal(1, f.Room.soundOff);

        f.Host.Click("musicButton");
        Assert.False(f.Room.asThemeMusic.IsPlaying);
        Assert.Same(f.Room.audioIcons[1], f.Room.musicIcon.Sprite);
        Assert.Equal(1, f.Host.StoredInt("musicOff"));
    }

    [Theory]
    [InlineData(0, "hintsWall1")]
    [InlineData(1, "hintsWall2")]
    [InlineData(2, "hintsWall3")]
    [InlineData(3, "hintsWall4")]
    [InlineData(7, null)]
    public void The_hint_button_shows_the_panel_of_the_wall_shown(int wall, string? panel)
    {
        var f = new RoomFixture();
        // Wall numbers count from 0 and panel names from 1, so wall 2 shows hintsWall3. Wall 7 has
        // no panel, yet the handler still lifts the tap block.
        f.Room.wallCount = wall;
        f.Room.touchDisabled = true;
        f.Room.hintButt();
        Assert.False(f.Room.touchDisabled);
        var shown = new[] { f.Room.hintsWall1, f.Room.hintsWall2, f.Room.hintsWall3, f.Room.hintsWall4 }
            .Where(p => p.ActiveSelf).Select(p => p.Name);
        Assert.Equal(panel is null ? [] : [panel], shown);
    }

    [Fact]
    public void The_hint_button_reacts_only_while_zoomed()
    {
        var f = new RoomFixture();
        // The click has to go through the button, because hintButt called directly shows a panel
        // without any zoom. Tapping the cabinet zooms in, and then the same click works.
        f.Host.Click("hintButton");
        Assert.False(f.Room.hintsWall1.ActiveSelf);
        f.Tap("cabinet");
        f.Host.Advance(0.1);
        f.Host.Click("hintButton");
        Assert.True(f.Room.hintsWall1.ActiveSelf);
    }

    [Fact]
    public void The_reset_dialog_is_filled_in_the_current_language_and_cancel_leaves_progress_alone()
    {
        var f = new RoomFixture(prefs: p => p.Values["TestRoomData"] = "Awo=|GLOBE_OPEN");
        f.Host.AppFacts.Language = () => SystemLanguage.German;
        f.Room.menuButt();
        f.Host.Click("resetGameButton");
        Assert.True(f.Room.Alert.ActiveSelf);
        Assert.True(f.Room.alertOKButton.Object.ActiveSelf);
        // Looked up here under the same German setting, so the test follows the language table
        // instead of copying its texts.
        Assert.Equal(Lang.resetGameTitleStr(), f.Room.alertTitleTxt.Value);
        Assert.Equal(Lang.resetGameMessageStr(), f.Room.alertMessTxt.Value);
        Assert.True(f.Room.touchDisabled);

        f.Host.Click("alertCancelButton");
        Assert.False(f.Room.Alert.ActiveSelf);
        Assert.False(f.Room.touchDisabled);
        Assert.Equal("Awo=|GLOBE_OPEN", f.Host.StoredString("TestRoomData"));
    }

    [Theory]
    [InlineData("homeButton")]
    [InlineData("mainButton")]
    public void Home_and_main_click_at_once_and_load_Home_0_2_s_later(string button)
    {
        var f = new RoomFixture();
        f.TakeSounds();
        f.Host.Click(button);
        Assert.Equal(["clickSND"], f.TakeSounds());
        // At 0.15 s the old scene is still loaded. The next 0.05 s just reaches the 0.2 s delay,
        // so the two steps must keep that sum.
        f.Host.Advance(0.15);
        Assert.Equal("TestRoom", f.Host.SceneName);
        f.Host.Advance(0.05);
        Assert.Equal("Home", f.Host.SceneName);
    }

    [Fact]
    public void More_games_opens_the_makers_web_site()
    {
        var f = new RoomFixture();
        f.Host.Click("moreGamesButton");
        Assert.Equal(["https://example.test/maker"], f.Host.Opener.Opened);
    }

    [Fact]
    public void Share_hands_over_the_subject_the_current_languages_text_and_the_link_and_logs_the_result()
    {
        var f = new RoomFixture();
        f.Host.AppFacts.Language = () => SystemLanguage.Japanese;
        f.Host.Click("shareButton");
        var shared = Assert.Single(f.Host.ShareSheet.Shared);
        Assert.Equal(("Hi there!", Lang.shareMessageStr(), "https://example.test/maker"), shared);
        // Shows that the Japanese and English texts differ, so the match above really depends on
        // the language. The first argument is read in Japanese before WithLanguage switches to
        // English.
        Assert.NotEqual(Lang.shareMessageStr(), WithLanguage(f, SystemLanguage.English, Lang.shareMessageStr));
        Assert.Contains("Share result: Shared, selected app: clipboard", f.Host.Log.Lines);
    }

    private static string WithLanguage(RoomFixture f, SystemLanguage language, Func<string> entry)
    {
        // Swaps the language source for a single lookup; the finally block puts the old one back
        // even if entry throws, so later lookups in the test keep their language.
        var before = f.Host.AppFacts.Language;
        f.Host.AppFacts.Language = () => language;
        try { return entry(); }
        finally { f.Host.AppFacts.Language = before; }
    }
}
