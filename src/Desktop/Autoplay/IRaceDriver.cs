namespace Zembla.Desktop;

/// <summary>Whatever feeds the player's input for a headless race: the autopilot or random hands.</summary>
public interface IRaceDriver
{
    /// <summary>Called once before each frame.</summary>
    void Tick();

    int Presses { get; }
}
