using System.Globalization;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The coin-collect success screen: what the finish multiplier added and one collect button that
/// bursts the coins into the counter, then moves on to the progression screen (or the next level
/// once every progression skin is claimed).
/// </summary>
public sealed class SuccessV3 : ResultScreen
{
    public const float CoinCollectTime = 1.5f;

    public BaseButton? nextButton;
    public IBaseLayoutGroup? infoLayoutGroup;
    public Text? multiplierText;
    public Text? coinsCountText;
    public Base? coinHolder;

    [NonSerializedField] public bool isCollectButtonPressed;

    public override void OnStartShowing()
    {
        PreparePanel();
        isCollectButtonPressed = false;
    }

    public override void OnFinishShowing()
    {
        ShowPanel(0.4f);
        var coins = CoinsManager.GetInstance();
        if (multiplierText is not null)
            multiplierText.text = string.Format(CultureInfo.InvariantCulture, Success.MultiplierFormat, coins?.coinsMultiplierOnLevel ?? 1);
        if (coinsCountText is not null) coinsCountText.text = ResultScreens.LevelCoinsCredited().ToString(CultureInfo.InvariantCulture);
        infoLayoutGroup?.UpdateLayout();
    }

    public void OnNextClick()
    {
        // A second press during the 1.5 wait would start another burst and queue a second way on.
        if (isCollectButtonPressed) return;
        isCollectButtonPressed = true;
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        var at = coinHolder?.GetComponent<RectTransform>() is { } rect ? ScreenPointOf(rect) : System.Numerics.Vector2.Zero;
        Events.RequestCoinsCollectAnimationAtPosition.Call(new System.Numerics.Vector3(at, 0f), 0f);
        DelayAction(CoinCollectTime, OnCoinCollectFinished);
    }

    private void OnCoinCollectFinished()
    {
        // This branch does not hide the screen itself; it stays up until AfterGenerationPreReset.
        if (ResultScreens.IsAllProgressionSkinsUnlocked())
        {
            ResultScreens.RestartGame();
            return;
        }
        Events.RequestProgressionSkinUnlockUI_V2.Call();
        Hide();
    }
}
