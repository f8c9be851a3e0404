using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// Routes the pointer to the user interface: the topmost raycast-target graphic under the pointer
/// (last drawn wins) gets pointer down; the object that took the press gets the drags and the up, and
/// a click when the pointer is released over it. Handlers are found on the hit object or its parents.
/// Graphics that are not raycast targets are clicked through. Once a frame, the object under the pointer
/// with an enter handler (found the same way) takes hover: it gets enter, and exit when the pointer
/// leaves it, something else comes over it, or it goes.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The current runtime's enabled event system.</summary>
    public static EventSystem? current => EngineRuntime.Current.UI.EventSystem;

    private readonly PointerEventData _data = new();
    private readonly List<Graphic> _hits = new(8);
    private GameObject? _pressTarget;
    private GameObject? _dragTarget;
    private GameObject? _clickCandidate;
    private bool _pressed;
    private GameObject? _hovered;
    private readonly PointerEventData _hoverData = new();

    /// <summary>The object hovered now (it had an enter handler under the pointer at this frame's input).</summary>
    public GameObject? hovered => _hovered;

    /// <summary>The object the pointer went down on (the topmost raycast target), for tools and tests.</summary>
    public GameObject? lastPressed { get; private set; }

    protected override void OnEnable()
    {
        var runtime = ownerRuntime;
        runtime.UI.EventSystem = this;
        runtime.Pointer.dispatched += OnPointerGuarded;
        runtime.Pointer.frameApplied += UpdateHover;
    }

    protected override void OnDisable()
    {
        var runtime = ownerRuntime;
        runtime.Pointer.dispatched -= OnPointerGuarded;
        runtime.Pointer.frameApplied -= UpdateHover;
        SetHovered(null);
        if (ReferenceEquals(runtime.UI.EventSystem, this)) runtime.UI.EventSystem = null;
    }

    /// <summary>A handler that fails (a click on a broken screen) is reported like any component hook; the game goes on.</summary>
    private void OnPointerGuarded(PointerEvent e)
    {
        var runtime = ownerRuntime;
        if (!runtime.CatchExceptions)
        {
            OnPointer(e);
            return;
        }
        try
        {
            OnPointer(e);
        }
        catch (Exception ex)
        {
            if (e.Kind == PointerEventKind.Up)
            {
                _pressed = false;
                _data.dragging = false;
                _pressTarget = _dragTarget = _clickCandidate = null;
            }
            runtime.ReportException(ex, this);
        }
    }

    private void OnPointer(PointerEvent e)
    {
        _data.position = e.Position;
        _data.delta = e.Delta;
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                _pressed = true;
                _data.pressPosition = e.Position;
                _data.dragging = false;
                var hit = RaycastTopmost(e.Position);
                lastPressed = hit;
                _pressTarget = Find<IPointerDownHandler>(hit, out var down);
                _data.pointerPress = _pressTarget;
                down?.OnPointerDown(_data);
                _clickCandidate = Find<IPointerClickHandler>(hit, out _);
                _dragTarget = Find<IDragHandler>(hit, out _);
                // Up goes to whoever handled the down, or to the first up handler above the hit.
                if (_pressTarget is null) _pressTarget = Find<IPointerUpHandler>(hit, out _);
                break;
            case PointerEventKind.Move:
                if (!_pressed || _dragTarget is null || !_dragTarget.activeInHierarchy) return;
                if (!_data.dragging)
                {
                    _data.dragging = true;
                    if (Find<IBeginDragHandler>(_dragTarget, out var begin) is not null) begin!.OnBeginDrag(_data);
                }
                if (Find<IDragHandler>(_dragTarget, out var drag) is not null) drag!.OnDrag(_data);
                break;
            case PointerEventKind.Up:
                _pressed = false;
                if (_pressTarget is not null && _pressTarget.activeInHierarchy && Find<IPointerUpHandler>(_pressTarget, out var up) is not null)
                    up!.OnPointerUp(_data);
                if (_data.dragging && _dragTarget is not null && Find<IEndDragHandler>(_dragTarget, out var end) is not null)
                    end!.OnEndDrag(_data);
                var over = RaycastTopmost(e.Position);
                if (_clickCandidate is not null && _clickCandidate.activeInHierarchy && over is not null
                    && over.transform.IsChildOf(_clickCandidate.transform) && Find<IPointerClickHandler>(_clickCandidate, out var click) is not null)
                    click!.OnPointerClick(_data);
                _data.dragging = false;
                _pressTarget = _dragTarget = _clickCandidate = null;
                break;
        }
    }

    /// <summary>A pointer standing still looks again this often (in frames), for what came or went under it.</summary>
    public const int StillHoverLookFrames = 6;

    private int _framesSinceHoverLook;

    private void UpdateHover()
    {
        var pointer = ownerRuntime.Pointer;
        var moved = pointer.frameEvents.Count > 0;
        if (!moved && ++_framesSinceHoverLook < StillHoverLookFrames && (_hovered is null || _hovered.activeInHierarchy)) return;
        _framesSinceHoverLook = 0;
        var target = pointer.isOverScreen ? Find<IPointerEnterHandler>(RaycastTopmost(pointer.position), out _) : null;
        _hoverData.position = pointer.position;
        SetHovered(target);
    }

    private void SetHovered(GameObject? target)
    {
        if (ReferenceEquals(target, _hovered) && (target is null || target.activeInHierarchy)) return;
        var old = _hovered;
        _hovered = target;
        if (old is not null && !old.isDestroyed && Find<IPointerExitHandler>(old, out var exit) is not null) exit!.OnPointerExit(_hoverData);
        if (target is not null && Find<IPointerEnterHandler>(target, out var enter) is not null) enter!.OnPointerEnter(_hoverData);
    }

    /// <summary>The first object from <paramref name="start"/> up its parents with an enabled handler of type T.</summary>
    private static GameObject? Find<T>(GameObject? start, out T? handler) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
            {
                if (c is T h && c.isActiveAndEnabled)
                {
                    handler = h;
                    return t.gameObject;
                }
            }
        }
        handler = null;
        return null;
    }

    /// <summary>The topmost raycast-target graphic's object under a screen point, or null.</summary>
    public GameObject? RaycastTopmost(Vector2 screenPoint)
    {
        _hits.Clear();
        var canvases = ownerRuntime.UI.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var go = canvases[i].gameObject;
            if (go.GetComponent<RectTransform>() is not { } rt) continue;
            var parent = rt.parentRect;
            var parentRect = parent is null ? new Rect(Vector2.Zero, ownerRuntime.application.ScreenSize) : RectTransformUtility.ScreenRect(parent);
            Collect(go, parent, parentRect, RectTransformUtility.ScaleOf(rt), RectTransformUtility.InheritedScale(rt), screenPoint, _hits);
        }
        return _hits.Count > 0 ? _hits[^1].gameObject : null;
    }

    /// <summary>
    /// Walks down from an element, each rectangle worked out from its parent's (the same sums a lone
    /// <see cref="RectTransformUtility.ScreenRect"/> does, without climbing to the canvas again for each).
    /// </summary>
    private static void Collect(GameObject go, RectTransform? parent, in Rect parentRect, float parentScale, float inheritedScale, Vector2 point, List<Graphic> hits)
    {
        if (!go.activeInHierarchy) return;
        RectTransform? rt = null;
        var masked = false;
        var scale = parentScale;
        var hasScale = false;
        foreach (var c in go.components)
        {
            if (c.isDestroyed) continue;
            if (rt is null && c is RectTransform r) rt = r;
            else if (c is RectMask2D) masked = true;
            if (!hasScale && c is ICanvasScale canvas)
            {
                hasScale = true;
                scale = canvas.scaleFactor;
            }
        }
        if (rt is null) return;
        var rect = RectTransformUtility.ScreenRectIn(rt, parent, parentRect, scale, inheritedScale);
        var inside = rect.Contains(point);
        // A mask hides (and so shields) everything below it outside its rectangle.
        if (masked && !inside) return;
        if (inside)
            foreach (var c in go.components)
                if (c is Graphic { raycastTarget: true } g && g.isActiveAndEnabled) hits.Add(g);
        var children = go.transform.Children;
        var childrens = RectTransformUtility.ChildrensInheritedScale(rt, inheritedScale, hasScale);
        for (var i = 0; i < children.Count; i++) Collect(children[i].gameObject, rt, rect, scale, childrens, point, hits);
    }
}
