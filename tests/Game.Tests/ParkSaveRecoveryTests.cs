using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>Paid coins read back from a save the park file no longer agrees with (a lowered price, a hand edit).</summary>
public sealed class ParkSaveRecoveryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zembla-park-save-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static IdleArcadeUnlockable FirstSpot =>
        GameObject.Find(nameof(IdleArcadeFinish))!.GetComponent<IdleArcadeFinish>()!.GetUnlockables()[0];

    [Theory]
    // The first spot of the shipped park costs 40.
    [InlineData(40, 40, true)]
    [InlineData(1000, 40, true)]
    [InlineData(int.MaxValue, 40, true)]
    [InlineData(-1000, 0, false)]
    [InlineData(int.MinValue, 0, false)]
    [InlineData(39, 39, false)]
    public void Paid_coins_are_clamped_to_the_price_and_a_spot_paid_in_full_is_bought(int savedPaid, int paid, bool bought)
    {
        var store = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        store.SetInt(LevelsManager.LevelKey, 1);
        store.SetInt(CoinsManager.CoinsCountKey, 500);
        store.SetString(IdleArcadeUnlocksManager.UnlockedHashesKey, PlayerPrefsX.ToJson(new PlayerPrefsX.ListWrapper<IdleArcadeFinishPurchasableData>
            { list = new() { new IdleArcadeFinishPurchasableData { hash = "atr_1", spentCoinsCount = savedPaid } } }));
        store.Flush();
        var host = GameTestHost.Create(_dir);
        Assert.True(IdleArcadeManager.GetInstance()!.TryShow());
        host.Step(5);
        var spot = FirstSpot;
        Assert.Equal("atr_1", spot.GetHash());
        Assert.Equal(40, spot.GetPrice());
        Assert.Equal(paid, spot.GetSpendCoinsCount());
        Assert.Equal(bought, spot.IsUnlocked());
        Assert.Equal(bought, IdleArcadeUnlocksManager.GetInstance()!.IsUnlocked("atr_1"));
        // Nothing is taken or given back by reading: a spot left to buy asks for exactly the rest.
        Assert.Equal(bought ? 0 : 40 - paid, spot.GetNeededCoinsCount());
        Assert.Equal(500, CoinsManager.GetInstance()!.GetCoinsCount());
        host.Shutdown();
    }
}
