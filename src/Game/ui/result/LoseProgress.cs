using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>How far the player got before the fall: the share of the level, the metres left and a bar with the head where it fell.</summary>
public sealed class LoseProgress : Base
{
    public Text? percentText;
    public Text? distanceText;
    public RectTransform? fill;
    public RectTransform? marker;
    public float barWidth = 600f;

    public void Refresh()
    {
        var progress = Mathf.Clamp01(ProgressManager.GetProgress());
        var length = GenerationManager.GetInstance()?.GetLevelLength() ?? 0f;
        var left = (int)MathF.Ceiling(MathF.Max(0f, (1f - progress) * length));
        percentText?.SetKey("lose.progress", (int)(progress * 100f));
        distanceText?.SetKey("lose.distance", left);
        if (fill is not null) fill.sizeDelta = new Vector2(barWidth * progress, fill.sizeDelta.Y);
        if (marker is not null) marker.anchoredPosition = new Vector2(barWidth * progress, marker.anchoredPosition.Y);
    }
}
