/*
 * Pins down what the engine does within one frame and in which order, by running the fixture scene
 * through HeadlessHost and comparing the calls its Probe scripts log. A test sets the pointer or
 * starts timed steps, runs frames, and reads the log by frame number; the first frame after
 * loading is 1. Fixtures.Host clears the static probe log and OnUpdate hook, so it must come first
 * in a test. The later tests cover scene changes, music, buttons, ray picking and the camera's
 * conversions.
 */
using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests;

public class FrameTests
{
    /// <summary>
    /// The centre of the 1080×1920 screen, which is also where the host's pointer starts. The tests
    /// rely on no probe's collider and no button lying there.
    /// </summary>
    private static readonly Vector2 Nowhere = new(540, 960);

    private static List<string> Run(HeadlessHost host)
    {
        host.Frame();
        // FrameCount is by now the number of the frame just run, the same number the probes put on
        // their notes. Notes made between frames carry the previous number and are left out.
        return Probe.Frame(host.Engine.FrameCount);
    }

    [Fact]
    public void PressAndReleaseInOneFrameAreBothSeenInThatFrame()
    {
        var host = Fixtures.Host();
        host.TapAt(host.ScreenPointOf("wheel"));
        // Down comes before Over, and both come before Update. There is no Drag, because the
        // pointer is already up when the frame runs.
        Assert.Equal(["wheel.Down", "wheel.Over", "wheel.Update sees down", "wheel.Update sees up"], Probe.Frame(1));
        Assert.Equal(["wheel.Over"], Run(host));
    }

