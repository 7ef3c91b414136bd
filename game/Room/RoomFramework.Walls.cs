using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>Walls, zoom and the room-level colliders.</summary>
public abstract partial class RoomFramework
{
    public const float wallViewX = 0f;
    public const float wallViewY = 6.1f;
    public const float wallViewSize = 3f;

    /// <summary>Camera moves, wall changes and the direction buttons follow a zoom or turn this much later.</summary>
    public const float viewChangeDelay = 0.06f;

    /// <summary>One room-level object: its collider is on in the wall view and off while zoomed,
    /// but only while <paramref name="onlyWhen"/> holds (always, when it is null).</summary>
    protected readonly record struct RoomLevelCollider(SceneObject obj, Func<bool>? onlyWhen = null);

    /// <summary>The room's room-level objects, in the order they are switched.</summary>
    protected abstract RoomLevelCollider[] roomLevelColliders();

    /// <summary>Hides the room's clue pages, book pages, magnifier views and page overlay, and switches
    /// off what the room closes on every zoom-out. The hint panels are the framework's.</summary>
    protected abstract void hideOverlaysOnZoomOut();

    public SceneObject[] Walls = [];
    public int wallCount;
    public Button[] dirButtons = [];
    public SceneObject fadeTrans = null!;
    public Button zoomOutButton = null!;
    public Button hintButton = null!;

    private RoomLevelCollider[]? _roomLevel;

    public void goLeft()
    {
        playSound(clickSND, 1f);
        wallCount = wallCount == 0 ? 3 : wallCount - 1;
        After(viewChangeDelay, showHideWalls);
        playClip(fadeTrans, "fadeTrans");
    }

    public void goRight()
    {
        playSound(clickSND, 1f);
        wallCount = wallCount + 1 == 4 ? 0 : wallCount + 1;
        After(viewChangeDelay, showHideWalls);
        playClip(fadeTrans, "fadeTrans");
    }

    /// <summary>Shows only the wall that <see cref="wallCount"/> names when the step runs.</summary>
    public void showHideWalls()
    {
        foreach (var wall in Walls) wall.SetActive(false);
        if (wallCount >= 0 && wallCount < Walls.Length) Walls[wallCount].SetActive(true);
    }

    /// <summary>Zooms on a target. The flag changes at once, so the later tests of the same tap see it;
    /// the camera and the colliders change 0.06 s later.</summary>
    public void zoomOnObject(float xPos, float yPos, float ortSize)
    {
        itsZoomIn = true;
        playClip(fadeTrans, "fadeTrans");
        After(viewChangeDelay, () => zoomCamera(xPos, yPos, ortSize, false));
        foreach (var b in dirButtons) b.Object.SetActive(false);
    }

    /// <summary>Back to the wall view, whether or not the view was zoomed.</summary>
    public void zoomOutButt()
    {
        playSound(clickSND, 1f);
        playClip(fadeTrans, "fadeTrans");
        After(viewChangeDelay, () => zoomCamera(wallViewX, wallViewY, wallViewSize, true));
        itsZoomIn = false;
        After(viewChangeDelay, showDirButtons);
        hideOverlaysOnZoomOut();
        touchDisabled = false;
        hintsWall1.SetActive(false);
        hintsWall2.SetActive(false);
        hintsWall3.SetActive(false);
        hintsWall4.SetActive(false);
    }

    /// <summary>The camera move of a zoom (its timed step); the camera's z never changes.</summary>
    public void zoomCamera(float xPos, float yPos, float ortSize, bool colState)
    {
        if (Camera.Main is { } camera)
        {
            var z = camera.Object.Position.Z;
            camera.Object.Position = new System.Numerics.Vector3(xPos, yPos, z);
            camera.OrthographicSize = ortSize;
        }
        handleBoxColliders(colState);
    }

    /// <summary>The wall arrows, 0.06 s after a zoom-out.</summary>
    public void showDirButtons()
    {
        // A tap in those 0.06 s may already have zoomed in again, and the arrows never show while zoomed.
        if (itsZoomIn) return;
        foreach (var b in dirButtons) b.Object.SetActive(true);
    }

    /// <summary><paramref name="state"/> true: the wall view's buttons and colliders; false: the zoomed view's.</summary>
    public void handleBoxColliders(bool state)
    {
        zoomOutButton.Object.SetActive(!state);
        hintButton.Interactable = !state;
        if (hintButton.Object.GetComponent<Image>() is { } image)
            image.Color = state ? new Color(0.5f, 0.5f, 0.5f, 1f) : Color.White;

        // An entry whose condition does not hold keeps its collider, so a closed object stays tappable while zoomed.
        foreach (var entry in _roomLevel ??= roomLevelColliders())
            if (entry.onlyWhen is null || entry.onlyWhen()) setCollider(entry.obj, state);
    }
}
