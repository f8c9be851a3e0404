using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// The current runtime's 2D physics: gravity, the layer collision matrix and the scene queries. Queries fill the
/// caller's buffers and do not allocate; a shape that already overlaps at the start of a cast is a
/// hit at distance 0.
/// </summary>
public static class Physics2D
{
    /// <summary>
    /// In two's complement -1 has all 32 bits set, one for each layer.
    /// </summary>
    public const int AllLayers = -1;

    /// <summary>Every layer but "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static Physics2DState State => EngineRuntime.Current.physics2D;

    public static Vector2 gravity
    {
        get => State.gravity;
        set => State.gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => State.queriesHitTriggers;
        set => State.queriesHitTriggers = value;
    }

    public static bool queriesStartInColliders
    {
        get => State.queriesStartInColliders;
        set => State.queriesStartInColliders = value;
    }

    private static PhysicsWorld2D World => State.World;

    /// <summary>
    /// Every interpolated body shows its pose of the last step, as before a step (until the frame draws
    /// it blended again): frame code that moves what bodies hang under then moves them from where the
    /// simulation has them, not from where the last frame drew them.
    /// </summary>
    public static void ShowSimulatedPoses() => State.WorldOrNull?.ShowSimulatedPoses();


    // ---------- layers ----------

    public static int GetLayerCollisionMask(int layer) => State.collisionMasks[layer];

    /// <summary>
    /// Replaces one row, then sets or clears this layer's bit in the 32 rows to match. With layer 3
    /// and mask 2 (layer 1 only), row 3 becomes 2, row 1 gains bit 3 and the other rows lose it.
    /// Where other equals layer, the step only repeats what the mask already says.
    /// </summary>
    public static void SetLayerCollisionMask(int layer, int mask)
    {
        var state = State;
        var masks = state.collisionMasks;
        masks[layer] = mask;
        // The matrix is symmetric: mirror this row into the columns.
        for (var other = 0; other < 32; other++)
        {
            var bit = 1 << layer;
            if ((mask & (1 << other)) != 0) masks[other] |= bit;
            else masks[other] &= ~bit;
        }
        state.WorldOrNull?.RefreshAllFilters();
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // The unsigned cast turns a negative layer into a huge number, so one comparison covers
        // both ends of the range. The check must precede the edits: shift counts wrap at 32, so
        // layer2 = 32 would change bit 0 of layer1's row before masks[32] threw.
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers run from 0 to 31");
        var state = State;
        var masks = state.collisionMasks;
        if (ignore)
        {
            masks[layer1] &= ~(1 << layer2);
            masks[layer2] &= ~(1 << layer1);
        }
        else
        {
            masks[layer1] |= 1 << layer2;
            masks[layer2] |= 1 << layer1;
        }
        state.WorldOrNull?.RefreshAllFilters();
    }

    /// <summary>
    /// Reading one row is enough because the matrix is kept symmetric, so the order of the two
    /// layers does not matter.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => (State.collisionMasks[layer1] & (1 << layer2)) == 0;

    /// <summary>Applies the layer names and collision matrix of a settings asset.</summary>
    public static void Apply(Physics2DSettings settings)
    {
        // Writes all 32 names, blanking those past the end of the array, so none survives from
        // earlier settings. This has to come before the pairs below, which are looked up by name.
        for (var i = 0; i < 32; i++)
            LayerMask.SetLayerName(i, i < settings.layers.Length ? settings.layers[i] : "");
        // Starts again from every layer colliding with every other; otherwise pairs ignored by
        // previously applied settings would stay ignored.
        Array.Fill(State.collisionMasks, -1);
        foreach (var pair in settings.ignoredCollisions)
        {
            // A bad entry throws midway: the names and the earlier pairs are already applied,
            // while gravity and the query switches keep their old values.
            if (pair.Length != 2) throw new SettingsException("Physics2DSettings.json", "ignoredCollisions", "each entry must name two layers");
            var a = LayerMask.NameToLayer(pair[0]);
            var b = LayerMask.NameToLayer(pair[1]);
            if (a < 0 || b < 0)
                throw new SettingsException("Physics2DSettings.json", "ignoredCollisions", $"unknown layer \"{(a < 0 ? pair[0] : pair[1])}\"");
            IgnoreLayerCollision(a, b);
        }
        gravity = settings.gravity;
        queriesHitTriggers = settings.queriesHitTriggers;
        queriesStartInColliders = settings.queriesStartInColliders;
    }

    // ---------- queries ----------

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => World.Raycast(origin, direction, distance, layerMask);

    /// <summary>
    /// An infinite distance is cut to 100000 units, while a finite one is passed on as given, even
    /// if longer.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(origin, direction, float.IsInfinity(distance) ? 100000f : distance, results, layerMask);

    /// <summary>
    /// The direction is passed on without being normalised: from (0, 0) to (3, 4) the world gets
    /// direction (3, 4) and distance 5, the length of the segment.
    /// </summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var delta = end - start;
        return World.Raycast(start, delta, delta.Length(), layerMask);
    }

    /// <summary>Every collider crossed between the points, nearest first, into the buffer; returns the count.</summary>
    public static int LinecastNonAlloc(Vector2 start, Vector2 end, RaycastHit2D[] results, int layerMask = DefaultRaycastLayers)
    {
        var delta = end - start;
        return World.RaycastAll(start, delta, delta.Length(), results, layerMask);
    }

    /// <summary>Allocating convenience over <see cref="LinecastNonAlloc"/> (at most 64 hits).</summary>
    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var buffer = new RaycastHit2D[64];
        var n = LinecastNonAlloc(start, end, buffer, layerMask);
        // The range copies the filled part into a new array of exactly n hits, which is empty when
        // nothing was crossed.
        return buffer[..n];
    }

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.CircleCast(origin, radius, direction, distance, layerMask);

    public static RaycastHit2D CapsuleCast(Vector2 origin, Vector2 size, CapsuleDirection2D capsuleDirection, float angle,
        Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.CapsuleCast(origin, size, capsuleDirection, angle, direction, distance, layerMask);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircle(point, radius, layerMask);

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D?[] results, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircleNonAlloc(point, radius, results, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        World.OverlapPoint(point, layerMask);

    /// <summary>
    /// The default mask leaves out layer 2 here too, as in the ray queries; pass AllLayers to
    /// include it.
    /// </summary>
    public static int OverlapPointNonAlloc(Vector2 point, Collider2D?[] results, int layerMask = DefaultRaycastLayers) =>
        World.OverlapPointNonAlloc(point, results, layerMask);
}
