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

    /// <summary>
    /// In a window wider than tall: where its left edge starts (a share of the width; below 0 it keeps its
    /// own) and how much bigger it is drawn, so a panel can take one side and be read at a size there.
    /// </summary>
    public float wideAnchorMinX = -1f;
    public float wideScale = 1f;

    /// <summary>In a window wider than tall, where it stands instead of its own place (before the scale), if set.</summary>
    public Vector2? wideAt;

    private Vector2? _placedAt;
    private float? _ownAnchorMinX;

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || referenceHeight <= 0f) return;
        var room = rect.ParentSize;
        var wide = (wideAnchorMinX >= 0f || wideAt is not null || wideScale != 1f) && Screen.width > Screen.height;
        var ownMinX = _ownAnchorMinX ??= rect.anchorMin.X;
        var minX = wide && wideAnchorMinX >= 0f ? wideAnchorMinX : ownMinX;
        if (MathF.Abs(rect.anchorMin.X - minX) > 1e-5f) rect.anchorMin = rect.anchorMin with { X = minX };
        var scale = Math.Clamp(room.Y / referenceHeight, 0.1f, 1f) * (wide ? wideScale : 1f);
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
        var at = (wide && wideAt is { } there ? there : placed) * scale;
        if (Vector2.Distance(rect.anchoredPosition, at) > 1e-3f) rect.anchoredPosition = at;
    }
}
