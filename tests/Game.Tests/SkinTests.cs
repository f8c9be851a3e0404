/*
 * Checks the skin catalogue, the buying and wearing of skins, and the fog that goes with the worn
 * skin. Each test gets a game of its own on a fresh data folder, where skin 0 is owned and worn
 * and the wallet is empty. Tests act through the managers or raise events, then read the managers,
 * the events raised or the render settings. Restart swaps in a new game on the same folder to show
 * what was saved. Some catalogue tests build or extend a SkinSettings object and call it directly.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class SkinTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("skins");
    private GameHost _host;

    public SkinTests()
    {
        _host = GameTestHost.Create(_dir);
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Both managers are looked up on each use, so after Restart they belong to the new game. A
    /// reference kept from before would still point at the old one.
    /// </summary>
    private static SkinManager Skins => SkinManager.GetInstance()!;
    private static CoinsManager Wallet => CoinsManager.GetInstance()!;

    private void Restart()
    {
        // Shutting down comes first because a running game holds its data folder.
        _host.Shutdown();
        _host = GameTestHost.Create(_dir);
    }

    [Fact]
    public void The_shipped_catalogue_has_every_section_filled_hashes_zero_to_n_and_no_problems()
    {
        var settings = Skins.settings;
        var hashes = settings.GetAllSettingsInOrder().Select(s => s.skinHash).Order().ToArray();
        // Comparing the sorted hashes with 0 to n-1 rules out gaps, duplicates and negative values
        // in one step.
        Assert.Equal(Enumerable.Range(0, Skins.GetSkinsCount()), hashes);
        Assert.True(Skins.GetSkinsCount() >= 30);
        Assert.True(settings.randomSettings.Length >= 10);
        Assert.True(settings.unlockSettings.Length >= 8);
        Assert.True(settings.luckySettings.Length >= 6);
        Assert.True(settings.adWatchSettings.Length >= 5);
        var prices = settings.randomSettings.Select(s => s.price).ToArray();
        // The prices must already be in rising order; equal neighbours are allowed.
        Assert.Equal(prices.Order(), prices);
        Assert.Empty(SkinCatalogueCheck.Problems(settings, ScriptableManager.GetScriptableObject<SkinModelSettings>()));
        var messages = new List<string>();
        // Errors and information go to one list, so the single "Done." also proves that no error
        // was reported.
        Assert.True(settings.CheckHashes(messages.Add, messages.Add));
        Assert.Equal(new[] { "Done." }, messages);
    }

    [Fact]
    public void Every_head_builds_into_two_halves_whose_top_rides_up_with_the_mouth()
    {
        foreach (var entry in Skins.allSettings)
        {
            var model = _host.Runtime.Prefabs.Instantiate(entry.skinPrefab);
            Assert.NotNull(model.transform.Find("Bottom"));
            var top = model.transform.Find("Top")!.GetComponent<Base>();
            // The head animates the bone, so it must be the very object found as "Top"; an equal
            // one elsewhere would leave the mouth shut.
            Assert.Same(top, model.GetComponentInChildren<VisualHead>()!.bone);
            Assert.InRange(model.GetComponentsInChildren<CharacterEye>().Count(), 1, 2);
            // No step runs inside this loop, so each model is removed at once instead of piling up
            // until the next frame.
            EngineObject.DestroyImmediate(model);
        }
    }

    [Fact]
    public void CheckHashes_names_each_entry_that_reuses_a_hash_then_asks_for_a_fix()
    {
        // The sections are read in order, and the later entry gets the blame. King (1) clashes
        // with cat and robot (2) with dog, while owl (3) is free. "Fix hashes." closes the error
        // list, and the information callback stays silent.
        var settings = new SkinSettings
        {
            randomSettings = new[] { new SkinSettings.RandomSettings { name = "cat", skinHash = 1 }, new SkinSettings.RandomSettings { name = "dog", skinHash = 2 } },
            unlockSettings = new[] { new SkinSettings.UnlockSettings { name = "king", skinHash = 1 } },
            luckySettings = new[] { new SkinSettings.LuckySettings { name = "owl", skinHash = 3 } },
            adWatchSettings = new[] { new SkinSettings.AdWatchSettings { name = "robot", skinHash = 2 } },
        };
        var errors = new List<string>();
        var infos = new List<string>();
        Assert.False(settings.CheckHashes(errors.Add, infos.Add));
        Assert.Equal(new[] { "king has hash that has cat skin.", "robot has hash that has dog skin.", "Fix hashes." }, errors);
        Assert.Empty(infos);
    }

    /// <summary>
    /// The word "head" goes wherever it stands and in any case, and spaces and dots both become a
    /// single underscore. So "Big Head.Frog.Head.Two" loses two words and gives "big_frog_two".
    /// </summary>
    [Theory]
    [InlineData("Head.Cool Cat", "cool_cat")]
    [InlineData("Head.Super.Star", "super_star")]
    [InlineData("HEAD.Sunny", "sunny")]
    [InlineData("Big Head.Frog.Head.Two", "big_frog_two")]
    [InlineData("", "")]
    public void DecorateName_lowers_drops_head_and_joins_with_underscores(string name, string expected) =>
        Assert.Equal(expected, SkinSettings.DecorateName(name));

    [Fact]
    public void The_kind_queries_follow_the_sections_and_hash_zero_is_casual()
    {
        var s = Skins.settings;
        Assert.True(Skins.IsCasualSkinByHash(0));
        Assert.True(Skins.IsCasualSkinByHash(s.randomSettings[0].skinHash));
        Assert.False(Skins.IsCasualSkinByHash(s.unlockSettings[0].skinHash));
        Assert.True(Skins.IsLegendarySkinByHash(s.unlockSettings[0].skinHash));
        Assert.True(Skins.IsLuckyWheelSkinByHash(s.luckySettings[0].skinHash));
        Assert.True(Skins.IsAdWatchSkinByHash(s.adWatchSettings[0].skinHash));
        // The entry's name is the one DecorateName makes from its prefab name.
        Assert.Equal("super_star", Skins.allSettings.Single(e => e.skinPrefab == "Head.Super.Star").name);
        // An unknown hash throws instead of returning null, so callers must pass a hash from the
        // catalogue.
        var failure = Assert.Throws<InvalidOperationException>(() => Skins.GetSkinSettingsByHash(999));
        Assert.Equal("Not found skin by hash 999", failure.Message);
    }

    [Fact]
    public void Buying_needs_the_coins_and_a_skin_not_owned_and_selection_survives_a_restart()
    {
        var hash = Skins.settings.randomSettings[0].skinHash;
        var price = Skins.settings.randomSettings[0].price;
        var unlocked = new List<int>();
        Events.SkinUnlocked += unlocked.Add;
        Assert.Equal(new[] { 0 }, SkinManager.GetUnlockedSkinHashes());
        Assert.Equal(0, SkinManager.GetCurrentSkinHash());

        // One coin short: the purchase fails, the coins stay, and the skin cannot be selected
        // because it is not owned.
        Wallet.IncreaseCoins(price - 1);
        Assert.False(Skins.TryUnlockSkinByHash(hash, price));
        Assert.Equal(price - 1, Wallet.GetCoinsCount());
        Assert.False(Skins.TrySelectSkinByHash(hash));

        // The exact price is enough and leaves zero. With the price in hand once more, buying the
        // same skin is refused and costs nothing.
        Wallet.IncreaseCoins(1);
        Assert.True(Skins.TryUnlockSkinByHash(hash, price));
        Assert.Equal(0, Wallet.GetCoinsCount());
        Wallet.IncreaseCoins(price);
        Assert.False(Skins.TryUnlockSkinByHash(hash, price));
        Assert.Equal(price, Wallet.GetCoinsCount());
        // Three attempts, one success: the event is raised for the purchase that went through.
        Assert.Equal(new[] { hash }, unlocked);

        var selected = new List<int>();
        Events.SkinSelectChanged += selected.Add;
        Assert.True(Skins.TrySelectSkinByHash(hash));
        // Selecting the skin already worn returns false and raises no second event.
        Assert.False(Skins.TrySelectSkinByHash(hash));
        Assert.Equal(new[] { hash }, selected);

        Restart();
        Assert.Equal(hash, SkinManager.GetCurrentSkinHash());
        Assert.Equal(new[] { 0, hash }, SkinManager.GetUnlockedSkinHashes());
    }

    [Fact]
    public void Casual_skins_are_sold_in_catalogue_order_around_the_ones_owned()
    {
        var random = RandomSkinManager.GetInstance()!;
        var casual = Skins.settings.randomSettings;
        // Owning the second casual skin first leaves a gap. The next one for sale is index 0, and
        // after that sale the search skips index 1 and gives 2.
        Assert.True(Skins.TryUnlockSkinByHash(casual[1].skinHash, 0));
        Assert.Equal(0, random.GetNextRandomSkinLocalIndex());
        Assert.False(random.CanUnlockNextRandomSkin());
        Wallet.IncreaseCoins(casual[0].price);
        random.UnlockAndSelectNextRandomSkin();
        Assert.Equal(casual[0].skinHash, SkinManager.GetCurrentSkinHash());
        Assert.Equal(2, random.GetNextRandomSkinLocalIndex());
        // Skins already owned return false here, which is harmless; the point is to end with every
        // casual skin owned.
        foreach (var s in casual) Skins.TryUnlockSkinByHash(s.skinHash, 0);
        // With nothing left, the price query answers -1 but the index query throws, so code that
        // needs the index must ask HasNextRandomSkinToUnlock first.
        Assert.Equal(-1, random.GetNextRandomSkinPrice());
        Assert.False(random.HasNextRandomSkinToUnlock());
        var failure = Assert.Throws<InvalidOperationException>(() => random.GetNextRandomSkinLocalIndex());
        Assert.Equal("Try to GetNextRandomSkinLocalIndex but All random skins unlocked.", failure.Message);
    }

    [Fact]
    public void A_saved_skin_the_catalogue_no_longer_has_is_dropped_with_a_warning_and_the_default_worn()
    {
        // The running game's preferences get a hash that the catalogue lacks, both as owned and as
        // worn. The clean-up happens when the next game starts, so the log capture has to be in
        // place before Restart.
        PlayerPrefsX.SetArray(SkinManager.UnlockedSkinsHashesKey, new[] { 0, 3, 4242 });
        PlayerPrefs.SetInt(SkinManager.CurrentSkinHashKey, 4242);
        using var log = new GameTestHost.LogCapture();
        Restart();
        Assert.Equal(new[] { 0, 3 }, SkinManager.GetUnlockedSkinHashes());
        Assert.Equal(0, SkinManager.GetCurrentSkinHash());
        Assert.Contains(log.Warnings, w => w.Contains("4242"));
        // A few frames show that nothing in the scene still trips over the dropped hash.
        _host.Step(5);
        Assert.Equal(0, _host.Runtime.ExceptionCount);
    }

    [Fact]
    public void An_approved_trial_shows_at_once_and_the_next_reset_puts_the_worn_skin_back()
    {
        var fog = Extensions.FindObjectsOfTypeIncludingDisabled<SkinDependentFog>().Single();
        var trial = Skins.settings.adWatchSettings[0];
        Events.RequestAdWatchSkinTryApproved.Call(trial.skinHash);
        // Despite its name, oldSkinHash holds the skin whose fog is showing now: the trial's hash
        // here, and 0 again after the reset. The trial skin is never unlocked.
        Assert.Equal(trial.skinHash, fog.oldSkinHash);
        Assert.Equal(trial.fog.color, RenderSettings.fogColor);

        Events.RequestForceReset.Call();
        _host.Step(3);
        Assert.Equal(0, fog.oldSkinHash);
        Assert.Equal(Skins.settings.defaultSettings.fog.color, RenderSettings.fogColor);
    }

    [Fact]
    public void The_park_is_seen_without_fog_and_leaving_restores_the_switch_of_the_skin_chosen_there()
    {
        Assert.True(RenderSettings.fog);
        Events.EnterIdleArcadeFinish.Call();
        Assert.False(RenderSettings.fog);
        var other = Skins.settings.randomSettings[2].skinHash;
        Skins.TryUnlockSkinByHash(other, 0);
        Skins.TrySelectSkinByHash(other);
        // Choosing a skin in the park must not switch the fog back on. Leaving does that, with the
        // colour of the new skin and not of the one worn on entry.
        Assert.False(RenderSettings.fog);
        Events.ExitIdleArcadeFinish.Call();
        Assert.True(RenderSettings.fog);
        Assert.Equal(Skins.GetSkinSettingsByHash(other).fog.color, RenderSettings.fogColor);
    }

    [Fact]
    public void Adding_variants_continues_the_hashes_without_a_gap()
    {
        var settings = Resources.LoadSettings<SkinSettings>();
        var before = settings.GetAllSettingsInOrder().Count;
        // The lengths are taken before the call because the arrays grow; u is then the index of
        // the first added progression variant.
        var (r, u, l) = (settings.randomSettings.Length, settings.unlockSettings.Length, settings.luckySettings.Length);
        settings.TryAddLimbsHead();
        var all = settings.GetAllSettingsInOrder();
        // One variant is added for each random, unlock and lucky entry, none for the ad-watch
        // ones. If there were 30 skins before, the new hashes start at 30.
        Assert.Equal(before + u + r + l, all.Count);
        Assert.Equal(Enumerable.Range(0, all.Count), all.Select(s => s.skinHash).Order());
        Assert.Equal(settings.unlockSettings[0].skinPrefab, settings.unlockSettings[u].skinPrefab);
        Assert.Equal(SkinSettings.AdWatchSettings.DefaultAdsTimes, settings.adWatchSettings[^1].adsTimes);
    }

    [Fact]
    public void The_silhouette_checker_steps_through_the_progression_skins_and_wraps_round()
    {
        var unlock = Skins.settings.unlockSettings;
        var go = new GameObject("Checker");
        var outline = new GameObject("Outline").AddComponent<Image>();
        var fill = new GameObject("Fill").AddComponent<Image>();
        var checker = go.AddComponent<SkinProgressSpriteChecker>();
        checker.outlineImage = outline;
        checker.fillImage = fill;
        // A step back from the first entry lands on the last, and the step forward returns to
        // index 0, so both ends of the list are crossed.
        checker.Previous();
        Assert.Equal(unlock.Length - 1, checker.spriteCheckIndex);
        Assert.Equal(unlock[^1].outlineSprite, outline.sprite);
        checker.Next();
        Assert.Equal(0, checker.spriteCheckIndex);
        Assert.Equal(unlock[0].fillSprite, fill.sprite);
    }
}
