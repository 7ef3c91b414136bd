/*
 * Checks what a room does between loading and the player's first free tap: the intro, the music
 * and sound switches, the shared captions and the cursor. Each test builds a RoomFixture, which
 * starts a room on a simulated host, then moves the host's clock by hand and reads the room's
 * fields. Stored preferences have to be in place before the room starts, so they are passed to the
 * fixture's constructor.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Tests.Fixtures;

namespace TarvelsRoom.Tests.Rooms;

public class RoomFrameworkStartTests
{
    [Fact]
    public void Intro_blocks_taps_shows_both_sentences_and_stores_its_flag_only_at_its_end()
    {
        var f = new RoomFixture(introSeen: false);
        var room = f.Room;
        Assert.True(room.touchDisabled);
        Assert.True(room.introBkg.ActiveSelf);
        Assert.Equal(Lang.introStr1(), room.introTxt.Value);

        // The sentence changes between 3.45 s and 3.55 s after the start, so one check sits on
        // each side of that moment.
        f.Host.Advance(3.45);
        Assert.Equal(Lang.introStr1(), room.introTxt.Value);
        f.Host.Advance(0.1);
        Assert.Equal(Lang.introStr2(), room.introTxt.Value);
        Assert.True(room.touchDisabled);
        Assert.Null(f.Host.StoredInt("test_introEnded"));

        // The tap must leave no record in the room's list: while touch is disabled it is dropped,
        // not kept for later.
        f.Tap("cabinet");
        Assert.Empty(room.taps);

        // This brings the clock to 7.45 s, just short of the end. The next 0.1 s crosses it, and
        // overlay, touch lock and stored flag change together.
        f.Host.Advance(3.9);
        Assert.True(room.introBkg.ActiveSelf);
        f.Host.Advance(0.1);
        Assert.False(room.introBkg.ActiveSelf);
        Assert.False(room.touchDisabled);
        Assert.Equal(1, f.Host.StoredInt("test_introEnded"));
        Assert.Equal("fadeOut", room.fadeOutImg.GetComponent<Animation>()!.LastPlayed);
    }

    [Fact]
    public void Leaving_before_the_intro_ends_leaves_the_flag_unset_so_the_intro_plays_again()
    {
        var f = new RoomFixture(introSeen: false);
        // 7.4 s is past the second sentence but before the end at about 7.5 s, so the flag has not
        // been written when the room is left.
        f.Host.Advance(7.4);
        f.Host.Load("TestRoom");
        Assert.Null(f.Host.StoredInt("test_introEnded"));
        Assert.True(f.Room.touchDisabled);
        Assert.True(f.Room.introBkg.ActiveSelf);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_intro_flag_of_0_or_none_plays_the_intro(int? stored, bool plays)
    {
        // A null row writes no key at all, which is a different case from a stored 0. Rows 2 and
        // -1 show that other non-zero values count as seen, not just 1.
        var f = new RoomFixture(introSeen: false, prefs: p => { if (stored is { } v) p.Values["test_introEnded"] = v; });
        Assert.Equal(plays, f.Room.touchDisabled);
        Assert.Equal(plays, f.Room.introBkg.ActiveSelf);
        // The fade, the hidden zoom-out button and the disabled hint button are the same in every
        // row, with or without the intro.
        Assert.Equal("fadeOut", f.Room.fadeOutImg.GetComponent<Animation>()!.LastPlayed);
        Assert.False(f.Room.zoomOutButton.Object.ActiveSelf);
        Assert.False(f.Room.hintButton.Interactable);
    }

    // Only exactly 1 stops the music; any non-zero soundOff silences the effects, whatever the icon says.
    [Theory]
    [InlineData(null, null, true, 0, 0, true)]
    [InlineData(1, 0, false, 1, 0, true)]
    [InlineData(2, 0, true, 0, 0, true)]
    [InlineData(0, 1, true, 0, 1, false)]
    [InlineData(0, 2, true, 0, 0, false)]
    [InlineData(0, -1, true, 0, 0, false)]
    public void Music_and_sound_switches_read_at_start(int? musicOff, int? soundOff, bool musicPlays, int musicIcon, int soundIcon, bool effectsHeard)
    {
        var f = new RoomFixture(prefs: p =>
        {
            if (musicOff is { } m) p.Values["musicOff"] = m;
            if (soundOff is { } s) p.Values["soundOff"] = s;
        });
        var room = f.Room;
        Assert.Equal(musicPlays, room.asThemeMusic.IsPlaying);
        Assert.Same(room.audioIcons[musicIcon], room.musicIcon.Sprite);
        Assert.Same(room.audioIcons[soundIcon], room.soundIcon.Sprite);
        // Empties the record of sounds made so far, so the last check sees just the click played
        // here.
        f.TakeSounds();
        room.playSound(room.clickSND, 0.5f);
        Assert.Equal(effectsHeard ? ["clickSND"] : [], f.TakeSounds());
    }

    [Fact]
    public void Start_fills_the_shared_captions_from_the_catalogue_and_the_rooms_congratulation()
    {
        var f = new RoomFixture();
        var room = f.Room;
        Assert.Equal(Lang.mainButtStr(), room.mainButton.Label!.Value);
        Assert.Equal(Lang.mainButtStr(), room.homeButton.Label!.Value);
        Assert.Equal(Lang.musicButtonStr(), room.musicButton.Label!.Value);
        Assert.Equal(Lang.soundButtonStr(), room.soundButton.Label!.Value);
        Assert.Equal(Lang.resetGameStr(), room.resetGameButton.Label!.Value);
        Assert.Equal(Lang.moreGamesStr(), room.moreGamesButton.Label!.Value);
        Assert.Equal(Lang.shareButtonStr(), room.shareButton.Label!.Value);
        // This text comes from the room itself, while the captions above come from Lang.
        Assert.Equal("well done", room.congratsTxt.Value);
        // The dialog starts hidden; its captions are filled all the same.
        Assert.Equal(Lang.okStr(), room.alertOKButton.Object.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        Assert.Equal(Lang.cancelStr(), room.alertCancelButton.Object.GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }

    [Fact]
    public void Only_a_room_that_asks_for_it_sets_the_normal_cursor_at_start()
    {
        // The fixture's room does not ask for a cursor, so an empty history shows that the shared
        // start sets none by itself.
        var f = new RoomFixture();
        Assert.Empty(f.Host.CursorRecord.History);
    }
}
