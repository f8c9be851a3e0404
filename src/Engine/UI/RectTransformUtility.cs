using System.Numerics;

namespace Zembla.Engine;

/// <summary>Conversions between screen pixels and user-interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The rectangle's corners in screen pixels (origin bottom-left), following anchors up to the
    /// screen. Each element's transform scale grows or shrinks it about its pivot, and with it
    /// everything below it, so scale animations show on screen. A turn about Z carries the children
    /// round the element's pivot (a wheel's sections go round with it); the rectangles themselves stay
    /// upright, and only radial fills are drawn turned.
    /// </summary>
    public static Rect ScreenRect(RectTransform rt)
    {
        var parent = rt.parentRect;
        var parentRect = parent is null ? new Rect(Vector2.Zero, rt.ownerRuntime.application.ScreenSize) : ScreenRect(parent);
        return ScreenRectIn(rt, parent, parentRect, ScaleOf(rt));
    }

    /// <summary>
    /// <see cref="ScreenRect(RectTransform)"/> given what a walk down the tree already knows: the parent's
    /// rectangle on screen (the screen's own without a parent) and the element's canvas scale.
    /// </summary>
    internal static Rect ScreenRectIn(RectTransform rt, RectTransform? parent, in Rect parentRect, float canvasScale) =>
        ScreenRectIn(rt, parent, parentRect, canvasScale, InheritedScale(rt));

    /// <summary>The same, with the product of the ancestors' scales below the canvas known too (<see cref="ChildrensInheritedScale"/>).</summary>
    internal static Rect ScreenRectIn(RectTransform rt, RectTransform? parent, in Rect parentRect, float canvasScale, float inheritedScale)
    {
        var unit = canvasScale * inheritedScale;
        var own = OwnScale(rt);
        var anchorMin = parentRect.Position + rt.anchorMin * parentRect.Size;
        var anchorMax = parentRect.Position + rt.anchorMax * parentRect.Size;
        var size = (anchorMax - anchorMin + rt.sizeDelta * unit) * own;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * rt.pivot + rt.anchoredPosition * unit;
        if (parent is not null)
        {
            var turn = TurnOf(parent);
            if (turn != 0f)
            {
                var centre = parentRect.Position + parent.pivot * parentRect.Size;
                var (sin, cos) = MathF.SinCos(turn * (MathF.PI / 180f));
                var d = pivotPoint - centre;
                pivotPoint = centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            }
        }
        return new Rect(pivotPoint - rt.pivot * size, size);
    }

    /// <summary>
    /// The element's turn about Z on screen in degrees, counter-clockwise, summed with its ancestors'
    /// below the canvas. Only the Z part of each rotation counts: user-interface elements turn flat.
    /// </summary>
    public static float TurnOf(RectTransform rt)
    {
        var turn = 0f;
        for (var t = rt.transform; t is not null; t = t.parent)
        {
            var q = t.localRotation;
            if (q.Z == 0f) continue;
            if (t.gameObject.GetComponent<ICanvasScale>() is not null) break;
            turn += 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        }
        return turn;
    }

    /// <summary>Pixels per rectangle unit (the canvas scale; 1 without a scaling canvas).</summary>
    public static float ScaleOf(RectTransform rt)
    {
        for (var t = rt.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<ICanvasScale>() is { } canvas) return canvas.scaleFactor;
        return 1f;
    }

    /// <summary>Pixels per unit as drawn: the canvas scale times every transform scale from the element up (for text and corners).</summary>
    public static float DrawScaleOf(RectTransform rt)
    {
        var own = OwnScale(rt);
        return ScaleOf(rt) * InheritedScale(rt) * MathF.Min(own.X, own.Y);
    }

    private static Vector2 OwnScale(RectTransform rt) => new(rt.transform.localScale.X, rt.transform.localScale.Y);

    /// <summary>What the children of an element inherit: nothing past a canvas, else its own scale on top of what it inherits.</summary>
    internal static float ChildrensInheritedScale(RectTransform rt, float inheritedScale, bool isCanvas) =>
        isCanvas ? 1f : inheritedScale * MathF.Min(rt.transform.localScale.X, rt.transform.localScale.Y);

    /// <summary>The product of the ancestors' scales below the canvas (uniform: the smaller axis).</summary>
    internal static float InheritedScale(RectTransform rt)
    {
        var scale = 1f;
        for (var t = rt.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<ICanvasScale>() is not null) break;
            scale *= MathF.Min(t.localScale.X, t.localScale.Y);
        }
        return scale;
    }

    /// <summary>A screen point in the rectangle's local space (origin at its pivot, in rectangle units).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = ScreenToLocal(rt).Map(screenPoint);
        return true;
    }

    /// <summary>
    /// The mapping from screen pixels to the rectangle's local space, worked out once: a pass that places
    /// many points over one rectangle reuses it while the rectangle stays where it is.
    /// </summary>
    public static ScreenToLocalMapping ScreenToLocal(RectTransform rt)
    {
        var rect = ScreenRect(rt);
        return new ScreenToLocalMapping(rect.Position + rt.pivot * rect.Size, ScaleOf(rt) * InheritedScale(rt));
    }

    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screenPoint) => ScreenRect(rt).Contains(screenPoint);
}
