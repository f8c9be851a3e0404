using System.Numerics;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// A new player who has read the tutorial and nothing more: watching the screen, it presses when the
/// edge of a gap, the wall of a step or the edge of the finish table comes within a fixed distance of
/// the head (after a fixed reaction time), holds for a fixed time, and drags forward while the head
/// is in the air. It never looks at which way the head faces, and it presses nowhere else, except to
/// do what the game's hint says.
/// </summary>
public sealed class NovicePlayer : IRaceDriver
{
    /// <summary>Seconds from seeing the moment to press to the finger going down.</summary>
    public const float ReactionSeconds = 0.3f;

    /// <summary>How far ahead of the head's centre an edge or a wall is when the novice decides to press.</summary>
    public const float DecideAt = 3.5f;

    /// <summary>The same for the edge of the finish table: the last jump, meant to fly far.</summary>
    public const float DecideAtFinish = 4f;

    public const float HoldSeconds = 0.35f, HoldSecondsFinish = 0.6f;

    /// <summary>Screen pixels a frame the finger moves forward while it holds and the head is in the air.</summary>
    public const float DragPixels = 7f;

    /// <summary>The run-up, ramp and table before the finish line: from there on the finish itself is in view.</summary>
    private const float FinishAreaLength = 36f;

    /// <summary>The slices the novice reads the track in, and how far down from above the head it looks for ground.</summary>
    private const float ScanStep = 0.25f, ScanFrom = 2.5f, ScanDepth = 9f;

    /// <summary>Ground higher by this much between two slices is a step to jump.</summary>
    private const float StepRise = 0.45f;

    private readonly GameHost _host;
    private readonly bool _alone;
    private readonly Vector2 _touch = new(270f, 480f);

    private float _time;
    private float _pressAt = float.NaN;
    private float _releaseAt = float.NaN;
    private float _hold;
    private float _handledEdge = float.NegativeInfinity;
    private float _lastNoticed = float.NaN;
    private bool _cameBack;
    private float _nextHintPress;

    /// <summary>Seconds between tries while the hint stays up.</summary>
    public const float HintRetrySeconds = 1.5f;
    private Level? _levelOf;
    private float? _finishEdge;
    private bool _finishLooked;

    /// <summary>Per hazard reached: the seconds it had been in view (or signed) before the head reached its edge.</summary>
    public List<float> WarningSeconds { get; } = new();

    /// <summary>The same for the course's gaps and steps that stand behind a warning sign.</summary>
    public List<float> SignedWarningSeconds { get; } = new();

    /// <summary>Hazards seen this race, by their place on the scan grid: the edge's x and when it first came into view (NaN once reached).</summary>
    private readonly Dictionary<int, (float edge, float seen)> _firstSeen = new();
    private readonly List<int> _reached = new();
    private readonly List<float> _hazards = new();

    public NovicePlayer(GameHost host, bool alone = false)
    {
        _host = host;
        _alone = alone;
    }

    public int Presses { get; private set; }

    public void Tick()
    {
        var pointer = _host.Pointer;
        var player = PlayerManager.GetPlayer();
        if (player is null) return;
        if (!GameManager.IsGameStarted())
        {
            if (pointer.isFedDown) pointer.Release();
            else if (!_alone) RaceButton.TryPress(_host);
            else pointer.Press(_touch);
            return;
        }
        if (GameManager.IsGameSucceed() || GameManager.IsGameLosed())
        {
            if (pointer.isFedDown) pointer.Release();
            return;
        }
        _time += GameHost.DefaultFrameTime;
        var at = player.GetAveragePosition2D();
        WatchLevel();
        RecordReached(at.X);
        var sight = SightX(at);
        Scan(at, sight);
        foreach (var seen in _hazards) Notice(seen, sight);
        if (_finishEdge is { } finish) Notice(finish, sight);

        if (pointer.isFedDown)
        {
            if (!player.IsAnyPartGrounded()) pointer.MoveBy(new Vector2(DragPixels + (Time.frameCount % 2), 0f));
            if (_time >= _releaseAt) pointer.Release();
            return;
        }
        if (!float.IsNaN(_pressAt))
        {
            if (_time < _pressAt) return;
            _pressAt = float.NaN;
            pointer.Press(_touch);
            Presses++;
            _releaseAt = _time + _hold;
            return;
        }

        // The game's hint says to jump: the novice does, after the same moment to react, and again while it stays up.
        if (IsJumpHintUp() && _time >= _nextHintPress)
        {
            _nextHintPress = _time + ReactionSeconds + HintRetrySeconds;
            Schedule(HoldSecondsFinish);
            return;
        }

        if (_finishEdge is { } edge && edge > _handledEdge)
        {
            if (edge - at.X <= DecideAtFinish)
            {
                _handledEdge = edge;
                Schedule(HoldSecondsFinish);
            }
            return;
        }
        // A head thrown or put back well behind where it last decided comes at the hazard anew.
        if (at.X < _lastNoticed - 1f) _cameBack = true;
        if (_hazards.Count == 0) return;
        var hazard = _hazards[0];
        if (hazard - at.X > DecideAt) return;
        // One press per hazard; a head thrown back short of it tries again once it rolls up to it anew.
        if (MathF.Abs(hazard - _handledEdge) < 0.5f && !_cameBack) return;
        _handledEdge = hazard;
        _lastNoticed = at.X;
        _cameBack = false;
        Schedule(HoldSeconds);
    }

