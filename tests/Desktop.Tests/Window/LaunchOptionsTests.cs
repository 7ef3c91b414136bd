/*
 * Runs LaunchOptions.Parse on argument lists and checks both things it gives back: the options it
 * returns and the problem texts it adds to the caller's list. A good line must set each option and
 * add no problem. A bad argument must be named in a problem while the options keep their defaults,
 * so parsing goes on instead of throwing.
 */
using TarvelsRoom.Desktop;

namespace TarvelsRoom.Tests.Window;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void TheCommandLineNamesAddressSceneContentScreenshotAndSize()
    {
        var problems = new List<string>();
        // Both ways of giving a value are covered: "--content=/tmp/c" in one argument, the others
        // in two.
        var o = LaunchOptions.Parse(["tarvelsroom://open?Home", "--scene", "Room", "--content=/tmp/c", "--screenshot", "a.png", "--frames", "5", "--size", "800x600"], problems);
        Assert.Empty(problems);
        Assert.Equal("tarvelsroom://open?Home", o.LaunchAddress);
        Assert.Equal("Room", o.Scene);
        Assert.Equal("/tmp/c", o.ContentFolder);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(5, o.Frames);
        Assert.Equal((800, 600), o.WindowSize);
    }

    [Theory]
    [InlineData("--frames|x", "--frames")]
    [InlineData("--frames|0", "--frames")]
    [InlineData("--scene|../../etc/passwd", "not a scene name")]
    [InlineData("--scene", "needs a value")]
    [InlineData("--size|big", "not a window size")]
    [InlineData("--bogus", "unknown argument")]
    [InlineData("https://example.org", "unknown argument")]
    [InlineData("tarvelsroom:a|tarvelsroom:b", "second address")]
    public void ArgumentsItCannotUseAreNamedAndLeftOut(string args, string problem)
    {
        var problems = new List<string>();
        var o = LaunchOptions.Parse(args.Split('|'), problems);
        Assert.Contains(problems, p => p.Contains(problem));
        Assert.Null(o.Scene);
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, o.Frames);
        // Only the two-address row may leave an address, and then it is the first one.
        Assert.True(o.LaunchAddress is null or "tarvelsroom:a");
    }
}
