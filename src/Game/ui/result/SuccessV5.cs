using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The plain multiplier-arrow success screen, after every finish: the arrow offers to multiply the
/// finish coins; continuing goes to the progression screen or, with every progression skin claimed,
/// to the next level.
/// </summary>
public sealed class SuccessV5 : CanvasElement
{
    public const float HolderShowTime = 0.4f;

    public Base? background;
    public Base? holder;
    public AdsCoinsMultiplyArrow? adsCoinsMultiplyArrow;

    [NonSerializedField] public float backgroundFade;

    protected override void Awake()
    {
        base.Awake();
        backgroundFade = background?.GetFade() ?? 0f;
    }

    public override void Subscribe()
    {
        On(Events.GameSucceed, Show);
        On(Events.AfterGenerationPreReset, Hide);
    }

    public override void OnStartShowing()
    {
        background?.SetFade(0f);
        holder?.SetScale(0f);
    }

    public override void OnFinishShowing()
    {
        ResultScreens.ShowPanel(background, backgroundFade, holder, HolderShowTime);
        if (adsCoinsMultiplyArrow is null) return;
        adsCoinsMultiplyArrow.continueButtonAction = OnContinueButtonFinishedAnimationAction;
        adsCoinsMultiplyArrow.Show();
    }

    public void OnContinueButtonFinishedAnimationAction()
    {
        if (ResultScreens.IsAllProgressionSkinsUnlocked())
        {
            ResultScreens.RestartGame();
            return;
        }
        Hide();
        Events.RequestProgressionSkinUnlockUI_V2.Call();
    }
}
