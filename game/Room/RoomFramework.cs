using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// The behaviour both rooms share. A room is a subclass that adds its content and its settings;
/// nothing of this class is copied for a second room.
///
/// Lifecycle, as the runtime calls it:
/// <list type="number">
/// <item><see cref="Awake"/> (creation): the hint button is disabled, the progress list is read and the
/// restore is due 0.2 s later (<see cref="loadRoomData"/>).</item>
/// <item><see cref="Start"/>: music and sound switches, captions, opening fade, zoom-out button hidden,
/// then the intro unless the room's intro flag is stored.</item>
/// <item><see cref="Update"/>, every frame: the pointer-down step (pressed cursor, tap marker, tap chain)
/// when the press went down and taps are not blocked; the pointer-up step (normal cursor, clock hands
/// and dial read) when it went up and the level is not complete; then the held clock hands and the
/// dial's spring-back. A press and a release in one frame run both steps, down first.</item>
/// </list>
///
/// What a room supplies (its content and settings):
/// <list type="bullet">
/// <item><see cref="roomDataKey"/>, <see cref="roomSceneName"/>, <see cref="introKey"/>: stored keys and the scene a reset reloads.</item>
/// <item><see cref="congratsText"/>: the congratulation label's catalogue entry.</item>
/// <item><see cref="buildTapChain"/>: the ordered tests of one accepted tap.</item>
/// <item><see cref="runRestoreTable"/>: the restore rows, run once 0.2 s after creation.</item>
/// <item><see cref="roomLevelColliders"/>: the ordered room-level objects whose colliders follow the zoom, with their conditions.</item>
/// <item><see cref="hideOverlaysOnZoomOut"/>: the room's clue pages, book pages, magnifier views and page overlay.</item>
/// <item>Optional: <see cref="fillRoomCaptions"/> (labels only one room has), <see cref="afterLoadRoomData"/>
/// (work right after the progress list is read), <see cref="setsCursorAtStart"/>, and
/// <see cref="afterClockHandsChecked"/> (a check run on every release between the clock hands and the dial).</item>
/// </list>
///
/// A room's tables are written in the framework's own terms: the chain's tests (<c>on</c>, <c>onEach</c>,
/// <c>zoomOr</c>, in RoomFramework.TapTable.cs) and the small verbs its rows use (show, hide, take, use,
/// colliders, puzzle counters, <see cref="joinedDigits"/>, in RoomFramework.Verbs.cs).
///
/// Where fields live: everything both rooms have is here, under the design's names. The how-to-play
/// panel (<c>howToPlayButton</c>, <c>htpAlert</c>, <c>htpTitleTxt</c>, <c>htpMessageTxt</c>, <c>htpButtonOK</c>
/// and their handlers), the diary-page overlay (<c>pageUI</c>, <c>pageUITxt</c>, the pages and
/// <c>closePageUIButt</c>) and every overlay hidden on zoom-out other than the hint panels belong to the
/// main room alone and live in <c>Room</c>, because the alternative room has none of them and the scene
/// binds every public field. <see cref="congratsTxt"/> is here: both rooms fill it, each from its own entry.
/// </summary>
public abstract partial class RoomFramework : Script
{
    public const string musicOffKey = "musicOff";
    public const string soundOffKey = "soundOff";
    public const string homeSceneName = "Home";

    // ---- the room's settings ----

    /// <summary>Preference key of the room's progress list ("RoomData").</summary>
    protected abstract string roomDataKey { get; }

    /// <summary>The room's own scene, reloaded by a reset ("Room").</summary>
    protected abstract string roomSceneName { get; }

    /// <summary>Preference key of the room's intro flag ("introEnded").</summary>
    protected abstract string introKey { get; }

    /// <summary>The congratulation label's text, fetched at start.</summary>
    protected abstract string congratsText();

    /// <summary>Whether the start step sets the normal cursor before anything else.</summary>
    protected virtual bool setsCursorAtStart => false;

    // ---- the room's content ----

    /// <summary>Labels only this room has, filled at start after the shared captions.</summary>
    protected virtual void fillRoomCaptions() { }

