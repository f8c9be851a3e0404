namespace Corvid;

/// <summary>The race's keyboard actions, each bound to its own keys.</summary>
public enum RaceAction
{
    /// <summary>Opens the mouth and holds it open (a finger on the screen).</summary>
    Press,

    SteerLeft,
    SteerRight,
}
