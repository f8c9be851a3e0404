/*
 * Starts the game on saved values at or past their limits and on a folder it cannot write to, and
 * checks that numbers stop at their bounds and warnings are not repeated. Most tests put values
 * into prefs.json with a PreferenceStore and then call GameTestHost.Create on the same folder; the
 * order matters, because the values are corrected at that start. The tests then read the result
 * through the game's managers or PlayerPrefs. The change to a second analytics file and the
 * scratch folder are tested directly, without a game host.
 */
using Corvid;
using Zembla.Desktop;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.Game.Tests;

/// <summary>Saved values at and beyond their limits, and a data folder that takes no writes, through the preference store.</summary>
[LongRunning]
public sealed class BadSaveTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("save");

    public BadSaveTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Flush comes last so that the value is in the file before the host opens the folder.
    /// </summary>
    private void Save(string key, int value)
    {
        var store = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        store.SetInt(key, value);
        store.Flush();
    }

    /// <summary>
    /// The stored number is one less than the level shown: 41 gives level 42. Adding 1 to
    /// int.MaxValue would wrap to a negative level, so that row must end at MaxLevel, while
    /// negative values give level 1.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(int.MaxValue, LevelsManager.MaxLevel)]
    [InlineData(int.MaxValue - 1, LevelsManager.MaxLevel)]
    [InlineData(41, 42)]
    public void A_saved_level_out_of_range_is_clamped_and_the_game_starts_on_it(int saved, int level)
    {
        Save(LevelsManager.LevelKey, saved);
        var host = GameTestHost.Create(_dir);
        Assert.Equal(level, LevelsManager.GetLevel());
        Assert.InRange(LocationManager.GetCurrentLocationIndex(), 0, 2);
        Assert.InRange(LevelsManager.GetLevelIndex(), 0, LevelsManager.GetLevelsCount() - 1);
        host.Step(30);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Winning_at_the_last_level_number_stays_there()
    {
        Save(LevelsManager.LevelKey, int.MaxValue);
        GameTestHost.Create(_dir);
        // Start-up has already brought the saved number down to the last level. The second call
        // shows that the first left nothing behind that could pass the limit or wrap.
        Events.RequestLevelIncrease.Call();
        Events.RequestLevelIncrease.Call();
        Assert.Equal(LevelsManager.MaxLevel, LevelsManager.GetLevel());
    }

    /// <summary>
    /// In the first row the plain sum, 2,147,483,642 + 100, is past int.MaxValue and would wrap to
    /// -2,147,483,554; the balance must stop at the limit instead.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    // A debit below nothing is not refused by the wallet (spenders check first); the balance shows "-5".
    [InlineData(5, -10, -5)]
    [InlineData(7, 5, 12)]
    public void Coins_added_near_the_limits_stop_there_instead_of_wrapping(int saved, int added, int balance)
    {
        Save(CoinsManager.CoinsCountKey, saved);
        GameTestHost.Create(_dir);
        var wallet = CoinsManager.GetInstance()!;
        wallet.IncreaseCoins(added);
        Assert.Equal(balance, wallet.GetCoinsCount());
    }

    [Theory]
    [InlineData(CoinsManager.CoinsCountKey, -500, 0)]
    [InlineData(CoinsManager.CoinsCountKey, int.MinValue, 0)]
    [InlineData(LuckyWheelTicketsManager.TicketsCountKey, -3, 0)]
    [InlineData(AnalyticsManagerVantorKeys.StartCount, int.MinValue, 0)]
    [InlineData(ProgressionSkinManager.PassedLevelsCountKey, -1, 0)]
    [InlineData(LuckyWheelManager.SpinCountKey, -7, 0)]
    [InlineData(LevelsManager.LevelKey, int.MaxValue, LevelsManager.MaxLevel - 1)]
    public void A_saved_count_no_play_can_reach_is_brought_into_range_at_start_with_one_warning(string key, int saved, int read)
    {
        Save(key, saved);
        using var log = new GameTestHost.LogCapture();
        GameTestHost.Create(_dir);
        // Reads the preference itself and not a manager's getter, so the stored value must have
        // been corrected. The level row expects MaxLevel - 1 because levels are stored one lower
        // than shown.
        Assert.Equal(read, PlayerPrefs.GetInt(key));
        // The warning has to name the key and the old value. The invariant culture fixes how the
        // minus sign is written, whatever the machine's language.
        Assert.Single(log.Warnings, w => w.Contains(key) && w.Contains(saved.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(LuckyWheelTicketsManager.TicketsCountKey)]
    [InlineData(AnalyticsManagerVantorKeys.StartCount)]
    [InlineData(LuckyWheelManager.SpinCountKey)]
    public void Counters_at_the_integer_limit_stay_there(string key)
    {
        Save(key, int.MaxValue);
        GameTestHost.Create(_dir);
        // Each counter is raised through its own code path, since each has to hold the limit; a
        // plain increment of int.MaxValue would wrap to int.MinValue.
        if (key == LuckyWheelTicketsManager.TicketsCountKey) LuckyWheelTicketsManager.GetInstance()!.IncreaseTickets(5);
        else if (key == AnalyticsManagerVantorKeys.StartCount) Corvid.Analytics.AnalyticsManagerVantor.IncreaseStartLevelCount();
        else PlayerPrefsX.Increment(key, 0);
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(key));
    }

    [Fact]
    public void A_garbled_saved_list_is_reset_with_one_warning_however_often_it_is_read()
    {
        // Writes with its own store because Save takes one int, and this case needs a string
        // beside it.
        var store = new PreferenceStore(Path.Combine(_dir, "prefs.json"));
        store.SetInt(SkinManager.SkinsKeysUpgradeV1Key, 1);
        store.SetString(SkinManager.UnlockedSkinsHashesKey, "garbage" + new string('x', 3_000_000));
        store.Flush();
        using var log = new GameTestHost.LogCapture();
        GameTestHost.Create(_dir);
        // Fifty reads with one warning expected: the bad list must not be reported again at each
        // lookup.
        for (var i = 0; i < 50; i++) SkinManager.GetInstance()!.IsSkinUnlockedByHash(1);
        var warning = Assert.Single(log.Warnings, w => w.Contains(SkinManager.UnlockedSkinsHashesKey));
        // The saved text is over three million characters long, so a warning that quoted it whole
        // would fail here.
        Assert.True(warning.Length < 1000);
    }

    [Fact]
    public void A_huge_multiplier_on_a_big_tally_stops_at_the_limit()
    {
        GameTestHost.Create(_dir);
        var wallet = CoinsManager.GetInstance()!;
        wallet.IncreaseCoinsWithoutNotify(1_000_000);
        // The product is 1,000,000 × 1,000,000 = 10^12, far past int.MaxValue. The balance and the
        // tally for the level are both checked, as each has to stop at the limit.
        wallet.MultiplyCoinsOnLevel(1_000_000);
        Assert.Equal(int.MaxValue, wallet.GetCoinsCount());
        Assert.Equal(int.MaxValue, wallet.GetCoinsCountOnLevel());
    }

    [Fact]
    public void A_data_folder_that_takes_no_writes_costs_one_warning_per_file_and_the_race_still_finishes()
    {
        // Folders where the files should be: every write fails, as in a folder without write permission.
        Directory.CreateDirectory(Path.Combine(_dir, "prefs.json"));
        Directory.CreateDirectory(Path.Combine(_dir, "analytics.jsonl"));
        // Capturing starts before the host is created, so warnings from start-up are counted as
        // well as those from the race.
        using var log = new GameTestHost.LogCapture();
        var host = GameTestHost.Create(_dir, loadScenes: false);
        GameTestHost.FinishLoading(host);
        var result = AutoplayRun.Play(host, 1, driver: () => new Autopilot(host, alone: true)).Single();
        Assert.Equal("won", result.Result);
        Assert.Equal(0, host.Runtime.ExceptionCount);
        Assert.Single(log.Warnings, w => w.Contains("could not write preferences"));
        Assert.Single(log.Warnings, w => w.Contains("could not write analytics"));
    }

    [Fact]
    public void Analytics_move_to_a_second_file_past_their_size_and_start_afresh()
    {
        var path = Path.Combine(_dir, "analytics.jsonl");
        // Each x is one byte, so the file is already over MaxBytes before the first event is
        // reported.
        File.WriteAllText(path, new string('x', (int)JsonLinesAnalytics.MaxBytes + 1) + "\n");
        var analytics = new JsonLinesAnalytics(path);
        analytics.ReportEvent("level_start", new Dictionary<string, object> { ["level"] = 1 });
        analytics.ReportEvent("level_finish", new Dictionary<string, object> { ["level"] = 1 });
        // Both events are in the new file and the old line is not, so the move came before the
        // first event was written and did not happen again for the second.
        Assert.Equal(2, File.ReadAllLines(path).Length);
        Assert.True(new FileInfo(path + ".1").Length > JsonLinesAnalytics.MaxBytes);
    }
}

/// <summary>The analytics key's name, for the tables of cases above.</summary>
internal static class AnalyticsManagerVantorKeys
{
    /// <summary>
    /// Has to be a constant: attribute arguments such as those of InlineData must be known at
    /// compile time.
    /// </summary>
    public const string StartCount = Corvid.Analytics.AnalyticsManagerVantor.StartLevelCountKey;
}

/// <summary>
/// Checks the scratch folder from creation to removal. Two folders are made to show that their
/// names differ, and a third, outside them, holds a file that removal must not reach.
/// </summary>
public class ScratchFolderTests
{
    [Fact]
    public void The_autopilot_save_folder_is_new_unguessable_owner_only_and_removed_without_following_links()
    {
        var a = ScratchFolder.Create();
        var b = ScratchFolder.Create();
        var outside = GameTestHost.NewDataFolder("outside");
        try
        {
            Assert.NotEqual(a, b);
            Assert.Empty(Directory.GetFileSystemEntries(a));
            // Owner-only means read, write and execute for the user and nothing for group or
            // others (0700). Windows has no such modes, and asking for them there throws.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(a));
            File.WriteAllText(Path.Combine(outside, "keep.txt"), "keep");
            // A removal that followed this link would delete keep.txt in the outside folder; it
            // has to remove the link alone.
            Directory.CreateSymbolicLink(Path.Combine(a, "planted"), outside);
            ScratchFolder.Remove(a);
            Assert.False(Directory.Exists(a));
            Assert.Equal("keep", File.ReadAllText(Path.Combine(outside, "keep.txt")));
        }
        finally
        {
            ScratchFolder.Remove(b);
            Directory.Delete(outside, true);
        }
    }
}
