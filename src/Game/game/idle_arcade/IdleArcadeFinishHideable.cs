using Corvid;

namespace Zembla;

/// <summary>A scene object that steps aside while the park is shown (the race's player, rivals, scenery).</summary>
public sealed class IdleArcadeFinishHideable : Base
{
    /// <summary>Stays hidden after every reset too.</summary>
    public bool isHideAfterReset;

    public void TryActivateHideable() => gameObject.SetActive(!isHideAfterReset);

    public void DeactivateHideable() => gameObject.SetActive(false);
}
