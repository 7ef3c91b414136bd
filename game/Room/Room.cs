using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// Tarvel's Room, the main room: its objects, flags and puzzle values on top of the room
/// framework. The tap chain, the puzzles and the restore table live in the partial files
/// beside this one; this file holds the fields the scene binds. The verbs the tables are written
/// in are the framework's.
/// </summary>
public sealed partial class Room : RoomFramework
{
    protected override string roomDataKey => "RoomData";

    protected override string roomSceneName => "Room";

    protected override string introKey => "introEnded";

    protected override string congratsText() => Lang.congratsTxtStr();

    // ---- first wall ----
    public SceneObject drawer = null!;
    public SceneObject drawerOpen = null!;
    public SceneObject pawnWhiteInDrawer = null!;
    public SceneObject page3 = null!;
    public bool drawerIsOpen;
    public SceneObject painting1 = null!;
    [Unbound] public bool painting1Rotated;
    public SceneObject box = null!;
    public SceneObject boxTopOpen = null!;
    [Unbound] public bool boxIsOpen;
    public SceneObject page1 = null!;
    public SceneObject suitcase = null!;
    public SceneObject suitcaseOpen = null!;
    public bool suitcaseIsOpen;
    public SceneObject bigCabinetKey = null!;
    public SceneObject page4 = null!;
    public SceneObject hourglass = null!;
    public SceneObject hgHiddenClue = null!;
    [Unbound] public int hgTapCount;
    public SceneObject postcard = null!;
    public SceneObject smallTable = null!;
    public SceneObject smallTableDrawerOpen = null!;
    public bool smallTableDrawerIsOpen;
    /// <summary>The grid's squares; a square's number is its index (0–8, row by row from the top left).</summary>
    public SceneObject[] stGridSquares = [];
    public SceneObject pawnBlack = null!;
    public SceneObject pawnWhite = null!;
    /// <summary>0: the black pawn stands on the table; 1: the white pawn does.</summary>
    public bool[] pawnsOK = new bool[2];
    public bool isPawnWhiteActive;
    public bool isPawnBlackActive;
    /// <summary>0: the white pawn's square; 1: the black pawn's.</summary>
    public int[] pawnPositionInts = new int[2];
    public SceneObject page6 = null!;
    public SceneObject bottle = null!;
    public bool bottleTaken;
    public SceneObject owl = null!;
    public SceneObject magnifier2 = null!;
    public SceneObject closeMagnifierButton2 = null!;

    // ---- second wall ----
    public SceneObject globe = null!;
    public bool globeIsOpen;
    public SceneObject knifeInGlobe = null!;
    public SceneObject plant1 = null!;
    public SceneObject plant1Leaf = null!;
    [Unbound] public bool plant1LeafTaken;
    public SceneObject ship = null!;
    public SceneObject elizaWord = null!;
    public bool elizaIsVisible;
    public SceneObject typewriter = null!;
    public SceneObject deskDrawerOpen = null!;
    public bool deskDrawerIsOpen;
    public SceneObject desk = null!;
    public SceneObject screwdriverInDesk = null!;
    public SceneObject inkPenBottle = null!;
    public SceneObject inkPenInBottle = null!;
    public bool inkPenTaken;
    public SceneObject bigCabinet = null!;
    public SceneObject bigCabinetDoorsClosed = null!;
    public SceneObject bigCabinetDoorsOpen = null!;
    public bool bigCabinetIsOpen;
    public SceneObject page5 = null!;
    public SceneObject magnifier = null!;
    public SceneObject bookWithStBookClue = null!;
    public SceneObject stBookClue = null!;
    public SceneObject plant2 = null!;
    public SceneObject pawnBlackInBigCabinet = null!;
    public SceneObject bottle3 = null!;

    // ---- third wall ----
    public SceneObject painting2 = null!;
    public SceneObject[] painting2Eyes = [];
    /// <summary>Each eye's position, 0 to 11 steps of 30° clockwise.</summary>
    public int[] painting2EyesInts = new int[2];
    public SceneObject painting3 = null!;
    public bool painting3IsMoved;
    public SceneObject[] w3Books = [];
    public SceneObject w3BookPages = null!;
    public SceneObject w3BPContainer = null!;
    public SceneObject closeW3ContButton = null!;
    /// <summary>One page picture per book, same index as <see cref="w3Books"/>.</summary>
    public Sprite[] w3BookPagesSprites = [];
    public SceneObject tv = null!;
    public SceneObject tvPowerButton = null!;
    public SceneObject tvSymbol = null!;
    public bool canPressTVPowerButton;
    public bool isTVSymbolVisible;
    public SceneObject miniCabinet = null!;
    public SceneObject miniCabinetDoorOpen = null!;
    public bool miniCabinetIsOpen;
    public SceneObject[] miniCabinetButtons = [];
    public SceneObject miniCabinetLockPanel = null!;
    public SceneObject mcDoorKnob = null!;
    public bool canOpenMiniCabinet;
    /// <summary>Each mini-cabinet button's picture number in <see cref="symbols"/>.</summary>
    public int[] mcInts = new int[4];
    public Sprite[] symbols = [];
    public SceneObject drawerKey = null!;
    public SceneObject clock = null!;
    public bool clockworkMIsVisible;
    public SceneObject page2 = null!;
    public SceneObject animalSkull = null!;
    public SceneObject magnifier1 = null!;
    public SceneObject closeMagnifierButton1 = null!;

