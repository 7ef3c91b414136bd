using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Tests.Window;

/// <summary>
/// The script of the window test's fixture scene (<c>tests/fixtures/content/Fixture.json</c>),
/// not of the game, so it lives here and the window tests run it through this assembly's
/// <see cref="ChildProcess"/> (<c>game ...</c>): a box that changes colour and counts the presses on its collider, a button
/// that counts its clicks, a timed step that rewrites a label, and the game's own cursor.
/// </summary>
public sealed class FixtureProbe : Script
{
    public static readonly Color Waiting = new(0.19f, 0.38f, 1f);
    public static readonly Color Pressed = new(1f, 0.19f, 0.19f);

    public SpriteRenderer Box = null!;
    public Text ClicksLabel = null!;
    public Text TimerLabel = null!;
    public Text ButtonLabel = null!;
    public SoundClip ClickSound = null!;
    [Optional] public Sprite? CursorPicture;

    public int BoxPresses { get; private set; }

    public int ButtonClicks { get; private set; }

    public override void Start()
    {
        Box.Color = Waiting;
        Cursor.Set(CursorPicture, Vector2.Zero);
        After(0.5f, () => TimerLabel.Value = "Timer: done");
    }

    public override void OnPointerDown()
    {
        BoxPresses++;
        Box.Color = BoxPresses % 2 == 1 ? Pressed : Waiting;
        ClicksLabel.Value = $"Clicks: {BoxPresses}";
        Object.GetComponent<Animation>()?.Play("pulse");
        Object.GetComponent<AudioSource>()?.PlayOneShot(ClickSound);
        DevLog.Info($"Fixture box pressed ({BoxPresses})");
    }

    public void OkButton()
    {
        ButtonClicks++;
        ButtonLabel.Value = $"OK: {ButtonClicks}";
        Object.GetComponent<AudioSource>()?.PlayOneShot(ClickSound, 0.5f);
        DevLog.Info($"Fixture button clicked ({ButtonClicks})");
    }
}
