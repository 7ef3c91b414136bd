using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// The tap chain's machinery: a room lists its tests in order and the framework runs every one
/// of them on each accepted tap, with no early exit.
/// </summary>
public abstract partial class RoomFramework
{
    /// <summary>One test of the chain: the object (or each object of a list) it compares with the hit, its gate and its action.</summary>
    protected sealed class TapTest(SceneObject?[] targets, Func<int, bool>? gate, Action<int> action)
    {
        public void Run(RoomFramework room)
        {
            for (var i = 0; i < targets.Length; i++)
            {
                var target = targets[i];
                if (target is null || room.hitNow() != target) continue;
                if (gate is not null && !gate(i)) continue;
                room.hitIsStale = true;
                action(i);
            }
        }
    }

    /// <summary>The room's tests in the order they run; built once, at the first tap.</summary>
    protected virtual TapTest[] buildTapChain() => [];

    private TapTest[]? tapChain;

    // Every test sees what the earlier tests of the same tap changed, as if it cast its own ray.
    // A test that does not act changes nothing, so its ray's answer still holds for the next test;
    // only after a test acts is the ray cast again.
    private SceneObject? lastHit;
    private bool hitIsStale = true;

    private SceneObject? hitNow()
    {
        if (hitIsStale)
        {
            lastHit = getClickedObject();
            hitIsStale = false;
        }
        return lastHit;
    }

    /// <summary>Runs every test of the room's chain in order, on the tap that has just gone down.</summary>
    protected virtual void runTapChain()
    {
        tapChain ??= buildTapChain();
        hitIsStale = true;
        foreach (var test in tapChain) test.Run(this);
    }

    protected static TapTest on(SceneObject? obj, Action action) => new([obj], null, _ => action());

    protected static TapTest on(SceneObject? obj, Func<bool> gate, Action action) => new([obj], _ => gate(), _ => action());

    protected static TapTest onEach(IReadOnlyList<SceneObject>? objs, Action<int> action) => new([.. objs ?? []], null, action);

    protected static TapTest onEach(IReadOnlyList<SceneObject>? objs, Func<int, bool> gate, Action<int> action) => new([.. objs ?? []], gate, action);

    protected bool zoomed() => itsZoomIn;

    protected bool notZoomed() => !itsZoomIn;

    /// <summary>A tap in the wall view zooms on the object; a tap while zoomed acts on it.</summary>
    protected void zoomOr(float x, float y, float size, Action whenZoomed)
    {
        if (!itsZoomIn) zoomOnObject(x, y, size);
        else whenZoomed();
    }

    protected void zoomIfNeeded(float x, float y, float size)
    {
        if (!itsZoomIn) zoomOnObject(x, y, size);
    }
}
