using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// The rectangle of a user-interface element, relative to its parent's rectangle: anchors, pivot,
/// anchored position and size delta (the usual layout model).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The parent's rectangle size; for a root, the screen in this element's units (a canvas scales them).</summary>
    public Vector2 ParentSize
    {
        get
        {
            var parent = parentRect;
            if (parent is not null) return parent.rect.Size;
            var scale = GetComponent<ICanvasScale>()?.scaleFactor ?? 1f;
            return ownerRuntime.application.ScreenSize / scale;
        }
    }

    /// <summary>The four corners in screen pixels (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = RectTransformUtility.ScreenRect(this);
        corners[0] = new Vector3(r.min, 0);
        corners[1] = new Vector3(r.x, r.max.Y, 0);
        corners[2] = new Vector3(r.max, 0);
        corners[3] = new Vector3(r.max.X, r.y, 0);
    }

    /// <summary>This element's rectangle in its own local space (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            var parentSize = ParentSize;
            var size = (anchorMax - anchorMin) * parentSize + sizeDelta;
            return new Rect(-pivot * size, size);
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize;
        if (axis == Axis.Horizontal) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * parentSize.X;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * parentSize.Y;
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }
}
