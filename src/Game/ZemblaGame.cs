using Corvid;
using Zembla.Engine;
using Zembla.Platform;
using Zembla.UI;

namespace Zembla;

/// <summary>
/// Puts the game on a host: outside services, templates, the framework's start-up services, and the
/// two scenes (the start scene loads the game scene additively).
/// </summary>
public static class ZemblaGame
{
    public const int StartSceneIndex = 0;
    public const int GameSceneIndex = 1;

    /// <summary>Rivals in every match.</summary>
    public const int BotCount = 4;

    /// <param name="clockShift">How far the game's clock runs from the system's (trying another day by hand).</param>
    /// <param name="playerLevels">The player's level folder, the autopilot for trials, and a level to edit or race at once; by default the data folder's levels/.</param>
    /// <param name="replay">A recorded race this game is made to play again (and keep nothing), instead of being played.</param>
    public static void Install(GameHost host, bool offline = false, bool hapticsShake = false, AdvertSimulatorOptions? ads = null, TimeSpan clockShift = default,
        PlayerLevelOptions? playerLevels = null, ReplayPlayback? replay = null)
    {
        PlatformServices.Haptics = new RecordedHaptics { shake = hapticsShake };
        SavedValueLimits.Apply(host.Runtime.Preferences);

        GameFeatures.RegisterTemplates(host.Runtime.Prefabs);
        CorvidLogManager.s_logAll = host.Options.Verbose;
        AutoLoader.LoadAutoLoadableObjects();
        InstallTexts(host);
        PlatformSetup.Install(host, offline, ads, clockShift);
        // The two skin files name each other: their references are checked together, before any head is built.
        var skinProblems = SkinCatalogueCheck.Problems(ScriptableManager.GetScriptableObject<SkinSettings>(),
            ScriptableManager.GetScriptableObject<SkinModelSettings>());
        skinProblems.AddRange(ScriptableManager.GetScriptableObject<LuckyWheelSettings>()
            .PrepareWithCatalogue(ScriptableManager.GetScriptableObject<SkinSettings>()));
        skinProblems.AddRange(ScriptableManager.GetScriptableObject<IdleArcadeSettings>().CheckTemplates(host.Runtime.Prefabs));
        if (skinProblems.Count > 0) throw new SettingsException(skinProblems);
        SkinTemplates.RegisterSprites(host.Runtime, ScriptableManager.GetScriptableObject<SkinSettings>());
        LocationSpriteTemplate.RegisterSprites(host.Runtime, ScriptableManager.GetScriptableObject<LocationSettings>());
        LuckyWheelTemplates.RegisterSprites(host.Runtime);
        GameLayers.Initialize();
        ReplaysFeature.Install(host, replay);
        Host = host;

        var scenes = host.Runtime.Scenes;
        scenes.Register(StartSceneIndex, "Start", _ => LoadScreenLayout.Build());
        playerLevels ??= new PlayerLevelOptions();
        playerLevels.folder ??= host.Options.DataDirectory is { } data ? Path.Combine(data, PlayerLevelStore.FolderName) : null;
        playerLevels.readOnly |= host.DataFolder?.IsShared ?? false;
        scenes.Register(GameSceneIndex, "Game", _ =>
        {
            GameSceneBuilder.Build(host.Runtime);
            EditorSceneSetup.Install(host.Runtime, playerLevels);
        });
        scenes.LoadScene(StartSceneIndex);
    }

    private static readonly GameLocal<GameHost?> s_hostSlot = new();

    /// <summary>The host this game was installed on (a replay runs as its guest).</summary>
    public static ref GameHost? Host => ref s_hostSlot.Value;

    /// <summary>The string tables in the run's language; the text keys the settings hold must be theirs.</summary>
    private static void InstallTexts(GameHost host)
    {
        var tables = Strings.Install(host.Runtime, host.Options.Language, host.Options.SystemLocale);
        var problems = ScriptableManager.All()
            .SelectMany(asset => TextKeyFields.Problems(asset, $"Resources/Settings/{asset.GetType().Name}.json", tables))
            .ToList();
        if (problems.Count > 0) throw new SettingsException(problems);
    }
}
