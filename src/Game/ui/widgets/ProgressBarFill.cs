using Corvid;

namespace Zembla.UI;

/// <summary>A bar drawn by its image's fill amount.</summary>
public sealed class ProgressBarFill : Base
{
    public void SetProgress(float progress) => SetFillAmount(progress);
}
