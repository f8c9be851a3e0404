/*
 * Feeds the next location's index to the base class's picture lookup.
 */
namespace Zembla.UI;

public sealed class NextLocationSprite : ILocationSprite
{
    public override int GetLocationIndex() => LocationManager.GetNextLocationIndex();
}
