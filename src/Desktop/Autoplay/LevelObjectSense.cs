using System.Numerics;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// What the autopilot needs to know about level objects that plain ground probes misread: a bumper or
/// cactus ahead wants a long jump started early (a short hop lands on it and is thrown back), and a
/// lift carrying the head, or an escalator, wants no jump at all (the wall beside it is no step).
/// </summary>
public static class LevelObjectSense
{
    public const int NoOpinion = -1;
    public const int Hold = 0;
    public const int LongJump = 2;

    private static readonly RaycastHit2D[] Hits = new RaycastHit2D[8];

    public static int Need(Vector2 at, float lookAhead, out bool urgent)
    {
        urgent = false;
        var ground = 1 << LayerMask.NameToLayer("Ground");
        var below = Physics2D.Raycast(at, -Vector2.UnitY, 1.5f, ground);
        if (below && IsRide(below.collider!)) return Hold;
        var count = Physics2D.RaycastNonAlloc(at + new Vector2(0f, 0.1f), Vector2.UnitX, Hits, lookAhead + 1.5f, ground);
        for (var i = 0; i < count; i++)
        {
            var c = Hits[i].collider!;
            if (c.GetComponentInParent<IPushable>() is null) continue;
            urgent = Hits[i].distance < 1.6f;
            return LongJump;
        }
        return NoOpinion;
    }

    private static bool IsRide(Collider2D c) =>
        c.GetComponentInParent<Lift>() is not null || c.GetComponentInParent<Escalator>() is not null;
}
