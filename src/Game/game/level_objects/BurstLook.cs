using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>How one kind of particle burst (or weather) looks and moves (see EffectsSettings.json, LocationLookSettings.json); applied to each of its systems.</summary>
public sealed class BurstLook
{
    /// <summary>How many systems take turns, so bursts close together do not cut each other short.</summary>
    public int systems = 2;

    public int maxParticles = 32;
    public int burst = 16;
    public float rateOverTime;
    public float duration = 0.1f;

    /// <summary>Emits for ever (weather) instead of once.</summary>
    public bool loop;
    public ParticleSystem.ShapeKind shape = ParticleSystem.ShapeKind.Sphere;
    public float coneAngle = 25f;
    public float shapeRadius = 0.1f;
    public Vector2 speed = new(2f, 4f);
    public Vector2 lifetime = new(0.3f, 0.5f);
    public Vector2 size = new(0.1f, 0.2f);
    public Color[] colours = { Color.white };
    public Color endColour = Color.white.WithAlpha(0f);
    public float endSize = 0.3f;
    public float gravity;
    public float drag;
    public ParticleSystem.SpriteKind sprite = ParticleSystem.SpriteKind.Dot;
    public Vector2 spin;

    public void Apply(ParticleSystem s)
    {
        s.maxParticles = maxParticles;
        s.bursts = new[] { new ParticleSystem.Burst(0f, burst) };
        s.rateOverTime = rateOverTime;
        s.duration = duration;
        s.loop = loop;
        s.shape = shape;
        s.coneAngle = coneAngle;
        s.shapeRadius = shapeRadius;
        s.startSpeed = speed;
        s.startLifetime = lifetime;
        s.startSize = size;
        s.startColor = Color.white;
        s.colorPalette = colours;
        s.endColor = endColour;
        s.endSizeMultiplier = endSize;
        s.gravityModifier = gravity;
        s.drag = drag;
        s.sprite = sprite;
        s.startSpin = spin;
    }
}
