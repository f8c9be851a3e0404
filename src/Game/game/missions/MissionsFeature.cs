namespace Zembla;

/// <summary>The missions and their progress.</summary>
public sealed class MissionsFeature : IGameFeature
{
    // After the flow's level manager, so a won race counts toward missions at the level it was won on.
    public void AddManagers(GameScene scene) => scene.Add<MissionManager>();
}
