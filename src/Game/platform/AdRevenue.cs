namespace Zembla.Platform;

/// <summary>What one advert earned: the network that served it and the revenue in US dollars (−1 when unknown).</summary>
public readonly record struct AdRevenue(string NetworkName, double Revenue);
