using System.Numerics;
using Corvid;

namespace Zembla;

/// <summary>Places one pooled coin where it stands in the level.</summary>
public sealed class CoinSpawner : Base
{
    protected override void Awake() =>
        PoolsManager.RetrieveElement<Coin>(coin =>
        {
            coin.transform.SetParent(transform, false);
            coin.transform.localPosition = Vector3.Zero;
            coin.transform.localRotation = Quaternion.Identity;
        });
}
