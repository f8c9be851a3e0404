namespace Zembla;

/// <summary>A rival as the race showed it: its name, its flag and the skin it wore.</summary>
public readonly record struct RivalRecord(string name, string flag, int skin);
