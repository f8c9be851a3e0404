using System.Numerics;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// Plays the player's side through the input layer, as a person would: it looks ahead of the head
/// for gaps, steps and walls, waits until the head faces up and forward, then presses and holds
/// (a jump), releases, and drags forward while in the air. On the run-up to the finish it aims the
/// last jump: pressed just before the finish kicker's lip with the head upright, it flies over the low
/// zones. Rolling ties the facing to the distance rolled, so the facing at the lip can be foretold on the
/// run-up; while it would be wrong and there is room, a hop (which lands at another phase) tries again.
/// </summary>
public sealed class Autopilot : IRaceDriver
{
    private readonly GameHost _host;
    private int _holdFrames;
    private int _cooldown;
    private readonly Vector2 _touch = new(270f, 480f);

    private readonly bool _alone;

    /// <summary>The lip of the kicker past the finish line, found once per race; null before or without one.</summary>
    private float? _lip;
    private bool _lipSearched;
    private Level? _lipOf;
    private bool _lastJumpDone;

    /// <summary>Distance along the ground from the approach's start, sampled every <see cref="ProfileStep"/> metres up to the lip.</summary>
    private float[] _pathLength = Array.Empty<float>();
    private float _profileFrom;
    private int _settledFrames;
    private int _hops;

    private static readonly int MaxHops = int.Parse(Environment.GetEnvironmentVariable("MAXHOPS") ?? "1");

    /// <summary>How far before the line the last-jump approach starts (the levels' straight run-up is longer).</summary>
    private const float ApproachLength = 28f;

    private const float ProfileStep = 0.1f;

    /// <summary>A hop on the run-up needs this much room before the lip to land and roll steadily again.</summary>
    private const float HopRoom = 11f;

    /// <summary>A hop to shift the roll is a full short jump: a tap that barely opens the mouth stops the spin and costs more speed.</summary>
    private const int HopHoldFrames = 16;

    /// <summary>Frames of steady rolling after a landing before the roll is trusted for a forecast.</summary>
    private const int SettleFrames = 12;

