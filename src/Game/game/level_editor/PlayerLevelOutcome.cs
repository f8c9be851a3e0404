namespace Zembla;

/// <summary>How a race on a player's level ended.</summary>
/// <param name="Finished">The player reached a finish zone.</param>
/// <param name="TimedOut">The trial was stopped at its time limit without an end.</param>
/// <param name="Seconds">From the start of the race to its end.</param>
/// <param name="Place">The player's place at the finish line (0 alone or before it).</param>
/// <param name="Participants">Racers in the match (0 alone).</param>
/// <param name="EndX">How far along the level (from its start) the player got.</param>
/// <param name="ByAutopilot">The autopilot drove.</param>
public sealed record PlayerLevelOutcome(bool Finished, bool TimedOut, float Seconds, int Coins, int Multiplier, int Place, int Participants,
    float EndX, bool ByAutopilot);
