using System.Numerics;
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// Shrinks a block laid out for the portrait screen (its own size) until it fits its parent, so a
/// screen drawn for a phone stays whole in a landscape or short window. Never grows it. With a
/// reserved band at the top (the counters' row), the block fits below it, moved down only as far as it must.
/// </summary>
public sealed class FitInParent : Base
{
    /// <summary>Canvas units kept free on each side (left and right), and at the top and bottom.</summary>
    public float horizontalMargin;
    public float verticalMargin;

    /// <summary>Canvas units at the top of the parent the block keeps clear of.</summary>
    public float reservedTop;

    private Vector2? _placedAt;

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var room = rect.ParentSize;
        var own = rect.sizeDelta;
        if (own.X <= 0f || own.Y <= 0f) return;
        var roomWidth = MathF.Max(1f, room.X - 2f * horizontalMargin);
        var roomHeight = MathF.Max(1f, room.Y - 2f * verticalMargin - reservedTop);
        var scale = Math.Clamp(MathF.Min(roomWidth / own.X, roomHeight / own.Y), 0.1f, 1f);
        if (MathF.Abs(transform.localScale.X - scale) > 1e-4f) transform.localScale = new Vector3(scale, scale, 1f);
        if (reservedTop <= 0f) return;
        var placed = _placedAt ??= rect.anchoredPosition;
        // How far the block's top reaches into the band, if it does (the block stands about its middle).
        var intrusion = placed.Y + own.Y * scale / 2f - (room.Y / 2f - verticalMargin - reservedTop);
        var at = new Vector2(placed.X, placed.Y - MathF.Max(0f, intrusion));
        if (Vector2.Distance(rect.anchoredPosition, at) > 1e-3f) rect.anchoredPosition = at;
    }
}
