using System.Text.RegularExpressions;
using static TarvelsRoom.Tests.Scenes.RoomSurvey;

namespace TarvelsRoom.Tests.Scenes;

/// <summary>
/// Every tap target of a room, measured in pixels of the default 540×960 window in the view where
/// a player taps it: at least 24 px on its short side, and the small things a player must find
/// and take inside a zoom view at least 44 px. No two things a player can tap in one view overlap,
/// except where the room's depth rules make one stand in front of the other.
/// </summary>
public sealed partial class TapTargetTests
{
    private const float Minimum = 24f;
    private const float SmallThingMinimum = 44f;

    // Keys, pawns, pages, screws, clock hands, pens and bottles; every item picture counts as well.
    [GeneratedRegex("page\\d|pawn|screw|key|clockhand|pen|bottle", RegexOptions.IgnoreCase)]
    private static partial Regex SmallThing();

    public static TheoryData<string> Rooms() => RoomScenes();

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_tap_target_is_large_enough_in_the_view_where_it_is_tapped(string scene)
    {
        var survey = Of(scene);
        var small = Measures(survey).Where(m => m.Pixels < m.Needed - 0.01f)
            .Select(m => $"{m.What.Path}: {m.Pixels:0.#} px in {m.View}, needs {m.Needed:0}").ToList();
        Assert.True(small.Count == 0, $"{scene}: too small to tap:\n" + string.Join("\n", small));
    }

    /// <summary>
    /// Per room, the things it shows over a view, which take every tap under them, and the pairs
    /// that its depth rules let share an area. A room joins this check with its own lists.
    /// </summary>
    private static readonly Dictionary<string, (string[] Overlays, (string, string)[] Pairs)> Designed = new()
    {
        ["Room"] = (["stBookClue", "clockCluePage", "magnifier1", "magnifier2", "w3BPContainer"],
        [
            // A room-level container's collider stands in front of what it holds until it opens.
            ("suitcase", "page4"), ("suitcase", "bigCabinetKey"), ("box", "page1"), ("globe", "knifeInGlobe"),
            ("bigCabinet", "page5"), ("bigCabinet", "magnifier"), ("bigCabinet", "bookWithStBookClue"),
            ("bigCabinet", "plant2"), ("bigCabinet", "pawnBlackInBigCabinet"),
            ("clock", "clockHandHour"), ("clock", "clockHandMinute"),
            ("smallTable", "pawnWhite"), ("smallTable", "pawnBlack"), ("smallTable", "page6"),
            .. Enumerable.Range(0, 9).Select(i => ("smallTable", $"stSquare{i}")),
            // Other containers keep theirs behind what lies in or on them.
            ("drawer", "page3"), ("drawer", "pawnWhiteInDrawer"),
            ("miniCabinetLockPanel", "mcDoorKnob"), .. Enumerable.Range(0, 4).Select(i => ("miniCabinetLockPanel", $"mcButton{i}")),
            // Doors, panels, a painting and a plant hide what is behind them until they move.
            ("miniCabinetLockPanel", "drawerKey"), ("miniCabinetLockPanel", "page2"), ("mcButton2", "drawerKey"),
            ("mcButton3", "drawerKey"), ("mcButton1", "page2"), ("mcDoorKnob", "page2"),
            ("cabinetDoor0", "glassJar"), ("cabinetDoor1", "timeCluePage"),
            ("painting4", "clockworkOnWall"), ("painting4Shield", "clockworkOnWall"),
            ("butterflyWingL", "clockworkOnWall"), ("butterflyWingR", "clockworkOnWall"),
            ("painting4Shield", "butterflyWingL"), ("painting4Shield", "butterflyWingR"),
            ("plant2", "pawnBlackInBigCabinet"), ("plant2Shield", "pawnBlackInBigCabinet"), ("plant2Shield", "plant2"),
            ("bigCabinet", "plant2Shield"),
            // The typewriter stands on the desk, its collider in front of the desk's.
            ("typewriter", "desk"),
            // The two clock hands turn about one centre; a pawn stands on its square, in front of the one behind.
            ("clockHandHour", "clockHandMinute"),
            ("pawnWhite", "stSquare0"), ("pawnBlack", "stSquare8"), ("pawnBlack", "stSquare5"),
        ]),
        ["AltRoom"] = (["bcClueBook", "w3BookClue", "w3Book4Pages", "magnifier1"],
        [
            // A container stands in front of what it holds until it opens; what it holds comes on only then.
            ("owl", "drawerKeyInOwl"), ("suitcase", "bigCabinetKey"), ("drawer", "screwdriverInDrawer"),
            ("desk", "eKeyInDesk"), ("globe", "inkPenInGlobe"),
            ("bigCabinet", "bcBooks1"), ("bigCabinet", "magnifier"), ("bigCabinet", "plant2"),
            // The desk takes wall-view taps over its notepad until its drawer is open.
            ("desk", "notepad"),
            // The typewriter answers for its keys until its missing e is fitted.
            .. "abcdefghijklmnopqrstuvwxyz".Select(c => ("typewriter", c.ToString())), ("typewriter", "spacebar"), ("typewriter", "del"),
            // The clock stands in front of its hands until both are fitted; the two hands turn about one centre.
            ("clock", "clockHandHour"), ("clock", "clockHandMinute"), ("clockHandHour", "clockHandMinute"),
            // Doors and the mini cabinet's lock panel, with its buttons and knob, hide what is behind them until they open.
            ("cabinetDoor0", "glassJar"), ("cabinetDoor1", "knifeInCabinet"),
            ("miniCabinetLockPanel", "bottleInMiniCabinet"), ("mcButton2", "bottleInMiniCabinet"), ("mcButton3", "bottleInMiniCabinet"),
            ("miniCabinetLockPanel", "mcDoorKnob"), .. Enumerable.Range(0, 4).Select(i => ("miniCabinetLockPanel", $"mcButton{i}")),
        ]),
    };

