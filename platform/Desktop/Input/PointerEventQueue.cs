using System.Numerics;

namespace TarvelsRoom.Desktop.Input;

/// <summary>
/// Button events in the order they arrived, turned into one frame's "went down" and "went up".
/// A frame takes at most one press and one release, the press first, so a click inside one
/// frame is seen whole; a release followed by a new press (a fast double click) leaves the new
/// press for the next frame, where it is still a press.
/// </summary>
public sealed class PointerEventQueue
{
    private readonly Queue<(bool Down, Vector2 Position)> _events = new();

    public bool IsDown { get; private set; }

    public int Pending => _events.Count;

    public void Add(bool down, Vector2 windowPosition) => _events.Enqueue((down, windowPosition));

    /// <summary>Takes this frame's events. <paramref name="position"/> becomes the press position when a press is taken.</summary>
    public (bool WentDown, bool WentUp) TakeFrame(ref Vector2 position)
    {
        bool wentDown = false, wentUp = false;
        while (_events.TryPeek(out var e))
        {
            if (e.Down)
            {
                if (wentDown || wentUp) break;
                if (IsDown)
                {
                    // A press without a release between (the release was lost outside the window): the old press ends here.
                    wentUp = true;
                    IsDown = false;
                    break;
                }
                wentDown = true;
                IsDown = true;
                position = e.Position;
            }
            else
            {
                if (wentUp) break;
                if (!IsDown)
                {
                    _events.Dequeue();
                    continue;
                }
                wentUp = true;
                IsDown = false;
            }
            _events.Dequeue();
        }
        return (wentDown, wentUp);
    }
}
