using Zembla.Engine;

namespace Zembla;

/// <summary>What the levels place (coins, the finish, mechanisms and obstacles) and the finish's celebrations.</summary>
public sealed class LevelObjectsFeature : IGameFeature
{
    public void RegisterTemplates(PrefabRegistry prefabs)
    {
        CoinTemplate.Register(prefabs);
        FinishTemplate.Register(prefabs);
        LevelObjectTemplates.Register(prefabs);
    }

    public void BuildWorld(GameScene scene)
    {
        FinishTemplate.BuildGate();
        new GameObject(nameof(CoinSparkles)).AddComponent<CoinSparkles>();
        new GameObject(nameof(WinConfetti)).AddComponent<WinConfetti>();
    }
}
