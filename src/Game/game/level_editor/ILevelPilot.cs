namespace Zembla;

/// <summary>
/// A stand-in player for a level's trial run (the desktop's autopilot): it looks at the race and feeds
/// the input, once before each frame.
/// </summary>
public interface ILevelPilot
{
    void Tick();
}
