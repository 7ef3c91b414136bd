using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>
/// The about scene's controller: fills the maker's three texts when the scene starts and opens the
/// maker's pages from its buttons. It has no per-frame work, sets no cursor and plays no sound;
/// every handler acts at once.
/// </summary>
public sealed class AboutScene : Script
{
    public Text abTitleTxt = null!;
    public Text abAboutTxt = null!;
    /// <summary>Its caption is the first active plain label on the button or, depth first, below it.</summary>
    public Button abLinktreeButton = null!;

    public override void Start()
    {
        abTitleTxt.Value = Lang.abTitleStr();
        abAboutTxt.Value = Lang.abAboutStr();
        if (abLinktreeButton.FindLabel(plainOnly: true) is { } caption) caption.Value = Lang.linktreeStr();
        else DevLog.Error("AboutScene: the link-page button has no plain label for its caption");
    }

    public void linktreeButt() => Browser.Open(Links.Get("linktree"));

    public void xButt() => Browser.Open(Links.Get("x"));

    public void fbButt() => Browser.Open(Links.Get("facebook"));

    public void instaButt() => Browser.Open(Links.Get("instagram"));

    public void ytButt() => Browser.Open(Links.Get("youtube"));

    public void threadsButt() => Browser.Open(Links.Get("threads"));

    public void closeAboutButt() => Scenes.Load(Home.sceneName);
}
