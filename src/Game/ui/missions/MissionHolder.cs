using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The start screen's panel with the first slot's mission, from level 2 on. It is built after the
/// start screen, so its handlers of the shared events run first and the start screen's own show or
/// hide has the last word.
/// </summary>
public sealed class MissionHolder : CanvasElement
{
    public MissionInfo? missionInfo;

    /// <summary>The card itself: out of sight while the missions pop-up lists the same mission over it.</summary>
    public GameObject? panel;

    protected override void Awake()
    {
        base.Awake();
        if (missionInfo is not null) missionInfo.onCompleted += OnMissionCompleted;
    }

    public override void Subscribe()
    {
        On(Events.AfterGenerationPreReset, TryShow);
        On(Events.StoreClosed, TryShow);
        On(Events.LuckyWheelClosed, TryShow);
        On(Events.TutorialPopUpShown, TryShow);
        On(Events.GameStarted, Hide);
        On(Events.StoreShown, Hide);
        On(Events.RequestLuckyWheelShow, Hide);
        On(Events.CountdownStart, Hide);
        On(Events.RequestTutorialPopUpShow, Hide);
    }

    public void TryShow()
    {
        if (LevelsManager.GetLevel() == 1 || PlayerLevelPlay.IsRacing()) return;
        Show();
    }

    private readonly Subscriptions whileShown = new();

    public override void OnStartShowing()
    {
        if (missionInfo is not null)
        {
            missionInfo.SetMissionLocalIndex(0);
            missionInfo.UpdateInfo();
        }
        On(whileShown, Events.MissionProgressChanged, UpdateInfo);
        Events.MissionPopUpShown.Call();
    }

    public override void OnStartHiding()
    {
        whileShown.UndoAll();
        Events.MissionPopUpHidden.Call();
    }

    protected override void Update()
    {
        if (panel is null || canvasManager is null) return;
        var popUpOpen = false;
        foreach (var e in canvasManager.openPopUps)
            if (e is MissionsPopUp && e.IsShown()) popUpOpen = true;
        if (panel.activeSelf == popUpOpen) panel.SetActive(!popUpOpen);
    }

    private void UpdateInfo() => missionInfo?.UpdateInfo();

    public void OnMissionCompleted(int missionLocalIndex)
    {
        MissionManager.GetInstance()?.OnMissionCompleted(missionLocalIndex);
        UpdateInfo();
    }
}