    /// <summary>Where, before the lip, a press throws far, and the facing (degrees, counter-clockwise) it wants then.</summary>
    private const float PressFrom = 0.45f, PressTo = 0.15f, FacingFrom = -5f, FacingTo = 40f;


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
            if (pointer.isFedDown) pointer.Release();
            else if (!_alone) RaceButton.TryPress(_host);
            else pointer.Press(_touch); // one tap on the track starts a race alone
            return;
        }
        if (GameManager.IsGameSucceed() || GameManager.IsGameLosed())
        {
            if (pointer.isFedDown) pointer.Release();
            return;
        }

        if (_holdFrames > 0)
        {
            _holdFrames--;
            // Lean forward in the air while the jump carries the head.
            if (!player.IsAnyPartGrounded()) pointer.MoveBy(new Vector2(6f, 0f));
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
        var facing = Mathf.DeltaAngle(0f, player.rollBody.rotation);
        // A fast roll turns the head further in one frame than the window is wide: test the whole turn to the next frame.
        var turn = MathF.Max(0f, -player.rollBody.angularVelocity * GameHost.DefaultFrameTime);
        if (!FacesForwardUpWithin(facing, turn) && !(urgent && facing is < 0f and > -60f)) return;
        pointer.Press(_touch);
        Presses++;
        _holdFrames = need == 2 ? 26 : 16;
        _cooldown = 10;
    }

    private bool IsOnFinishApproach(Vector2 at)
    {
        var level = GenerationManager.GetInstance()?.TryGetSpawnedLevel();
        if (level is null || level.endPoint is null) return false;
        if (!ReferenceEquals(level, _lipOf))
        {
            _lipOf = level;
            _lip = null;
            _lipSearched = false;
            _lastJumpDone = false;
            _settledFrames = 0;
            _hops = 0;
        }
        var line = level.endPoint.position;
        if (_lastJumpDone || at.X < line.X - ApproachLength) return false;
        // Looked for only once the head is near: the level's colliders follow it to the road's end a step late.
        if (!_lipSearched)
        {
            _lip = FindLip(new Vector2(line.X, line.Y));
            _lipSearched = true;
            if (_lip is { } lip) MeasurePath(at.X, lip, line.Y);
        }
        return _lip is not null;
    }

    /// <summary>The x where the ground past the line drops away after its highest point (the kicker's lip), if there is one.</summary>
    private static float? FindLip(Vector2 line)
    {
        var ground = 1 << LayerMask.NameToLayer("Ground");
        float? previous = null;
        for (var x = line.X; x < line.X + 12f; x += 0.05f)
        {
            var hit = Physics2D.Raycast(new Vector2(x, line.Y + 6f), -Vector2.UnitY, 12f, ground);
            var height = hit ? hit.point.Y : line.Y - 6f;
            if (previous is { } before && before - height > 0.6f && before > line.Y + 0.6f) return x - 0.05f;
            previous = height;
        }
        return null;
    }

    /// <summary>The ground's length along its surface from <paramref name="from"/> to the lip, as the rolling head covers it.</summary>
    private void MeasurePath(float from, float lip, float lineY)
    {
        var ground = 1 << LayerMask.NameToLayer("Ground");
        _profileFrom = from;
        _pathLength = new float[Math.Max(1, (int)((lip - from) / ProfileStep) + 1)];
        var previous = float.NaN;
        for (var i = 0; i < _pathLength.Length; i++)
        {
            var x = from + i * ProfileStep;
            var hit = Physics2D.Raycast(new Vector2(x, lineY + 8f), -Vector2.UnitY, 16f, ground);
            var y = hit ? hit.point.Y : lineY;
            _pathLength[i] = i == 0 ? 0f : _pathLength[i - 1] + MathF.Sqrt(ProfileStep * ProfileStep + (y - previous) * (y - previous));
            previous = y;
        }
    }

    private float PathLengthTo(float x) => _pathLength[Math.Clamp((int)MathF.Round((x - _profileFrom) / ProfileStep), 0, _pathLength.Length - 1)];

    /// <summary>
    /// Near the lip: presses as soon as the head is upright, or at the very lip if it never is (a jump from the
    /// kicker's steep end flies over the low zones, one from lower down falls short of them). On the run-up:
    /// foretells the facing at the lip from the steady roll and hops when it would be wrong.
    /// </summary>
    private void AimLastJump(Player player, Vector2 at)
    {
        var lip = _lip!.Value;
        var facing = Mathf.DeltaAngle(0f, player.rollBody.rotation);
        if (at.X >= lip - PressFrom)
        {
            if (!player.IsAnyPartGrounded()) return;
            if (!(facing is >= FacingFrom and <= FacingTo && at.X <= lip - PressTo) && at.X <= lip - PressTo + 0.03f) return;
            Press(30);
            _lastJumpDone = true;
            return;
        }
        _settledFrames = player.IsAllPartsGrounded() && !player.physicsHead.IsMouseOpened() ? _settledFrames + 1 : 0;
        if (_settledFrames < SettleFrames || at.X > lip - HopRoom || _hops >= MaxHops) return;
        var speed = player.rollBody.velocity.Length();
        if (speed < 5f) return;
        // Degrees turned per metre along the ground (negative: clockwise, forward).
        var perMetre = player.rollBody.angularVelocity / speed;
        var here = PathLengthTo(at.X);
        for (var d = PressFrom; d >= PressTo; d -= 0.05f)
            if (Mathf.DeltaAngle(0f, facing + perMetre * (PathLengthTo(lip - d) - here)) is >= FacingFrom and <= FacingTo) return;
        Press(HopHoldFrames);
        _settledFrames = 0;
        _hops++;
    }

    private void Press(int holdFrames)
    {
        _host.Pointer.Press(_touch);
        Presses++;
        _holdFrames = holdFrames;
    }

    /// <summary>0: keep rolling; 1: a short jump (a step or a small gap); 2: a long jump.</summary>
    private static int NeedJump(Vector2 at, float speed, out bool urgent)
    {
        urgent = false;
        var ground = 1 << LayerMask.NameToLayer("Ground");
        var lookAhead = Math.Clamp(speed * 0.45f, 1.5f, 4.5f);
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
