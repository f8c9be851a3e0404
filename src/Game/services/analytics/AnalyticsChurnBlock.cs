using Zembla;
using Zembla.Engine;

namespace Corvid.Analytics;

/// <summary>A progress marker placed in a level: the player passing through it reports its number once; rivals are ignored.</summary>
public sealed class AnalyticsChurnBlock : Base
{
    public int blockNumber;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var character = other.GetComponentInParent<Character>(true);
        if (character is null || !ReferenceEquals(character, PlayerManager.GetPlayer())) return;
        Events.AnalyticsPlayerTouchBlock.Call(blockNumber);
        Destroy(gameObject);
    }
}
