using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A pooled coin on the track: only the player collects it, and only once the race has started.</summary>
public class Coin : PoolableElement
{
    [NonSerializedField] public bool canBePickUpped;

    public override void Subscribe() => On(Events.GameStarted, OnGameStarted);

    public override void OnRetrieved() => canBePickUpped = false;

    private void OnGameStarted() => canBePickUpped = true;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!canBePickUpped) return;
        var character = other.GetComponentInParent<Character>(true);
        if (character is null || !ReferenceEquals(character, PlayerManager.GetPlayer())) return;
        canBePickUpped = false;
        var count = Credit();
        // Raised before the coin goes back to the pool, because listeners such as CoinSparkles
        // read its position.
        Events.CoinPickUp.Call(this, count);
        Events.RequestContiniousRigidVibration.Call();
        PoolsManager.ReturnElement(this);
    }

    private static int Credit()
    {
        var coins = CoinsManager.GetInstance();
        if (!IsAlive(coins)) return 0;
        coins!.IncreaseCoinsWithoutNotify(1);
        // On a player's level the counter shows the level's own coins (the wallet is not paid).
        return PlayerLevelPlay.IsRacing() ? coins.GetCoinsCountOnLevel() : coins.GetCoinsCount();
    }

    /// <summary>The coin jumps up, spins and is counted (coins knocked out of blocks).</summary>
    public void AnimatePickUp()
    {
        // Cleared first so that a touch during the animation does not credit the same coin again.
        canBePickUpped = false;
        var count = Credit();
        Sequence(Move(GetPosition() + new Vector3(0f, 2.2f, -0.6f), 0.3f).SetEase(Ease.OutBack));
        var angle = 0f;
        Sequence(Tweens.To(() => angle, v =>
        {
            angle = v;
            SetRotationY(v);
        }, 540f, 0.5f), OnFinish(() =>
        {
            Events.CoinPickUp.Call(this, count);
            PoolsManager.ReturnElement(this);
        }));
    }
}