    // ---- framework state (scene-set starting values) ----
    public bool touchDisabled;
    public bool itsZoomIn;
    public bool levelComplete;
    public bool telIsRinging;
    [Unbound] public bool phNrIsWrong;
    [Unbound] public int musicOff;
    [Unbound] public int soundOff;

    // ---- screen ----
    public Text infoTxt = null!;
    public SceneObject introBkg = null!;
    public Text introTxt = null!;
    /// <summary>Holds the clips "fadeOut" (opening fade, intro steps) and "fadeIn" (the exit).</summary>
    public SceneObject fadeOutImg = null!;
    public Sprite cursorTx = null!;
    public Sprite clickedCursorTx = null!;
    /// <summary>The tap marker to copy: a screen object with <see cref="_Pointer"/> and the clip "pointer".</summary>
    public SceneObject pointerTemplate = null!;
    public SceneObject _canvas = null!;
    public AudioSource asThemeMusic = null!;
    public AudioSource asSounds = null!;
    /// <summary>[0] the switch is on, [1] it is off.</summary>
    public Sprite[] audioIcons = [];
    public Image musicIcon = null!;
    public Image soundIcon = null!;
    public Button mainButton = null!;
    public Button musicButton = null!;
    public Button soundButton = null!;
    public Button resetGameButton = null!;
    public Button moreGamesButton = null!;
    public Button shareButton = null!;
    public Button homeButton = null!;
    public Button alertOKButton = null!;
    public Button alertCancelButton = null!;
    public Text congratsTxt = null!;

    // ---- sound effects, always played through playSound ----
    public SoundClip closedSND = null!;
    public SoundClip clickSND = null!;
    public SoundClip unlockSND = null!;
    public SoundClip levelCompleteSND = null!;
    public SoundClip rotatingSND = null!;
    public SoundClip slidingSND = null!;
    public SoundClip shortWooshSND = null!;
    public SoundClip pageSND = null!;
    public SoundClip popSND = null!;
    public SoundClip cabinetDoorSND = null!;
    public SoundClip sandSND = null!;
    public SoundClip cutSND = null!;
    public SoundClip typewriterKeySND = null!;
    public SoundClip glassHitSND = null!;
    public SoundClip liquidSND = null!;
    public SoundClip tvSND = null!;
    public SoundClip knockSND = null!;
    public SoundClip ringingSND = null!;
    public SoundClip phoneSpeechSND = null!;

    // ---- creation, start and the frame loop ----

    public override void Awake()
    {
        if (invObjSelected.Length != invButtons.Length) invObjSelected = new bool[invButtons.Length];
        hintButton.Interactable = false;
        loadRoomData();
    }

    public override void Start()
    {
        if (setsCursorAtStart) cursorDefault();
        musicOff = Prefs.GetInt(musicOffKey, 0);
        soundOff = Prefs.GetInt(soundOffKey, 0);
        // Only exactly 1 stops the music; the icons follow the same reading.
        if (musicOff == 1)
        {
            asThemeMusic.Stop();
            musicIcon.Sprite = audioIcon(1);
        }
        else
        {
            asThemeMusic.Play();
            musicIcon.Sprite = audioIcon(0);
        }
        soundIcon.Sprite = audioIcon(soundOff == 1 ? 1 : 0);
        fillCaptions();
        playClip(fadeOutImg, "fadeOut");
        zoomOutButton.Object.SetActive(false);
        if (Prefs.GetInt(introKey, 0) != 0) return;
        touchDisabled = true;
        introBkg.SetActive(true);
        introTxt.Value = Lang.introStr1();
        After(3.5f, showSecondSentence);
    }

    public override void Update()
    {
        if (!Pointer.Present) return;
        if (Pointer.WentDown && !touchDisabled)
        {
            cursorClicked();
            spawnTapMarker();
            // A press on an on-screen button is the button's: the objects behind it must not see it too,
            // or a tap on the zoom-out button would zoom straight onto whatever lies under the button.
            if (!Pointer.PressOnButton) runTapChain();
        }
        if (Pointer.WentUp && !levelComplete)
        {
            cursorDefault();
            releaseClockHandsAndDial();
            readDial();
        }
        turnHeldClockHands();
        springBackDial();
    }

    private void spawnTapMarker()
    {
        var p = Pointer.Position;
        SceneObject.Instantiate(pointerTemplate, new Vector3(p.X, p.Y, 0), Quaternion.Identity, _canvas);
    }

