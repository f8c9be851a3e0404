using Corvid;

namespace Zembla;

/// <summary>A pooled coin placed on the track.</summary>
public class Coin : PoolableElement
{
}
