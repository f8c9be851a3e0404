using Corvid;

namespace Zembla.UI;

/// <summary>A bar drawn by its width: progress 0 is startWidth, 1 is endWidth.</summary>
public sealed class ProgressBarWidthChange : Base
{
    public float startWidth;
    public float endWidth = 100f;

    public void SetProgress(float progress) => SetRectWidth(startWidth + (endWidth - startWidth) * progress);

    public float GetProgress()
    {
        var span = endWidth - startWidth;
        return span == 0f ? 0f : (GetRectWidth() - startWidth) / span;
    }
}
