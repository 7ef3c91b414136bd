using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>Every script type a scene file may name. The program registers exactly these.</summary>
public static class ScriptTypes
{
    public static ScriptRegistry Create() => new ScriptRegistry()
        .Register<Room>()
        .Register<AltRoom>()
        .Register<_Pointer>()
        .Register<TelephoneWheel>()
        .Register<TelephoneWheel2>()
        .Register<inkPenDrawing>()
        .Register<inkPenDrawing2>()
        .Register<Home>()
        .Register<AboutScene>()
        .Register<DeepLink>();
}
