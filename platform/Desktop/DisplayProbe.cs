using System.Runtime.InteropServices;

namespace TarvelsRoom.Desktop;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib's window set-up ends the
/// process when there is none, with no way to report why.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a display opens; else why it did not, in words for the player.</summary>
    public static string? Problem()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return string.IsNullOrEmpty(name)
                    ? "no display: DISPLAY is not set (start the game from a desktop session, or under Xvfb)"
                    : $"the X display \"{name}\" cannot be opened";
            }
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
