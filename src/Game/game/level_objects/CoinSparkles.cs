using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A golden sparkle where a coin is picked up, nearer the camera than the coin so the head never hides it.</summary>
public sealed class CoinSparkles : Base
{
    private Bursts? _bursts;
    private float _towardCamera;

    protected override void Awake()
    {
        var settings = ScriptableManager.GetScriptableObject<EffectsSettings>();
        _towardCamera = settings.sparkleTowardCamera;
        _bursts = new Bursts(transform, "Sparkle", settings.coinSparkle);
        On(Events.CoinPickUp, OnCoinPickUp);
    }

    private void OnCoinPickUp(Coin coin, int count) => _bursts?.PlayAt(coin.transform.position + new Vector3(0f, 0f, -_towardCamera));
}
