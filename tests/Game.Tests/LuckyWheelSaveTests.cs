/*
 * Starts the game on prepared save files and checks what the wheel makes of them and what it
 * writes back. Start seeds the preferences before loading finishes, a test then spins or asks for
 * rewards, and OnDisk reads the file itself, since only what has reached the disk survives a kill.
 * The kill is played by copying the file in mid-spin to a second folder and starting a new host
 * there. Screens and managers are looked up at each use, because a test can have more than one
 * host in turn.
 */
using System.Globalization;
using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>The wheel against what a save can hold: a spin cut short by a kill, skins the wheel does not know, a clock set back and right again.</summary>
public sealed class LuckyWheelSaveTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zembla-wheel-save-").FullName;
    /// <summary>
    /// Must be empty when the save is copied in, as File.Copy refuses to overwrite; each test case
    /// has its own instance and so its own pair of folders.
    /// </summary>
    private readonly string _afterKill = Directory.CreateTempSubdirectory("zembla-wheel-kill-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, true);
        Directory.Delete(_afterKill, true);
    }

    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    private static LuckyWheel Wheel => LuckyWheelFixture.Screen<LuckyWheel>();

    private static LuckyWheelManager Manager => LuckyWheelManager.GetInstance()!;

    private static string Moment(DateTime t) => t.ToString(LuckyWheelManager.TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// The order counts: the host comes first so that PlayerPrefs write to this folder, then the
    /// seeded values, and only then the rest of the loading, so that the managers start on them.
    /// The level and the shown tutorial are set before the hook, which may change them; the consent
    /// is set after it.
    /// </summary>
    private GameHost Start(string dir, Action? before = null)
    {
        var host = GameTestHost.Create(dir, loadScenes: false);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 4);
        PlayerPrefs.SetInt(LuckyWheelManager.TutorialShownKey, 1);
        before?.Invoke();
        PlayerPrefs.SetInt(Corvid.Monetization.MonetizationManagerVantor.HasUserConsentKey, 1);
        GameTestHost.FinishLoading(host);
        return host;
    }

    /// <summary>
    /// Opens the file anew and read-only, past the running game's memory. A negative skin stands
    /// for no skin, and Owns is then false without the list being looked at.
    /// </summary>
    private static (int Coins, int Tickets, string LastFree, string Prize, bool Owns) OnDisk(string file, int skin)
    {
        var store = new PreferenceStore(file, readOnly: true);
        // An empty list in the saved shape serves as the fallback, so the parse below finds its
        // array property even when no skin list was ever saved.
        var owned = PlayerPrefsX.ToJson(new PlayerPrefsX.ArrayWrapper<int> { array = Array.Empty<int>() });
        var skins = store.GetString(SkinManager.UnlockedSkinsHashesKey, owned);
        return (store.GetInt(CoinsManager.CoinsCountKey), store.GetInt(LuckyWheelTicketsManager.TicketsCountKey),
            store.GetString(LuckyWheelManager.LastFreeSpinTimeKey), store.GetString(LuckyWheelManager.DrawnRewardKey),
            skin >= 0 && System.Text.Json.JsonDocument.Parse(skins).RootElement.GetProperty("array").EnumerateArray().Any(e => e.GetInt32() == skin));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(false, 5)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(true, 5)]
    public void A_spin_killed_before_its_prize_was_shown_has_it_saved_with_the_payment_and_granted_once_at_the_next_start(bool tickets, int seed)
    {
        var host = Start(_dir, () =>
        {
            if (!tickets) return;
            // A free spin used two hours ago is not due, which leaves the ticket spin as the one
            // to pay for.
            PlayerPrefs.SetString(LuckyWheelManager.LastFreeSpinTimeKey, Moment(Zembla.Platform.PlatformServices.Clock.UtcNow.AddHours(-2)));
            PlayerPrefs.SetInt(LuckyWheelTicketsManager.TicketsCountKey, 3);
        });
        Events.RequestLuckyWheelShow.Call();
        host.Step(20);
        // Writes out what is pending, so that the figures read next are a true starting point.
        host.Runtime.Preferences.Flush();
        var before = OnDisk(PrefsFile, -1);
        // Seeded right before the press, so the case's number decides the draw and nothing that
        // opening the screen drew.
        RandomSource.InitState(seed);
        if (tickets) Wheel.OnSoftCurrencySpin();
        else Wheel.OnFreeSpin();
        var reward = Manager.rewardToUnlock!;
        var skin = reward is SkinReward s ? s.skinHash : -1;
        var coins = reward is SoftCurrencyReward c ? c.count : 0;

        // The first write after the press: the payment and the prize are in it together.
        var writes = host.Runtime.Preferences.WriteCount;
        GameTestHost.StepUntil(host, () => host.Runtime.Preferences.WriteCount > writes, "nothing was saved after the spin");
        // Still turning, so the write that was just caught came before the prize was shown.
        Assert.True(Wheel.wheelHolder.IsWheelRotating());
        var paid = OnDisk(PrefsFile, skin);
        Assert.NotEqual("", paid.Prize);
        if (tickets) Assert.Equal(before.Tickets - Manager.GetNextSpinPrice(), paid.Tickets);
        else Assert.NotEqual(before.LastFree, paid.LastFree);
        // The prize is on file only as drawn: neither the coins nor the skin may be there yet, or
        // the next start would grant them a second time.
        Assert.Equal(before.Coins, paid.Coins);
        Assert.False(paid.Owns);

        // Killed there: the next start, on the file as the kill left it, grants the prize once.
        File.Copy(PrefsFile, Path.Combine(_afterKill, "prefs.json"));
        // The first host is not shut down before this, so the copy holds nothing that an orderly
        // exit might have added.
        var again = GameTestHost.Create(_afterKill);
        again.Step(30);
        again.Runtime.Preferences.Flush();
        var granted = OnDisk(Path.Combine(_afterKill, "prefs.json"), skin);
        // An empty entry means the prize was handed out and forgotten; the file must show that
        // together with the grant.
        Assert.Equal("", granted.Prize);
        Assert.Equal(before.Coins + coins, granted.Coins);
        Assert.Equal(skin >= 0, granted.Owns);
        Assert.Equal(paid.Tickets, granted.Tickets);
        again.Shutdown();
        // A second start on the same folder: a coin prize of 100 must leave the balance at 100
        // above the start, not 200.
        again = GameTestHost.Create(_afterKill);
        again.Step(30);
        Assert.Equal(before.Coins + coins, CoinsManager.GetInstance()!.GetCoinsCount());
        again.Shutdown();
    }

    [Fact]
    public void A_spin_that_ends_grants_its_prize_and_forgets_it_in_one_frame()
    {
        var host = Start(_dir);
        Events.RequestLuckyWheelShow.Call();
        host.Step(20);
        var coinsBefore = CoinsManager.GetInstance()!.GetCoinsCount();
        RandomSource.InitState(1);
        Wheel.OnFreeSpin();
        var reward = Manager.rewardToUnlock!;
        // Stops at the first frame in which the saved prize is gone. The checks below run without
        // another step, so the grant must already have been made by then.
        GameTestHost.StepUntil(host, () => PlayerPrefs.GetString(LuckyWheelManager.DrawnRewardKey, "") == "", "the spin never ended");
        var coins = reward is SoftCurrencyReward c ? c.count : 0;
        Assert.Equal(coinsBefore + coins, CoinsManager.GetInstance()!.GetCoinsCount());
        if (reward is SkinReward s) Assert.True(SkinManager.GetInstance()!.IsSkinUnlockedByHash(s.skinHash));
        host.Shutdown();
    }

    /// <summary>
    /// Raw JSON for the saved list: an unknown hash, a negative one, a mix with a repeat, and the
    /// smallest int, whose negation does not fit in an int.
    /// </summary>
    public static TheoryData<string> UnknownSkins() => new() { "[999]", "[-1]", "[999,-1,999]", "[-2147483648]" };

    [Theory]
    [MemberData(nameof(UnknownSkins))]
    public void Saved_wheel_skins_it_does_not_know_are_left_off_with_one_warning_and_the_wheel_spins(string saved)
    {
        using var log = new GameTestHost.LogCapture();
        var host = Start(_dir, () =>
        {
            PlayerPrefs.SetString(LuckyWheelManager.SkinHashesKey, "{\"array\":" + saved + "}");
            // Zero is how a false flag is stored. It keeps the saved list in use for today, so the
            // unknown hashes really reach the wheel.
            PlayerPrefs.SetInt(LuckyWheelManager.IsNeedToUpdateInfoWhenFreeSpinAvailableKey, 0);
            PlayerPrefs.SetInt(LuckyWheelManager.DailyRewardIndexKey, 0);
        });
        Events.RequestLuckyWheelShow.Call();
        host.Step(20);
        Assert.True(Wheel.IsShown());
        Wheel.OnFreeSpin();
        GameTestHost.StepUntil(host, () => Wheel.canClickButton && !Wheel.wheelHolder.IsWheelRotating(), "the spin never ended");
        Assert.Equal(0, host.Runtime.ExceptionCount);
        // One warning for the whole list, even for the case with three bad entries.
        Assert.Single(log.Warnings, w => w.Contains(LuckyWheelManager.SkinHashesKey));
        var known = ScriptableManager.GetScriptableObject<LuckyWheelSettings>().skinRewards.Select(r => r.skinHash).ToHashSet();
        Assert.All(PlayerPrefsX.GetArray(LuckyWheelManager.SkinHashesKey, Array.Empty<int>()), h => Assert.Contains(h, known));
        host.Shutdown();
    }

    [Fact]
    public void Yesterdays_last_wheel_skin_gone_from_the_catalogue_does_not_stop_the_next_day()
    {
        using var log = new GameTestHost.LogCapture();
        var host = Start(_dir, () =>
        {
            // Yesterday's sections ended on a skin the wheel no longer has; today's free spin is due.
            PlayerPrefs.SetString(LuckyWheelManager.SkinHashesKey, "{\"array\":[999]}");
            // The flag set and a free spin due make the next request for rewards build a new day.
            // Its walk has to start from 999, a skin it cannot find.
            PlayerPrefs.SetInt(LuckyWheelManager.IsNeedToUpdateInfoWhenFreeSpinAvailableKey, 1);
            PlayerPrefs.SetInt(LuckyWheelManager.DailyRewardIndexKey, 0);
        });
        var rewards = Manager.GetTodayRewards();
        Assert.Equal(LuckyWheelManager.RewardsCount, rewards.Count);
        Assert.Equal(0, host.Runtime.ExceptionCount);
        Assert.Single(log.Warnings, w => w.Contains(LuckyWheelManager.SkinHashesKey));
        host.Shutdown();
    }
}