    [Theory]
    [InlineData("Room")]
    [InlineData("AltRoom")]
    public void No_two_things_a_player_can_tap_in_one_view_overlap_unless_the_room_puts_one_in_front(string scene)
    {
        var (overlays, pairs) = Designed[scene];
        var designed = pairs.Select(p => Pair(p.Item1, p.Item2)).ToHashSet();
        var survey = Of(scene);

        var found = Overlaps(survey, overlays).ToList();
        var stray = found.Where(p => !designed.Contains(Pair(p.A, p.B))).Select(p => $"{p.A} and {p.B} in {p.View}").Distinct().ToList();
        Assert.True(stray.Count == 0, $"{scene}: these overlap where a tap reaches both:\n" + string.Join("\n", stray));
        // A listed pair that no longer overlaps is stale: the list says what the room does.
        var stale = designed.Except(found.Select(p => Pair(p.A, p.B))).ToList();
        Assert.True(stale.Count == 0, $"{scene}: listed as overlapping but apart: " + string.Join(", ", stale));
    }

    private static string Pair(string a, string b) => string.CompareOrdinal(a, b) < 0 ? $"{a} + {b}" : $"{b} + {a}";

    /// <summary>Pairs of things that one view lets a player tap and whose targets share an area.</summary>
    public static IEnumerable<(string A, string B, View View)> Overlaps(RoomSurvey survey, string[] overlays)
    {
        bool underOverlay(Tappable o) => overlays.Contains(o.Name) || o.Ancestors.Any(a => overlays.Contains(a[(a.LastIndexOf('/') + 1)..]));
        var views = survey.WallTargets.Keys.Select(WallView).Concat(survey.Zooms.DistinctBy(z => (z.Center, z.Size)));
        foreach (var view in views)
        {
            var shown = view.Target is null
                ? survey.WallTargets[view.Wall].Keys.Select(survey.Object).ToList()
                : survey.Objects.Where(o => o.Wall == view.Wall && !underOverlay(o) && o.Boxes.Any(b => b.Overlaps(view.Frame))
                    && !survey.SwitchedOff[view].Contains(o.Path)).ToList();
            for (var i = 0; i < shown.Count; i++)
                for (var j = i + 1; j < shown.Count; j++)
                    if (shown[i].Boxes.Any(a => shown[j].Boxes.Any(b => a.Overlaps(b))))
                        yield return (shown[i].Name, shown[j].Name, view);
        }
    }

    /// <summary>What each target measures where it is tapped, and what it needs there.</summary>
    public static IEnumerable<(Tappable What, View View, float Pixels, float Needed)> Measures(RoomSurvey survey)
    {
        // In a wall view the things that zoom on one view are one target (the books on a shelf).
        foreach (var (wall, targets) in survey.WallTargets)
        {
            var view = WallView(wall);
            foreach (var group in targets.GroupBy(t => t.Value is { } z ? $"{z.Center} {z.Size}" : t.Key))
            {
                var box = group.Select(t => survey.Object(t.Key).Main).Aggregate((a, b) => a.Union(b));
                yield return (survey.Object(group.First().Key), view, box.Short * view.PixelsPerUnit, Minimum);
            }
        }
        var zoomTargets = survey.Zooms.Select(z => z.Target).ToHashSet();
        foreach (var o in survey.Objects)
        {
            var small = SmallThing().IsMatch(o.Name) || (o.Sprite is { } s && survey.ItemPictures.Contains(s));
            // A zoom's own object is tapped first in the wall view; one to take is taken in its zoom.
            var view = zoomTargets.Contains(o.Path)
                ? small ? survey.Zooms.Where(z => z.Target == o.Path).MaxBy(z => z.Size) : null
                : HomeView(survey, o);
            if (view is null) continue;
            yield return (o, view, o.Main.Short * view.PixelsPerUnit, small ? SmallThingMinimum : Minimum);
        }
    }

    /// <summary>
    /// The zoom view in which a player taps something inside a room object: the zoom of its nearest
    /// container that has one, at its widest; for anything else, the closest zoom that frames it.
    /// </summary>
    private static View? HomeView(RoomSurvey survey, Tappable o)
    {
        var centre = o.Main.Center;
        foreach (var ancestor in o.Ancestors)
        {
            var own = survey.Zooms.Where(z => z.Target == ancestor && z.Frame.Contains(centre)).ToList();
            if (own.Count > 0) return own.MaxBy(z => z.Size);
            // A close button is tapped where its panel is shown.
            if (survey.Objects.FirstOrDefault(a => a.Path == ancestor) is { } panel) return HomeView(survey, panel);
        }
        return survey.Zooms.Where(z => z.Wall == o.Wall && z.Frame.Contains(centre)).MinBy(z => z.Size);
    }
}
