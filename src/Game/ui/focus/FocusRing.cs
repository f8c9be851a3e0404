using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The ring around the focused control: a dark band with a bright one inside it, so it reads on light
/// panels and on the sky alike, breathing a little so the eye finds it.
/// </summary>
public sealed class FocusRing : Base
{
    public const float Padding = 12f;
    public const float Width = 16f;
    public static readonly Zembla.Engine.Color Bright = Zembla.Engine.Color.FromHex("#FFC400");
    public static readonly Zembla.Engine.Color Dark = Zembla.Engine.Color.FromHex("#10243A");

    public Image? outer;
    public Image? inner;
    public Canvas? canvas;

    /// <summary>What the ring is around now (null: hidden).</summary>
    [NonSerializedField] public Base? around;

    public void Follow(Base? target)
    {
        around = target is not null && IsAlive(target) && target.isActiveAndEnabled ? target : null;
        var show = around is not null;
        if (outer is not null && outer.gameObject.activeSelf != show) outer.gameObject.SetActive(show);
        if (!show || canvas is null || outer is null || inner is null) return;
        var rt = around!.GetComponent<RectTransform>()!;
        var rect = RectTransformUtility.ScreenRect(rt);
        var scale = MathF.Max(canvas.scaleFactor, 1e-4f);
        var pad = Padding * scale;
        var place = outer.GetComponent<RectTransform>()!;
        place.anchorMin = Vector2.Zero;
        place.anchorMax = Vector2.Zero;
        place.pivot = Vector2.Zero;
        place.anchoredPosition = (rect.min - new Vector2(pad)) / scale;
        place.sizeDelta = (rect.Size + new Vector2(2f * pad)) / scale;
        // The control's own corners, drawn at its scale on screen, widened by the padding.
        var shape = around.GetComponent<Image>();
        var corner = shape is null ? 0f : shape.sprite == "circle" ? MathF.Min(rect.width, rect.height) / 2f / scale
            : shape.cornerRadius * RectTransformUtility.DrawScaleOf(rt) / scale;
        outer.cornerRadius = corner + Padding;
        inner.cornerRadius = MathF.Max(0f, corner + Padding - Width * 0.6f);
        var breath = 0.75f + 0.25f * MathF.Sin(Time.unscaledTime * 5f);
        inner.color = Bright.WithAlpha(breath);
    }
}
