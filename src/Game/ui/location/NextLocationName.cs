/*
 * Feeds the next location's index to the base class's name lookup.
 */
namespace Zembla.UI;

public sealed class NextLocationName : ILocationName
{
    public override int GetLocationIndex() => LocationManager.GetNextLocationIndex();
}
