using Corvid;
using Corvid.UI;

namespace Zembla.UI;

/// <summary>The race progress bar's screen, up while the race runs and its result shows (not in the park).</summary>
public sealed class Progress : CanvasElement
{
    public override void Subscribe()
    {
        On(Events.AfterGenerationReset, Hide);
        On(Events.GameStarted, Show);
        // The park after a win has no race to measure.
        On(Events.EnterIdleArcadeFinish, InstantHide);
        On(Events.RequestProgressionSkinUnlockUI_V2, Hide);
        On(Events.RequestProgressionSkinUnlockedUI, Hide);
    }

}
