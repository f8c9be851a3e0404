using Zembla.Engine;
using Zembla.UI;

namespace Zembla;

/// <summary>The wallet and the flying coin pictures that count into it.</summary>
public sealed class EconomyFeature : IGameFeature
{
    public void RegisterTemplates(PrefabRegistry prefabs) => CoinImageTemplate.Register(prefabs);

    public void AddManagers(GameScene scene) => scene.Add<CoinsManager>();
}
