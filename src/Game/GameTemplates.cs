/*
 * Fills a prefab registry in one pass by handing it to each template class in turn, and last to
 * the level library together with the level names.
 */
using Corvid.UI;
using Zembla.Engine;

namespace Zembla;

/// <summary>The game's named templates (pooled objects, level pieces, scenery), registered at start-up and built on first use.</summary>
public static class GameTemplates
{
    public static void Register(PrefabRegistry prefabs)
    {
        // The coin template, registered first, stands for the whole set: if its name is already
        // known, a repeated call on the same registry returns without registering anything twice.
        if (prefabs.Contains(CoinTemplate.Name)) return;
        CoinTemplate.Register(prefabs);
        CoinImageTemplate.Register(prefabs);
        RoadBlockTemplate.Register(prefabs);
        PlayerTemplate.Register(prefabs);
        BotTemplate.Register(prefabs);
        PlaceFollowerTemplate.Register(prefabs);
        FinishTemplate.Register(prefabs);
        LevelObjectTemplates.Register(prefabs);
        ParkTemplates.Register(prefabs);
        LocationSceneryTemplate.Register(prefabs);
        Zembla.UI.LocationSpriteTemplate.Register(prefabs);
        Zembla.UI.TutorialDemonstrationTemplate.Register(prefabs);
        SkinTemplates.Register(prefabs);
        SoundTemplates.Register(prefabs);
        Corvid.Analytics.AnalyticsChurnBlockTemplate.Register(prefabs);
        LevelLibrary.Register(prefabs, ReadLevelNames());
    }

    /// <summary>
    /// With no stored settings the list is empty rather than an error.
    /// </summary>
    private static IEnumerable<string> ReadLevelNames() =>
        Resources.HasSettings(typeof(GameSettings)) ? Resources.LoadSettings<GameSettings>().levels : Array.Empty<string>();
}
