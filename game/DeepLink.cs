using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// The deep-link receiver. The first one created in a run registers itself, takes every address the
/// platform hands over (the launch address, then each one received while the game runs) and
/// survives every scene change; any later one, such as the copy in the title scene when that scene
/// loads again, removes its own object at creation, so each address is handled once.
/// An address whose text after its first "?", up to a second "?" or the end, is exactly "Home"
/// brings the title scene back at once; every other address is ignored.
/// </summary>
public sealed class DeepLink : Script
{
    public const string noAddress = "[none]";

    /// <summary>The registered receiver, or null until the first one of the run is created.</summary>
    public static DeepLink? Instance;

    /// <summary>The last address handled, or "[none]" after a launch without one.</summary>
    [Unbound] public string deeplinkURL = "";

    // The engine this receiver lives in. A receiver left over from an engine that has since been
    // replaced (each test host starts its own) is not live and must not block the new one.
    private Engine? engine;

    private bool isLive => engine is not null && Engine.IsRunning && ReferenceEquals(engine, Engine.Current) && !Object.IsDestroyed;

    public override void Awake()
    {
        if (Instance is { isLive: true })
        {
            SceneObject.Destroy(Object);
            return;
        }
        Instance = this;
        engine = Engine.Current;
        DeepLinks.Received += onDeepLinkActivated;
        var launch = DeepLinks.LaunchAddress;
        if (!string.IsNullOrEmpty(launch)) onDeepLinkActivated(launch);
        else deeplinkURL = noAddress;
        SceneObject.DontDestroyOnLoad(Object);
    }

    /// <summary>Handles one address: remembers it and, when its second "?"-piece is exactly "Home", loads the title scene.</summary>
    public void onDeepLinkActivated(string url)
    {
        // A stale receiver of a replaced engine may still be subscribed to its old source.
        if (!isLive) return;
        deeplinkURL = url;
        var pieces = url.Split('?');
        if (pieces.Length < 2) return;
        if (string.Equals(pieces[1], Home.sceneName, StringComparison.Ordinal)) Scenes.Load(Home.sceneName);
    }
}
