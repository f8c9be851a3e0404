using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// The single pointer (mouse or touch). The window backend, the autopilot and tests feed changes at
/// any time; they take effect, in order, at the input phase of the next frame, where listeners (the
/// UI event system) receive each one.
/// </summary>
public sealed class PointerInput
{
    private readonly List<PointerEvent> _queued = new(16);
    private readonly List<PointerEvent> _frameEvents = new(16);
    private Vector2 _fedPosition;
    private bool _fedDown;

    public bool isDown { get; private set; }
    public Vector2 position { get; private set; }

    /// <summary>Pointer movement during this frame, in pixels.</summary>
    public Vector2 frameDelta { get; private set; }

    public bool wentDownThisFrame { get; private set; }
    public bool wentUpThisFrame { get; private set; }

    /// <summary>This frame's events in order.</summary>
    public IReadOnlyList<PointerEvent> frameEvents => _frameEvents;

    public event Action<PointerEvent>? dispatched;

    public void Press(Vector2 screenPosition)
    {
        if (_fedDown) Release(_fedPosition);
        _fedDown = true;
        _queued.Add(new PointerEvent(PointerEventKind.Down, screenPosition, Vector2.Zero));
        _fedPosition = screenPosition;
    }

    public void MoveTo(Vector2 screenPosition)
    {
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

    public bool isFedDown => _fedDown;

    internal void BeginFrame()
    {
        _frameEvents.Clear();
        wentDownThisFrame = false;
        wentUpThisFrame = false;
        var delta = Vector2.Zero;
        foreach (var e in _queued)
        {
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
        _queued.Clear();
        frameDelta = delta;
        foreach (var e in _frameEvents) dispatched?.Invoke(e);
    }
}
