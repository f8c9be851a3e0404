using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The rating pop-up: five stars to pick from, a rate button that needs at least one, and a close button.</summary>
public sealed class Rate : CanvasElement
{
    public GameObject[] stars = Array.Empty<GameObject>();
    [NonSerializedField] public int rate;

    public override void Subscribe()
    {
        isPopUp = true;
        On(Events.RequestRatePopUp, Show);
    }

    public override void OnStartShowing() => Select(0);

    public override void OnBackKey() => OnClose();

    /// <summary>Star i is lit exactly when i is below the count.</summary>
    public void Select(int count)
    {
        rate = count;
        for (var i = 0; i < stars.Length; i++) stars[i].SetActive(i < count);
    }

    public void OnStarClicked(int starsCount)
    {
        Select(starsCount);
        Events.RequestClickSound.Call();
        Events.RequestRigidVibration.Call();
    }

    public void OnRate()
    {
        if (rate == 0) return;
        Hide();
        Events.RequestClickSound.Call();
        Events.RequestRigidVibration.Call();
        RateManager.Rate(rate);
    }

    public void OnClose()
    {
        Events.RatePopUpClosed.Call();
        Events.RequestClickSound.Call();
        Events.RequestRigidVibration.Call();
        Hide();
    }
}
