/*
 * Feeds the current location's index to the base class's picture lookup.
 */
namespace Zembla.UI;

public sealed class CurrentLocationSprite : ILocationSprite
{
    public override int GetLocationIndex() => LocationManager.GetCurrentLocationIndex();
}
