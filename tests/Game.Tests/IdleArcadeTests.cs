using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

public sealed class IdleArcadeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zembla-park-" + Guid.NewGuid().ToString("N"));
    private GameHost _host;

    public IdleArcadeTests()
    {
        Directory.CreateDirectory(_dir);
        _host = GameTestHost.Create(_dir);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private static IdleArcadeFinish Park => GameObject.Find(nameof(IdleArcadeFinish))!.GetComponent<IdleArcadeFinish>()!;

    private static CharacterIdleArcade Walker => IdleArcadePlayerManager.GetInstance()!.character!;

    private static IdleArcadeUnlockable FirstSpot => Park.GetUnlockables()[0];

    private void EnterPark(int coins, int level = 2)
    {
        PlayerPrefs.SetInt(LevelsManager.LevelKey, level - 1);
        CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(coins);
        Assert.True(IdleArcadeManager.GetInstance()!.TryShow());
        _host.Step(5);
    }

    private void StandOn(IdleArcadeUnlockable spot)
    {
        Walker.Teleport(spot.transform);
        _host.Step(1);
    }

    [Fact]
    public void Probe()
    {
        EnterPark(500);
        var spot = FirstSpot;
        StandOn(spot);
        var enters = 0; var starts = 0;
        spot.onEnterPurchaseZone += () => enters++;
        spot.onStartPurchase += () => starts++;
        _host.Step(120);
        Assert.Fail($"state {spot.currentState?.GetType().Name} walker {Walker.transform.position} spot {spot.transform.position} moving {Walker.IsMoving()} enters {enters} starts {starts} spent {spot.GetSpendCoinsCount()} active {spot.gameObject.activeInHierarchy} layer {spot.gameObject.layer} wlayer {Walker.gameObject.layer} h {Walker.horizontalInput}");
    }
}
