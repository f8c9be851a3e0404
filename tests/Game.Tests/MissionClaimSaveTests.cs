/*
 * Checks that claiming a finished mission puts its coins and the slot's new mission into
 * prefs.json in one write, so that the file never holds one without the other. The test finishes a
 * mission through its saved progress, opens the pop-up and flushes, then compares the file before
 * the claim with the file after the first write that follows it.
 */
using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>A mission claim as a kill could cut it: the reward and the slot's next mission reach the disk in one write.</summary>
public sealed class MissionClaimSaveTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zembla-claim-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_claims_coins_and_its_next_mission_are_saved_in_the_same_write()
    {
        var host = GameTestHost.Create(_dir, loadScenes: false);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 4);
        PlayerPrefs.SetInt(Corvid.Monetization.MonetizationManagerVantor.HasUserConsentKey, 1);
        GameTestHost.FinishLoading(host);
        var manager = MissionManager.GetInstance()!;
        var mission = manager.GetMission(0);
        // Writing the goal value under the mission's own key makes it claimable without playing.
        PlayerPrefs.SetInt(mission.GetPlayerPrefsKey(), mission.targetValue);
        Events.RequestMissionsPopUpShow.Call();
        host.Step(30);
        host.Runtime.Preferences.Flush();
        var file = Path.Combine(_dir, "prefs.json");
        var before = new PreferenceStore(file, readOnly: true);
        var (coins, slots) = (before.GetInt(CoinsManager.CoinsCountKey), before.GetString(PlayerPrefsKeys.MissionsIndexesKey));

        GameTestHost.Screen<MissionsPopUp>().missionInfos[0].Click_ClaimReward();
        // The wait ends at the next write, because a later one could bring a missing half and hide
        // a split save.
        var writes = host.Runtime.Preferences.WriteCount;
        GameTestHost.StepUntil(host, () => host.Runtime.Preferences.WriteCount > writes, "nothing was saved after the claim");
        var after = new PreferenceStore(file, readOnly: true);
        Assert.Equal(coins + mission.GetCoinsReward(), after.GetInt(CoinsManager.CoinsCountKey));
        Assert.NotEqual(slots, after.GetString(PlayerPrefsKeys.MissionsIndexesKey));
        host.Shutdown();
    }
}
