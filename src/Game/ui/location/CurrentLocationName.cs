/*
 * Feeds the current location's index to the base class's name lookup.
 */
namespace Zembla.UI;

public sealed class CurrentLocationName : ILocationName
{
    public override int GetLocationIndex() => LocationManager.GetCurrentLocationIndex();
}
