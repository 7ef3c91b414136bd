/*
 * Checks zooming and wall turning, both of which happen in two steps. A zoom sets its flag and
 * hides the arrows at once, while the camera, the colliders and the zoom-out button follow about
 * 0.06 s later; a turn changes wallCount at once and the visible wall later. The tests act inside
 * that gap as well as after it, so the moments at which they advance the host's clock matter as
 * much as the calls they make.
 */
using System.Numerics;
using TarvelsRoom.Core;
using TarvelsRoom.Tests.Fixtures;

namespace TarvelsRoom.Tests.Rooms;

public class RoomFrameworkZoomTests
{
    /// <summary>
    /// The camera's resting place in front of a wall, where its orthographic size is 3. Zooms
    /// change x, y and size and leave z at -10.
    /// </summary>
    private static readonly Vector3 WallView = new(0, 6.1f, -10);

    [Fact]
    public void A_tap_within_0_06_s_of_a_zoom_sees_the_flag_set_but_the_wall_views_camera_and_colliders()
    {
        var f = new RoomFixture();
        // Taken before the zoom, so that both taps land on the same pixel.
        var point = f.Host.ScreenPointOf("cabinet");
        f.Host.TapAt(point);
        Assert.True(f.Room.itsZoomIn);
        Assert.False(f.Room.dirButtons[0].Object.ActiveSelf);

        f.Host.TapAt(point);
        // Each tap records the state it met. This one found the flag already true but the camera
        // still at the wall view, so the ray hit the cabinet again.
        var second = f.Room.taps[1];
        Assert.Equal(("cabinet", true, WallView, 3f), (second.Hit, second.ZoomedIn, second.Camera, second.Size));
        Assert.True(f.ColliderOn("cabinet"));
        Assert.False(f.Room.zoomOutButton.Object.ActiveSelf);

        // The time already spent on the taps counts too, so 0.05 s more is enough for the delayed
        // step to have run.
        f.Host.Advance(0.05);
        Assert.Equal(new Vector3(0.6f, 5.8f, -10), f.Camera.Object.Position);
        Assert.Equal(1.48f, f.Camera.OrthographicSize);
        Assert.False(f.ColliderOn("cabinet"));
        Assert.True(f.Room.zoomOutButton.Object.ActiveSelf);
        Assert.True(f.Room.hintButton.Interactable);
        Assert.Equal(Color.White, f.Room.hintButton.Object.GetComponent<Image>()!.Color);

        // With the cabinet's collider off, the ray reaches what stands behind it.
        f.Tap("behindCabinet");
        Assert.Equal("behindCabinet", f.Room.taps[2].Hit);
    }

    [Fact]
    public void A_zoom_in_within_0_06_s_of_a_zoom_out_keeps_the_wall_arrows_hidden()
    {
        var f = new RoomFixture();
        // Noted while the arrow is still visible, to tap the same spot once it is hidden.
        var arrow = f.Room.dirButtons[0].Object.Position;
        f.Tap("box");
        f.Host.Advance(0.1);

        // The zoom-out leaves a delayed step pending that would bring the arrows back. The new
        // zoom starts before it runs, and the later zoom must win.
        f.Host.Click("zoomOutButton");
        f.Host.Frame();
        f.Tap("box");
        f.Host.Advance(0.1);

        Assert.True(f.Room.itsZoomIn);
        Assert.All(f.Room.dirButtons, b => Assert.False(b.Object.ActiveSelf));
        Assert.Equal(0.65f, f.Camera.OrthographicSize);
        Assert.True(f.Room.zoomOutButton.Object.ActiveSelf);
        // Hidden arrows must not react either: a tap where one stood leaves the wall number as it
        // was.
        var wall = f.Room.wallCount;
        f.Host.TapAt(new Vector2(arrow.X, arrow.Y));
        f.Host.Advance(0.1);
        Assert.Equal(wall, f.Room.wallCount);
    }

    [Fact]
    public void A_closed_object_keeps_its_collider_while_zoomed_and_follows_the_zoom_once_open()
    {
        var f = new RoomFixture();
        f.Tap("box");
        f.Host.Advance(0.1);
        // The first tap just zooms. The closed box must stay tappable, because the second tap is
        // the one that opens it.
        Assert.True(f.ColliderOn("box"));
        f.Tap("box");
        Assert.True(f.Room.boxIsOpen);
        Assert.False(f.ColliderOn("box"));

        f.Room.zoomOutButt();
        f.Host.Advance(0.1);
        Assert.True(f.ColliderOn("box"));
        // The zoom is called directly with a position and a size, without tapping the box. An open
        // box loses its collider in any such zoom and gets it back in the wall view.
        f.Room.zoomOnObject(0, 6, 1);
        f.Host.Advance(0.1);
        Assert.False(f.ColliderOn("box"));
    }

