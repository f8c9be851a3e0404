using System.Numerics;
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// A block laid out against an edge of the portrait screen (the store's panel and top bar, the
/// progression panel): in a shorter window it scales down with the height, never up, and a bar
/// stretched across still spans the whole width, so the blocks and the room between them keep the
/// portrait proportions.
/// </summary>
public sealed class ScaleWithScreenHeight : Base
{
    /// <summary>The parent height, in canvas units, the bar was laid out for.</summary>
    public float referenceHeight = 1750f;

    private Vector2? _placedAt;

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || referenceHeight <= 0f) return;
        var room = rect.ParentSize;
        var scale = Math.Clamp(room.Y / referenceHeight, 0.1f, 1f);
        if (MathF.Abs(transform.localScale.X - scale) > 1e-4f) transform.localScale = new Vector3(scale, scale, 1f);
        // Stretched across: widen the bar by what the scale takes off, so it still meets both edges.
        var stretch = rect.anchorMax.X - rect.anchorMin.X;
        if (stretch > 0f)
        {
            var width = room.X * stretch / scale - room.X * stretch;
            if (MathF.Abs(rect.sizeDelta.X - width) > 1e-3f) rect.sizeDelta = new Vector2(width, rect.sizeDelta.Y);
        }
        // Its offset from the edge shrinks alike: a part pushed off the screen stays just off it.
        var placed = _placedAt ??= rect.anchoredPosition;
        var at = placed * scale;
        if (Vector2.Distance(rect.anchoredPosition, at) > 1e-3f) rect.anchoredPosition = at;
    }
}
