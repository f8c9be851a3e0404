using Corvid;

namespace Zembla;

/// <summary>Builds the current level and knows where it is. (The level building itself joins with the level system.)</summary>
public sealed class GenerationManager : BaseSingleton<GenerationManager>
{
    private Level? _spawnedLevel;

    public Level? TryGetSpawnedLevel() => IsAlive(_spawnedLevel) ? _spawnedLevel : null;

    /// <summary>Makes a level the spawned one (used by the level builder).</summary>
    public void SetSpawnedLevel(Level? level) => _spawnedLevel = level;
}
