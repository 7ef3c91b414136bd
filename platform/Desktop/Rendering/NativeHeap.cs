using System.Runtime.InteropServices;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>
/// Tunes glibc's allocator for a program that rasterises pictures on many threads and hands the
/// pixels to the GL driver: by default each thread keeps its own heap and large blocks stop being
/// mapped apart once one has been freed, so the memory of pictures long released stays resident
/// (zooming from view to view grew the process by hundreds of MiB). Large blocks now always go
/// back to the system when freed, and the threads share a few heaps. Elsewhere it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int MTrimThreshold = -1;
    private const int MMmapThreshold = -3;
    private const int MArenaMax = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    public static void ReturnLargeBlocks()
    {
        try
        {
            // Below this, per-frame blocks of the driver would be mapped and unmapped every frame (a millisecond a frame).
            MallOpt(MMmapThreshold, 256 * 1024);
            MallOpt(MTrimThreshold, 4 * 1024 * 1024);
            MallOpt(MArenaMax, 2);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its own allocator's defaults stay.
        }
    }
}
