using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// The single pointer (mouse or touch). The window backend, the autopilot and tests feed changes at
/// any time; they take effect, in order, at the input phase of the next frame, where listeners (the
/// UI event system) receive each one. A frame takes at most one press or release; the rest waits.
/// </summary>
public sealed class PointerInput
{
    private readonly List<PointerEvent> _queued = new(16);
    private readonly List<PointerEvent> _frameEvents = new(16);
    private Vector2 _fedPosition;
    private bool _fedDown;
    private bool _fedOver;

    public bool isDown { get; private set; }
    public Vector2 position { get; private set; }

    /// <summary>
    /// The pointer is over the screen (a mouse inside the window, a finger down): what it stands over
    /// takes hover. Any feed puts it there; <see cref="Leave"/> takes it away.
    /// </summary>
    public bool isOverScreen { get; private set; }

    /// <summary>Pointer movement during this frame, in pixels.</summary>
    public Vector2 frameDelta { get; private set; }

    public bool wentDownThisFrame { get; private set; }
    public bool wentUpThisFrame { get; private set; }

    /// <summary>This frame's events in order.</summary>
    public IReadOnlyList<PointerEvent> frameEvents => _frameEvents;

    public event Action<PointerEvent>? dispatched;

    /// <summary>Raised once a frame after this frame's events were dispatched (hover follows the pointer here).</summary>
    public event Action? frameApplied;

    public void Press(Vector2 screenPosition)
    {
        _fedOver = true;
        if (_fedDown) Release(_fedPosition);
        _fedDown = true;
        _queued.Add(new PointerEvent(PointerEventKind.Down, screenPosition, Vector2.Zero));
        _fedPosition = screenPosition;
    }

    public void MoveTo(Vector2 screenPosition)
    {
        _fedOver = true;
        if (screenPosition == _fedPosition) return;
        _queued.Add(new PointerEvent(PointerEventKind.Move, screenPosition, screenPosition - _fedPosition));
        _fedPosition = screenPosition;
    }

    /// <summary>Moves by a pixel offset (keyboard steering drags this way).</summary>
    public void MoveBy(Vector2 delta) => MoveTo(_fedPosition + delta);

    public void Release(Vector2 screenPosition)
    {
        if (!_fedDown) return;
        MoveTo(screenPosition);
        _fedDown = false;
        _queued.Add(new PointerEvent(PointerEventKind.Up, screenPosition, Vector2.Zero));
    }

    public void Release() => Release(_fedPosition);

    /// <summary>The mouse left the window: nothing is hovered until it comes back.</summary>
    public void Leave() => _fedOver = false;

    public bool isFedDown => _fedDown;

    internal void BeginFrame()
    {
        _frameEvents.Clear();
        wentDownThisFrame = false;
        wentUpThisFrame = false;
        var delta = Vector2.Zero;
        var taken = 0;
        var changed = false;
        // One press or release a frame: a quick tap fed within one frame is a press in this frame
        // and its release in the next, so frame-by-frame readers see both.
        for (; taken < _queued.Count; taken++)
        {
            var e = _queued[taken];
            if (e.Kind != PointerEventKind.Move)
            {
                if (changed) break;
                changed = true;
            }
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    isDown = true;
                    wentDownThisFrame = true;
                    break;
                case PointerEventKind.Move:
                    delta += e.Delta;
                    break;
                case PointerEventKind.Up:
                    isDown = false;
                    wentUpThisFrame = true;
                    break;
            }
            position = e.Position;
            _frameEvents.Add(e);
        }
        _queued.RemoveRange(0, taken);
        frameDelta = delta;
        isOverScreen = _fedOver || isDown;
        foreach (var e in _frameEvents) dispatched?.Invoke(e);
        frameApplied?.Invoke();
    }
}
