/*
 * Sends addresses through a scripted source and checks when the receiver brings back the title
 * scene, and that exactly one receiver survives. The receiver sits on a persistent object and is
 * reached through the static DeepLink.Instance, so it outlives scene loads and even the engine
 * that made it. The tests usually load the title scene, move elsewhere, send an address and run a
 * frame before looking at the scene name. The two tests that go through the room door use the full
 * content root instead of the title content.
 */
using TarvelsRoom.Core;
using TarvelsRoom.Game;
using TarvelsRoom.Headless;

namespace TarvelsRoom.Tests.Title;

public sealed class DeepLinkTests : IDisposable
{
    private readonly TitleContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>Counts the scene loads from now on.</summary>
    private static Func<int> CountLoads(HeadlessHost host)
    {
        // Both lambdas capture this variable, so the returned function gives the current count.
        // Where it is called matters: after Load the first load is left out, before Load it is
        // counted.
        var n = 0;
        host.Engine.SceneLoaded += _ => n++;
        return () => n;
    }

    /// <summary>
    /// Searches the persistent objects as well as the scene, since the surviving receiver is in the
    /// former and a newly created duplicate may be in the latter.
    /// </summary>
    private static IEnumerable<DeepLink> Receivers(HeadlessHost host) =>
        host.Engine.PersistentObjects.Concat(host.Scene.AllObjects())
            .Where(o => !o.IsDestroyed)
            .SelectMany(o => o.GetComponents<DeepLink>());