    [Fact]
    public void ColliderGetsDownOverDragAndExitFrameByFrame()
    {
        var host = Fixtures.Host();
        var wheel = host.ScreenPointOf("wheel");
        // Each step changes the pointer, runs one frame and lists every call expected in it. The
        // press belongs to the wheel until release: Drag goes on while the pointer is elsewhere,
        // and coming back gives Over but no second Down. In the release frame Drag has stopped.
        var steps = new (Action Act, string[] Expected)[]
        {
            (() => host.MoveTo(Nowhere), []),
            (() => host.MoveTo(wheel), ["wheel.Over"]),
            (() => host.Down(), ["wheel.Down", "wheel.Over", "wheel.Update sees down"]),
            (() => host.MoveTo(Nowhere), ["wheel.Drag", "wheel.Exit"]),
            (() => { }, ["wheel.Drag"]),
            (() => host.MoveTo(wheel), ["wheel.Drag", "wheel.Over"]),
            (() => host.Up(), ["wheel.Over", "wheel.Update sees up"]),
            (() => { }, ["wheel.Over"]),
            (() => host.MoveTo(Nowhere), ["wheel.Exit"]),
            (() => { }, []),
        };
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].Act();
            // SequenceEqual inside Assert.True lets the message name the failing step and show
            // what was logged.
            Assert.True(steps[i].Expected.SequenceEqual(Run(host)), $"frame {i + 1}: {string.Join(", ", Probe.Frame(host.Engine.FrameCount))}");
        }
    }

    [Fact]
    public void DragGoesOnlyToTheColliderThatGotThePress()
    {
        var host = Fixtures.Host();
        host.MoveTo(Nowhere);
        host.Down();
        // This frame settles the press on empty space. The host keeps only the latest pointer
        // position, so without it the press would land on the wheel.
        host.Frame();
        host.MoveTo(host.ScreenPointOf("wheel"));
        Assert.Equal(["wheel.Over"], Run(host));
        host.Up();
        Assert.Equal(["wheel.Over", "wheel.Update sees up"], Run(host));
    }

    [Fact]
    public void ReleaseAndNewPressInOneFrameEndTheOldDrag()
    {
        var host = Fixtures.Host();
        host.MoveTo(host.ScreenPointOf("wheel"));
        host.Down();
        host.Frame();
        host.MoveTo(Nowhere);
        host.Up();
        // The frame now carries a release, a press and a held pointer all at once, unlike a tap,
        // which ends with the pointer up. The new press hits nothing, so the wheel gets Exit and
        // no Drag, even though the pointer is still down.
        host.Down();
        Assert.Equal(["wheel.Exit", "wheel.Update sees down", "wheel.Update sees up"], Run(host));
        Assert.Empty(Run(host));
    }

    [Fact]
    public void AFrameWithoutAPointerDeviceEndsOverAndDrag()
    {
        var host = Fixtures.Host();
        host.MoveTo(host.ScreenPointOf("wheel"));
        host.Down();
        host.Frame();
        host.PointerPresent = false;
        // Losing the device ends the hover with Exit, but Update sees no release.
        Assert.Equal(["wheel.Exit"], Run(host));
        Assert.False(Pointer.Present);
        Assert.Empty(Run(host));
        host.PointerPresent = true;
        // The host still holds its button down, yet only Over returns; the interrupted drag is not
        // taken up again.
        Assert.Equal(["wheel.Over"], Run(host));
    }

    [Fact]
    public void FrameRunsPointerCallsThenUpdateThenStepsThenAnimationThenEndOfFrame()
    {
        var host = Fixtures.Host();
        var wheel = host.Object("wheel");
        var pip = host.Object("wheel/pip");
        var first = true;
        Probe.OnUpdate = p =>
        {
            // The hook runs in the Update of every probe, so it is limited to the wheel, and to
            // one run.
            if (p.Object != wheel || !first) return;
            first = false;
            wheel.GetComponent<Animation>()!.Play("blink");
            p.Note("played");
            SceneObject.Destroy(pip);
            p.Later(0, "step");
            // Also due at once, but started after "step", so it runs after it.
            Engine.Current.After(0, () =>
            {
                // Steps run after Update, before the clip is sampled, and before the destroy queue empties.
                wheel.LocalPosition = wheel.LocalPosition with { X = 7 };
                p.Note(pip.IsDestroyed ? "pip gone" : "pip still there");
            });
        };
        host.TapAt(host.ScreenPointOf("wheel"));
        Assert.Equal(["wheel.Down", "wheel.Over", "wheel.Update sees down", "wheel.Update sees up", "wheel.played", "wheel.step", "wheel.pip still there"], Probe.Frame(1));
        // The clip's sampled 1 has replaced the 7 set by the step. Had the clip been sampled
        // first, 7 would remain.
        Assert.Equal(1f, wheel.LocalPosition.X);
        Assert.True(pip.IsDestroyed);
        Assert.Null(host.Engine.Find("wheel/pip"));
    }

    [Fact]
    public void TimedStepsRunInDueOrderThenStartOrder()
    {
        var host = Fixtures.Host();
        var probe = host.Find<Probe>("wheel");
        probe.Later(0.5f, "A");
        probe.Later(0.2f, "B");
        probe.Later(0.5f, "C");
        probe.Later(0.2f, "D");
        probe.Later(0.1f, "E");
        host.Advance(1);
        // At 60 frames a second, 0.2 s is frame 12 and 0.5 s is frame 30. Steps due together keep
        // the order they were started in: B before D, A before C.
        var steps = Probe.Log.ToList();
        // Due at 0.1 s: the sixth 1/60 s frame ends there, despite float rounding of the frame sum.
        Assert.Equal(["6 wheel.E", "12 wheel.B", "12 wheel.D", "30 wheel.A", "30 wheel.C"], steps);
    }

    [Fact]
    public void AStepStartedByAStepForNowRunsInTheSameFrame()
    {
        var host = Fixtures.Host();
        var probe = host.Find<Probe>("wheel");
        Engine.Current.After(0.05f, () => { probe.Note("outer"); probe.Later(0, "inner"); probe.Later(0.02f, "next"); });
        host.Advance(0.2);
        // outer is due at 0.05 s, the end of frame 3, and inner follows at once. next is due at
        // 0.07 s: frame 4 ends at about 0.067 s, too early, so it runs in frame 5.
        Assert.Equal(["3 wheel.outer", "3 wheel.inner", "5 wheel.next"], Probe.Log);
    }

    [Fact]
    public void SceneChangeDropsPendingStepsUnrunAndKeepsPersistentObjects()
    {
        var host = Fixtures.Host();
        var probe = host.Find<Probe>("wheel");
        probe.Later(0.5f, "dropped");
        var kept = host.Object("wheel");
        SceneObject.DontDestroyOnLoad(kept);
        Scenes.Load("Other");
        // Load only asks for the change; the old scene stays until the next frame runs.
        Assert.Equal("Fixture", host.SceneName);
        host.Frame();
        Assert.Equal("Other", host.SceneName);
        Assert.Null(host.Engine.Find("Controller"));
        Assert.Same(kept, host.Engine.Find("wheel"));
        // Goes well past the 0.5 s at which the old step was due. It is gone even though the
        // object that started it was kept.
        host.Advance(1);
        Assert.DoesNotContain(Probe.Log, l => l.EndsWith("dropped"));
        // The kept script can still start steps in the new scene.
        probe.Later(0.1f, "new scene step");
        host.Advance(0.2);
        Assert.Contains(Probe.Log, l => l.EndsWith("new scene step"));
    }

    [Fact]
    public void MusicStartsWithItsSceneAndStopsWhenTheSceneIsReplaced()
    {
        var host = Fixtures.Host();
        // Loading the scene has already started the music, before any frame has run.
        Assert.Equal(["play clickSND"], host.Audio.MusicEvents);
        Assert.True(host.Find<AudioSource>("music").IsPlaying);
        Scenes.Load("Other");
        host.Frame();
        Assert.Equal(["play clickSND", "stop"], host.Audio.MusicEvents);
        Assert.False(host.Audio.AnyMusicPlaying);
    }

    [Fact]
    public void ScriptsOnAHiddenObjectWakeWhenShownAndCopiesStartBeforeTheirFirstUpdate()
    {
        var host = Fixtures.Host();
        Assert.DoesNotContain(Probe.Log, l => l.Contains("sleeper"));
        host.Object("sleeper").SetActive(true);
        // Both notes carry the number of the new frame, so Awake ran during that frame and not
        // inside SetActive.
        Assert.Equal(["sleeper.Awake", "sleeper.Start"], Run(host));

        var canvas = host.Object("Canvas");
        var copy = SceneObject.Instantiate(host.Scene.Templates["marker"], new Vector3(100, 200, 0), Quaternion.Identity, canvas);
        // A copy wakes inside Instantiate: its note still has number 1, the frame already over.
        // Start waits for the next frame.
        Assert.Equal(["1 marker.Awake"], Probe.Log.Where(l => l.Contains("marker")).ToList());
        Assert.Equal(["marker.Start"], Run(host));
        Assert.Same(canvas, copy.Parent);
        Assert.Equal(new Vector3(100, 200, 0), copy.Position);
        Assert.Equal(Quaternion.Identity, copy.Rotation);

        SceneObject.Destroy(copy);
        // The copy stays whole until the next frame empties the destroy queue.
        Assert.False(copy.IsDestroyed);
        host.Frame();
        Assert.True(copy.IsDestroyed);
        Assert.DoesNotContain(copy, canvas.Children);
    }

    [Fact]
    public void ButtonClicksOnPressAndReleaseOverIt()
    {
        var host = Fixtures.Host();
        var controller = host.Find<FixtureController>("Controller");
        var button = host.Find<Button>("pressButton");

        host.Click("pressButton");
        Assert.Equal(1, controller.clicks);
        Assert.False(button.IsPressed);

        host.MoveTo(new Vector2(540, 200));
        host.Down();
        host.Frame();
        Assert.True(button.IsPressed);
        // Releasing away from the button cancels the press, so the count stays at 1.
        host.MoveTo(Nowhere);
        host.Up();
        host.Frame();
        Assert.Equal(1, controller.clicks);
        Assert.False(button.IsPressed);

        button.Interactable = false;
        host.Click("pressButton");
        Assert.Equal(1, controller.clicks);
    }

    // The press is decided when it goes down: a button over a collider keeps it from the collider, and its
    // click comes after Update, so Update reads the screen the press found whether the press was short or long.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressOnAButtonIsTheButtonsAloneAndClicksAfterUpdate(bool oneFrame)
    {
        var host = Fixtures.Host();
        var controller = host.Find<FixtureController>("Controller");
        // A screen button's position is in screen pixels, so it can serve as a pointer position
        // and be converted to a world point.
        var button = host.Object("pressButton").Position;
        var camera = host.Scene.MainCamera!;
        var under = camera.ScreenToWorldPoint(new Vector3(button.X, button.Y, 0));
        // Puts the wheel right behind the button, where it would get the press if the button did
        // not keep it.
        host.Object("wheel").Position = new Vector3(under.X, under.Y, 0);
        var seen = new List<string>();
        // Notes, in each Update of the wheel, whether the press is the button's and how many
        // clicks have arrived so far.
        Probe.OnUpdate = p => { if (p.Object.Name == "wheel") seen.Add($"{Pointer.PressOnButton} {controller.clicks}"); };

        host.MoveTo(new Vector2(button.X, button.Y));
        host.Down();
        if (!oneFrame) host.Frame();
        host.Up();
        host.Frame();

        Assert.Equal(1, controller.clicks);
        // One Update is seen for the short press and two for the long one. The count is still 0 in
        // each, as the click arrives after Update.
        Assert.All(seen, s => Assert.Equal("True 0", s));
        Assert.DoesNotContain(Probe.Log, l => l.EndsWith("wheel.Down", StringComparison.Ordinal) || l.EndsWith("wheel.Drag", StringComparison.Ordinal));

        // The next press, on the world, is the world's again.
        seen.Clear();
        host.TapAt(Nowhere);
        Assert.Equal("False 1", seen[^1]);
        Probe.OnUpdate = null;
    }

    [Fact]
    public void ButtonLabelIsTheFirstActiveTextOnOrBelowIt()
    {
        var host = Fixtures.Host();
        var button = host.Find<Button>("pressButton");
        Assert.Equal("Press", button.Label?.Value);
        host.Object("pressButton/hiddenCaption").SetActive(true);
        // Once shown, this caption takes precedence over "Press", so Label is worked out from what
        // is active when it is read.
        Assert.Equal("hidden", button.Label?.Value);
    }

    [Fact]
    public void ATapPicksThroughTheCameraAndTheRealRay()
    {
        var host = Fixtures.Host();
        var camera = Camera.Main!;
        var ray = camera.ScreenPointToRay(new Vector3(host.ScreenPointOf("near"), 0));
        Assert.Equal("near", Physics.Raycast(ray)?.Object.Name);
        // Beside the small near box, the larger far one behind it is hit.
        Assert.Equal("far", Physics.Raycast(camera.ScreenPointToRay(new Vector3(540 + 150, 960 + 2 * 192, 0)))?.Object.Name);
        host.Tap("wheel");
        Assert.Contains("wheel.Down", Probe.Frame(host.Engine.FrameCount));
    }

    [Fact]
    public void CameraConvertsBetweenScreenAndWorld()
    {
        // Called only for its effect: loading the fixture scene sets Camera.Main.
        Fixtures.Host();
        var camera = Camera.Main!;
        PhysicsTests.AssertClose(Vector3.Zero, camera.ScreenToWorldPoint(new Vector3(540, 960, 10)));
        // The z given is the distance from the camera, which stands at z -10, so 0 gives -10. Half
        // the height is 5 and half the width 5 × 1080 / 1920 = 2.8125.
        PhysicsTests.AssertClose(new Vector3(-2.8125f, -5, -10), camera.ScreenToWorldPoint(Vector3.Zero));
        // One unit is 192 pixels: 540 + 192 = 732 and 960 + 192 = 1152. The z returned is the
        // distance from the camera.
        PhysicsTests.AssertClose(new Vector3(732, 1152, 10), camera.WorldToScreenPoint(new Vector3(1, 1, 0)));
        camera.OrthographicSize = 2.5f;
        camera.Object.Position = new Vector3(1, 1, -10);
        PhysicsTests.AssertClose(new Vector3(540, 960, 10), camera.WorldToScreenPoint(new Vector3(1, 1, 0)));
        // The top right corner is half a view from the camera's (1, 1): 2.5 up gives 3.5, and the
        // width follows from the screen's proportions.
        PhysicsTests.AssertClose(new Vector3(1 + 2.5f * 1080 / 1920, 3.5f, 0), camera.ScreenToWorldPoint(new Vector3(1080, 1920, 10)));
    }
}
