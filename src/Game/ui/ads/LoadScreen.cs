using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// Covers the game while the advert SDK starts: the bar fills over a fixed time; when the SDK is ready
/// (or asks for consent) the rest of the bar fills quickly and the screen leaves.
/// </summary>
public sealed class LoadScreen : CanvasElement
{
    public const string FillSequenceId = "fill";

    public ProgressBarWidthChange? progress;
    public float progressBarBeforeInitializationTime = 7f;
    public float progressBarAfterInitializationTime = 1f;

    [NonSerializedField] public bool isFillFinished;

    public override void Subscribe()
    {
        On(Events.AppLovinInitializeStarted, OnInitializeStarted);
        On(Events.RequestShowWindowGDPR, TryHide);
        On(Events.AppLovinInitializeFinished, TryHide);
    }

    public override void Unsubscribe() => UndoSubscriptions();

    public override void OnStartHiding() => Events.LoadScreenStartHiding.Call();

    private void OnInitializeStarted()
    {
        InstantShow();
        isFillFinished = false;
        progress?.SetProgress(0f);
        Fill(progressBarBeforeInitializationTime, () => isFillFinished = true);
    }

    private void Fill(float duration, Action onDone)
    {
        KillSequence(FillSequenceId);
        var bar = progress;
        Tween fill = bar is null ? Delay(duration) : Tweens.To(bar.GetProgress, bar.SetProgress, 1f, duration).SetEase(Ease.Linear);
        Sequence(fill, OnFinish(onDone)).stringId = FillSequenceId;
    }

    private void TryHide()
    {
        if (!IsShown() || hideCoroutine is not null) return;
        if (isFillFinished)
        {
            Hide();
            return;
        }
        Fill(progressBarAfterInitializationTime, Hide);
    }
}
