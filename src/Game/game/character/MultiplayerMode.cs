namespace Zembla;

/// <summary>Whether the race is a (simulated) online match; the match itself joins with the rivals.</summary>
public static class MultiplayerMode
{
    public static bool s_isMultiplayer;

    public static bool IsMultiplayer() => s_isMultiplayer;
}
