/*
 * Maps race progress linearly onto the bar's width: with the defaults, 0.25 gives 25 units.
 */
namespace Zembla.UI;

public sealed class GameProgressBarWidthChange : IGameProgressBar
{
    public float startWidth;
    public float endWidth = 100f;

    public override void UpdateProgress() =>
        progressBar?.SetRectWidth(startWidth + (endWidth - startWidth) * ProgressManager.GetProgress());
}
