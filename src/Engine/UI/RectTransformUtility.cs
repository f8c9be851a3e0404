using System.Numerics;

namespace Zembla.Engine;

/// <summary>Conversions between screen pixels and user-interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The rectangle's corners in screen pixels (origin bottom-left), following anchors up to the screen.</summary>
    public static Rect ScreenRect(RectTransform rt)
    {
        var parent = rt.parentRect;
        var parentRect = parent is null ? new Rect(Vector2.Zero, new Vector2(Screen.width, Screen.height)) : ScreenRect(parent);
        var scale = ScaleOf(rt);
        var anchorMin = parentRect.Position + rt.anchorMin * parentRect.Size;
        var anchorMax = parentRect.Position + rt.anchorMax * parentRect.Size;
        var size = anchorMax - anchorMin + rt.sizeDelta * scale;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * rt.pivot + rt.anchoredPosition * scale;
        return new Rect(pivotPoint - rt.pivot * size, size);
    }

    /// <summary>Pixels per rectangle unit (the canvas scale; 1 without a scaling canvas).</summary>
    public static float ScaleOf(RectTransform rt)
    {
        for (var t = rt.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<ICanvasScale>() is { } canvas) return canvas.scaleFactor;
        return 1f;
    }

    /// <summary>A screen point in the rectangle's local space (origin at its pivot, in rectangle units).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screenPoint, out Vector2 localPoint)
    {
        var rect = ScreenRect(rt);
        var pivotPoint = rect.Position + rt.pivot * rect.Size;
        localPoint = (screenPoint - pivotPoint) / ScaleOf(rt);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screenPoint) => ScreenRect(rt).Contains(screenPoint);
}
