/*
 * Runs the room's menu buttons: settings, audio switches, hints, reset dialog, leaving and
 * sharing. Each handler plays the click first and then does its work. The handlers share
 * touchDisabled with the rest of the room: opening the settings sets it, while closing them,
 * showing a hint or cancelling the reset clears it. The reset dialog only asks here; its OK
 * handler, alertOKButt, erases the progress and reloads the room.
 */
using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>Settings menu, switches, hints, reset dialog, leaving, more games and share.</summary>
public abstract partial class RoomFramework
{
    public const string shareSubject = "Hi there!";

    /// <summary>Every room button that leaves or reloads the room waits this long after its click.</summary>
    public const float sceneChangeDelay = 0.2f;

    public SceneObject settingsMenu = null!;
    /// <summary>The hint panels of walls 0 to 3.</summary>
    public SceneObject hintsWall1 = null!;
    public SceneObject hintsWall2 = null!;
    public SceneObject hintsWall3 = null!;
    public SceneObject hintsWall4 = null!;
    /// <summary>The reset confirmation dialog.</summary>
    public SceneObject Alert = null!;
    public Text alertTitleTxt = null!;
    public Text alertMessTxt = null!;

    public void menuButt()
    {
        playSound(clickSND, 1f);
        touchDisabled = true;
        playClip(settingsMenu, "settingsON");
    }

    public void closeSettMenuButt()
    {
        playSound(clickSND, 1f);
        playClip(settingsMenu, "settingsOFF");
        touchDisabled = false;
    }

    /// <summary>
    /// musicOff is 0 while music plays and nonzero while it is off. From 0, a tap shows icon 1,
    /// stops the theme and stores 1; the next tap shows icon 0, restarts it and stores 0.
    /// </summary>
    public void musicButt()
    {
        playSound(clickSND, 1f);
        if (musicOff != 0)
        {
            musicIcon.Sprite = audioIcon(0);
            musicOff = 0;
            asThemeMusic.Play();
        }
        else
        {
            musicIcon.Sprite = audioIcon(1);
            musicOff = 1;
            asThemeMusic.Stop();
        }
        Prefs.SetInt(musicOffKey, musicOff);
    }

    /// <summary>The click comes first, so it is heard only when the effects were on.</summary>
    public void soundButt()
    {
        playSound(clickSND, 1f);
        if (soundOff != 0)
        {
            soundIcon.Sprite = audioIcon(0);
            soundOff = 0;
        }
        else
        {
            soundIcon.Sprite = audioIcon(1);
            soundOff = 1;
        }
        // Stored after the flip, so the saved value is the new state in both branches.
        Prefs.SetInt(soundOffKey, soundOff);
    }

    public void hintButt()
    {
        playSound(clickSND, 1f);
        touchDisabled = true;
        showHint();
    }

    /// <summary>Shows the hint panel of the current wall and accepts taps again.</summary>
    public void showHint()
    {
        touchDisabled = false;
        // goLeft and goRight wrap wallCount within 0 to 3; any other value selects no panel, yet
        // taps are still accepted again. An opened panel is hidden by zoomOutButt.
        var panel = wallCount switch
        {
            0 => hintsWall1,
            1 => hintsWall2,
            2 => hintsWall3,
            3 => hintsWall4,
            _ => null,
        };
        panel?.SetActive(true);
    }

    public void resetGameButt()
    {
        playSound(clickSND, 1f);
        alertTitleTxt.Value = Lang.resetGameTitleStr();
        alertMessTxt.Value = Lang.resetGameMessageStr();
        // Activated along with the dialog, so confirming is possible even if the button was left
        // inactive.
        alertOKButton.Object.SetActive(true);
        Alert.SetActive(true);
    }

    public void alertCancelButt()
    {
        playSound(clickSND, 1f);
        Alert.SetActive(false);
        touchDisabled = false;
    }

    public void homeButt()
    {
        playSound(clickSND, 1f);
        changeScene(sceneChangeDelay, homeSceneName);
    }

    public void mainButt()
    {
        playSound(clickSND, 1f);
        changeScene(sceneChangeDelay, homeSceneName);
    }

    public void moreGamesButt()
    {
        playSound(clickSND, 1f);
        Browser.Open(Links.Get("website"));
    }

    public void shareButt()
    {
        playSound(clickSND, 1f);
        // The callback only logs the result; no room state depends on whether the share went
        // through.
        ShareSheet.Share(shareSubject, Lang.shareMessageStr(), Links.Get("website"), (shared, target) =>
            DevLog.Info($"Share result: {(shared ? "Shared" : "NotShared")}, selected app: {target}"));
    }
}
