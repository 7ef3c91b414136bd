using TarvelsRoom.Desktop.Input;
using TarvelsRoom.Desktop.Rendering;

namespace TarvelsRoom.Tests.Window;

/// <summary>What the window relies on in the shipped native library and font files.</summary>
public sealed class NativeLibraryTests
{
    [Fact]
    public void TheShippedRaylibStillHasTheGlfwFunctionTheClickHookNeeds()
    {
        // A raylib build without its symbol table would silently bring back lost short clicks.
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var symbols = ElfSymbols.Find(library, ["glfwSetMouseButtonCallback", "InitWindow"]);
        Assert.True(symbols.ContainsKey("glfwSetMouseButtonCallback"), $"{library} has no glfwSetMouseButtonCallback in its symbol table");
        Assert.True(symbols.ContainsKey("InitWindow"));
    }

    [Fact]
    public void FilesThatAreNotLibrariesGiveNoSymbols()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, [0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1, 0, .. new byte[200]]);
            Assert.Empty(ElfSymbols.Find(file, ["InitWindow"]));
            Assert.Empty(ElfSymbols.Find(file + ".missing", ["InitWindow"]));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void TheGameFontsMetricsSizeItsEmBelowTheRaylibPixelSize()
    {
        var font = Path.Combine(Tools.RepositoryRoot(), "scenes", "font", "NotoSansCJK-Subset.otf");
        var metrics = FontMetrics.Read(File.ReadAllBytes(font));
        // Noto Sans CJK: 1000 units to the em, ascender 1160 and descender -288 in 'hhea'.
        Assert.Equal(new FontMetrics(1000, 1160, -288), metrics);
        Assert.Equal(1000f / 1448f, metrics.EmPerPixelSize, 4);
        Assert.Equal(FontMetrics.Plain, FontMetrics.Read("not a font at all"u8));
    }
}
