using System.Numerics;
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// Keeps a panel laid out for a portrait screen whole in a shorter or narrower one (a landscape
/// window): it scales down, never up, to fit its parent less a margin.
/// </summary>
public sealed class ShrinkToFit : Base
{
    public float horizontalMargin = 40f;
    public float verticalMargin = 40f;

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        var parent = transform.parent?.gameObject.GetComponent<RectTransform>();
        if (rect is null || parent is null) return;
        var room = parent.rect.Size - new Vector2(horizontalMargin, verticalMargin) * 2f;
        var size = rect.sizeDelta;
        var scale = MathF.Min(1f, MathF.Min(room.X / MathF.Max(1f, size.X), room.Y / MathF.Max(1f, size.Y)));
        scale = MathF.Max(0.1f, scale);
        if (MathF.Abs(transform.localScale.X - scale) > 1e-4f) transform.localScale = new Vector3(scale, scale, 1f);
    }
}
