using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The screen after a fall: a dimmed track, the message, how far the player got, and a try-again button that grows in late.</summary>
public sealed class Lose : CanvasElement
{
    public const float BackgroundAlpha = 0.5f;

    public Base? background;
    public BaseText? loseText;
    public BaseButton? nextButton;

    /// <summary>How far the player got, shown under the message.</summary>
    public LoseProgress? progress;

    /// <summary>The message of a fall (a key of the string tables); a race lost to its time limit says so instead (the race help's text).</summary>
    public string fallText = "lose.title";

    [NonSerializedField] public bool isTimeUp;

    public override void Subscribe()
    {
        On(Events.GameLosed, () => { if (!PlayerLevelPlay.IsRacing()) Show(); });
        On(Events.AfterGenerationPreReset, Hide);
        On(Events.GameStarted, () => isTimeUp = false);
        On(Events.RaceTimeUp, () => isTimeUp = true);
    }

    public override void OnStartShowing()
    {
        background?.SetFade(0f);
        if (isTimeUp) loseText?.TextComponent.SetKey(ScriptableManager.GetScriptableObject<RaceHelpSettings>().timeUpLoseKey);
        else loseText?.SetKey(fallText);
        loseText?.SetScale(0f);
        progress?.Refresh();
        nextButton?.AnimateScaleShow(showTime + 0.6f, 0.3f, Ease.OutBack);
    }

    public override void OnFinishShowing()
    {
        ResultScreens.ShowPanel(background, BackgroundAlpha, null, 0f);
        loseText?.Sequence(loseText.Delay(0.3f), loseText.Scale(1f, 0.3f).SetEase(Ease.OutBack));
    }

    // Every accepted click asks again; the reset itself happens only once.
    public void OnNextButtonClick() => Interstitials.TryShowNextButtonInterstitial(_ => ResultScreens.RequestReset());
}
