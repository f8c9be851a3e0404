using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A golden sparkle where a coin is picked up, nearer the camera than the coin so the head never hides it.</summary>
public sealed class CoinSparkles : Base
{
    private Bursts? _bursts;

    protected override void Awake()
    {
        _bursts = new Bursts(transform, "Sparkle", 4, s =>
        {
            s.duration = 0.1f;
            s.maxParticles = 16;
            s.rateOverTime = 0f;
            s.bursts = new[] { new ParticleSystem.Burst(0f, 14) };
            s.shape = ParticleSystem.ShapeKind.Sphere;
            s.shapeRadius = 0.1f;
            s.startSpeed = new Vector2(2.5f, 5f);
            s.startLifetime = new Vector2(0.25f, 0.45f);
            s.startSize = new Vector2(0.07f, 0.16f);
            s.startColor = Zembla.Engine.Color.FromHex("#FFF3A6");
            s.colorPalette = new[] { Zembla.Engine.Color.white, Zembla.Engine.Color.FromHex("#FFE066"), Zembla.Engine.Color.FromHex("#FFC93A") };
            s.endColor = Zembla.Engine.Color.FromHex("#FFB300").WithAlpha(0f);
            s.endSizeMultiplier = 0.3f;
            s.drag = 4f;
        });
        Events.CoinPickUp += OnCoinPickUp;
    }

    protected override void OnDestroy() => Events.CoinPickUp -= OnCoinPickUp;

    private void OnCoinPickUp(Coin coin, int count) => _bursts?.PlayAt(coin.transform.position + new Vector3(0f, 0f, -0.6f));
}
