using Corvid;
using Corvid.UI;

namespace Zembla.UI;

/// <summary>The race progress bar's screen, up while the race runs.</summary>
public sealed class Progress : CanvasElement
{
    public override void Subscribe()
    {
        Events.AfterGenerationReset += Hide;
        Events.GameStarted += Show;
    }

    public override void Unsubscribe()
    {
        Events.AfterGenerationReset -= Hide;
        Events.GameStarted -= Show;
    }
}
