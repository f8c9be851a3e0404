/*
 * The rules of ProgressionSkinManager are tested here without any screen: how levels fill a skin,
 * what a claim does, which skin comes next and how saved progress is read at start. Levels are
 * passed by raising RequestLevelIncrease, and the results are read from the manager and the
 * preferences. Tests about saved data write the preferences first and then call Restart, because
 * that data is taken up when a game starts.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class ProgressionSkinTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("progression");
    /// <summary>
    /// Not readonly, since Restart replaces it.
    /// </summary>
    private GameHost _host;

    public ProgressionSkinTests()
    {
        _host = GameTestHost.Create(_dir);
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Looked up at each use, so after Restart it gives the new run's manager.
    /// </summary>
    private static ProgressionSkinManager Progression => ProgressionSkinManager.GetInstance()!;
    private static SkinSettings.UnlockSettings[] Unlock => Progression.settings;

    /// <summary>
    /// The old host is shut down before a new one opens the same folder, so the new run starts from
    /// the preferences the test wrote.
    /// </summary>
    private void Restart()
    {
        _host.Shutdown();
        _host = GameTestHost.Create(_dir);
    }

    /// <summary>
    /// The bar runs from the levels passed to one more. With 1 of 3 passed it is (1/3, 2/3, false);
    /// with 2 passed it ends at 1 and the skin counts as complete.
    /// </summary>
    private static (float From, float To, bool Complete) Bar() =>
        (Progression.GetSkinToUnlockFromProgress(), Progression.GetSkinToUnlockToProgress(), Progression.HasSkinUnlockedOnCurrentLevel());

    [Fact]
    public void A_fresh_install_fills_the_first_skin_level_by_level_and_a_claim_owns_and_wears_it()
    {
        var first = Unlock[0];
        // The fractions below hold only for three levels, so the shipped setting is pinned first.
        Assert.Equal(3, first.levelsNeededToUnlock);
        Assert.Same(first, Progression.GetNextSkinToUnlockSettings());
        Assert.Equal((0f, 1f / 3f, false), Bar());
        Events.RequestLevelIncrease.Call();
        Assert.Equal((1f / 3f, 2f / 3f, false), Bar());
        Events.RequestLevelIncrease.Call();
        Assert.Equal((2f / 3f, 1f, true), Bar());

        Progression.OnGetUnlockedSkin();
        Assert.True(SkinManager.GetInstance()!.IsSkinUnlockedByHash(first.skinHash));
        Assert.Equal(first.skinHash, SkinManager.GetCurrentSkinHash());

        // The level after a claim moves on to the next skin and starts its count at 0.
        Events.RequestLevelIncrease.Call();
        Assert.Same(Unlock[1], Progression.GetNextSkinToUnlockSettings());
        Assert.Equal(0, ProgressionSkinManager.GetPassedLevelsCount());
    }

    [Fact]
    public void A_declined_skin_comes_back_after_every_later_one_is_claimed()
    {
        // With 3 levels needed, the second increase completes the bar and the third, with nothing
        // claimed, passes on to the next skin.
        for (var i = 0; i < Unlock[0].levelsNeededToUnlock; i++) Events.RequestLevelIncrease.Call();
        Assert.Same(Unlock[1], Progression.GetNextSkinToUnlockSettings());
        for (var k = 1; k < Unlock.Length; k++)
        {
            while (!Progression.HasSkinUnlockedOnCurrentLevel()) Events.RequestLevelIncrease.Call();
            // The skin is claimed while its bar is full; the increase after it then picks the next
            // one.
            Progression.OnGetUnlockedSkin();
            Events.RequestLevelIncrease.Call();
        }
        // Past the last skin the search comes round to the declined one, the only one left
        // unclaimed.
        Assert.Same(Unlock[0], Progression.GetNextSkinToUnlockSettings());
        while (!Progression.HasSkinUnlockedOnCurrentLevel()) Events.RequestLevelIncrease.Call();
        Progression.OnGetUnlockedSkin();
        Assert.True(Progression.IsAllSkinsUnlocked());
        Events.RequestLevelIncrease.Call();
        // With nothing left to claim, the level increase stores -1 in place of a hash.
        Assert.Equal(-1, PlayerPrefs.GetInt(ProgressionSkinManager.NextSkinToUnlockHashKey));
    }

    /// <summary>
    /// In the second row 3 becomes 12, and 5 and 7 become 14 and 16. Attribute arguments must be
    /// constants, so the first row cannot name the skin's hash itself.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], -2, new int[0])]
    [InlineData(3, new[] { 5, 7 }, 12, new[] { 14, 16 })]
    public void The_second_migration_moves_the_saved_hashes_on_by_nine(int savedNext, int[] savedClaimed, int expectedNext, int[] expectedClaimed)
    {
        // The first start has already run, so the key is put back to 0 to make the migration run
        // on the restart.
        PlayerPrefs.SetInt(ProgressionSkinManager.SkinsKeysUpgradeV2Key, 0);
        PlayerPrefs.SetInt(ProgressionSkinManager.NextSkinToUnlockHashKey, savedNext);
        PlayerPrefsX.SetArray(ProgressionSkinManager.UnlockedSkinsHashesKey, savedClaimed);
        Restart();
        // -2 stands for the first progression skin's hash.
        Assert.Equal(expectedNext == -2 ? Unlock[0].skinHash : expectedNext, PlayerPrefs.GetInt(ProgressionSkinManager.NextSkinToUnlockHashKey));
        Assert.Equal(expectedClaimed, PlayerPrefsX.GetArray(ProgressionSkinManager.UnlockedSkinsHashesKey, Array.Empty<int>()));
    }

    [Fact]
    public void A_finished_progression_resumes_at_the_first_unclaimed_skin_on_the_next_start()
    {
        PlayerPrefs.SetInt(ProgressionSkinManager.NextSkinToUnlockHashKey, -1);
        // With the first two skins claimed and -1 saved, the start must replace the -1 with the
        // third skin, the first not in this list.
        PlayerPrefsX.SetArray(ProgressionSkinManager.UnlockedSkinsHashesKey, Unlock.Take(2).Select(s => s.skinHash).ToArray());
        Restart();
        Assert.Same(Unlock[2], Progression.GetNextSkinToUnlockSettings());
    }
}
