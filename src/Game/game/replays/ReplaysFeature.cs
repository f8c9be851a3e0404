using Zembla.Engine;

namespace Zembla;

/// <summary>Recorded races: the recorder of every race, the ghost of the level's best, and in a game made for a replay its director.</summary>
public sealed class ReplaysFeature : IGameFeature
{
    public void AddManagers(GameScene scene)
    {
        scene.Add<RaceRecorder>();
        scene.Add<GhostRacer>();
        if (ReplayPlayback.Current is not null) scene.Add<ReplayDirector>();
    }

    /// <summary>
    /// The game's replays: kept in the data folder (in memory without one); a game made for a replay keeps
    /// nothing and starts where the recording did: its level, its head, no adverts, nothing to dismiss first.
    /// </summary>
    public static void Install(GameHost host, ReplayPlayback? replay)
    {
        var settings = Corvid.ScriptableManager.GetScriptableObject<ReplaySettings>();
        ReplayPlayback.Current = replay;
        var folder = replay is null ? host.DataFolder : null;
        ReplayStore.Current = new ReplayStore(folder?.Path, folder?.IsShared ?? false, settings.keepRecentRaces, settings.keepBestRaces);
        if (replay is null) return;
        var r = replay.recording;
        PlayerPrefs.SetInt(LevelsManager.LevelKey, Math.Max(0, r.level - 1));
        PlayerPrefs.SetInt(SkinManager.CurrentSkinHashKey, r.playerSkin);
        Corvid.PlayerPrefsX.SetArray(SkinManager.UnlockedSkinsHashesKey, new[] { 0, r.playerSkin }.Distinct().ToArray());
        PlayerPrefs.SetInt(Corvid.Monetization.MonetizationManagerVantor.HasUserConsentKey, 1);
        PlayerPrefs.SetInt(Corvid.Monetization.MonetizationManagerVantor.NoAdsKey, 1);
        PlayerPrefs.SetInt(TutorialManager.TutorialPopUpShownKey, 1);
        PlayerPrefs.SetInt(RateManager.RateShownKey, 1);
    }
}
