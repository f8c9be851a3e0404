using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The badge on the missions button: pulses while a mission waits to be claimed, else hidden (scale 0).</summary>
public sealed class MissionsClaimAvailableIndicator : Base
{
    protected override void OnEnable()
    {
        if (!IsAnyRewardReady())
        {
            KillSequences();
            SetScale(0f);
            return;
        }
        KillSequences();
        SetScale(1f);
        Sequence(Scale(1.2f, 0.2f).SetEase(Ease.InSine), Scale(1f, 0.2f).SetEase(Ease.InSine)).SetLoops(-1);
    }

    private static bool IsAnyRewardReady()
    {
        var manager = MissionManager.GetInstance();
        if (manager is null || !manager.IsAlive()) return false;
        foreach (var mission in manager.GetMissions())
            if (mission.IsRewardReady()) return true;
        return false;
    }
}
