/*
 * Offers to keep the trial skin for one more advert. The request event stores the skin's hash and
 * shows the pop-up, which puts the skin on stage until hiding starts. Either answer leads on to
 * the success screen.
 */
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>After winning a level in a trial skin: keep it by watching one more advert.</summary>
public sealed class AdWatchSkinGetPopUp : CanvasElement
{
    public const float HolderScaleTime = 0.4f;

    public Base? background;
    public Base? holder;

    [NonSerializedField] public int skinHash = -1;
    [NonSerializedField] public float backgroundFade;

    protected override void Awake()
    {
        base.Awake();
        // Reads the laid-out fade before OnStartShowing sets it to zero; ShowPanel later fades
        // back to this value.
        backgroundFade = background?.GetFade() ?? 0f;
    }

    public override void Subscribe() => On(Events.RequestAdWatchSkinGetUI, OnRequestShow);

    private void OnRequestShow(int hash)
    {
        // Set before Show, since OnStartShowing reads it.
        skinHash = hash;
        Show();
    }

    public override void OnStartShowing()
    {
        StoreSkinActivator.GetInstance()?.ActivateScene(skinHash);
        holder?.SetScale(0f);
        background?.SetFade(0f);
    }

    public override void OnFinishShowing() => ResultScreens.ShowPanel(background, backgroundFade, holder, HolderScaleTime);

    public override void OnStartHiding() => StoreSkinActivator.GetInstance()?.DeactivateScene();

    public void OnGet()
    {
        // Copied so that the reward goes to the skin offered at the tap, even if skinHash changes
        // during the advert.
        var hash = skinHash;
        MonetizationManagerVantor.GetInstance()?.TryShowWatchAdSkinGetRewarded(result =>
        {
            // An advert not watched to the end leaves the offer open for another try.
            if (result != RewardedAdResult.watched) return;
            AdWatchSkinManager.GetInstance()?.OnWatchedAdOnSkin(hash);
            Events.RequestSuccessUIShow.Call();
            Hide();
        });
    }

    public void OnNoThanks()
    {
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestSuccessUIShow.Call();
        Hide();
    }
}
