using System.Globalization;
using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// One mission row: icon, text, progress bar, coin reward and either the claim button (done) or the
/// skip button beside a greyed claim button (not yet done). Finished rows are drawn in the finished colours.
/// </summary>
public sealed class MissionInfo : Base
{
    public Text? nameText;
    public Text? progressText;
    public Image? progressImage;
    public Text? coinsText;
    public IBaseLayoutGroup? coinsLayoutGroup;
    public GameObject? claimButtonHolder;
    public GameObject? skipButtonHolder;
    public BaseButton? claimInactiveButton;
    public int missionLocalIndex;

    public MissionIcon? icon;
    public Image? background;
    public GameObject? finishedMark;
    public Color backgroundColor = Zembla.Engine.Color.white;
    public Color finishedBackgroundColor = Zembla.Engine.Color.white;
    public Color progressColor = Zembla.Engine.Color.white;
    public Color finishedProgressColor = Zembla.Engine.Color.white;

    /// <summary>Raised with the slot after a claim or a watched skip.</summary>
    public Action<int>? onCompleted;

    /// <summary>A skip whose advert has not answered yet: further taps wait for it.</summary>
    [NonSerializedField] public bool isSkipAdvertPending;

    protected override void Awake()
    {
        base.Awake();
        // The mission's name is written in the player's language: a new choice rewrites the row.
        On(Events.LanguageChanged, UpdateInfo);
    }

    public void SetMissionLocalIndex(int index) => missionLocalIndex = index;

    private static MissionManager? Manager => MissionManager.GetInstance() is { } m && m.IsAlive() ? m : null;

    public void UpdateInfo()
    {
        if (Manager is not { } manager) return;
        var mission = manager.GetMission(missionLocalIndex);
        var ready = mission.IsRewardReady();
        if (nameText is not null) nameText.text = mission.GetName();
        if (progressText is not null) progressText.text = mission.GetProgressInfo();
        if (progressImage is not null)
        {
            progressImage.fillAmount = mission.GetProgress01();
            progressImage.color = ready ? finishedProgressColor : progressColor;
        }
        if (coinsText is not null)
        {
            coinsText.text = "+" + mission.GetCoinsReward().ToString(CultureInfo.InvariantCulture);
            coinsText.rectTransform.sizeDelta = coinsText.rectTransform.sizeDelta with { X = coinsText.preferredWidth };
        }
        coinsLayoutGroup?.UpdateLayout();
        claimButtonHolder?.SetActive(ready);
        skipButtonHolder?.SetActive(!ready);
        if (background is not null) background.color = ready ? finishedBackgroundColor : backgroundColor;
        finishedMark?.SetActive(ready);
        icon?.SetMission(mission);
    }

    public void Click_ClaimReward()
    {
        if (Manager is not { } manager) return;
        var mission = manager.GetMission(missionLocalIndex);
        // A second tap before the row has changed must not pay twice.
        if (!mission.IsRewardReady()) return;
        mission.ClaimReward();
        Events.RequestCoinsCollectAnimationAtPosition.Call(new System.Numerics.Vector3(CoinsBurstOrigin(), 0f), 0f);
        onCompleted?.Invoke(missionLocalIndex);
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    public void Click_Skip()
    {
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
        if (isSkipAdvertPending || Manager is not { } manager) return;
        var adverts = MonetizationManagerVantor.GetInstance();
        if (adverts is null || !adverts.IsAlive()) return;
        var slot = missionLocalIndex;
        var mission = manager.GetMission(slot);
        isSkipAdvertPending = true;
        adverts.TryShowSkinMissionRewarded(result =>
        {
            isSkipAdvertPending = false;
            // Only a watched advert skips, and only the mission it was asked for.
            if (result != RewardedAdResult.watched || !ReferenceEquals(manager.GetMission(slot), mission)) return;
            mission.Skip();
            onCompleted?.Invoke(slot);
        });
    }

    public void Click_ClaimRewardInActive()
    {
        claimInactiveButton?.Shake();
        Events.RequestClickSound.Call();
        Events.RequestContiniousRigidVibration.Call();
    }

    private System.Numerics.Vector2 CoinsBurstOrigin() =>
        coinsLayoutGroup?.GetComponent<RectTransform>() is { } rect ? CanvasElement.ScreenPointOf(rect) : System.Numerics.Vector2.Zero;
}
