using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The missions: the fixed ordered list, the numbered slots of the active ones (saved as global
/// indexes), and the refill that hands out the next usable mission after the one handed out last,
/// wrapping round the list. Progress lives with each mission, saved per kind and target.
/// </summary>
public sealed class MissionManager : BaseSingleton<MissionManager>
{
    public List<IMission> allMissions = new();
    public int missionsCount = 3;

    [NonSerializedField] private readonly List<int> slots = new();

    protected override void Awake()
    {
        base.Awake();
        missionsCount = GetSlotsCount();
        allMissions = AddAllMissions();
        var scale = ScriptableManager.Has<MissionSettings>() ? ScriptableManager.GetScriptableObject<MissionSettings>().coinsRewardScale : 1;
        foreach (var mission in allMissions) mission.coinsReward *= scale;
        NameSkinMissions(allMissions);
        LoadSlots();
        foreach (var g in slots) allMissions[g].OnEnter();
    }

    protected override void OnDestroy()
    {
        foreach (var g in slots) allMissions[g].Leave();
    }

    /// <summary>The number of slots the settings ask for (the screens build a row for each).</summary>
    public static int GetSlotsCount() =>
        ScriptableManager.Has<MissionSettings>() ? ScriptableManager.GetScriptableObject<MissionSettings>().missionsCount : new MissionSettings().missionsCount;

    /// <summary>Every mission in hand-out order; a mission's place here is its global index.</summary>
    public static List<IMission> AddAllMissions() => new()
    {
        new CompleteLevelsMission(10, 3),
        new CollectCoinsMission(10, 50),
        new UnlockSkinHashMission(10, 32, ""),
        new PlaySecondsMission(10, 120),
        new UnlockSkinsMission(10, 2),
        new UnlockSkinHashMission(20, 34, ""),
        new CollectCoinsMission(20, 100),
        new CompleteLevelsMission(20, 10),
        new PlaySecondsMission(20, 900),
        new UnlockSkinsMission(20, 4),
        new CompleteLevelsMission(30, 20),
        new CollectCoinsMission(30, 150),
        new UnlockSkinHashMission(30, 31, ""),
        new PlaySecondsMission(30, 1800),
        new UnlockSkinsMission(30, 8),
        new CompleteLevelsMission(40, 30),
        new CollectCoinsMission(40, 200),
        new UnlockSkinHashMission(40, 52, ""),
        new PlaySecondsMission(40, 3600),
        new UnlockSkinsMission(40, 12),
        new CompleteLevelsMission(50, 40),
        new CollectCoinsMission(50, 300),
        new UnlockSkinHashMission(50, 50, ""),
        new PlaySecondsMission(50, 7200),
        new UnlockSkinsMission(50, 15),
    };

    /// <summary>A skin mission names its skin as the catalogue does (the list holds only the hashes): its name's key in the string tables.</summary>
    public static void NameSkinMissions(IEnumerable<IMission> missions)
    {
        if (!ScriptableManager.Has<SkinSettings>()) return;
        var catalogue = ScriptableManager.GetScriptableObject<SkinSettings>().GetAllSettingsInOrder();
        foreach (var mission in missions)
            if (mission is UnlockSkinHashMission named && catalogue.Find(e => e.skinHash == named.targetValue) is { } entry)
                named.skinName = entry.TitleKey;
    }

    public IMission GetMission(int missionLocalIndex) => allMissions[slots[missionLocalIndex]];

    public List<IMission> GetMissions()
    {
        var missions = new List<IMission>(slots.Count);
        foreach (var g in slots) missions.Add(allMissions[g]);
        return missions;
    }

    /// <summary>The global index of the mission in each slot, in slot order.</summary>
    public IReadOnlyList<int> GetCurrentMissionsGlobalIndexes() => slots;

    public int GetLastMissionIndex() => PlayerPrefs.GetInt(PlayerPrefsKeys.LastMissionIndexKey, missionsCount - 1);

    /// <summary>Retires the slot's mission and hands the slot the next usable one.</summary>
    public void OnMissionCompleted(int missionLocalIndex)
    {
        var done = slots[missionLocalIndex];
        allMissions[done].Leave();
        InsertMission(missionLocalIndex, FindNextMission(done));
        // Every screen showing the slot follows, not only the one that completed it.
        Events.MissionProgressChanged.Call();
    }

    /// <summary>Puts a mission into a slot; it starts again from nothing, even if it was done before.</summary>
    public void InsertMission(int missionLocalIndex, int missionGlobalIndex)
    {
        slots[missionLocalIndex] = missionGlobalIndex;
        SaveSlots();
        PlayerPrefs.SetInt(PlayerPrefsKeys.LastMissionIndexKey, missionGlobalIndex);
        var mission = allMissions[missionGlobalIndex];
        mission.OnReset();
        mission.OnEnter();
    }

    /// <summary>After the one handed out last, the first mission in no slot that may be handed out; round the list; else the same again.</summary>
    private int FindNextMission(int done)
    {
        // A saved index off the list (an older list, a hand edit) walks from the start.
        var last = Math.Clamp(GetLastMissionIndex(), -1, allMissions.Count - 1);
        for (var g = last + 1; g < allMissions.Count; g++)
            if (IsFree(g) && allMissions[g].IsAvailableForUse()) return g;
        for (var g = 0; g <= last; g++)
            if (IsFree(g) && allMissions[g].IsAvailableForUse()) return g;
        return done;
    }

    private bool IsFree(int g) => !slots.Contains(g);

    private void SaveSlots() => PlayerPrefsX.SetList(PlayerPrefsKeys.MissionsIndexesKey, slots);

    /// <summary>
    /// Reads the saved slots. Unreadable text falls back to the first missions; a slot naming a
    /// mission the list does not have (or one already in another slot) is dropped with a warning and
    /// refilled, as are slots missing from a short list; extra slots go.
    /// </summary>
    private void LoadSlots()
    {
        var defaults = Enumerable.Range(0, missionsCount).ToList();
        var saved = PlayerPrefsX.GetList(PlayerPrefsKeys.MissionsIndexesKey, defaults);
        slots.Clear();
        var toRefill = new List<int>();
        for (var i = 0; i < missionsCount; i++)
        {
            if (i >= saved.Count)
            {
                slots.Add(-1);
                toRefill.Add(i);
                continue;
            }
            var g = saved[i];
            if (g < 0 || g >= allMissions.Count || slots.Contains(g))
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "saved value \"{0}\": slot {1} names mission {2}, which {3}; the slot gets the next mission",
                    PlayerPrefsKeys.MissionsIndexesKey, i, g, slots.Contains(g) ? "is already in another slot" : "does not exist"));
                slots.Add(-1);
                toRefill.Add(i);
                continue;
            }
            slots.Add(g);
        }
        if (saved.Count > missionsCount)
            Log.Warning($"saved value \"{PlayerPrefsKeys.MissionsIndexesKey}\" holds {saved.Count} slots, {missionsCount} are used; the rest are dropped");
        if (saved.Count < missionsCount)
            Log.Warning($"saved value \"{PlayerPrefsKeys.MissionsIndexesKey}\" holds {saved.Count} slots, {missionsCount} are used; the missing ones get the next missions");
        foreach (var i in toRefill)
        {
            var g = FindNextMission(-1);
            // Every mission is in a slot or unusable: take any that is in no slot.
            if (g < 0) g = Enumerable.Range(0, allMissions.Count).First(IsFree);
            slots[i] = g;
            PlayerPrefs.SetInt(PlayerPrefsKeys.LastMissionIndexKey, g);
            allMissions[g].OnReset();
        }
        // Mended or not, the saved list is written back in its own form.
        SaveSlots();
    }
}