    // ---- fourth wall ----
    public SceneObject cabinet = null!;
    public SceneObject[] cabinetDoors = [];
    public SceneObject[] cabinetDoorsOpen = [];
    [Unbound] public bool[] isCabinetDoorOpen = new bool[2];
    public SceneObject timeCluePage = null!;
    public SceneObject clockCluePage = null!;
    public SceneObject glassJar = null!;
    public SceneObject liquid = null!;
    public SceneObject leafInGlassjar = null!;
    public bool liquidIsInJar;
    public bool leafInGlassjarIsVisible;
    public SceneObject painting4 = null!;
    public SceneObject butterflyWingL = null!;
    public SceneObject butterflyWingR = null!;
    public SceneObject butterfly = null!;
    public bool painting4IsMoved;
    /// <summary>0: taps on the left wing; 1: taps on the right wing.</summary>
    public int[] wingsTapCount = new int[2];
    public SceneObject clockworkOnWall = null!;
    public SceneObject telephone = null!;
    public SceneObject telephoneHandset = null!;
    public bool phoneCallOK;
    public SceneObject numpadLock = null!;
    public SceneObject nplLight = null!;
    [Unbound] public string nplSequence = "687097";
    public SceneObject door = null!;
    public SceneObject doorOpen = null!;
    public SceneObject buttonsBox = null!;
    /// <summary>Button i shows its character on the rich label of the object named "bbNrLett" + i.</summary>
    public SceneObject[] bbButtons = [];
    public bool canUseNumpadLock;

    // ---- the diary-page overlay and the how-to-play panel ----
    public SceneObject pageUI = null!;
    public Text pageUITxt = null!;
    public Button howToPlayButton = null!;
    public SceneObject htpAlert = null!;
    public Text htpTitleTxt = null!;
    public Text htpMessageTxt = null!;
    public Button htpButtonOK = null!;

    protected override void fillRoomCaptions()
    {
        setCaption(howToPlayButton, Lang.htpTitleStr());
        htpTitleTxt.Value = Lang.htpTitleStr();
        htpMessageTxt.Value = Lang.htpMessageStr();
        setCaption(htpButtonOK, Lang.okStr());
    }

    /// <summary>Closes the diary page. Only page 2's collider goes off, whichever page was shown;
    /// the next tap on the open mini cabinet brings it back.</summary>
    public void closePageUIButt()
    {
        playSound(pageSND, 1f);
        hide(pageUI);
        touchDisabled = false;
        colliderOff(page2);
    }

    public void howToPlayButt()
    {
        playSound(clickSND, 1f);
        show(htpAlert);
    }

    public void htpButtOK()
    {
        playSound(clickSND, 1f);
        hide(htpAlert);
    }

    // ---- the zoom ----

    protected override RoomLevelCollider[] roomLevelColliders() =>
    [
        /*  1 */ new(box, () => boxIsOpen),
        /*  2 */ new(smallTable, bothPawnsPlaced),
        /*  3 */ new(typewriter),
        /*  4 */ new(cabinet),
        /*  5 */ new(ship),
        /*  6 */ new(desk),
        /*  7 */ new(inkPenBottle),
        /*  8 */ new(suitcase, () => suitcaseIsOpen),
        /*  9 */ new(painting2),
        /* 10 */ new(tv),
        /* 11 */ new(miniCabinet),
        /* 12 */ new(clock, () => clockworkMIsVisible),
        /* 13 */ new(bigCabinet, () => bigCabinetIsOpen),
        /* 14 */ new(telephone),
        /* 15 */ new(numpadLock),
        /* 16 */ new(painting4),
        /* 17 */ new(globe, () => globeIsOpen),
        /* 18 */ new(buttonsBox),
    ];

    protected override void hideOverlaysOnZoomOut()
    {
        hide(pageUI);
        hide(stBookClue);
        hide(clockCluePage);
        hide(w3BPContainer);
        colliderOff(page2);
        colliderOff(page3);
        hide(magnifier1);
        hide(magnifier2);
    }
}
