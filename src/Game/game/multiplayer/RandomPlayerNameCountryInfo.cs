namespace Zembla;

/// <summary>A rival's identity: a nickname and a flag with its country's name.</summary>
public sealed record RandomPlayerNameCountryInfo(string PlayerName, string CountryName, FlagSprite CountrySprite);
