using System.Numerics;
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// Owns the canvas and every screen under it. When it wakes, each screen is woken, subscribed and
/// hidden before any is shown; when it goes, each is unsubscribed.
/// </summary>
public class CanvasManager : Base
{
    [NonSerializedField] public Canvas? canvas;
    [NonSerializedField] public RectTransform? rectTransform;
    [NonSerializedField] public CanvasElement[] canvasElements = Array.Empty<CanvasElement>();

    /// <summary>Which screens may show on this canvas (a game made to play a replay shows only the race's); null lets every one.</summary>
    [NonSerializedField] public Func<CanvasElement, bool>? showFilter;

    /// <summary>The pop-ups shown on this canvas, in the order they opened: the last is on top.</summary>
    [NonSerializedField] public readonly List<CanvasElement> openPopUps = new();

    public Canvas Canvas => canvas!;
    public RectTransform CanvasRectTransform => rectTransform!;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        rectTransform = GetComponent<RectTransform>();
        canvasElements = GetComponentsInChildren<CanvasElement>(includeInactive: true);
        var woken = new List<GameObject>(8);
        foreach (var element in canvasElements)
        {
            // A screen inside a hidden screen or holder wakes only with its parents active: they are
            // switched on for the moment, from the top down, and back off afterwards.
            woken.Clear();
            for (var t = element.transform; t is not null && t != transform; t = t.parent)
                if (!t.gameObject.activeSelf) woken.Add(t.gameObject);
            for (var i = woken.Count - 1; i >= 0; i--) woken[i].SetActive(true);
            // Built active under a canvas that is waking now: the activation has not reached it yet, so
            // it is switched off and on here to wake before it is subscribed.
            if (!element.hasAwoken && element.gameObject.activeSelf) element.gameObject.SetActive(false);
            element.gameObject.SetActive(true);
            element.canvasManager ??= this;
            element.Subscribe();
            element.gameObject.SetActive(false);
            foreach (var parent in woken)
                if (parent != element.gameObject) parent.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var element in canvasElements) element.Unsubscribe();
    }

    public void OnPopUpOpened(CanvasElement popUp)
    {
        openPopUps.Remove(popUp);
        openPopUps.Add(popUp);
    }

    public void OnPopUpClosed(CanvasElement popUp) => openPopUps.Remove(popUp);

    /// <summary>The pop-up opened last and still shown (a destroyed or deactivated one leaves the stack).</summary>
    public CanvasElement? GetTopPopUp()
    {
        for (var i = openPopUps.Count - 1; i >= 0; i--)
        {
            if (openPopUps[i].IsAlive() && openPopUps[i].IsShown()) return openPopUps[i];
            openPopUps.RemoveAt(i);
        }
        return null;
    }

    /// <summary>A world point's place in the canvas frame: its viewport position times the canvas size and scale.</summary>
    public Vector3 GetRectWorldSpacePositionFromWorldSpacePoint(Camera camera, Vector3 point)
    {
        var viewport = camera.WorldToViewportPoint(point);
        var size = canvas!.size;
        var scale = transform.localScale;
        return new Vector3(viewport.X * size.X * scale.X, viewport.Y * size.Y * scale.Y, 0f);
    }
}
