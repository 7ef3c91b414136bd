using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// The alternative room: the same study gone strange, on the room framework. A painting's eyes
/// choose which wall's puzzles answer (<see cref="painting1EyesInt"/>); the tap chain, the puzzles
/// and the restore table live in the partial files beside this one; this file holds the room's
/// settings, the fields the scene binds and the painting-eye selector.
/// </summary>
public sealed partial class AltRoom : RoomFramework
{
    /// <summary>Preference key of the painting-eye position; it is no progress token and a reset keeps it.</summary>
    public const string painting1EyesKey = "painting1EyesInt";

    protected override string roomDataKey => "AltRoomData";

    protected override string roomSceneName => "AltRoom";

    protected override string introKey => "alt_introEnded";

    protected override string congratsText() => Lang.congratsTxtStr2();

    // Whatever cursor the previous scene left showing, this room starts on the normal one.
    protected override bool setsCursorAtStart => true;

    // ---- the painting-eye selector ----
    public SceneObject painting1 = null!;
    public SceneObject painting1Eyes = null!;
    /// <summary>Where the eyes stand at positions 0 to 3 (looking left, up, right, down); only their places are used.</summary>
    public SceneObject[] p1ePos = [];
    /// <summary>The eye position, 0 to 3; each position lets one wall's puzzles answer.</summary>
    [Unbound] public int painting1EyesInt;

    // ---- first wall ----
    public SceneObject owl = null!;
    public SceneObject owlEyes = null!;
    public SceneObject drawerKeyInOwl = null!;
    public bool owlIsUnlocked;
    public SceneObject postcard = null!;
    public SceneObject suitcase = null!;
    public SceneObject suitcaseOpen = null!;
    public bool suitcaseIsOpen;
    public SceneObject bigCabinetKey = null!;
    public SceneObject box = null!;
    public SceneObject boxTopOpen = null!;
    public SceneObject smallTable = null!;
    public SceneObject smallTableDrawerOpen = null!;
    public bool smallTableDrawerIsOpen;
    /// <summary>The grid's dots, numbered row by row from the top left; a lit dot shows its picture.</summary>
    public SceneObject[] stGridDots = [];
    public bool[] stGridDotIsActive = new bool[16];
    public SceneObject clockhandH = null!;
    public bool clockhandHTaken;
    public SceneObject drawer = null!;
    public SceneObject drawerOpen = null!;
    public bool drawerIsOpen;
    public SceneObject screwdriverInDrawer = null!;
    public SceneObject hourglass = null!;

    // ---- second wall ----
    public SceneObject globe = null!;
    public bool globeIsOpen;
    public SceneObject inkPenInGlobe = null!;
    public SceneObject bottlesWall2 = null!;
    /// <summary>The bottles seen through the magnifier.</summary>
    public SceneObject magnifier1 = null!;
    public SceneObject closeMagnifierButton1 = null!;
    public SceneObject ship = null!;
    public SceneObject shipCluePage = null!;
    public SceneObject typewriter = null!;
    /// <summary>Stands where key 6 of <see cref="RoomFramework.twKeys"/>, the missing e, goes.</summary>
    public SceneObject twECover = null!;
    public SceneObject twpPainting2Image = null!;
    public bool typewriterIsReady;
    public bool canMovePainting2;
    public SceneObject desk = null!;
    public SceneObject deskDrawerOpen = null!;
    public bool deskDrawerIsOpen;
    public SceneObject eKeyInDesk = null!;
    public bool eKeyTaken;
    public SceneObject bigCabinet = null!;
    public SceneObject bigCabinetDoorsClosed = null!;
    public SceneObject bigCabinetDoorsOpen = null!;
    public bool bigCabinetIsOpen;
    public SceneObject magnifier = null!;
    public SceneObject bcBooks1 = null!;
    public SceneObject bcClueBook = null!;
    public SceneObject plant2 = null!;
    public bool p2LeafFell;

    // ---- third wall ----
    public SceneObject animalSkull = null!;
    public SceneObject animalSkullEye = null!;
    public bool skullEyeTaken;
    public SceneObject painting2 = null!;
    public bool painting2Moved;
    public SceneObject clockhandM = null!;
    public bool clockhandMTaken;
    public SceneObject w3Books = null!;
    public SceneObject w3BookClue = null!;
    public SceneObject w3Book4 = null!;
    public SceneObject w3Book4Pages = null!;
    public SceneObject painting3 = null!;
    public SceneObject tv = null!;
    public SceneObject tvPowerButton = null!;
    public SceneObject tvClue = null!;
    public bool canPressTVPowerButton;
    public bool isTVClueVisible;
    public SceneObject clock = null!;
    public bool clockhandMIsVisible;
    public bool clockhandHIsVisible;
    public SceneObject clHandlesClue = null!;
    public bool clHandlesClueIsVisible;
    public SceneObject miniCabinet = null!;
    public SceneObject miniCabinetDoorOpen = null!;
    public SceneObject miniCabinetLockPanel = null!;
    public bool miniCabinetIsOpen;
    /// <summary>Button i shows its digit on the label of the object named "mcbNr" + i.</summary>
    public SceneObject[] miniCabinetButtons = [];
    public int[] mcInts = new int[4];
    public bool canOpenMiniCabinet;
    public SceneObject mcDoorKnob = null!;
    public SceneObject bottleInMiniCabinet = null!;
    public bool bottleInMiniCabinetTaken;

