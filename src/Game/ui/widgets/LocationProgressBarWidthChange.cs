using Zembla.Engine;

namespace Zembla.UI;

/// <summary>Grows from the previous stage's width to the current one's each time it is shown.</summary>
public sealed class LocationProgressBarWidthChange : ILocationProgressBar
{
    public float animationDelay = 0.3f;
    public float animationTime = 0.6f;
    public float startWidth;
    public float endWidth = 100f;

    public override void UpdateProgress()
    {
        var from = LocationManager.GetLocationPreviousProgress();
        var to = LocationManager.GetLocationProgress();
        SetWidth(from);
        KillSequences();
        Sequence(Delay(animationDelay), Tweens.To(() => from, SetWidth, to, animationTime).SetEase(Ease.InSine));
    }

    private void SetWidth(float progress) => SetRectWidth(startWidth + progress * (endWidth - startWidth));
}
