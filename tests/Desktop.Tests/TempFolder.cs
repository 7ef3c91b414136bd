/*
 * Makes a randomly named folder that only its owner may enter, hands out paths inside it and
 * deletes the whole tree on Dispose.
 */
namespace TarvelsRoom.Tests;

/// <summary>A private folder under /tmp for one test, removed afterwards; nothing touches the real home.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tarvels-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string Path { get; }

    /// <summary>
    /// Only joins the path and creates nothing, whereas Folder also makes the directory.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Folder(string name)
    {
        var p = File(name);
        Directory.CreateDirectory(p);
        return p;
    }

    public void Dispose()
    {
        // A failed clean-up must not fail the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