    private void fillCaptions()
    {
        setCaption(mainButton, Lang.mainButtStr());
        setCaption(musicButton, Lang.musicButtonStr());
        setCaption(soundButton, Lang.soundButtonStr());
        setCaption(resetGameButton, Lang.resetGameStr());
        setCaption(moreGamesButton, Lang.moreGamesStr());
        setCaption(shareButton, Lang.shareButtonStr());
        setCaption(homeButton, Lang.mainButtStr());
        setCaption(alertOKButton, Lang.okStr());
        setCaption(alertCancelButton, Lang.cancelStr());
        fillRoomCaptions();
        congratsTxt.Value = congratsText();
    }

    /// <summary>Writes a caption into the button's label (the first one on it or below it).</summary>
    /// <remarks>A button of a dialog that starts hidden still gets its caption, so it is right when the dialog shows.</remarks>
    protected static void setCaption(Button button, string caption)
    {
        if ((button.Label ?? button.Object.GetComponentInChildren<Text>(includeInactive: true)) is { } label) label.Value = caption;
    }

    /// <summary>Second intro step, 3.5 s after start.</summary>
    public void showSecondSentence()
    {
        playClip(fadeOutImg, "fadeOut");
        introTxt.Value = Lang.introStr2();
        After(4f, removeIntroBkg);
    }

    /// <summary>Last intro step, 4 s after the second: the room opens and the intro counts as seen.</summary>
    public void removeIntroBkg()
    {
        playClip(fadeOutImg, "fadeOut");
        introBkg.SetActive(false);
        touchDisabled = false;
        Prefs.SetInt(introKey, 1);
    }

    // ---- operations the content calls ----

    /// <summary>The scene object whose collider the ray through the pointer hits first, or null.</summary>
    public SceneObject? getClickedObject()
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        return Physics.Raycast(camera.ScreenPointToRay(Pointer.Position3))?.Object;
    }

    public void cursorClicked() => Cursor.Set(clickedCursorTx, Vector2.Zero);

    public void cursorDefault() => Cursor.Set(cursorTx, Vector2.Zero);

    /// <summary>Plays a one-shot effect, unless the effects are switched off (any value but 0).</summary>
    public void playSound(SoundClip clipName, float volume)
    {
        if (soundOff != 0) return;
        asSounds.PlayOneShot(clipName, volume);
    }

    /// <summary>Shows a message on the info line; a clear of its own empties the line 2 s later.</summary>
    /// <remarks>Clears are never cancelled, so an earlier message's clear can blank a later one.</remarks>
    public void setInfoTxt(string lang)
    {
        infoTxt.Value = lang;
        playClip(infoTxt.Object, "infoTxt");
        After(2f, resetInfoTxt);
    }

    public void resetInfoTxt() => infoTxt.Value = "";

    /// <summary>Switches the object's box collider on 0.3 s later (only ever on), so the tap that reveals it cannot reach it.</summary>
    public void setObjColliderWithDelay(SceneObject obj) =>
        After(0.3f, () => Physics.SetColliderEnabled(obj, true));

    /// <summary>Loads <paramref name="sceneName"/> in place of this scene after <paramref name="time"/> seconds.</summary>
    public void changeScene(float time, string sceneName) => After(time, () => Scenes.Load(sceneName));

    /// <summary>Ends the phone's busy state 6.5 s later, and clears the dots of a wrong number.</summary>
    public void resetTelRinging() => After(6.5f, () =>
    {
        telIsRinging = false;
        if (!phNrIsWrong) return;
        phNrIsWrong = false;
        infoTxt.Value = "";
    });

    // ---- small helpers for the content ----

    /// <summary>Plays a named clip on the object's animation, if it has one.</summary>
    protected static void playClip(SceneObject? obj, string clipName) =>
        obj?.GetComponent<Animation>()?.Play(clipName);

    /// <summary>Switches the object's box collider on or off at once.</summary>
    protected static void setCollider(SceneObject? obj, bool on) => Physics.SetColliderEnabled(obj, on);

    private Sprite? audioIcon(int index) => index < audioIcons.Length ? audioIcons[index] : null;
}
