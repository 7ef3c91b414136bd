using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// The behaviour both rooms share: start-up and intro, the per-frame pointer handling, the ray
/// pick every tap test uses, cursor, sounds, info text, delayed colliders, scene changes, walls
/// and zoom, the progress list, the inventory, clock hands and dial, menus and dialogs.
/// A room adds its content: the tap chain, the puzzles, the restore table and its settings.
/// </summary>
public abstract partial class RoomFramework : Script
{
    // ---- the room's settings ----

    /// <summary>Preference key of the room's progress list ("RoomData").</summary>
    protected abstract string roomDataKey { get; }

    /// <summary>The room's own scene, reloaded by a reset ("Room").</summary>
    protected abstract string roomSceneName { get; }

    /// <summary>The room's ordered tap chain, run on every accepted tap.</summary>
    protected abstract void runTapChain();

    /// <summary>The room's restore table, run once 0.2 s after creation over the restore string.</summary>
    protected abstract void runRestoreTable(string rd);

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
    public SoundClip clickSND = null!;

    /// <summary>The name of the selected inventory item, or null.</summary>
    [Unbound] public string? selectedItemName;

    /// <summary>The scene object whose collider the ray through the pointer hits first, or null.</summary>
    public SceneObject? getClickedObject()
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        return Physics.Raycast(camera.ScreenPointToRay(Pointer.Position3))?.Object;
    }

    /// <summary>Plays a one-shot effect, unless the effects are switched off.</summary>
    public void playSound(SoundClip clipName, float volume)
    {
        if (soundOff != 0) return;
        asSoundsSource?.PlayOneShot(clipName, volume);
    }

    /// <summary>Set at start: the audio source that plays every effect.</summary>
    protected AudioSource? asSoundsSource;

    /// <summary>Shows a message on the info line; a clear of its own empties the line 2 s later.</summary>
    public void setInfoTxt(string lang)
    {
        infoTxt.Value = lang;
        infoTxt.Object.GetComponent<Animation>()?.Play("infoTxt");
        After(2f, () => infoTxt.Value = "");
    }

    /// <summary>Switches the object's box collider on 0.3 s later (only ever on).</summary>
    public void setObjColliderWithDelay(SceneObject obj) =>
        After(0.3f, () => Physics.SetColliderEnabled(obj, true));

    /// <summary>Loads <paramref name="sceneName"/> in place of this scene after <paramref name="time"/> seconds.</summary>
    public void changeScene(float time, string sceneName) => After(time, () => Scenes.Load(sceneName));
}
