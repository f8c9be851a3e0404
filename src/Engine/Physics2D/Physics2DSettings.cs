using System.Numerics;

namespace Zembla.Engine;

/// <summary>The layer table and collision matrix of 2D physics (Settings/Physics2DSettings.json).</summary>
public sealed class Physics2DSettings
{
    /// <summary>Up to 32 layer names by index; empty entries are unused layers.</summary>
    public string[] layers = { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI" };

    /// <summary>Pairs of layer names that never collide.</summary>
    public string[][] ignoredCollisions = Array.Empty<string[]>();

    public Vector2 gravity = new(0f, -9.81f);
    public bool queriesHitTriggers = true;
    public bool queriesStartInColliders = true;
}
