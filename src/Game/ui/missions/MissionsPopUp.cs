/*
 * Shows the mission rows and keeps them current while open. Opening gives each row its slot number
 * and draws it; progress events then redraw the rows until hiding drops that subscription. A claim
 * or skip comes back through OnMissionCompleted.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The missions pop-up: one row per active slot, refreshed while shown as missions progress.</summary>
public sealed class MissionsPopUp : CanvasElement
{
    public MissionInfo[] missionInfos = Array.Empty<MissionInfo>();

    protected override void Awake()
    {
        base.Awake();
        // Hooks only the rows present in the array when Awake runs.
        foreach (var info in missionInfos) info.onCompleted += OnMissionCompleted;
    }

    public override void Subscribe()
    {
        isPopUp = true;
        On(Events.RequestMissionsPopUpShow, Show);
    }

    private readonly Subscriptions whileShown = new();

    public override void OnStartShowing()
    {
        for (var i = 0; i < missionInfos.Length; i++)
        {
            missionInfos[i].SetMissionLocalIndex(i);
            missionInfos[i].UpdateInfo();
        }
        // Kept in a separate set so that OnStartHiding can undo it alone, leaving the show request
        // subscribed.
        On(whileShown, Events.MissionProgressChanged, UpdateInfos);
        Events.MissionPopUpShown.Call();
    }

    public override void OnStartHiding()
    {
        whileShown.UndoAll();
        Events.MissionPopUpHidden.Call();
    }

    private void UpdateInfos()
    {
        foreach (var info in missionInfos) info.UpdateInfo();
    }

    public void OnMissionCompleted(int missionLocalIndex)
    {
        // The manager is told first, so the redraw reads the slots as it leaves them.
        MissionManager.GetInstance()?.OnMissionCompleted(missionLocalIndex);
        UpdateInfos();
    }

    /// <summary>Esc backs out of the pop-up as its close button does.</summary>
    public override void OnBackKey() => Click_Close();

    public void Click_Close()
    {
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        Hide();
    }
}
