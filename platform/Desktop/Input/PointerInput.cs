using System.Numerics;
using Raylib_cs;
using TarvelsRoom.Core;
using TarvelsRoom.Desktop.View;

namespace TarvelsRoom.Desktop.Input;

/// <summary>
/// The mouse as the game sees it, one frame at a time, in reference screen coordinates. With
/// the button hook in place every press and release counts, also both inside one frame;
/// without it raylib's polled state is used and such clicks are lost (the log says so once).
/// </summary>
public sealed class PointerInput
{
    private readonly PointerEventQueue _queue = new();
    private readonly PressesInView _inView = new();
    private readonly bool _hooked;

    public PointerInput(IDeveloperLog log)
    {
        var problem = GlfwMouseHook.Install(_queue);
        _hooked = problem is null;
        if (problem is not null)
            log.Error($"Mouse clicks shorter than one frame will be missed: the button hook is not installed ({problem}).");
    }

    public PointerFrame TakeFrame(Letterbox view)
    {
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, mouse.Y);
        bool wentDown, wentUp, isDown;
        if (_hooked)
        {
            (wentDown, wentUp) = _queue.TakeFrame(ref position);
            isDown = _queue.IsDown;
        }
        else
        {
            wentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
            wentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
            isDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        (wentDown, wentUp, isDown) = _inView.Filter(wentDown, wentUp, isDown, view.Contains(position));
        return new PointerFrame(true, wentDown, wentUp, isDown, view.ToReference(position));
    }
}
