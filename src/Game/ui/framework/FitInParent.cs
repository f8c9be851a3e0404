using System.Numerics;
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// Shrinks a block laid out for the portrait screen (its own size) until it fits its parent, so a
/// screen drawn for a phone stays whole in a landscape or short window. Never grows it.
/// </summary>
public sealed class FitInParent : Base
{
    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var room = rect.ParentSize;
        var own = rect.sizeDelta;
        if (own.X <= 0f || own.Y <= 0f) return;
        var scale = MathF.Min(1f, MathF.Min(room.X / own.X, room.Y / own.Y));
        if (MathF.Abs(transform.localScale.X - scale) > 1e-4f) transform.localScale = new Vector3(scale, scale, 1f);
    }
}
