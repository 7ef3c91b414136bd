namespace TarvelsRoom.Desktop.Input;

/// <summary>
/// Keeps presses that go down in the letterbox bars away from the game: such a press, its hold and
/// its release are not seen at all, so a click beside the view never lands on whatever lies at the
/// view's edge. A press that starts in the view and moves out is still the game's.
/// </summary>
public sealed class PressesInView
{
    private bool _outsidePress;

    /// <summary>
    /// One frame's edges and held state as the device reported them, with whether this frame's press
    /// went down inside the view; returns what the game sees.
    /// </summary>
    public (bool WentDown, bool WentUp, bool IsDown) Filter(bool wentDown, bool wentUp, bool isDown, bool pressInView)
    {
        // Both edges with the press held at the end: the release ended the earlier press.
        var upFirst = wentDown && wentUp && isDown;
        var up = wentUp;
        if (upFirst && _outsidePress)
        {
            up = false;
            _outsidePress = false;
        }
        var down = wentDown;
        if (wentDown && !pressInView)
        {
            down = false;
            _outsidePress = true;
        }
        if (wentUp && !upFirst && _outsidePress)
        {
            up = false;
            _outsidePress = false;
        }
        return (down, up, isDown && !_outsidePress);
    }
}
