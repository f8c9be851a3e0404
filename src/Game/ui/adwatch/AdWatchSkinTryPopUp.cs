/*
 * Offers a trial of one advert skin before a level. A request event stores the skin's hash and
 * shows the pop-up, and the start hooks switch the skin's preview scene on and off. Trying is
 * approved only after a watched advert, while declining is reported at once.
 */
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>Before a chosen level: try an advert skin for this level by watching one advert.</summary>
public sealed class AdWatchSkinTryPopUp : CanvasElement
{
    [NonSerializedField] public int skinHash = -1;

    public override void Subscribe() => On(Events.RequestAdWatchSkinTryUI, OnRequestShow);

    private void OnRequestShow(int hash)
    {
        // Stored before Show, which runs OnStartShowing at once and reads it there.
        skinHash = hash;
        Show();
    }

    public override void OnStartShowing() => StoreSkinActivator.GetInstance()?.ActivateScene(skinHash);

    public override void OnStartHiding() => StoreSkinActivator.GetInstance()?.DeactivateScene();

    public void OnTry()
    {
        var hash = skinHash;
        MonetizationManagerVantor.GetInstance()?.TryShowWatchAdSkinTryRewarded(result =>
        {
            // Any other result leaves the pop-up open, with nothing granted.
            if (result != RewardedAdResult.watched) return;
            AdWatchSkinManager.GetInstance()?.OnWatchedAdOnSkin(hash);
            Events.RequestAdWatchSkinTryApproved.Call(hash);
            Hide();
        });
    }

    public void OnNoThanks()
    {
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestAdWatchSkinTryDeclined.Call(skinHash);
        Hide();
    }
}
