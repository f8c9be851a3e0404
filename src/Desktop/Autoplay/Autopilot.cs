using System.Numerics;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// Plays the player's side through the input layer, as a person would: it looks ahead of the head
/// for gaps, steps and walls, waits until the head faces up and forward, then presses and holds
/// (a jump), releases, and drags forward while in the air. At the finish it aims the last jump: pressed
/// a little before the edge of the finish table, it flies over the low zones.
/// </summary>
public sealed class Autopilot : IRaceDriver, Zembla.ILevelPilot
{
    private readonly GameHost _host;
    private int _holdFrames;
    private int _cooldown;
    private readonly Vector2 _touch = new(270f, 480f);

    private readonly bool _alone;
    private readonly LevelObjectSense _sense = new();

    /// <summary>
    /// A level plays the same from the same presses, so a lost level tried again the same way is lost again:
    /// on another try of the level just lost the autopilot waits a frame or two more before each press, as a
    /// player who fell tries it a little differently.
    /// </summary>
    private static readonly Corvid.GameLocal<(string? Level, int Tries)> s_lastRace = new();
    private int _tries;
    private bool _raceSeen;
    private int _hesitated;

    /// <summary>The edge of the finish table, found once per race; null before, or on a level without one.</summary>
    private float? _edge;
    private bool _edgeSearched;
    private Level? _edgeOf;
    private bool _lastJumpDone;

    /// <summary>How far before the finish line the last jump takes over from the ordinary look-ahead (which would see the drop as a gap).</summary>
    private const float ApproachLength = 8f;

    /// <summary>
    /// Where before the edge the last jump is pressed — from nearer it falls short of the high zones, from further
    /// back it comes down on the table — and the facings (degrees, counter-clockwise) that throw far from there:
    /// about upright. Over the last three metres the head turns through a full turn, so the facing comes by once.
    /// </summary>
    private const float PressFrom = 1.6f, PressTo = 1.0f, FacingFrom = -30f, FacingTo = 60f;

    /// <param name="alone">Start with a tap on the track (a level alone) instead of the race button (a match with rivals).</param>
    public Autopilot(GameHost host, bool alone = false)
    {
        _host = host;
        _alone = alone;
    }

    public int Presses { get; private set; }

    /// <summary>Looks at the world and feeds this frame's input.</summary>
    public void Tick()
    {
        var player = PlayerManager.GetPlayer();
        var pointer = _host.Pointer;
        if (player is null) return;
        if (!GameManager.IsGameStarted())
        {
            _raceSeen = false;
            if (pointer.isFedDown) pointer.Release();
            else if (!_alone) RaceButton.TryPress(_host);
            else pointer.Press(_touch); // one tap on the track starts a race alone
            return;
        }
        if (!_raceSeen) OnRaceStarted();
        if (GameManager.IsGameSucceed() || GameManager.IsGameLosed())
        {
            if (pointer.isFedDown) pointer.Release();
            return;
        }

        if (_holdFrames > 0)
        {
            _holdFrames--;
            // Lean forward in the air while the jump carries the head.
            // The last jump swipes forward: an even drag reads as no drag after its first frame, a hand's swipe never is even.
            if (!player.IsAnyPartGrounded()) pointer.MoveBy(new Vector2(_lastJumpDone ? 6f + 3f * (_holdFrames % 2) : 6f, 0f));
            if (_holdFrames == 0) pointer.Release();
            return;
        }
        if (pointer.isFedDown) pointer.Release();
        if (_cooldown > 0)
        {
            _cooldown--;
            return;
        }

        var position = player.GetAveragePosition2D();
        if (IsOnFinishApproach(position))
        {
            AimLastJump(player, position);
            return;
        }
        if (!player.IsAnyPartGrounded())
        {
            // Over a gap: keep pushing forward (a drag is a press, so only while the mouth may open).
            return;
        }
        var need = NeedJump(position, MathF.Max(1f, player.GetAverageSpeed()), out var urgent);
        if (need == 0) return;
        // Wait for a good facing; at the very edge any facing that is not backward will do.
        // The press opens the mouth this frame and the push acts in the next physics step: judge the
        // facing a frame ahead, and over the whole turn of the frame after, which a fast roll makes wider than the window.
        var turn = MathF.Max(0f, -player.rollBody.angularVelocity * GameHost.DefaultFrameTime);
        var facing = Mathf.DeltaAngle(0f, player.rollBody.rotation - turn);
        // A head wedged still will never turn to a better facing: press as it lies.
        var wedged = urgent && turn < 0.5f && player.GetAverageSpeed() < 0.3f;
        if (!FacesForwardUpWithin(facing, turn) && !(urgent && facing is < 0f and > -60f) && !wedged) return;
        if (_hesitated < _tries % 3)
        {
            _hesitated++;
            return;
        }
        _hesitated = 0;
        pointer.Press(_touch);
        Presses++;
        _holdFrames = need == 2 ? 26 : 16;
        _cooldown = 10;
    }

