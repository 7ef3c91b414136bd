using System.Text.Json;

namespace TarvelsRoom.Core;

/// <summary>A scene file read and parsed, not yet built (<see cref="SceneLoader.Build"/>).</summary>
public sealed class SceneFile : IDisposable
{
    internal SceneFile(string name, string fileName, JsonDocument document)
    {
        Name = name;
        FileName = fileName;
        Document = document;
    }

    public string Name { get; }

    public string FileName { get; }

    internal JsonDocument Document { get; }

    public void Dispose() => Document.Dispose();
}
