namespace Zembla;

/// <summary>How a recorded race ended.</summary>
public enum RaceResult : byte
{
    Won = 1,
    Lost = 2,
}
