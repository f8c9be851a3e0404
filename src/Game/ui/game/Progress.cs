using Corvid;
using Corvid.UI;

namespace Zembla.UI;

/// <summary>The race progress bar's screen, up while the race runs.</summary>
public sealed class Progress : CanvasElement
{
    public override void Subscribe()
    {
        On(Events.AfterGenerationReset, Hide);
        On(Events.GameStarted, Show);
    }

}
