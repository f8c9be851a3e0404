/*
 * Passes the race progress to progressBar as its fill amount every frame.
 */
namespace Zembla.UI;

public sealed class GameProgressBarFill : IGameProgressBar
{
    public override void UpdateProgress() => progressBar?.SetFillAmount(ProgressManager.GetProgress());
}
