using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// The current runtime's 3D physics: gravity and the scene casts. Layers and their collision matrix
/// are those of 2D physics (<see cref="Physics2D"/>). Casts return one hit and do not allocate; a
/// shape that already overlaps at the start is a hit at distance 0.
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>Every layer but "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static Physics3DState State => EngineRuntime.Current.physics3D;

    public static Vector3 gravity
    {
        get => State.gravity;
        set => State.gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => State.queriesHitTriggers;
        set => State.queriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        Physics2D.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Physics2D.GetIgnoreLayerCollision(layer1, layer2);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        hit = State.World.Raycast(origin, direction, maxDistance, layerMask);
        return hit;
    }

    /// <summary>A capsule given by the centres of its two end spheres, swept along a direction.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = State.World.CapsuleCast(point1, point2, radius, direction, maxDistance, layerMask);
        return hit;
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = State.World.SphereCast(origin, radius, direction, maxDistance, layerMask);
        return hit;
    }
}
