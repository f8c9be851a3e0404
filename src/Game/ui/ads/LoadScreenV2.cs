using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The loading screen that does not wait for the advert SDK: it fills its bar once and leaves.</summary>
public sealed class LoadScreenV2 : CanvasElement
{
    public ProgressBarWidthChange? progress;
    public float progressBarBeforeInitializationTime = 7f;

    public override void Subscribe() => On(Events.AppLovinInitializeStarted, OnInitializeStarted);

    public override void Unsubscribe() => UndoSubscriptions();

    public override void OnStartHiding() => Events.LoadScreenStartHiding.Call();

    private void OnInitializeStarted()
    {
        InstantShow();
        progress?.SetProgress(0f);
        var bar = progress;
        Tween fill = bar is null ? Delay(progressBarBeforeInitializationTime)
            : Tweens.To(bar.GetProgress, bar.SetProgress, 1f, progressBarBeforeInitializationTime).SetEase(Ease.Linear);
        Sequence(fill, OnFinish(Hide));
    }
}
