using Zembla.Engine;

namespace Corvid;

/// <summary>
/// A full-screen touch surface: forwards pointer down, drag and up from the engine's pointer to the
/// handlers on its object. The user-interface event system takes over this routing once screens exist.
/// </summary>
public sealed class PointerSurface : Behaviour
{
    private readonly PointerEventData _data = new();
    private readonly List<IPointerDownHandler> _down = new();
    private readonly List<IDragHandler> _drag = new();
    private readonly List<IPointerUpHandler> _up = new();
    private bool _pressed;

    protected override void OnEnable() => EngineRuntime.Current.Pointer.dispatched += OnPointer;

    protected override void OnDisable() => EngineRuntime.Current.Pointer.dispatched -= OnPointer;

    private void OnPointer(PointerEvent e)
    {
        _data.position = e.Position;
        _data.delta = e.Delta;
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                _pressed = true;
                _data.pressPosition = e.Position;
                gameObject.GetComponents(_down);
                foreach (var h in _down)
                    if (h is Behaviour { isActiveAndEnabled: true }) h.OnPointerDown(_data);
                break;
            case PointerEventKind.Move:
                if (!_pressed) return;
                _data.dragging = true;
                gameObject.GetComponents(_drag);
                foreach (var h in _drag)
                    if (h is Behaviour { isActiveAndEnabled: true }) h.OnDrag(_data);
                break;
            case PointerEventKind.Up:
                _pressed = false;
                _data.dragging = false;
                gameObject.GetComponents(_up);
                foreach (var h in _up)
                    if (h is Behaviour { isActiveAndEnabled: true }) h.OnPointerUp(_data);
                break;
        }
    }
}
