/*
 * Installs the flow part of the scene in the order GameSceneBuilder calls it: managers first,
 * then, once the canvas is awake, the location activators and their manager. Level templates are
 * registered from the names listed in the game settings.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The race cycle: the game flow, gravity, level building and the run-up road, the countdown, progress, the tutorial and the locations.</summary>
public sealed class FlowFeature : IGameFeature
{
    public void RegisterTemplates(PrefabRegistry prefabs)
    {
        RoadBlockTemplate.Register(prefabs);
        LocationSceneryTemplate.Register(prefabs);
        LevelLibrary.Register(prefabs, ReadLevelNames());
    }

    public void AddManagers(GameScene scene)
    {
        scene.Add<GameManager>();
        scene.Add<GravityManager>();
        scene.Add<GenerationManager>();
        scene.Add<LevelsManager>();
        scene.Add<CountdownManager>();
        scene.Add<RaceTimeLimit>();
        scene.Add<ProgressManager>();
        scene.Add<TutorialManager>();
    }

    public void AfterScreens(GameScene scene)
    {
        LocationSceneryTemplate.BuildActivators();
        scene.Add<LocationManager>();
    }

    /// <summary>
    /// Without a settings file the list is empty, so registration goes ahead with no level names
    /// instead of trying to load missing settings.
    /// </summary>
    private static IEnumerable<string> ReadLevelNames() =>
        Resources.HasSettings(typeof(GameSettings)) ? Resources.LoadSettings<GameSettings>().levels : Array.Empty<string>();
}