    /// <summary>
    /// Splitting at "?" explains the results: "?Home" gives an empty piece and then "Home", so it
    /// matches; "open??Home" has an empty second piece, and plain "Home" has none. Anything after a
    /// second "?" is ignored, but "Home&amp;x=1" is one piece and differs.
    /// </summary>
    public static TheoryData<string, bool> Addresses => new()
    {
        { "tarvelsroom://open?Home", true },
        { "tarvelsroom://open?Home?from=mail&x=1", true },
        { "?Home", true },
        { "tarvelsroom://open?home", false },
        { "tarvelsroom://open?Home/", false },
        { "tarvelsroom://open?Homes", false },
        { "tarvelsroom://open?Home&x=1", false },
        { "tarvelsroom://open?", false },
        { "tarvelsroom://open??Home", false },
        { "", false },
        { "tarvelsroom://open/Home", false },
        { "Home", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_an_address_whose_second_piece_is_exactly_Home_brings_back_the_title_scene(string address, bool opensHome)
    {
        var host = content.Host().Load("Home");
        // Leaves the title scene first, so that a return to it can be told from staying there.
        host.Click("loveButton");
        host.Advance(0.1);
        Assert.Equal("AboutScene", host.SceneName);

        host.DeepLinkSource.Send(address);
        host.Frame();

        Assert.Equal(opensHome ? "Home" : "AboutScene", host.SceneName);
        // The address is remembered whether or not it matched.
        Assert.Equal(address, DeepLink.Instance!.deeplinkURL);
        // Allows one sound from the steps before the link; a second would mean the link itself
        // played something.
        Assert.Empty(host.Audio.OneShots.Skip(1));
    }

    [Fact]
    public void A_matching_address_while_the_title_scene_is_shown_starts_it_afresh()
    {
        var host = content.Host().Load("Home");
        var loads = CountLoads(host);
        var firstController = host.Find<Home>("HomeController");
        host.DeepLinkSource.Send("tarvelsroom://open?Home");
        host.Frame();
        Assert.Equal(1, loads());
        Assert.NotSame(firstController, host.Find<Home>("HomeController"));
    }

    [Fact]
    public void A_receiver_created_later_removes_its_own_object_and_the_first_one_stays_subscribed_once()
    {
        var host = content.Host().Load("Home");
        var first = DeepLink.Instance!;
        Assert.True(first.Object.Persistent);

        // Each return to the title scene creates another receiver, which must give way to the
        // first; the frame at the end of the visit lets its removal finish.
        for (var visit = 0; visit < 3; visit++)
        {
            host.Click("loveButton");
            host.Advance(0.1);
            host.Click("closeAboutButton");
            host.Frame();
        }

        Assert.Equal("Home", host.SceneName);
        Assert.Same(first, DeepLink.Instance);
        Assert.Equal([first], Receivers(host));
        Assert.Null(host.Scene.Find("DeepLinkReceiver"));
        // A duplicate that stayed subscribed would handle the same address again and load the
        // scene twice.
        Assert.Equal(1, host.DeepLinkSource.SubscriberCount);
        Assert.Equal("[none]", first.deeplinkURL);
    }

    [Fact]
    public void A_receiver_left_from_an_earlier_engine_does_not_block_the_new_one()
    {
        // Nothing clears the static instance between the two hosts, so the second starts with a
        // receiver that belongs to another engine.
        var earlier = content.Host().Load("Home");
        var stale = DeepLink.Instance;

        var host = content.Host().Load("Home");
        Assert.NotSame(stale, DeepLink.Instance);
        Assert.Equal([DeepLink.Instance!], Receivers(host));
        Assert.Equal(1, host.DeepLinkSource.SubscriberCount);

        host.Click("loveButton");
        host.Advance(0.1);
        host.DeepLinkSource.Send("x?Home");
        host.Frame();
        Assert.Equal("Home", host.SceneName);

        // The old host's source reaching its stale receiver changes nothing in the new engine.
        host.Click("loveButton");
        host.Advance(0.1);
        earlier.DeepLinkSource.Send("x?Home");
        // Platform.Services is static; setting it again makes sure the next frame runs on the
        // second host's services.
        Platform.Services = host.Services;
        host.Frame();
        Assert.Equal("AboutScene", host.SceneName);
    }

    [Fact]
    public void A_matching_address_while_the_main_room_is_open_leaves_it_at_once_and_keeps_what_it_stored()
    {
        var host = new HeadlessHost(ScriptTypes.Create(), ContentLibrary.LocateRoot()).Load("Home");
        host.Tap("roomButton");
        host.Advance(0.1);
        Assert.Equal("Room", host.SceneName);
        var room = host.Find<Room>("RoomController");
        // Two kinds of state: saved data must survive the forced exit, while the zoom flag lives
        // on the controller and must be gone with it.
        room.saveRoomData("BOX_OPEN");
        room.itsZoomIn = true;

        host.DeepLinkSource.Send("tarvelsroom://open?Home");
        host.Frame();

        Assert.Equal("Home", host.SceneName);
        Assert.Equal(["BOX_OPEN"], StringArrayPrefs.loadStringArray("RoomData"));
        host.Tap("roomButton");
        host.Advance(0.1);
        var again = host.Find<Room>("RoomController");
        Assert.NotSame(room, again);
        Assert.False(again.itsZoomIn);
    }

    // The title's room door loads the room 0.1 s (six frames) after the tap; the link comes
    // before each of the frames up to and past the one that runs the door's step.
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_matching_address_ends_on_the_title_scene_whatever_scene_change_was_pending(int framesAfterTap)
    {
        var host = new HeadlessHost(ScriptTypes.Create(), ContentLibrary.LocateRoot()).Load("Home");
        var loads = CountLoads(host);
        host.Tap("roomButton");
        for (var i = 0; i < framesAfterTap; i++) host.Frame();

        host.DeepLinkSource.Send("tarvelsroom://open?Home");
        host.Frame();
        // Runs well past the door's 0.1 s, so a room load still pending after the link would show
        // up.
        host.Advance(0.5);

        Assert.Equal("Home", host.SceneName);
        // One load if the link arrives in time to displace the door's step, two if the room was
        // loaded as well; in both cases the title scene has to come last.
        Assert.InRange(loads(), 1, 2);
    }

    [Fact]
    public void A_launch_with_a_matching_address_loads_the_title_scene_while_the_receiver_is_created()
    {
        var host = content.Host();
        // Must be set before Load, because the receiver looks at the launch address while it is
        // created.
        host.DeepLinkSource.LaunchAddress = "tarvelsroom://open?Home";
        var loads = CountLoads(host);
        host.Load("Home");
        var first = host.Find<Home>("HomeController");
        Assert.Equal(1, loads());

        host.Frame();

        // The first load finishes normally and the address takes effect in the next frame, as a
        // second load with a new controller.
        Assert.Equal(2, loads());
        Assert.Equal("Home", host.SceneName);
        Assert.NotSame(first, host.Find<Home>("HomeController"));
        Assert.Equal("tarvelsroom://open?Home", DeepLink.Instance!.deeplinkURL);
        // The second scene's own receiver goes at the end of the frame after it was created.
        host.Advance(1);
        Assert.Equal([DeepLink.Instance], Receivers(host));
        Assert.Equal(2, loads());
    }

    /// <summary>
    /// A null or empty launch address leaves the "[none]" mark. One that names another scene is
    /// remembered but not followed.
    /// </summary>
    [Theory]
    [InlineData(null, "[none]")]
    [InlineData("", "[none]")]
    [InlineData("tarvelsroom://open?Room", "tarvelsroom://open?Room")]
    public void A_launch_without_a_matching_address_changes_no_scene(string? launch, string remembered)
    {
        var host = content.Host();
        host.DeepLinkSource.LaunchAddress = launch;
        var loads = CountLoads(host);
        host.Load("Home");
        host.Advance(1);
        Assert.Equal(1, loads());
        Assert.Equal(remembered, DeepLink.Instance!.deeplinkURL);
    }
}
