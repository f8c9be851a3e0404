using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The start screen's mission card takes its own taps, so it must leave the middle of the screen to
/// the track (a press there, or Space, starts the level). In a portrait window it hangs under the
/// location row; in a wider-than-tall one, where that row comes down to the middle, it steps left of
/// the middle by <see cref="clearance"/> canvas units, between the menu buttons and the centre.
/// </summary>
public sealed class MissionCardPlacement : Base
{
    public float clearance = 40f;

    /// <summary>Its size beside the middle, against its portrait size (it must pass the menu buttons).</summary>
    public float landscapeScale = 0.75f;

    private Vector2? _placedAt;
    private float? _placedScale;

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var placed = _placedAt ??= rect.anchoredPosition;
        var placedScale = _placedScale ??= transform.localScale.X;
        var wide = Screen.width > Screen.height;
        var scale = wide ? placedScale * landscapeScale : placedScale;
        if (MathF.Abs(transform.localScale.X - scale) > 1e-4f) transform.localScale = new Vector3(scale, scale, 1f);
        var at = wide ? placed with { X = -(rect.sizeDelta.X * scale / 2f + clearance) } : placed;
        if (Vector2.Distance(rect.anchoredPosition, at) > 1e-3f) rect.anchoredPosition = at;
    }
}
