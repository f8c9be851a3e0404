using Corvid;

namespace Zembla;

/// <summary>Where the walker enters the park.</summary>
public sealed class PlayerIdleArcadeSpawnPoint : BaseSingleton<PlayerIdleArcadeSpawnPoint>
{
}
