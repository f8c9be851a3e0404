using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The rating pop-up: five stars to pick from, a rate button that needs at least one, and a close
/// button. A rating is answered: the button gives way to a thank-you that stays a moment before the
/// pop-up goes.
/// </summary>
public sealed class Rate : CanvasElement
{
    /// <summary>How long the thank-you stays before the pop-up goes.</summary>
    public const float ThanksStay = 1.5f;

    public GameObject[] stars = Array.Empty<GameObject>();
    public GameObject? rateButton;
    public Text? thanks;
    [NonSerializedField] public int rate;
    [NonSerializedField] public bool rated;

    public override void Subscribe()
    {
        isPopUp = true;
        On(Events.RequestRatePopUp, Show);
    }

    public override void OnStartShowing()
    {
        rated = false;
        rateButton?.SetActive(true);
        thanks?.gameObject.SetActive(false);
        Select(0);
    }

    public override void OnBackKey() => OnClose();

    /// <summary>Star i is lit exactly when i is below the count.</summary>
    public void Select(int count)
    {
        rate = count;
        for (var i = 0; i < stars.Length; i++) stars[i].SetActive(i < count);
    }

    public void OnStarClicked(int starsCount)
    {
        if (rated) return;
        Select(starsCount);
        Events.RequestClickSound.Call();
        Events.RequestRigidVibration.Call();
    }

    public void OnRate()
    {
        if (rate == 0 || rated) return;
        rated = true;
        Events.RequestClickSound.Call();
        Events.RequestRigidVibration.Call();
        RateManager.Rate(rate);
        rateButton?.SetActive(false);
        if (thanks is not null)
        {
            thanks.gameObject.SetActive(true);
            // It pops in as it comes on (its scale animation runs on enable).
            thanks.SetKey(rate >= (RateManager.settings?.minRate ?? 1) ? "rate.thanks" : "rate.thanks_low");
        }
        DelayAction(ThanksStay, Hide, timeIndependent: true);
    }

    public void OnClose()
    {
        Events.RatePopUpClosed.Call();
        Events.RequestClickSound.Call();
        Events.RequestRigidVibration.Call();
        Hide();
    }
}
