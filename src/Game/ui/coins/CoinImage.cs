using Corvid;

namespace Zembla.UI;

/// <summary>The pooled coin picture that flies from a touched coin into the counter.</summary>
public sealed class CoinImage : PoolableElement
{
}
