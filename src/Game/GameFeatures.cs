using Corvid.Sound;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla;

/// <summary>
/// The game's features, each installed from its own folder. Their phases run in this order, which is
/// the order their objects wake in (and so the order their handlers of a shared event run in, the last
/// woken first): change it with care.
/// </summary>
public static class GameFeatures
{
    public static IGameFeature[] All() => new IGameFeature[]
    {
        new CharacterFeature(),
        new LevelObjectsFeature(),
        new FlowFeature(),
        new EconomyFeature(),
        new SkinsFeature(),
        new LuckyWheelFeature(),
        new MissionsFeature(),
        new MultiplayerFeature(),
        new RateFeature(),
        new IdleArcadeFeature(),
        new ServicesFeature(),
        new AudioFeature(),
        new LevelEditorFeature(),
        new ReplaysFeature(),
        new ScreensFeature(),
    };

    /// <summary>Every feature's named templates (pooled objects, level pieces, scenery), built on first use.</summary>
    public static void RegisterTemplates(PrefabRegistry prefabs)
    {
        if (prefabs.Contains(CoinTemplate.Name)) return;
        foreach (var feature in All()) feature.RegisterTemplates(prefabs);
    }
}
