/*
 * Checks how PointerEventQueue spreads button events over frames so that a click shorter than a
 * frame is not lost. Add stores events as they arrive, and TakeFrame hands out at most one press
 * followed by one release, leaving the rest for later frames. The tests cover that order, the
 * pointer position passed by reference, and the held state.
 */
using System.Numerics;
using TarvelsRoom.Desktop.Input;

namespace TarvelsRoom.Tests.Window;

public sealed class PointerEventQueueTests
{
    /// <summary>
    /// Events arriving before each frame ("D" press, "U" release; frames split by '|') and what
    /// each frame reports ("d" went down, "u" went up, "-" neither); frames past the script get no new events.
    /// </summary>
    [Theory]
    [InlineData("DU", "du|-")]
    [InlineData("D|U", "d|u")]
    [InlineData("D||U", "d|-|u")]
    [InlineData("DUD||U", "du|d|u")]
    [InlineData("DUDU", "du|du|-")]
    [InlineData("D|UD||U", "d|u|d|u")]
    [InlineData("U|DU", "-|du")]
    [InlineData("D|D||U", "d|u|d|u")]
    public void EachFrameTakesOnePressThenOneReleaseInTheOrderTheyCame(string events, string expected)
    {
        var queue = new PointerEventQueue();
        var scripted = events.Split('|');
        var frames = expected.Split('|');
        for (var f = 0; f < frames.Length; f++)
        {
            // "DUD||U" reports "du", then "d" from the press left over, then "u". A second press
            // without a release between, as in "D|D||U", gets a release of its own first:
            // "d|u|d|u". A release with no press before it reports nothing.
            if (f < scripted.Length)
                foreach (var e in scripted[f]) queue.Add(e == 'D', new Vector2(f, 0));
            var position = Vector2.Zero;
            var (down, up) = queue.TakeFrame(ref position);
            var seen = (down ? "d" : "") + (up ? "u" : "");
            Assert.True((seen.Length == 0 ? "-" : seen) == frames[f], $"frame {f}: expected {frames[f]}, saw {(seen.Length == 0 ? "-" : seen)}");
        }
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void APressReportsWhereItHappenedAndTheHeldState()
    {
        var queue = new PointerEventQueue();
        queue.Add(true, new Vector2(10, 20));
        // The press overwrites this position with its own; the later release leaves the caller's
        // value as it was.
        var position = new Vector2(99, 99);
        var (down, up) = queue.TakeFrame(ref position);
        Assert.True(down);
        Assert.False(up);
        Assert.True(queue.IsDown);
        Assert.Equal(new Vector2(10, 20), position);

        queue.Add(false, new Vector2(30, 40));
        position = new Vector2(50, 50);
        queue.TakeFrame(ref position);
        Assert.False(queue.IsDown);
        Assert.Equal(new Vector2(50, 50), position);
    }
}
