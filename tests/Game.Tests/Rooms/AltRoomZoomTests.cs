/*
 * Checks when the colliders of the room's larger objects are on. Some go off whenever the view is
 * zoomed, others only after they have opened, and all return on zooming out. The other tests cover
 * the typewriter's E key on zooming and the drawer that uses up its key.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>The alternative room's room-level objects: on in the wall view, off while zoomed, once their condition holds.</summary>
public class AltRoomZoomTests
{
    private static readonly string[] Always = ["smallTable", "ship", "cabinet", "tv", "miniCabinet", "telephone", "numpadLock", "buttonsBox"];

    /// <summary>Each object that stays tappable while zoomed until it has opened, with the tokens that open it.</summary>
    private static readonly (string Name, string[] Tokens)[] WhenOpen =
    [
        ("suitcase", ["SUITCASE_OPEN"]),
        ("drawer", ["DARK_DRAWER_OPEN"]),
        ("desk", ["DESK_DRAWER_IS_OPEN"]),
        ("typewriter", ["TYPEWRITER_READY"]),
        ("bigCabinet", ["BIG_CABINET_OPEN"]),
        ("globe", ["GLOBE_OPEN"]),
        ("clock", ["CLOCKHAND_M_VISIBLE", "CLOCKHAND_H_VISIBLE"]),
    ];

    private static bool ColliderOn(AltRoomPlayer p, string name) => p.Obj(name).GetComponent<BoxCollider>()!.Enabled;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Zooming_switches_the_room_level_colliders_and_a_closed_object_keeps_its_own(bool opened)
    {
        // Either every object in WhenOpen has been opened by its tokens or, with an empty list,
        // none has.
        var p = AltRoomPlayer.Returning(opened ? WhenOpen.SelectMany(w => w.Tokens).ToArray() : []);
        // The postcard is in neither list, so no object under test is itself the target of the
        // zoom.
        p.ZoomOn(0, "postcard");
        foreach (var name in Always) Assert.False(ColliderOn(p, name), $"{name} should be off while zoomed");
        foreach (var (name, _) in WhenOpen) Assert.Equal(!opened, ColliderOn(p, name));

        p.ZoomOut();
        foreach (var name in Always.Concat(WhenOpen.Select(w => w.Name))) Assert.True(ColliderOn(p, name), $"{name} should be on in the wall view");
    }

    [Fact]
    public void The_zoom_onto_the_ready_typewriter_switches_its_e_key_on_at_once()
    {
        var p = AltRoomPlayer.Returning(1, "TYPEWRITER_READY");
        var eKey = p.Room.twKeys[6];
        Assert.True(eKey.ActiveSelf);
        Assert.False(eKey.GetComponent<BoxCollider>()!.Enabled);
        p.TurnTo(1);
        p.Host.Tap(p.Room.typewriter.Path);
        // Read straight after the tap with no time advanced, so the collider must be switched by
        // the tap and not at the end of the camera's move.
        Assert.True(eKey.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Opening_the_drawer_uses_up_its_key_and_leaves_its_name_selected()
    {
        var p = AltRoomPlayer.Returning(0, "DRAWER_KEY_TAKEN");
        p.ZoomOn(0, "drawer");
        p.Select("drawer key");
        p.Tap("drawer");
        Assert.True(p.Room.drawerIsOpen);
        Assert.DoesNotContain("drawer key", p.Slots);
        // Using the key empties its slot but does not clear the selection, so a selected name does
        // not prove that the item is still held.
        Assert.Equal("drawer key", p.Room.selectedItemName);
        Assert.Equal(("slidingSND", 0.7f), p.Host.Audio.OneShots[^1]);
    }
}
