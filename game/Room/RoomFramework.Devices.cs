using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>The devices both rooms build alike: the typewriter's keys, the ship's buttons, the TV handles, the number pad and the buttons box.
/// Each room keeps its own guards in front of these steps and calls them once the tap may go ahead.</summary>
public abstract partial class RoomFramework
{
    /// <summary>Each key types its own object name: a letter, "spacebar" for a space, "del" to empty the page.</summary>
    public SceneObject[] twKeys = [];
    public Text twPageTxt = null!;
    public SceneObject[] shipButtons = [];
    public int[] shipInts = new int[3];
    public SceneObject[] tvHandles = [];
    /// <summary>Each handle's position, 0 to 7 steps of 45° clockwise.</summary>
    public int[] tvInts = new int[4];
    /// <summary>The number pad's keys; each types its own object name, one digit.</summary>
    public SceneObject[] nplNumbers = [];
    public Text nplDisplay = null!;
    [Unbound] public bool canOpenDoor;
    public SceneObject buttonsBoxPanelCover = null!;
    public SceneObject[] bbScrews = [];
    public int bbScrewInt;
    public bool bbPanelCoverIsOff;
    public int[] bbInts = new int[6];

    /// <summary>Compares every puzzle with its answer; run after each change of an input. A room without puzzles has nothing to compare.</summary>
    public virtual void checkStatus() { }

    /// <summary>Ship button i steps on to its next colour.</summary>
    protected void stepShipButton(int i)
    {
        sound(clickSND);
        advance(shipInts, i, 8, v =>
        {
            if (shipColour(v) is { } c) colour(shipButtons[i], c);
        });
        checkStatus();
    }

    /// <summary>Key i types on the page: a letter, a space, or "del" wipes the page.</summary>
    protected void typeOnTypewriter(int i)
    {
        var key = twKeys[i];
        sound(typewriterKeySND);
        string typed;
        switch (key.Name)
        {
            case "spacebar":
                typed = " ";
                break;
            case "del":
                twPageTxt.Value = "";
                typed = "";
                break;
            default:
                clip(key, "twKey");
                typed = key.Name;
                break;
        }
        twPageTxt.Value += typed;
    }

    /// <summary>TV handle i turns one step of 45° clockwise.</summary>
    protected void stepTVHandle(int i)
    {
        sound(clickSND);
        advance(tvInts, i, 8);
        turn(tvHandles[i], -45f);
        checkStatus();
    }

    /// <summary>Key i types its digit; the sixth digit opens the door when the display reads <paramref name="sequence"/>, and wipes it otherwise.</summary>
    protected void typeOnNumberPad(int i, string sequence)
    {
        sound(clickSND);
        nplDisplay.Value += nplNumbers[i].Name;
        if (nplDisplay.Value.Length < 6) return;
        if (nplDisplay.Value == sequence)
        {
            canOpenDoor = true;
        }
        else
        {
            canOpenDoor = false;
            nplDisplay.Value = "";
            sound(closedSND);
        }
    }

    /// <summary>With the screwdriver, screw i comes out; the fourth frees the panel cover.</summary>
    protected void buttonsBoxScrew(int i)
    {
        if (!selected("screwdriver"))
        {
            sound(closedSND);
            message(Lang.needSomethingToOpen());
            return;
        }
        sound(clickSND);
        bbScrewInt++;
        hide(bbScrews[i]);
        if (bbScrewInt == 4)
        {
            sound(unlockSND);
            bbPanelCoverIsOff = true;
            hide(buttonsBoxPanelCover);
            store("BUTTONS_BOX_PANEL_OFF");
        }
    }

    /// <summary>Button i steps on to the next of <see cref="bbuttonsBoxChars"/> and shows it on its label.</summary>
    protected void stepButtonsBoxButton(int i)
    {
        sound(clickSND);
        advance(bbInts, i, bbuttonsBoxChars.Length, v => showOnLabel("bbNrLett" + i, at(bbuttonsBoxChars, v)));
        checkStatus();
    }
}
