using Corvid;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.Game.Tests;

/// <summary>A game on a test clock with the wheel's manager at hand, and small wheel settings to put on it.</summary>
internal sealed class LuckyWheelFixture : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("wheel");

    public readonly FixedWallClock clock = new() { now = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc) };
    public readonly ScriptedAdSdk ads = new();
    public readonly GameHost host;
    public readonly LuckyWheelManager manager;
    public readonly SkinManager skins;

    public LuckyWheelFixture(int level = 3)
    {
        host = GameTestHost.Create(_dir, loadScenes: false);
        PlatformServices.Clock = clock;
        PlatformServices.AdMediation = ads;
        PlayerPrefs.SetInt(LevelsManager.LevelKey, level - 1);
        GameTestHost.FinishLoading(host);
        manager = LuckyWheelManager.GetInstance()!;
        skins = SkinManager.GetInstance()!;
    }

    public static T Screen<T>() where T : Corvid.UI.CanvasElement => GameTestHost.Screen<T>();

    /// <summary>The shipped catalogue's wheel skins, in its order.</summary>
    public int[] WheelSkins => ScriptableManager.GetScriptableObject<SkinSettings>().luckySettings.Select(s => s.skinHash).ToArray();

    public void Own(params int[] hashes)
    {
        foreach (var h in hashes) Assert.True(skins.TryUnlockSkinByHash(h, 0));
    }

    /// <summary>Days of coin prizes (eight each, amounts day × 10 + k so every prize is told apart) and the given skins.</summary>
    public static LuckyWheelSettings Settings(int[] skinsPerDay, int[] skinHashes, float[]? skinProbabilities = null, float[]? coinProbabilities = null)
    {
        var settings = new LuckyWheelSettings { spinPrice = 2 };
        for (var d = 0; d < skinsPerDay.Length; d++)
        {
            var day = new DailyReward { skinsCount = skinsPerDay[d] };
            for (var k = 0; k < LuckyWheelManager.RewardsCount; k++)
                day.softCurrencyRewards.Add(new SoftCurrencyReward
                {
                    count = (d + 1) * 100 + k,
                    probability = coinProbabilities?[k] ?? (k + 1) / (float)LuckyWheelManager.RewardsCount,
                });
            settings.dailyRewards.Add(day);
        }
        settings.skinRewards = skinHashes.Select((h, i) => new SkinReward { skinHash = h, probability = skinProbabilities?[i] ?? 0.05f }).ToArray();
        return settings;
    }

    /// <summary>The host stays current on the thread, as the other game tests leave theirs, for tests that only need a runtime.</summary>
    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }
}
