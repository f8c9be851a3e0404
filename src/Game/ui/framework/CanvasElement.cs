using System.Numerics;
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// Base of every screen and pop-up: shown means its object is active. Show and hide run their start
/// hook at once and their finish hook after showTime / hideTime of unscaled time (never in the same
/// frame); starting either cancels the other's pending step.
/// </summary>
public class CanvasElement : Base
{
    public float showTime;
    public float hideTime;

    /// <summary>A pop-up joins its canvas's stack of open pop-ups while shown, so the Escape key closes the one on top.</summary>
    public bool isPopUp;

    [NonSerializedField] public Routine? showCoroutine;
    [NonSerializedField] public Routine? hideCoroutine;
    [NonSerializedField] public CanvasManager? canvasManager;

    public virtual void Subscribe() { }
    public virtual void Unsubscribe() => UndoSubscriptions();

    protected override void Awake() => canvasManager = GetComponentInParent<CanvasManager>(includeInactive: true);

    public virtual void OnStartShowing() { }
    public virtual void OnFinishShowing() { }
    public virtual void OnStartHiding() { }
    public virtual void OnFinishHiding() { }

    public bool IsShown() => gameObject.activeSelf;

    /// <summary>What the Escape key does to this pop-up when it is on top: what its close button does.</summary>
    public virtual void OnBackKey() => Hide();

    public void Show()
    {
        if (!BeginShow()) return;
        showCoroutine = DelayAction(showTime, () =>
        {
            showCoroutine = null;
            OnFinishShowing();
        }, timeIndependent: true);
    }

    public void InstantShow()
    {
        if (!BeginShow()) return;
        OnFinishShowing();
    }

    private bool BeginShow()
    {
        if (IsShown()) return false;
        if (canvasManager?.showFilter is { } filter && !filter(this)) return false;
        StopShowCoroutine();
        StopHideCoroutine();
        gameObject.SetActive(true);
        if (isPopUp) canvasManager?.OnPopUpOpened(this);
        OnStartShowing();
        return true;
    }

    public void Hide()
    {
        if (!BeginHide()) return;
        hideCoroutine = DelayAction(hideTime, () =>
        {
            hideCoroutine = null;
            OnFinishHiding();
            gameObject.SetActive(false);
        }, timeIndependent: true);
    }

    public void InstantHide()
    {
        if (!BeginHide()) return;
        OnFinishHiding();
        gameObject.SetActive(false);
    }

    private bool BeginHide()
    {
        if (!IsShown()) return false;
        StopShowCoroutine();
        StopHideCoroutine();
        canvasManager?.OnPopUpClosed(this);
        OnStartHiding();
        return true;
    }

    public void StopShowCoroutine()
    {
        if (showCoroutine is null) return;
        StopRoutine(showCoroutine);
        showCoroutine = null;
    }

    public void StopHideCoroutine()
    {
        if (hideCoroutine is null) return;
        StopRoutine(hideCoroutine);
        hideCoroutine = null;
    }

    /// <summary>The centre of a user-interface element in screen pixels (origin bottom-left).</summary>
    public static Vector2 ScreenPointOf(RectTransform rect) => RectTransformUtility.ScreenRect(rect).center;

    /// <summary>Where a world point appears on screen through the main camera, in pixels.</summary>
    public static Vector2 ScreenPointOfWorld(Vector3 world)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("no camera");
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Pins a child to this element's pivot so that its anchored position is simply a point in this
    /// element's own units; returns the anchored position that puts it over the screen point.
    /// </summary>
    public Vector2 PinChildAt(RectTransform child, Vector2 screenPoint) => PinChildAt(child, screenPoint, GetScreenToLocal());

    /// <summary>The same with a mapping taken once by <see cref="GetScreenToLocal"/>, for a pass over many children.</summary>
    public Vector2 PinChildAt(RectTransform child, Vector2 screenPoint, in ScreenToLocalMapping mapping)
    {
        var pivot = OwnRect().pivot;
        if (child.anchorMin != pivot) child.anchorMin = pivot;
        if (child.anchorMax != pivot) child.anchorMax = pivot;
        var local = mapping.Map(screenPoint);
        child.anchoredPosition = local;
        return local;
    }

    /// <summary>
    /// Pins a child over a world point seen through <paramref name="camera"/>; false (and left where it was)
    /// when the point is behind the camera.
    /// </summary>
    public bool TryPinChildOverWorld(RectTransform child, Vector3 world, Camera camera, in ScreenToLocalMapping mapping)
    {
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return false;
        PinChildAt(child, new Vector2(screen.X, screen.Y), mapping);
        return true;
    }

    /// <summary>Screen pixels to this element's own units as it stands now.</summary>
    public ScreenToLocalMapping GetScreenToLocal() => RectTransformUtility.ScreenToLocal(OwnRect());

    private RectTransform? ownRect;

    private RectTransform OwnRect() =>
        ownRect ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{gameObject.name} has no rectangle");

    /// <summary>A screen point in this element's own units, for children pinned with <see cref="PinChildAt"/>.</summary>
    public Vector2 LocalPointOf(Vector2 screenPoint) => GetScreenToLocal().Map(screenPoint);

    /// <summary>Where, on the canvas, a world point appears through the main camera.</summary>
    public Vector3 GetRectWorldSpacePositionFromWorldSpacePoint(Vector3 position)
    {
        var manager = canvasManager ?? GetComponentInParent<CanvasManager>(includeInactive: true)
            ?? throw new InvalidOperationException($"{gameObject.name} is not under a canvas manager");
        var camera = Camera.main ?? throw new InvalidOperationException("no camera");
        return manager.GetRectWorldSpacePositionFromWorldSpacePoint(camera, position);
    }
}
