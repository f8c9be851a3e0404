/*
 * Answers a tap on the wheel's entry: it asks for vibration and a click sound, then either
 * requests the wheel or floats a note up from the entry. It follows the start screen in and out
 * through two events.
 */
using Corvid;
using Corvid.Analytics;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>Holds the wheel's entry beside the start screen: opens the wheel, or says from which level it opens.</summary>
public sealed class LuckyWheelButtonHolder : CanvasElement
{
    public BaseText? notAvailableText;
    public float notAvailableTextTo = 120f;

    public override void Subscribe()
    {
        On(Events.UIStartShown, Show);
        On(Events.UIStartHidden, Hide);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        notAvailableText?.SetScale(0f);
    }

    public void OnOpen()
    {
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        var manager = LuckyWheelManager.GetInstance();
        if (manager is not null && manager.IsAvailableOnLevel())
        {
            // Read before the show request, so the report goes by the state at the tap.
            var tutorial = manager.IsNeedToShowTutorial();
            Events.RequestLuckyWheelShow.Call();
            if (tutorial) AnalyticsManagerVantor.GetInstance()?.ReportTutorialEvent("02_lucky_wheel");
            return;
        }
        if (notAvailableText is not { } text) return;
        // A tap may come while the note still moves: stop its tweens before putting the start
        // values back.
        text.KillSequences();
        text.SetScale(1f);
        text.SetFade(1f);
        text.SetAnchoredPositionY(0f);
        // The two sequences run side by side and end together: 1 s of rise against 0.7 s of wait
        // plus 0.3 s of fade.
        text.Sequence(text.MoveAnchoredY(notAvailableTextTo, 1f).SetEase(Ease.InSine));
        text.Sequence(text.Delay(0.7f), text.Fade(0f, 0.3f).SetEase(Ease.InSine));
    }
}