    private void OnRaceStarted()
    {
        _raceSeen = true;
        _hesitated = 0;
        // A won level moves on to the next one, so the same level raced again is another try after a loss
        // (or a restart). The autopilot of the next race may be a new one: the game remembers the last race.
        var level = LevelName();
        var (last, tries) = s_lastRace.Value;
        _tries = level is not null && last == level ? tries + 1 : 0;
        s_lastRace.Value = (level, _tries);
    }

    private static string? LevelName() => GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.name;

    private bool IsOnFinishApproach(Vector2 at)
    {
        var level = GenerationManager.GetInstance()?.TryGetSpawnedLevel();
        if (level is null || level.endPoint is null) return false;
        if (!ReferenceEquals(level, _edgeOf))
        {
            _edgeOf = level;
            _edge = null;
            _edgeSearched = false;
            _lastJumpDone = false;
        }
        var line = level.endPoint.position;
        if (_lastJumpDone || at.X < line.X - ApproachLength) return false;
        // Looked for only once the head is near: the level's colliders follow it to the road's end a step late.
        if (!_edgeSearched)
        {
            _edge = FindEdge(new Vector2(line.X, line.Y));
            _edgeSearched = true;
        }
        return _edge is not null;
    }

    /// <summary>Where the ground around the finish line drops away to the finish area, if it does.</summary>
    internal static float? FindEdge(Vector2 line)
    {
        var ground = 1 << LayerMask.NameToLayer("Ground");
        float? previous = null;
        for (var x = line.X - 4f; x < line.X + 4f; x += 0.05f)
        {
            var hit = Physics2D.Raycast(new Vector2(x, line.Y + 12f), -Vector2.UnitY, 24f, ground);
            var height = hit ? hit.point.Y : line.Y - 12f;
            if (previous is { } before && before - height > 1f) return x - 0.05f;
            previous = height;
        }
        return null;
    }

    /// <summary>Rolls on and presses once before the edge, as soon as the head faces well (at the last moment if it never does), and holds through the flight.</summary>
    private void AimLastJump(Player player, Vector2 at)
    {
        var edge = _edge!.Value;
        if (at.X < edge - PressFrom) return;
        var facing = Mathf.DeltaAngle(0f, player.rollBody.rotation);
        var facesWell = facing is >= FacingFrom and <= FacingTo && player.IsAnyPartGrounded();
        if (!facesWell && at.X < edge - PressTo) return;
        _host.Pointer.Press(_touch);
        Presses++;
        _holdFrames = 30;
        _lastJumpDone = true;
    }

    /// <summary>0: keep rolling; 1: a short jump (a step or a small gap); 2: a long jump.</summary>
    private int NeedJump(Vector2 at, float speed, out bool urgent)
    {
        urgent = false;
        var ground = 1 << LayerMask.NameToLayer("Ground");
        var lookAhead = Math.Clamp(speed * 0.45f, 1.5f, 4.5f);
        var sense = _sense.Need(at, lookAhead, out urgent);
        if (sense != LevelObjectSense.NoOpinion) return sense;
        // A wall or a step ahead at head height.
        var wall = Physics2D.Raycast(at + new Vector2(0f, 0.1f), Vector2.UnitX, lookAhead, ground);
        if (wall && wall.normal.X < -0.5f)
        {
            urgent = wall.distance < 1.2f;
            return 1;
        }
        // A gap: no ground below a point ahead.
        for (var d = 1.5f; d <= lookAhead + 1.5f; d += 0.75f)
        {
            var down = Physics2D.Raycast(at + new Vector2(d, 0.5f), -Vector2.UnitY, 4f, ground);
            if (down) continue;
            urgent = d <= 1.5f;
            return 2;
        }
        return 0;
    }

    /// <summary>
    /// The lower half's up axis points up and forward now or during the coming clockwise turn of
    /// <paramref name="turn"/> degrees (rotation in degrees, counter-clockwise).
    /// </summary>
    private static bool FacesForwardUpWithin(float facing, float turn)
    {
        const float from = -3f, to = -23f;
        static bool Inside(float a) => a < from && a > to;
        var end = Mathf.DeltaAngle(0f, facing - turn);
        return Inside(facing) || Inside(end) || facing >= from && facing - turn <= to;
    }
}
