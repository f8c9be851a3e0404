using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The park's save: per spot hash, the coins paid in and whether it is built, as one list under
/// "idle.arcade.unl.hash". Every change is written through at once, in the same frame as the wallet
/// change that caused it, so the two always reach the disk together.
/// </summary>
public sealed class IdleArcadeUnlocksManager : Base
{
    public const string UnlockedHashesKey = "idle.arcade.unl.hash";

    private static readonly GameLocal<IdleArcadeUnlocksManager?> s_instanceSlot = new();
    public static ref IdleArcadeUnlocksManager? s_instance => ref s_instanceSlot.Value;

    /// <summary>The one in the scene (it registers itself when it wakes).</summary>
    public static IdleArcadeUnlocksManager? GetInstance() => IsAlive(s_instance) ? s_instance : null;

    protected override void Awake() => s_instance = this;

    /// <summary>The saved list as last read or written, and the text it came from.</summary>
    private List<IdleArcadeFinishPurchasableData>? records;
    private string? recordsText;

    /// <summary>
    /// The saved list, parsed only when the stored text is not the one last seen: a spot's coin batches
    /// and its label read it many times a second, and only a write of its own (or of a tool) changes it.
    /// </summary>
    private List<IdleArcadeFinishPurchasableData> Load()
    {
        var text = PlayerPrefs.GetString(UnlockedHashesKey, "");
        if (records is not null && text == recordsText) return records;
        records = PlayerPrefsX.GetList(UnlockedHashesKey, new List<IdleArcadeFinishPurchasableData>());
        recordsText = text;
        return records;
    }

    private static IdleArcadeFinishPurchasableData? Find(List<IdleArcadeFinishPurchasableData> list, string hash)
    {
        foreach (var record in list)
            if (record is not null && record.hash == hash) return record;
        return null;
    }

    public int GetSpentCoinsAmount(string hash) => Find(Load(), hash)?.spentCoinsCount ?? 0;

    public bool IsUnlocked(string hash) => Find(Load(), hash)?.isUnlocked == true;

    public void SetSpentCoinsAmount(string hash, int amount) => Change(hash, r => r.spentCoinsCount = amount);

    public void AddUnlocked(string hash) => Change(hash, r => r.isUnlocked = true);

    private void Change(string hash, Action<IdleArcadeFinishPurchasableData> change)
    {
        var list = Load();
        var record = Find(list, hash);
        if (record is null)
        {
            record = new IdleArcadeFinishPurchasableData { hash = hash };
            list.Add(record);
        }
        change(record);
        PlayerPrefsX.SetList(UnlockedHashesKey, list);
        recordsText = PlayerPrefs.GetString(UnlockedHashesKey, "");
    }
}
