/*
 * Sets its own fill to the location's progress on enable, without animation.
 */
namespace Zembla.UI;

public sealed class LocationProgressBarFill : ILocationProgressBar
{
    public override void UpdateProgress() => SetFillAmount(LocationManager.GetLocationProgress());
}
