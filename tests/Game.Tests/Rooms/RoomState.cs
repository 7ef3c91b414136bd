using System.Reflection;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Rooms;

/// <summary>
/// Everything a tap could change in a room, as text: the controller's flags, counters and value
/// lists, every object's visibility, place, turn, colour and collider, every label but the info
/// line, and the stored progress. Tap markers come and go with every tap and are left out.
/// </summary>
public static class RoomState
{
    public static List<KeyValuePair<string, string>> Of<TSelf, TRoom>(RoomPlayer<TSelf, TRoom> p)
        where TSelf : RoomPlayer<TSelf, TRoom>
        where TRoom : RoomFramework
    {
        var r = p.Room;
        var state = new List<KeyValuePair<string, string>>();
        void add(string k, object? v) => state.Add(new(k, v?.ToString() ?? "null"));

        foreach (var f in typeof(TRoom).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var v = f.GetValue(r);
            switch (v)
            {
                case bool or int or string:
                    add(f.Name, v);
                    break;
                case int[] ints:
                    add(f.Name, string.Join(",", ints));
                    break;
                case bool[] flags:
                    add(f.Name, string.Join(",", flags));
                    break;
            }
        }
        foreach (var o in p.Host.Scene.AllObjects())
        {
            if (o == r.infoTxt.Object || isTapMarker(o)) continue;
            add(o.Path + " shown", o.ActiveSelf);
            add(o.Path + " at", o.LocalPosition);
            add(o.Path + " turn", o.LocalRotation);
            if (o.GetComponent<SpriteRenderer>() is { } s) add(o.Path + " sprite", $"{s.Enabled} {s.Color} {s.Sprite?.Name}");
            if (o.GetComponent<BoxCollider>() is { } c) add(o.Path + " collider", c.Enabled);
            if (o.GetComponent<Text>() is { } t) add(o.Path + " text", t.Value);
            if (o.GetComponent<Image>() is { } i) add(o.Path + " image", i.Sprite?.Name);
        }
        add("stored", string.Join(",", p.StoredTokens));
        add("selected", r.selectedItemName);
        return state;
    }

    private static bool isTapMarker(SceneObject o)
    {
        for (var x = o; x is not null; x = x.Parent)
            if (x.GetComponent<_Pointer>() is not null) return true;
        return false;
    }

    /// <summary>Names the first few entries that differ.</summary>
    public static void AssertSame(List<KeyValuePair<string, string>> before, List<KeyValuePair<string, string>> after, string what)
    {
        var changed = before.Zip(after).Where(x => x.First.Value != x.Second.Value).Take(5)
            .Select(x => $"{x.First.Key}: {x.First.Value} -> {x.Second.Value}").ToList();
        Assert.True(before.Count == after.Count && changed.Count == 0, $"{what} changed: {string.Join("; ", changed)}");
    }
}
