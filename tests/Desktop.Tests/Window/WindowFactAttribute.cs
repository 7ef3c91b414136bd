namespace TarvelsRoom.Tests.Window;

/// <summary>A test that needs an X server: skipped, saying why, only where Xvfb is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbServer.Executable is null) Skip = WindowTheoryAttribute.NoXvfb;
    }
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public const string NoXvfb = "Xvfb is not installed (Debian package xvfb; scripts/test.sh installs it)";

    public WindowTheoryAttribute()
    {
        if (XvfbServer.Executable is null) Skip = NoXvfb;
    }
}
