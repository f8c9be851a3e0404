/*
 * Registers the bot and place-marker templates, then gives a scene its match managers and bots;
 * the bots are instantiated by template name, so registration comes first.
 */
using Zembla.Engine;

namespace Zembla;

/// <summary>The simulated online race: the match, the rivals and their names and flags, the leaderboard.</summary>
public sealed class MultiplayerFeature : IGameFeature
{
    public void RegisterTemplates(PrefabRegistry prefabs)
    {
        BotTemplate.Register(prefabs);
        PlaceFollowerTemplate.Register(prefabs);
    }

    public void AddManagers(GameScene scene)
    {
        scene.Add<MultiplayerManager>();
        scene.Add<LeaderBoardManager>();
        scene.Add<FakePlayerNameManager>();
        // Random flag draws index this list, which starts empty.
        scene.Add<RandomNameAndCountryManager>().countries = new List<FlagSprite>(FlagCatalogue.All);
        scene.bots = new GameObject("Bots");
        for (var i = 0; i < ZemblaGame.BotCount; i++)
        {
            var bot = scene.runtime.Prefabs.Instantiate(BotTemplate.Name, scene.bots.transform);
            // RaceRecorder lists rivals by this name in ordinal order, so Bot10 would precede
            // Bot2.
            bot.name = "Bot" + (i + 1);
        }
    }
}
