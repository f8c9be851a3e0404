namespace Zembla;

/// <summary>The rating offer on its configured level.</summary>
public sealed class RateFeature : IGameFeature
{
    public void AddManagers(GameScene scene) => scene.Add<RateManager>();
}
