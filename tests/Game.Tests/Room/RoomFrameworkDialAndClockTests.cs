/*
 * Checks the telephone dial, the clock hands and the ink pen by driving a RoomFixture the way a
 * player would. The tests move the pointer, press and release through f.Host and advance frames,
 * since the room reacts to input when a frame runs; then they read the room's state and rotations.
 * Releases matter most: one anywhere in the room writes the digits of holes at the stop and
 * recomputes both clock hands. Angles are worked out from the fixture's layout, at 60 frames a
 * second.
 */
using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Tests.Fixtures;

namespace TarvelsRoom.Tests.Rooms;

public class RoomFrameworkDialAndClockTests
{
    private static Vector2 Screen(RoomFixture f, float x, float y)
    {
        var p = f.Camera.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The angle of the rotation from a to b, in degrees. The absolute value treats q and -q as the
    /// same rotation, and the cap at 1 keeps rounding from making Acos return NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 5 }, "5")]
    [InlineData(new[] { 4, 3 }, "34")]
    [InlineData(new[] { 9, 1 }, "19")]
    public void A_release_appends_the_digit_of_every_hole_against_the_stop_lowest_first(int[] holes, string appended)
    {
        var f = new RoomFixture();
        // Digit d sits at index d - 1. Putting its collider on the stop stands for a dial turned
        // that far.
        foreach (var d in holes) f.Room.telNrColls[d - 1].Object.Position = f.Room.telephoneBlockerColl.Object.Position;
        f.Room.infoTxt.Value = "07";
        // The tap lands away from the phone; the release alone triggers the check. With holes 4
        // and 3 at the stop, "07" becomes "0734".
        f.Host.TapAt(new(540, 1300));
        Assert.Equal("07" + appended, f.Info);
    }

    [Fact]
    public void Digits_appended_behind_a_message_go_with_the_messages_clear()
    {
        var f = new RoomFixture();
        f.Room.telNrColls[2].Object.Position = f.Room.telephoneBlockerColl.Object.Position;
        f.Room.setInfoTxt("hello");
        f.Host.TapAt(new(540, 1300));
        // The digit joins the message's text, so the timed clear of the message takes both.
        Assert.Equal("hello3", f.Info);
        f.Host.Advance(2.0);
        Assert.Equal("", f.Info);
    }

    [Fact]
    public void A_released_dial_springs_back_at_most_150_degrees_a_second_and_lands_exactly()
    {
        var f = new RoomFixture();
        var dial = f.Room.telephoneWheel;
        var rest = f.Room.telWheelTargetRot.Rotation;
        dial.EulerAngles = new Vector3(0, 0, 90);
        var frames = 0;
        // The cap on frames ends the loop if the dial never lands; the range check below then
        // fails.
        while (dial.Rotation != rest && frames < 100)
        {
            var before = dial.Rotation;
            f.Host.Frame();
            frames++;
            // 150 degrees a second is 2.5 a frame, with a little room for rounding.
            Assert.True(AngleBetween(before, dial.Rotation) <= 150f / 60f + 1e-3f, $"frame {frames} turned too far");
        }
        // 90 / 2.5 is 36 frames; rounding may leave a remainder for a 37th.
        Assert.InRange(frames, 36, 37);
        // More frames must not carry the dial past its rest or set it trembling.
        f.Host.Advance(0.1);
        Assert.Equal(rest, dial.Rotation);
    }

    // The fixture's dial: centre (0.8, 4.5), holes at radius 0.2 from 60° (hole 1) in 30° steps,
    // the stop at 0°.
    private static Vector2 OnDial(RoomFixture f, float degrees, float radius = 0.2f)
    {
        var a = degrees * MathF.PI / 180f;
        return Screen(f, 0.8f + radius * MathF.Cos(a), 4.5f + radius * MathF.Sin(a));
    }

    /// <summary>
    /// Euler Z grows counter-clockwise, so a Z of 340 reads as 20 clockwise. The remainder turns
    /// 360 into 0 for a dial at rest.
    /// </summary>
    private static float Clockwise(SceneObject dial) => (360f - dial.EulerAngles.Z) % 360f;

    /// <summary>
    /// Leaves the pointer down, so the caller decides when to release.
    /// </summary>
    private static void PressOnHole1(RoomFixture f)
    {
        f.Host.MoveTo(OnDial(f, 60f));
        f.Host.Down();
        f.Host.Frame();
    }

    [Fact]
    public void A_held_dial_turns_by_the_pointers_sweep_about_its_centre_and_springs_back_only_when_released()
    {
        var f = new RoomFixture();
        var dial = f.Room.telephoneWheel;
        PressOnHole1(f);
        Assert.True(f.Room.isTelWheelTouch);
        // Nearer the centre the same sweep is a shorter path, and turns the dial just as far.
        f.Host.MoveTo(OnDial(f, 40f, 0.1f));
        f.Host.Frame();
        Assert.Equal(20f, Clockwise(dial), 0.05f);
        // With the pointer still, another frame must neither add to the turn nor let the spring
        // pull.
        f.Host.Frame();
        Assert.Equal(20f, Clockwise(dial), 0.05f);

        f.Host.Up();
        f.Host.Frame();
        Assert.False(f.Room.isTelWheelTouch);
        // The frame of the release already springs back by 2.5 degrees, from 20 to 17.5.
        Assert.Equal(17.5f, Clockwise(dial), 0.05f);
    }

    [Theory]
    // sweep of the pointer from hole 1 (60°) → the dial's clockwise turn: hole 1 stops at the stop
    // (60°) however far the pointer runs on, comes back with the finger, and never goes back past rest
    [InlineData(new[] { 0f, -40f }, 60f)]
    [InlineData(new[] { 0f, -100f, -170f }, 60f)]
    [InlineData(new[] { 0f, -40f, 30f }, 30f)]
    [InlineData(new[] { 90f }, 0f)]
    [InlineData(new[] { 90f, 40f }, 20f)]
    public void The_finger_stop_holds_the_hole_the_press_took(float[] path, float turn)
    {
        // The turn follows where the pointer is, not the sum of its moves while held at the stop.
        // For 0, -40, 30 the pointer ends 30 degrees clockwise of its start, so the dial shows 30,
        // although it had been held at 60 in between. For 90, 40 the way back above 60 turns
        // nothing, and the rest gives 20.
        var f = new RoomFixture();
        PressOnHole1(f);
        var a = 60f;
        foreach (var to in path)
        {
            // In steps of at most 10°, as a pointer moves from frame to frame.
            while (MathF.Abs(a - to) > 0.01f)
            {
                a += Math.Clamp(to - a, -10f, 10f);
                f.Host.MoveTo(OnDial(f, a));
                f.Host.Frame();
            }
        }
        Assert.Equal(turn, Clockwise(f.Room.telephoneWheel), 0.05f);
        f.Host.Up();
        f.Host.Frame();
        // Only a full turn of 60 brings hole 1 to the stop, so only then does the release write
        // its digit.
        Assert.Equal(turn == 60f ? "1" : "", f.Info);
    }

    [Fact]
    public void While_the_phone_is_busy_a_drag_leaves_the_dial_and_the_remembered_point()
    {
        var f = new RoomFixture();
        var dial = f.Room.telephoneWheel;
        PressOnHole1(f);
        f.Room.telIsRinging = true;
        f.Host.MoveTo(OnDial(f, 50f));
        f.Host.Frame();
        // The pointer has moved 10 degrees, but the ringing phone ignores it.
        Assert.Equal(0f, Clockwise(dial), 0.01f);

        // The busy time ends mid-drag: the first turn makes up the whole sweep made meanwhile.
        f.Room.telIsRinging = false;
        f.Host.MoveTo(OnDial(f, 45f));
        f.Host.Frame();
        // The sweep counts from 60, where the press was, to 45. Had the point been updated while
        // ringing, the turn would be only 5.
        Assert.Equal(15f, Clockwise(dial), 0.1f);
    }

    [Fact]
    public void A_drag_that_starts_while_taps_are_blocked_turns_the_dial_but_the_spring_back_pulls_at_once()
    {
        var f = new RoomFixture();
        f.Room.touchDisabled = true;
        PressOnHole1(f);
        f.Host.MoveTo(OnDial(f, 50f));
        f.Host.Frame();
        Assert.False(f.Room.isTelWheelTouch);
        // The press was not taken as a hold, so the spring works against the drag: 10 degrees on,
        // 2.5 back.
        Assert.Equal(10f - 2.5f, Clockwise(f.Room.telephoneWheel), 0.05f);
        f.Host.MoveTo(OnDial(f, 40f));
        f.Host.Frame();
        // The second frame does the same again, for 15 in all.
        Assert.Equal(20f - 5f, Clockwise(f.Room.telephoneWheel), 0.05f);
    }

    [Theory]
    // target moved right of the touching position by dx; hand shown; target around the origin → clockOK[0]
    // (a hidden hand is off its mark even where its empty box at the origin would touch the target)
    [InlineData(0f, true, false, true)]
    [InlineData(-0.015625f, true, false, true)]
    [InlineData(0.015625f, true, false, false)]
    [InlineData(0f, false, false, false)]
    [InlineData(0f, false, true, false)]
    public void A_hand_rests_on_its_target_when_the_boxes_overlap_touching_faces_counting(float dx, bool handShown, bool targetAtOrigin, bool ok)
    {
        var f = new RoomFixture();
        var hand = f.Room.clockhands[0];
        // The hand stands at (-0.5, 7.5), so this box reaches from there half a unit up, with its
        // middle at y 7.75.
        var handBox = hand.GetComponent<BoxCollider>()!;
        handBox.Center = new Vector3(0, 0.25f, 0);
        handBox.Size = new Vector3(0.25f, 0.5f, 0.25f);
        var target = f.Room.clockColls[0];
        // Half its width is 0.125, so with its centre at x -0.25 the left face lies on the hand's
        // right face at -0.375. These sizes, and the 0.015625 (1/64) steps, are exact in binary,
        // so rounding cannot decide whether the faces touch.
        target.Size = new Vector3(0.25f, 0.25f, 0.25f);
        // The hand's box spans x −0.625 to −0.375; the target touches its right face.
        target.Object.Position = targetAtOrigin ? Vector3.Zero : new Vector3(-0.25f + dx, 7.75f, 0);
        hand.SetActive(handShown);

        f.Host.TapAt(new(540, 1300));

        Assert.Equal(ok, f.Room.clockOK[0]);
    }

    // The clock's wall hidden hides the hands and their marks alike; their empty boxes at the origin
    // touched, so a release on another wall counted both hands as set.
    [Fact]
    public void A_release_while_the_clocks_wall_is_hidden_counts_no_hand_as_set()
    {
        var f = new RoomFixture();
        // Both hands are turned off their targets first, so a true result could only come from the
        // hidden boxes.
        f.Room.clockhands[0].EulerAngles = new Vector3(0, 0, 180);
        f.Room.clockhands[1].EulerAngles = new Vector3(0, 0, 180);
        // Hiding the parents hides the hands and marks beneath them.
        f.Host.Object("clockhands").SetActive(false);
        f.Host.Object("clockColls").SetActive(false);

        f.Host.TapAt(new(540, 1300));

        Assert.Equal([false, false], f.Room.clockOK);
    }

    [Fact]
    public void Every_release_recomputes_both_hands_and_clears_their_holding()
    {
        var f = new RoomFixture();
        // Both start as false although the hands already point at their targets: nothing is
        // computed before the first release.
        Assert.Equal([false, false], f.Room.clockOK);
        f.Host.TapAt(new(540, 1300));
        // In the fixture's starting pose hand 0 points up onto target 0 and hand 1 right onto target 1.
        Assert.Equal([true, true], f.Room.clockOK);
        f.Room.isClockhandsTouches[1] = true;
        // Turned to 90 the hand points left, away from its target on the right. The holding flag
        // is set by hand, to show that a release clears it without a real drag.
        f.Room.clockhands[1].EulerAngles = new Vector3(0, 0, 90);
        f.Host.TapAt(new(540, 1300));
        Assert.Equal([true, false], f.Room.clockOK);
        Assert.Equal([false, false], f.Room.isClockhandsTouches);
    }

    [Fact]
    public void A_held_hand_points_at_the_pointer_from_the_frame_of_the_press_until_the_release()
    {
        var f = new RoomFixture();
        var hand = f.Room.clockhands[0];
        f.Host.MoveTo(f.Host.ScreenPointOf("clockhand0"));
        f.Host.Down();
        f.Host.Frame();
        Assert.True(f.Room.isClockhandsTouches[0]);
        // The press point is straight above the pivot at (-0.5, 7.5), so the hand must point up.
        AssertPointsAt(hand, new Vector2(-0.5f, 7.6f));

        f.Host.MoveTo(Screen(f, -0.8f, 7.2f));
        f.Host.Frame();
        AssertPointsAt(hand, new Vector2(-0.8f, 7.2f));
        Assert.Equal(-0.8f, f.Room.mousePosition.X, 1e-4f);
        // Only the rotation follows the pointer; the pivot stays where it was.
        Assert.Equal(new Vector3(-0.5f, 7.5f, 0), hand.Position);

        f.Host.Up();
        f.Host.Frame();
        var released = hand.Rotation;
        // To the right of the pivot, so a hand still following would visibly turn.
        f.Host.MoveTo(Screen(f, 0f, 7.5f));
        f.Host.Frame();
        Assert.Equal(released, hand.Rotation);
    }

    private static void AssertPointsAt(SceneObject hand, Vector2 world)
    {
        // The hand's own Y axis is its pointing direction. Both vectors have length 1, so the
        // pointer's distance does not matter.
        var up = Vector3.Transform(Vector3.UnitY, hand.Rotation);
        var want = Vector2.Normalize(world - new Vector2(hand.Position.X, hand.Position.Y));
        Assert.Equal(want.X, up.X, 1e-3f);
        Assert.Equal(want.Y, up.Y, 1e-3f);
        // The hand's own Z axis must face the other way, so a plain spin about Z would fail here
        // even with the right direction.
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, hand.Rotation).Z, 1e-3f);
    }

    [Fact]
    public void The_pen_draws_one_stroke_a_frame_on_its_page_only_with_the_ink_pen_selected()
    {
        var f = new RoomFixture();
        var page = f.Room.Object.Scene!.Find("notepad")!;
        var pen = page.GetComponent<inkPenDrawing>()!;
        var strokes = () => page.Children.Count;
        // Item 3 goes into slot 0 and item 2, the ink pen, into slot 1. inventoryButt takes the
        // slot, not the item number.
        f.Room.putItemInInventory(3);
        f.Room.putItemInInventory(2);

        f.Room.inventoryButt(0);
        f.Host.MoveTo(f.Host.ScreenPointOf("notepad"));
        f.Host.Down();
        f.Host.Frame();
        f.Host.Frame();
        f.Host.Up();
        f.Host.Frame();
        // Two held frames over the page leave nothing, because slot 0 is not the pen.
        Assert.Equal(0, strokes());

        f.Room.inventoryButt(1);
        f.Host.Down();
        f.Host.Frame();
        f.Host.Frame();
        // One stroke for each of the two frames held; the release below adds none.
        Assert.Equal(2, strokes());
        Assert.Equal(-10f + inkPenDrawing.strokeDepth, page.Children[0].Position.Z, 1e-3f);
        f.Host.Up();
        f.Host.Frame();
        Assert.False(pen.isDrawing);
        Assert.Equal(2, strokes());

        // Leaving the page ends the stroke; coming back with the press held does not resume it.
        f.Host.Down();
        f.Host.Frame();
        f.Host.MoveTo(new(540, 1300));
        f.Host.Frame();
        f.Host.MoveTo(f.Host.ScreenPointOf("notepad"));
        f.Host.Frame();
        f.Host.Frame();
        // Only the first frame of this press drew, so the count goes from 2 to 3. The two frames
        // after the return add nothing while the press is still held.
        Assert.Equal(3, strokes());
        Assert.False(pen.isDrawing);
    }

    [Fact]
    public void A_press_on_a_screen_button_over_the_page_draws_nothing()
    {
        var f = new RoomFixture();
        var page = f.Room.Object.Scene!.Find("notepad")!;
        f.Room.putItemInInventory(2);
        // The pen is the only item here, so it is in slot 0.
        f.Room.inventoryButt(0);
        var button = f.Host.Object("menuButton").Position;
        var under = f.Camera.ScreenToWorldPoint(new Vector3(button.X, button.Y, 0));
        // Keeps the page's own depth and moves it only sideways and up or down.
        page.Position = new Vector3(under.X, under.Y, page.Position.Z);
        // Makes sure a ray through the button does hit the page; otherwise the empty result below
        // would prove nothing.
        Assert.Same(page, Physics.Raycast(f.Camera.ScreenPointToRay(new Vector3(button.X, button.Y, 0)))?.Object);

        f.Host.MoveTo(new Vector2(button.X, button.Y));
        f.Host.Down();
        f.Host.Frame();
        f.Host.Frame();
        f.Host.Up();
        f.Host.Frame();

        Assert.Empty(page.Children);
    }
}
