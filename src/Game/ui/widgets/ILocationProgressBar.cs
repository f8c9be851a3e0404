using Corvid;

namespace Zembla.UI;

/// <summary>How far through its location the player is, refreshed each time it is shown.</summary>
public abstract class ILocationProgressBar : Base
{
    protected override void OnEnable() => UpdateProgress();

    public abstract void UpdateProgress();
}
