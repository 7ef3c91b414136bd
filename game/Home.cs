using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// The title scene's controller, the game's hub: two doors into the rooms, the play button, the
/// store, web-site and about buttons, the title music and the version and year labels.
///
/// Lifecycle, as the runtime calls it:
/// <list type="number">
/// <item><see cref="Awake"/> (creation): caps the frame rate at 60 for the rest of the run.</item>
/// <item><see cref="Start"/>: cursor, audio source, the two stored switches, title music, labels,
/// the opening fade and the store address, in that order.</item>
/// <item><see cref="Update"/>, every frame: a press that went down shows the pressed cursor and
/// tests both doors, each with a ray of its own, unless an on-screen button took the press; a press
/// that went up restores the normal cursor.
/// A press and a release in one frame do both, down first.</item>
/// </list>
/// The scene keeps nothing between visits: every visit reads the switches and fills the labels anew.
/// </summary>
public sealed class Home : Script
{
    public const int frameRateCap = 60;
    public const float sceneChangeDelay = 0.1f;
    public const string sceneName = "Home";
    public const string roomSceneName = "Room";
    public const string altRoomSceneName = "AltRoom";
    public const string aboutSceneName = "AboutScene";

    public Sprite cursorTx = null!;
    public Sprite clickedCursorTx = null!;
    public Text versionTxt = null!;
    public Text copyrightTxt = null!;
    /// <summary>Holds the clip "fadeOut2", played when the scene starts.</summary>
    public Image fadeOutImg = null!;
    public SceneObject roomButton = null!;
    public SceneObject altRoomButton = null!;
    public Text tarvelRoomTxt = null!;
    public Text altRoomTxt = null!;
    public SoundClip clickSND = null!;

    /// <summary>The audio source on the controller's own object: the title music, and the clicks.</summary>
    [Unbound] public AudioSource? audioSource;
    [Unbound] public int musicOff;
    [Unbound] public int soundOff;
    [Unbound] public string RateAppStoreURL = "";

    public override void Awake()
    {
        App.TargetFrameRate = frameRateCap;
    }

    public override void Start()
    {
        cursorDefault();
        audioSource = Object.GetComponent<AudioSource>();
        musicOff = Prefs.GetInt(RoomFramework.musicOffKey, 0);
        soundOff = Prefs.GetInt(RoomFramework.soundOffKey, 0);
        // Only exactly 1 stops the music, as in the rooms.
        if (musicOff == 1) audioSource?.Stop();
        else audioSource?.Play();
        versionTxt.Value = "v. " + App.Version;
        copyrightTxt.Value = "©" + App.LocalYear;
        fadeOutImg.Object.GetComponent<Animation>()?.Play("fadeOut2");
        tarvelRoomTxt.Value = Lang.tarvelRoomStr();
        altRoomTxt.Value = Lang.alternativeRoomStr();
        RateAppStoreURL = Links.Get("store");
    }

    public override void Update()
    {
        if (Pointer.WentDown)
        {
            cursorClicked();
            // A press on one of the screen buttons is that button's, never a door's behind it.
            if (!Pointer.PressOnButton) testDoors();
        }
        if (Pointer.WentUp) cursorDefault();
    }

    private void testDoors()
    {
        if (getClickedObject() == roomButton)
        {
            playSound(clickSND, 1f);
            changeScene(sceneChangeDelay, roomSceneName);
        }
        // A ray of its own, cast after the first door's test.
        if (getClickedObject() == altRoomButton)
        {
            playSound(clickSND, 1f);
            changeScene(sceneChangeDelay, altRoomSceneName);
        }
    }

    public void cursorDefault() => Cursor.Set(cursorTx, Vector2.Zero);

    public void cursorClicked() => Cursor.Set(clickedCursorTx, Vector2.Zero);

    /// <summary>The object whose collider the ray from the main camera through the pointer hits first, or null.</summary>
    public SceneObject? getClickedObject()
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        return Physics.Raycast(camera.ScreenPointToRay(Pointer.Position3))?.Object;
    }

    /// <summary>Plays a one-shot effect on the controller's source unless the effects are switched off.</summary>
    public void playSound(SoundClip clip, float volume)
    {
        if (soundOff != 0) return;
        audioSource?.PlayOneShot(clip, volume);
    }

    /// <summary>Loads <paramref name="sceneName"/> in place of this scene, <paramref name="time"/> seconds later.</summary>
    public void changeScene(float time, string sceneName) => After(time, () => Scenes.Load(sceneName));

    // ---- the scene's buttons ----

    public void playButt()
    {
        playSound(clickSND, 1f);
        changeScene(sceneChangeDelay, roomSceneName);
    }

    public void rateButt()
    {
        playSound(clickSND, 1f);
        Browser.Open(RateAppStoreURL);
    }

    public void moreGamesButt()
    {
        playSound(clickSND, 1f);
        Browser.Open(Links.Get("website"));
    }

    public void loveButt()
    {
        playSound(clickSND, 1f);
        changeScene(sceneChangeDelay, aboutSceneName);
    }
}