    // ---- fourth wall ----
    public SceneObject cabinet = null!;
    public SceneObject[] cabinetDoors = [];
    public SceneObject[] cabinetDoorsOpen = [];
    /// <summary>The doors are never stored: they are shut again at every visit.</summary>
    [Unbound] public bool[] isCabinetDoorOpen = new bool[2];
    public SceneObject knifeInCabinet = null!;
    public SceneObject glassJar = null!;
    public SceneObject liquid = null!;
    public bool liquidIsInJar;
    public SceneObject skullEyeInGlassJar = null!;
    public bool skullEyeInGlassjarIsVisible;
    public SceneObject painting4 = null!;
    public bool canMovePainting4;
    public bool painting4IsMoved;
    public SceneObject telephone = null!;
    public SceneObject telephoneHandset = null!;
    public bool phoneCallOK;
    public SceneObject door = null!;
    public SceneObject doorOpen = null!;
    public SceneObject numpadLock = null!;
    public SceneObject nplLight = null!;
    [Unbound] public string nplSequence = "328690";
    public SceneObject buttonsBox = null!;
    /// <summary>Button i shows its character on the label of the object named "bbNrLett" + i.</summary>
    public SceneObject[] bbButtons = [];
    public bool canUseNumpadLock;

    // ---- the painting-eye selector ----

    /// <summary>The eyes stand at their stored position before the restore runs, 0.2 s later.</summary>
    protected override void afterLoadRoomData() => loadPainting1Eyes();

    private void loadPainting1Eyes()
    {
        var stored = Prefs.GetInt(painting1EyesKey, 0);
        if (stored is < 0 or > 3)
        {
            // The stored value stays until the next turn of the eyes writes a good one.
            DevLog.Error($"{painting1EyesKey} holds {stored}, outside 0 to 3: the painting's eyes start at 0");
            stored = 0;
        }
        painting1EyesInt = stored;
        placePainting1Eyes();
    }

    /// <summary>A zoomed tap on the painting: the eyes look the next way round, and the way is stored at once.</summary>
    private void turnPainting1Eyes()
    {
        sound(clickSND);
        painting1EyesInt = painting1EyesInt is 0 or 1 or 2 ? painting1EyesInt + 1 : 0;
        placePainting1Eyes();
        Prefs.SetInt(painting1EyesKey, painting1EyesInt);
    }

    private void placePainting1Eyes() => moveTo(painting1Eyes, at(p1ePos, painting1EyesInt));

    private bool eyesAt(int position) => painting1EyesInt == position;

    /// <summary>What an object answers when the eyes look another way than it needs.</summary>
    private void wrongEyes(SoundClip clipName, float volume = 1f)
    {
        message(Lang.paintingEyesWrongStr());
        sound(clipName, volume);
    }

    // ---- the zoom ----

    protected override RoomLevelCollider[] roomLevelColliders() =>
    [
        /*  1 */ new(suitcase, () => suitcaseIsOpen),
        /*  2 */ new(smallTable),
        /*  3 */ new(drawer, () => drawerIsOpen),
        /*  4 */ new(ship),
        /*  5 */ new(desk, () => deskDrawerIsOpen),
        /*  6 */ new(typewriter, () => typewriterIsReady),
        /*  7 */ new(bigCabinet, () => bigCabinetIsOpen),
        /*  8 */ new(cabinet),
        /*  9 */ new(globe, () => globeIsOpen),
        /* 10 */ new(tv),
        /* 11 */ new(clock, () => clockhandHIsVisible && clockhandMIsVisible),
        /* 12 */ new(miniCabinet),
        /* 13 */ new(telephone),
        /* 14 */ new(numpadLock),
        /* 15 */ new(buttonsBox),
    ];

    protected override void hideOverlaysOnZoomOut()
    {
        hide(bcClueBook);
        hide(w3BookClue);
        hide(w3Book4Pages);
        hide(magnifier1);
    }

    /// <summary>While both hands sit on the clock and its clue is not shown, every release checks the puzzles.</summary>
    protected override void afterClockHandsChecked()
    {
        if (!clHandlesClueIsVisible && clockhandMIsVisible && clockhandHIsVisible) checkStatus();
    }
}
