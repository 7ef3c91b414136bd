using System.Numerics;
using System.Text;
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>The small verbs the rooms' tables are written in: show, hide, take, use, colliders, puzzle counters.</summary>
public abstract partial class RoomFramework
{
    /// <summary>The lamp colour of a powered number pad, and the first ship-button colour.</summary>
    protected static readonly Color yellowLight = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>The characters the buttons box cycles through, index 0 to 17.</summary>
    [Unbound] public string[] bbuttonsBoxChars =
        ["0", "P", "2", "6", "H", "1", "E", "7", "S", "N", "M", "4", "9", "T", "D", "Z", "5", "X"];

    /// <summary>The decimal forms of the entries in index order with nothing between them: 2, 4, 7 give "247".</summary>
    public static string joinedDigits(IReadOnlyList<int> values)
    {
        var text = new StringBuilder();
        foreach (var v in values) text.Append(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return text.ToString();
    }

    /// <summary>A ship button's colour by its value; null keeps the colour it has.</summary>
    public static Color? shipColour(int value) => value switch
    {
        0 => Color.White,
        1 => yellowLight,
        2 => new Color(1, 0, 0, 1),
        3 => new Color(0, 1, 0, 1),
        4 => new Color(0, 1, 1, 1),
        5 => new Color(0.5f, 0.5f, 0.5f, 1),
        6 => new Color(1, 0, 1, 1),
        7 => Color.Black,
        _ => null,
    };

    protected static void show(SceneObject? obj) => obj?.SetActive(true);

    protected static void hide(SceneObject? obj) => obj?.SetActive(false);

    protected static void colliderOff(SceneObject? obj) => Physics.SetColliderEnabled(obj, false);

    /// <summary>The object's collider comes on 0.3 s later.</summary>
    protected void colliderOn(SceneObject? obj)
    {
        if (obj is not null) setObjColliderWithDelay(obj);
    }

    /// <summary>The object's collider comes on at once, so later tests of the same tap can already hit it.</summary>
    protected static void colliderOnNow(SceneObject? obj) => Physics.SetColliderEnabled(obj, true);

    protected static void clip(SceneObject? obj, string clipName) => obj?.GetComponent<Animation>()?.Play(clipName);

    protected void sound(SoundClip clipName, float volume = 1f) => playSound(clipName, volume);

    protected void message(string text) => setInfoTxt(text);

    protected bool selected(string itemName) => selectedItemName == itemName;

    protected void store(string token) => saveRoomData(token);

    /// <summary>An item taken: the object leaves the room for the inventory and the step is stored.</summary>
    protected void take(SceneObject obj, int itemNr, string token)
    {
        hide(obj);
        putItemInInventory(itemNr);
        store(token);
    }

    /// <summary>An item used up: its slot empties (the name stays selected) and the step is stored.</summary>
    protected void use(string itemName, string token)
    {
        removeItemFromInventory(itemName);
        store(token);
    }

    protected static void colour(SceneObject? obj, Color c)
    {
        if (obj?.GetComponent<SpriteRenderer>() is { } r) r.Color = c;
    }

    protected static void turn(SceneObject? obj, float degrees) => obj?.RotateZ(degrees);

    /// <summary>Moves an object over a target. It keeps its own depth: at the target's depth whatever
    /// lies there could win the ray pick or hide it.</summary>
    protected static void moveTo(SceneObject? obj, SceneObject? target)
    {
        if (obj is null || target is null) return;
        var p = target.Position;
        obj.Position = new Vector3(p.X, p.Y, obj.Position.Z);
    }

    protected static T? at<T>(T[] list, int i) where T : class => i >= 0 && i < list.Length ? list[i] : null;

    // The value lists come from the scene and may be shorter than their objects: a step on an
    // entry that is not there does nothing, and the steps around it still run.
    protected static void setEntry(bool[] list, int i)
    {
        if (i >= 0 && i < list.Length) list[i] = true;
    }

    protected static void setEntry(int[] list, int i, int value)
    {
        if (i >= 0 && i < list.Length) list[i] = value;
    }

    /// <summary>
    /// A puzzle counter: entry <paramref name="i"/> goes up by one and back to 0 when it reaches
    /// <paramref name="modulo"/>; <paramref name="look"/> then shows the new value. An entry the list
    /// does not have is left alone and shows nothing.
    /// </summary>
    protected static bool advance(int[] values, int i, int modulo, Action<int>? look = null)
    {
        if (i < 0 || i >= values.Length) return false;
        values[i]++;
        if (values[i] == modulo) values[i] = 0;
        look?.Invoke(values[i]);
        return true;
    }

    /// <summary>Writes a text into the label of the object found by that name when it is written; a missing label is skipped.</summary>
    protected static void showOnLabel(string objectName, string? text)
    {
        if (text is not null && SceneObject.Find(objectName)?.GetComponent<Text>() is { } label) label.Value = text;
    }
}
