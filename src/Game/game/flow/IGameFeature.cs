using Zembla.Engine;

namespace Zembla;

/// <summary>
/// One feature's share of the game: its templates, its objects in the game scene and its managers.
/// <see cref="GameFeatures"/> lists the features once, so adding to a feature changes its own install
/// only. The phases run feature by feature in the list's order, which is the order the objects wake
/// (and so the order their bus subscriptions run in).
/// </summary>
public interface IGameFeature
{
    /// <summary>Templates by name (pooled objects, level pieces, scenery), registered at start-up.</summary>
    void RegisterTemplates(PrefabRegistry prefabs) { }

    /// <summary>The feature's objects in the game world: camera, player, scenery, level furniture.</summary>
    void BuildWorld(GameScene scene) { }

    /// <summary>The feature's managers, each on its own object under <see cref="GameScene.managers"/>.</summary>
    void AddManagers(GameScene scene) { }

    /// <summary>What must come after the canvas and its screens.</summary>
    void AfterScreens(GameScene scene) { }
}
