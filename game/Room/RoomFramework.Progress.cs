using TarvelsRoom.Core;

namespace TarvelsRoom.Game;

/// <summary>The progress list: tokens stored at the moment a lasting step happens, replayed when the room opens.</summary>
public abstract partial class RoomFramework
{
    /// <summary>The room's restore table: one row a token, in the order the rows are replayed.</summary>
    protected virtual (string token, Action effects)[] buildRestoreTable() => [];

    /// <summary>Replays the stored steps: every row of the room's restore table whose token
    /// <paramref name="rd"/> contains, in the table's order. Runs once, 0.2 s after creation.</summary>
    protected virtual void runRestoreTable(string rd)
    {
        foreach (var (token, effects) in buildRestoreTable())
            if (rd.Contains(token, StringComparison.Ordinal)) effects();
    }

    /// <summary>Work a room does right after its progress list is read, before the restore runs.</summary>
    protected virtual void afterLoadRoomData() { }

    public const float restoreDelay = 0.2f;

    /// <summary>The tokens in the order each was first stored, without repeats.</summary>
    [Unbound] public string[] roomDataArr = [];

    /// <summary>What a reset stores.</summary>
    [Unbound] public readonly string[] emptyArr = [];

    /// <summary>Adds the token if it is absent and stores the whole list, new token or not.</summary>
    public void saveRoomData(string dataSaved)
    {
        var list = new List<string>(roomDataArr);
        if (!list.Contains(dataSaved)) list.Add(dataSaved);
        roomDataArr = list.ToArray();
        storeRoomData();
    }

    /// <summary>Reads the progress list and starts the restore.</summary>
    public void loadRoomData()
    {
        roomDataArr = StringArrayPrefs.loadStringArray(roomDataKey);
        setDataInScene(restoreString(roomDataArr));
        afterLoadRoomData();
    }

    /// <summary>Every token followed by " - "; fixed at creation, so a token stored in the first
    /// 0.2 s is replayed only by the next visit.</summary>
    public static string restoreString(IEnumerable<string> tokens) =>
        string.Concat(tokens.Select(t => t + " - "));

    public void setDataInScene(string rd) => After(restoreDelay, () => runRestoreTable(rd));

    /// <summary>The reset dialog's OK: stores the empty list and reloads the room.</summary>
    public void alertOKButt()
    {
        playSound(clickSND, 1f);
        Alert.SetActive(false);
        touchDisabled = false;
        // The list in memory goes with the stored one: taps still count during the 0.2 s before the
        // reload, and a lasting step there would otherwise store the erased progress again.
        roomDataArr = emptyArr;
        storeRoomData();
        changeScene(sceneChangeDelay, roomSceneName);
    }

    // A store that refuses the value keeps the list in memory; the next save writes it whole.
    private void storeRoomData() => StringArrayPrefs.saveStringArray(roomDataKey, roomDataArr);
}
