using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop;

/// <summary>The cursor picture the game chose; the renderer draws it over everything and hides the system cursor meanwhile.</summary>
public sealed class GameCursor : ICursor
{
    public Sprite? Picture { get; private set; }

    public Vector2 Hotspot { get; private set; }

    public void Set(Sprite? picture, Vector2 hotspot)
    {
        Picture = picture;
        Hotspot = hotspot;
    }
}