    [Fact]
    public void Zooming_out_in_the_wall_view_still_clicks_moves_the_camera_and_hides_every_overlay()
    {
        var f = new RoomFixture();
        var room = f.Room;
        // Sets up things for the zoom-out to undo, though the room is not zoomed in: the menu, two
        // overlays and a displaced camera.
        room.menuButt();
        room.clueOverlay.SetActive(true);
        room.hintsWall3.SetActive(true);
        f.Camera.Object.Position = new Vector3(1, 2, -10);
        f.TakeSounds();

        room.zoomOutButt();

        Assert.Equal(["clickSND"], f.TakeSounds());
        Assert.Equal("fadeTrans", room.fadeTrans.GetComponent<Animation>()!.LastPlayed);
        Assert.False(room.touchDisabled);
        Assert.False(room.clueOverlay.ActiveSelf);
        Assert.False(room.hintsWall3.ActiveSelf);
        Assert.False(room.itsZoomIn);
        // Up to here the checks cover what changes at once. Camera, arrows and buttons need the
        // delayed step.
        f.Host.Advance(0.07);
        Assert.Equal(WallView, f.Camera.Object.Position);
        Assert.Equal(3f, f.Camera.OrthographicSize);
        Assert.True(room.dirButtons.All(b => b.Object.ActiveSelf));
        Assert.False(room.zoomOutButton.Object.ActiveSelf);
        Assert.False(room.hintButton.Interactable);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), room.hintButton.Object.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_zoom_from_one_target_to_another_moves_the_camera_again()
    {
        var f = new RoomFixture();
        f.Room.zoomOnObject(0.5f, 6f, 1f);
        f.Host.Advance(0.07);
        // The room is already zoomed in here, so the second call must not be skipped because of
        // the flag.
        f.Room.zoomOnObject(-0.5f, 5f, 0.5f);
        f.Host.Advance(0.07);
        Assert.Equal(new Vector3(-0.5f, 5f, -10), f.Camera.Object.Position);
        Assert.Equal(0.5f, f.Camera.OrthographicSize);
        Assert.False(f.ColliderOn("cabinet"));
    }

    [Theory]
    [InlineData(0, "goLeft", 3)]
    [InlineData(3, "goRight", 0)]
    [InlineData(1, "goLeft", 0)]
    [InlineData(2, "goRight", 3)]
    public void Turning_cycles_the_four_walls(int from, string handler, int to)
    {
        var f = new RoomFixture();
        // Setting the number does not change what is shown, so showHideWalls has to follow.
        // Otherwise the check that the old wall is still visible after the turn would start from
        // the wrong wall.
        f.Room.wallCount = from;
        f.Room.showHideWalls();
        f.TakeSounds();
        // The handler is named in the test data and found by reflection, so goLeft and goRight
        // must stay public and keep their names. The first two rows are the wrap-around: left from
        // 0 gives 3, right from 3 gives 0.
        typeof(TarvelsRoom.Game.RoomFramework).GetMethod(handler)!.Invoke(f.Room, null);
        Assert.Equal(to, f.Room.wallCount);
        Assert.Equal(["clickSND"], f.TakeSounds());
        Assert.Equal("fadeTrans", f.Room.fadeTrans.GetComponent<Animation>()!.LastPlayed);
        Assert.True(f.Room.Walls[from].ActiveSelf);
        f.Host.Advance(0.07);
        // FindIndex returns the first active wall; the next check makes sure that no second one is
        // active with it.
        Assert.Equal(to, Array.FindIndex(f.Room.Walls, w => w.ActiveSelf));
        Assert.Single(f.Room.Walls, w => w.ActiveSelf);
    }

    [Fact]
    public void Two_turns_within_0_06_s_both_show_the_final_wall()
    {
        var f = new RoomFixture();
        f.Host.Click("rightButton");
        f.Host.Click("rightButton");
        Assert.Equal(2, f.Room.wallCount);
        Assert.True(f.Room.Walls[0].ActiveSelf);
        // The first turn's delayed step reads wallCount when it runs, not when it was started, so
        // it already shows wall 2 and wall 1 never appears. The second step then repeats the same
        // result.
        f.Host.Advance(0.05);
        Assert.Equal([false, false, true, false], f.Room.Walls.Select(w => w.ActiveSelf));
        f.Host.Advance(0.05);
        Assert.Equal([false, false, true, false], f.Room.Walls.Select(w => w.ActiveSelf));
    }
}
