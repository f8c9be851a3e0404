using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Which level is played: the saved level number, and the looping rule once the list is used up.</summary>
public sealed class LevelsManager : Base
{
    public const string LevelKey = "level";

    /// <summary>The highest level number kept: the saved count is clamped below it when read and stops there when raised.</summary>
    public const int MaxLevel = 1_000_000;

    private static readonly GameLocal<GameSettings?> s_settingsSlot = new();
    public static ref GameSettings? settings => ref s_settingsSlot.Value;

    /// <summary>The registry's current asset: a cached one would outlive a restart of the services (a new host in tests).</summary>
    private static GameSettings Settings => settings = ScriptableManager.GetScriptableObject<GameSettings>();

    protected override void Awake()
    {
        settings = ScriptableManager.GetScriptableObject<GameSettings>();
        On(Events.RequestLevelIncrease, OnRequestLevelIncrease);
    }

    private void OnRequestLevelIncrease() => PlayerPrefs.SetInt(LevelKey, Math.Min(GetLevel(), MaxLevel - 1));

    /// <summary>The saved count of levels passed plus one; a count below 0 or beyond the limit (a damaged save) is clamped.</summary>
    public static int GetLevel() => Math.Clamp(PlayerPrefs.GetInt(LevelKey, 0), 0, MaxLevel - 1) + 1;

    public static int GetLevelsCount() => Settings.levels.Length;

    public static int GetLevelIndex() => GetLevelIndex(GetLevel(), GetLevelsCount(), Math.Max(1, Settings.loopLevelsFromLevel));

    public static int GetLevelLoops() => GetLevelLoops(GetLevel(), GetLevelsCount(), Math.Max(1, Settings.loopLevelsFromLevel));

    public static int GetLevelIndex(int level, int count, int loopFrom)
    {
        // The settings check refuses a loop start outside the list; this only keeps the arithmetic defined.
        if (count <= 0) return 0;
        loopFrom = Math.Clamp(loopFrom, 1, count);
        if (level <= count) return Math.Max(0, level - 1);
        var m = count - loopFrom + 1;
        var k = (level - loopFrom) % m;
        if (k < 0) k += m;
        return loopFrom - 1 + k;
    }

    public static int GetLevelLoops(int level, int count, int loopFrom)
    {
        if (count <= 0) return 1;
        loopFrom = Math.Clamp(loopFrom, 1, count);
        if (level <= count) return 1;
        var m = count - loopFrom + 1;
        return (level - loopFrom) / m + 1;
    }
}