    private void Schedule(float hold)
    {
        _pressAt = _time + ReactionSeconds;
        _hold = hold;
    }

    /// <summary>Notes when a hazard on the course first came into view (the finish area's shapes are not hazards to read).</summary>
    private void Notice(float edge, float sight)
    {
        if (_levelOf?.endPoint is { } end && edge > end.position.X - FinishAreaLength) return;
        if (edge <= sight) _firstSeen.TryAdd((int)MathF.Round(edge / ScanStep), (edge, _time));
    }

    /// <summary>For each hazard the head has just reached: how long it had been in view.</summary>
    private void RecordReached(float headX)
    {
        _reached.Clear();
        foreach (var (key, (edge, seen)) in _firstSeen)
            if (!float.IsNaN(seen) && edge - headX <= 0.3f) _reached.Add(key);
        foreach (var key in _reached)
        {
            var (edge, seen) = _firstSeen[key];
            WarningSeconds.Add(_time - seen);
            if (IsSigned(edge)) SignedWarningSeconds.Add(_time - seen);
            _firstSeen[key] = (edge, float.NaN);
        }
    }

    private void WatchLevel()
    {
        var level = GenerationManager.GetInstance()?.TryGetSpawnedLevel();
        if (ReferenceEquals(level, _levelOf)) return;
        _levelOf = level;
        _finishLooked = false;
        _finishEdge = null;
        _handledEdge = float.NegativeInfinity;
        _firstSeen.Clear();
    }

    /// <summary>The x of the right edge of the view at the track's depth, or the markers' reach if they warn further.</summary>
    private float SightX(Vector2 at)
    {
        var camera = Corvid.Core.StateMachineCamera.Camera ?? Camera.main;
        var sight = at.X + 4f;
        if (camera is not null)
        {
            var local = camera.transform.InverseTransformPoint(new Vector3(at, 0f));
            var right = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, local.Z));
            sight = right.X;
        }
        // Near the finish the table's edge is looked for once its colliders have followed the level to the road's end.
        var level = _levelOf;
        if (!_finishLooked && level?.endPoint is { } end && end.position.X - at.X < 40f)
        {
            _finishLooked = true;
            _finishEdge = Autopilot.FindEdge(new Vector2(end.position.X, end.position.Y));
        }
        return MathF.Max(sight, HazardSignReach(sight));
    }

    /// <summary>The gap edges and step walls from just ahead of the head to a few metres past the view, nearest first.</summary>
    private void Scan(Vector2 at, float sight)
    {
        _hazards.Clear();
        var ground = 1 << LayerMask.NameToLayer("Ground");
        var reach = MathF.Max(sight - at.X, DecideAt) + 1f;
        float? previous = null;
        // Slices on a fixed grid along the track, so an edge reads at the same x from frame to frame.
        var first = MathF.Ceiling((at.X + 0.5f) / ScanStep) * ScanStep;
        for (var x = first; x <= at.X + reach; x += ScanStep)
        {
            var hit = Physics2D.Raycast(new Vector2(x, at.Y + ScanFrom), -Vector2.UnitY, ScanDepth, ground);
            if (!hit)
            {
                if (previous is not null) _hazards.Add(x - ScanStep);
                previous = null;
                continue;
            }
            var height = hit.point.Y;
            if (previous is { } before && height - before > StepRise) _hazards.Add(x - ScanStep);
            previous = height;
        }
    }

    /// <summary>The x of the furthest hazard a warning sign in view warns of (or of the view's edge if none does).</summary>
    private float HazardSignReach(float viewEdge)
    {
        if (!ReferenceEquals(_signsOf, _levelOf))
        {
            _signsOf = _levelOf;
            _signs = _levelOf?.GetComponentsInChildren<HazardSign>() ?? Array.Empty<HazardSign>();
        }
        var reach = viewEdge;
        foreach (var sign in _signs)
        {
            var x = sign.transform.position.X;
            if (x <= viewEdge) reach = MathF.Max(reach, x + sign.warnDistance);
        }
        return reach;
    }

    private bool IsSigned(float edge)
    {
        foreach (var sign in _signs)
            if (MathF.Abs(sign.transform.position.X + sign.warnDistance - edge) < 0.6f) return true;
        return false;
    }

    private Level? _signsOf;
    private HazardSign[] _signs = Array.Empty<HazardSign>();

    /// <summary>Whether the game's hint to jump is up over a stuck head.</summary>
    private bool IsJumpHintUp()
    {
        var watcher = PlayerStuckWatcher.GetInstance();
        return watcher?.CurrentState is PlayerStuckWatcher.PlayerStuckWatcherStateStuck && watcher.hint == StuckHint.JumpAndDrag;
    }
}
