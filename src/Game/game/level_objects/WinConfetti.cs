using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Confetti thrown up on both sides of the player's head when the race is won.</summary>
public sealed class WinConfetti : Base
{
    public static readonly Zembla.Engine.Color[] Palette =
    {
        Zembla.Engine.Color.FromHex("#FF5252"), Zembla.Engine.Color.FromHex("#FFD23F"), Zembla.Engine.Color.FromHex("#46C35A"),
        Zembla.Engine.Color.FromHex("#2F80ED"), Zembla.Engine.Color.FromHex("#FF8FB8"), Zembla.Engine.Color.FromHex("#B06CFF"), Zembla.Engine.Color.white,
    };

    private Bursts? _bursts;

    protected override void Awake()
    {
        _bursts = new Bursts(transform, "Confetti", 2, s =>
        {
            s.duration = 0.6f;
            s.maxParticles = 90;
            s.rateOverTime = 60f;
            s.bursts = new[] { new ParticleSystem.Burst(0f, 50) };
            s.shape = ParticleSystem.ShapeKind.Cone;
            s.coneAngle = 35f;
            s.shapeRadius = 0.2f;
            s.startSpeed = new Vector2(7f, 13f);
            s.startLifetime = new Vector2(2.2f, 3.2f);
            s.startSize = new Vector2(0.09f, 0.16f);
            s.colorPalette = Palette;
            s.endColor = Zembla.Engine.Color.white.WithAlpha(0.2f);
            s.endSizeMultiplier = 0.8f;
            s.gravityModifier = 0.12f;
            s.drag = 1.6f;
            s.sprite = ParticleSystem.SpriteKind.Square;
            s.startSpin = new Vector2(180f, 540f);
        });
        Events.GameSucceed += OnWin;
    }

    protected override void OnDestroy() => Events.GameSucceed -= OnWin;

    private void OnWin()
    {
        if (_bursts is null) return;
        var player = PlayerManager.GetPlayer();
        if (player is null) return;
        var at = player.GetAveragePosition();
        // Two cannons in front of the track on either side of the head, leaning outward to fill the view.
        Throw(at + new Vector3(-3.5f, -0.5f, -1.5f), 18f);
        Throw(at + new Vector3(3.5f, -0.5f, -1.5f), -18f);
    }

    private void Throw(Vector3 from, float lean)
    {
        var system = _bursts!.PlayAt(from);
        system.transform.eulerAngles = new Vector3(0f, 0f, lean);
    }
}
