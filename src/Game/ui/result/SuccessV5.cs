using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The plain multiplier-arrow success screen, after every finish: the arrow offers to multiply the
/// finish coins; continuing goes to the progression screen or, with every progression skin claimed,
/// to the next level.
/// </summary>
public sealed class SuccessV5 : ResultScreen
{
    public const float HolderShowTime = 0.4f;

    public AdsCoinsMultiplyArrow? adsCoinsMultiplyArrow;

    public override void OnStartShowing() => PreparePanel();

    public override void OnFinishShowing()
    {
        ShowPanel(HolderShowTime);
        ShowArrow(adsCoinsMultiplyArrow, OnContinueButtonFinishedAnimationAction);
    }

    public void OnContinueButtonFinishedAnimationAction() => ToProgressionOrNextLevel();
}
