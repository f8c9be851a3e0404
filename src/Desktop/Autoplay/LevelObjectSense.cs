using System.Numerics;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// What the autopilot needs to know about level objects that plain ground probes misread: a bumper or
/// cactus ahead wants a long jump started early (a short hop lands on it and is thrown back), a row
/// of dominoes wants barging into, and a
/// lift carrying the head, an escalator, or a spring or flipper ahead, wants no jump at all (the wall
/// beyond it is its job);
/// and a head that rolls without getting anywhere (pinned under a toppled domino, wedged by a crate)
/// jumps out. One per autopilot: it remembers the head's progress and its scratch buffers are its own, so
/// two autopilots in one process (tests side by side) never read each other's.
/// </summary>
public sealed class LevelObjectSense
{
    public const int NoOpinion = -1;
    public const int Hold = 0;
    public const int LongJump = 2;

    /// <summary>Frames (at 60 a second) without half a metre of progress that count as stuck.</summary>
    private const int StuckFrames = 60;

    private readonly RaycastHit2D[] _hits = new RaycastHit2D[8];
    private readonly Collider2D?[] _near = new Collider2D?[8];
    private float _progressX = float.NegativeInfinity;
    private int _framesWithoutProgress;

    private Level? _lookedAt;
    private bool _hasObjects;

    public int Need(Vector2 at, float lookAhead, out bool urgent)
    {
        urgent = false;
        // Courses without level objects are driven exactly as before.
        if (!LevelHasObjects()) return NoOpinion;
        var ground = 1 << LayerMask.NameToLayer("Ground");
        var below = Physics2D.Raycast(at, -Vector2.UnitY, 1.5f, ground);
        var swingingAt = -1f;
        if (below && IsRide(below.collider!) || LauncherAhead(at, lookAhead, ground, out swingingAt))
        {
            _framesWithoutProgress = 0;
            return Hold;
        }
        if (swingingAt >= 0f)
        {
            urgent = swingingAt <= 1.5f;
            return LongJump;
        }
        // Only moving level objects pin a head; on plain track the stall rule stays out of the way.
        if (at.X > _progressX + 0.5f || at.X < _progressX - 20f || !NearMovingObject(at, ground))
        {
            _progressX = at.X;
            _framesWithoutProgress = 0;
        }
        else if (++_framesWithoutProgress > StuckFrames)
        {
            // Keep asking until the head gets somewhere: one try a second rarely meets a good facing.
            urgent = true;
            return LongJump;
        }
        var count = Physics2D.RaycastNonAlloc(at + new Vector2(0f, 0.1f), Vector2.UnitX, _hits, lookAhead + 1.5f, ground);
        for (var i = 0; i < count; i++)
        {
            var c = _hits[i].collider!;
            // Dominoes are there to be knocked down: barge into them.
            if (c.GetComponent<Domino>() is not null) return Hold;
            if (c.GetComponent<Pushable>() is null && c.GetComponent<PushableCactus>() is null) continue;
            urgent = _hits[i].distance < 1.6f;
            return LongJump;
        }
        return NoOpinion;
    }

    private bool LevelHasObjects()
    {
        var level = GenerationManager.GetInstance()?.TryGetSpawnedLevel();
        if (ReferenceEquals(level, _lookedAt)) return _hasObjects;
        _lookedAt = level;
        _hasObjects = level is not null && (level.GetComponentInChildren<Pushable>(true) is not null || level.GetComponentInChildren<PushableCactus>(true) is not null
            || level.GetComponentInChildren<Spring>(true) is not null || level.GetComponentInChildren<Flipper>(true) is not null
            || level.GetComponentInChildren<Lift>(true) is not null || level.GetComponentInChildren<Escalator>(true) is not null
            || level.GetComponentInChildren<Domino>(true) is not null || level.GetComponentInChildren<Weight>(true) is not null
            || level.GetComponentInChildren<Stairs>(true) is not null || level.GetComponentInChildren<WagonMoveable>(true) is not null
            || level.GetComponentInChildren<IObstacleButton>(true) is not null || level.GetComponentInChildren<Rake>(true) is not null
            || level.GetComponentInChildren<Box>(true) is not null || level.GetComponentInChildren<Glass>(true) is not null);
        return _hasObjects;
    }

    private bool NearMovingObject(Vector2 at, int ground)
    {
        var count = Physics2D.OverlapCircleNonAlloc(at, 2.5f, _near, ground);
        for (var i = 0; i < count; i++)
            if (_near[i]?.attachedRigidbody is not null) return true;
        return false;
    }

    private static bool IsRide(Collider2D c) =>
        c.GetComponentInParent<Lift>() is not null || c.GetComponentInParent<Escalator>() is not null || IsLauncher(c);

    /// <summary>
    /// A spring or a ready flipper just ahead throws the head further than its own jump: roll onto it. Otherwise
    /// <paramref name="swingingAt"/> is how far ahead the nearest flipper is when another head set it swinging
    /// (its slot is open: jump it like a gap), or -1.
    /// </summary>
    private static bool LauncherAhead(Vector2 at, float lookAhead, int ground, out float swingingAt)
    {
        swingingAt = -1f;
        var flipperSeen = false;
        for (var d = 0.75f; d <= lookAhead + 1.5f; d += 0.75f)
        {
            var down = Physics2D.Raycast(at + new Vector2(d, 0.5f), -Vector2.UnitY, 2f, ground);
            if (!down) continue;
            var flipper = down.collider!.GetComponentInParent<Flipper>();
            var ready = flipper is null ? down.collider.GetComponentInParent<Spring>() is not null : ReferenceEquals(flipper.currentState, flipper.stateReady);
            if (ready && d <= lookAhead) return true;
            if (flipper is null || flipperSeen) continue;
            flipperSeen = true;
            if (!ready) swingingAt = d;
        }
        return false;
    }

    private static bool IsLauncher(Collider2D c) =>
        c.GetComponentInParent<Spring>() is not null || c.GetComponentInParent<Flipper>() is not null;
}
