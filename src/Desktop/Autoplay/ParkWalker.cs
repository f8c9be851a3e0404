using System.Numerics;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// The autopilot's hand in the park: it drags the joystick toward the nearest spot it can pay into,
/// lets go inside the zone and waits while the coins flow, then (nothing left to pay for, or the
/// wallet empty) leaves with the next button.
/// </summary>
public sealed class ParkWalker
{
    /// <summary>Seconds in the park before the hand leaves whatever it is doing.</summary>
    public const float MaxSeconds = 40f;

    /// <summary>Frames for a park to show its spots before the hand decides there is nothing to pay for.</summary>
    public const int SettleFrames = 180;

    private readonly GameHost _host;
    private int _frames;
    private int _idleFrames;
    private int _lastSpent = -1;
    private int _idleSpent = -1;
    private Vector2 _touch;
    private IdleArcadeUnlockable? _last;

    public ParkWalker(GameHost host) => _host = host;

    public int SpotsPaid { get; private set; }
    public int Visits { get; private set; }
    public int CoinsPaid { get; private set; }

    /// <summary>Done in this park visit: nothing to walk to, or time up; the caller then leaves by the next button.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Ends a visit (counted once however often it is called) and readies the hand for the next one.</summary>
    public void Reset()
    {
        if (_frames > 0) Visits++;
        _frames = 0;
        _idleFrames = 0;
        _lastSpent = -1;
        _idleSpent = -1;
        _last = null;
        IsDone = false;
    }

    public void Tick()
    {
        if (IsDone) return;
        _frames++;
        var pointer = _host.Pointer;
        var walker = IdleArcadePlayerManager.GetInstance()?.character;
        var wallet = CoinsManager.GetInstance()?.GetCoinsCount() ?? 0;
        // A moment to look at the park first.
        if (_frames < ScreenHand.ReactionFrames) return;
        // What the spot last stood at took since the last look, its last batch included (it may have just unlocked).
        if (_last is not null && _lastSpent >= 0)
        {
            var now = _last.GetSpendCoinsCount();
            CoinsPaid += now - _lastSpent;
            _lastSpent = now;
        }
        if (_last is not null && _last.IsUnlocked())
        {
            SpotsPaid++;
            _last = null;
        }
        var target = walker is null ? null : NextSpot(walker.transform.position, wallet);
        if (!ReferenceEquals(target, _last))
        {
            // Counted from what it holds now: coins paid on an earlier visit are not paid again.
            _lastSpent = target?.GetSpendCoinsCount() ?? -1;
            _idleSpent = _lastSpent;
        }
        _last = target;
        // A park built again shows its next spot growing in: a look that finds none yet waits for it.
        if (target is null && walker is not null && _frames < SettleFrames) return;
        if (walker is null || target is null || _frames * GameHost.DefaultFrameTime > MaxSeconds)
        {
            Finish();
            return;
        }
        var to = target.transform.position - walker.transform.position;
        to.Y = 0f;
        if (to.Length() > 0.5f)
        {
            _idleFrames = 0;
            Drag(walker.transform.position, Vector3.Normalize(to));
            return;
        }
        if (pointer.isFedDown)
        {
            pointer.Release();
            return;
        }
        // Standing in the zone: wait for the batches; when none comes for a while, the wallet is empty.
        var spent = target.GetSpendCoinsCount();
        if (spent != _idleSpent)
        {
            _idleSpent = spent;
            _idleFrames = 0;
        }
        else if (++_idleFrames > 120) Finish();
    }

    private void Finish()
    {
        if (_host.Pointer.isFedDown) _host.Pointer.Release();
        IsDone = true;
    }

    /// <summary>Holds a finger down and leans it toward where the walker should go, as seen on screen.</summary>
    private void Drag(Vector3 from, Vector3 direction)
    {
        var pointer = _host.Pointer;
        if (Camera.main is not { } camera) return;
        var a = camera.WorldToScreenPoint(from);
        var b = camera.WorldToScreenPoint(from + direction);
        var screen = new Vector2(b.X - a.X, b.Y - a.Y);
        if (screen.LengthSquared() < 1e-6f) return;
        var lean = Vector2.Normalize(screen) * 60f;
        if (!pointer.isFedDown)
        {
            _touch = new Vector2(Screen.width * 0.5f, Screen.height * 0.4f);
            pointer.Press(_touch);
            return;
        }
        pointer.MoveTo(_touch + lean);
    }

    /// <summary>The nearest spot still locked, shown and reachable in this visit, when there are coins to pay with.</summary>
    private static IdleArcadeUnlockable? NextSpot(Vector3 at, int wallet)
    {
        if (wallet <= 0) return null;
        IdleArcadeUnlockable? best = null;
        var bestDistance = float.MaxValue;
        var park = GameObject.Find(nameof(IdleArcadeFinish))?.GetComponent<IdleArcadeFinish>();
        if (park is null) return null;
        foreach (var spot in park.GetUnlockables())
        {
            if (spot.IsUnlocked() || !spot.gameObject.activeInHierarchy || spot.transform.lossyScale.X < 0.9f || spot.GetNeededCoinsCount() <= 0) continue;
            var d = Vector3.Distance(spot.transform.position, at);
            if (d < bestDistance)
            {
                best = spot;
                bestDistance = d;
            }
        }
        return best;
    }
}
