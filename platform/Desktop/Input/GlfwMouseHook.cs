using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TarvelsRoom.Desktop.Input;

/// <summary>
/// Sees every mouse-button event as the window system delivers it. raylib keeps only the button
/// state at the end of each event poll, so a press and a release that arrive in the same poll
/// (a touchpad tap, a synthetic click) vanish; its automation-event recorder compares the same
/// polled states, so it loses them too. raylib links GLFW in without exporting it, so the hook
/// finds GLFW's <c>glfwSetMouseButtonCallback</c> in the library's own symbol table, installs a
/// callback in front of raylib's and passes every event on to it unchanged.
/// </summary>
public static unsafe class GlfwMouseHook
{
    private const string SetCallbackSymbol = "glfwSetMouseButtonCallback";
    private const string CheckSymbol = "InitWindow";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static PointerEventQueue? _queue;

    /// <summary>Installs the hook for the open window. Returns null when it is installed, else the reason it could not be.</summary>
    public static string? Install(PointerEventQueue queue)
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var check = NativeLibrary.GetExport(library, CheckSymbol);
            if (dladdr(check, out var info) == 0 || info.FileName == 0) return "the raylib library's file could not be found";
            var path = Marshal.PtrToStringUTF8(info.FileName)!;
            var symbols = ElfSymbols.Find(path, [SetCallbackSymbol, CheckSymbol]);
            if (!symbols.TryGetValue(CheckSymbol, out var checkOffset) || (ulong)info.Base + checkOffset != (ulong)check)
                return $"{path} has no readable symbol table";
            if (!symbols.TryGetValue(SetCallbackSymbol, out var setOffset)) return $"{path} has no {SetCallbackSymbol}";
            var window = (nint)Raylib.GetWindowHandle();
            if (window == 0) return "no window is open";
            var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(info.Base + (nint)setOffset);
            _queue = queue;
            _previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return e.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && _queue is { } queue)
        {
            // raylib's cursor callback has already run for every motion before this event.
            var p = Raylib.GetMousePosition();
            queue.Add(action == Press, new Vector2(p.X, p.Y));
        }
        if (_previous != null) _previous(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(nint address, out DlInfo info);
}
