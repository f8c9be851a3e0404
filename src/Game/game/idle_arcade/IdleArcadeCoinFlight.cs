using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Each paid batch is seen: coins hop in an arc from the walker into the spot.</summary>
public sealed class IdleArcadeCoinFlight : Base
{
    public int coinsPerBatch = 3;
    public float flightTime = 0.35f;
    public float arcHeight = 1.6f;

    [NonSerializedField] public IdleArcadeUnlockable? unlockable;

    /// <summary>Coins in the air now (the screenshots and tests look for them).</summary>
    private static readonly GameLocal<int> s_inFlightSlot = new();
    public static ref int s_inFlight => ref s_inFlightSlot.Value;

    protected override void Start()
    {
        unlockable = GetComponentInParent<IdleArcadeUnlockable>();
        if (unlockable is not null) unlockable.onSpendCoinsCountChanged += Launch;
    }

    protected override void OnDestroy()
    {
        if (unlockable is not null) unlockable.onSpendCoinsCountChanged -= Launch;
    }

    private void Launch()
    {
        var walker = IdleArcadePlayerManager.GetInstance()?.character;
        if (walker is null || !IsAlive(walker)) return;
        var from = walker.transform.position + new Vector3(0f, 1f, 0f);
        var to = transform.position + new Vector3(0f, 0.9f, 0f);
        for (var i = 0; i < coinsPerBatch; i++)
        {
            var coin = EngineRuntime.Current.Prefabs.Instantiate(ParkTemplates.FlyingCoin);
            coin.transform.position = from;
            var t = 0f;
            var delay = i * flightTime / (coinsPerBatch + 1);
            s_inFlight++;
            Tweens.To(() => t, v =>
                {
                    t = v;
                    if (!IsAlive(coin)) return;
                    coin.transform.position = Vector3.Lerp(from, to, v) + new Vector3(0f, arcHeight * 4f * v * (1f - v), 0f);
                    coin.transform.localEulerAngles = new Vector3(0f, v * 720f, 0f);
                }, 1f, flightTime)
                .SetDelay(delay)
                // On kill, not on completion: a flight killed midway (a reset, the game's end) lands too.
                .OnKill(() =>
                {
                    s_inFlight--;
                    if (IsAlive(coin)) Destroy(coin);
                });
        }
        Events.RequestCoinCollectSound.Call();
    }
}
