/*
 * Exercises the park that opens after a win: entering and leaving it, buying spots with coins,
 * payments that outlive a restart, the skin shop, the visitors' heads, the park file and two
 * rides. Most purchase tests call EnterPark to set the level, fill the wallet and open the park,
 * then set up the first spot with Spot and put the walker on it through StandOn or
 * PayStandingStill. Time passes only as the host steps, and waits are counted at 60 frames a
 * second. Preferences live in the test's own folder, so a second host on that folder is a restart.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

public sealed class IdleArcadeTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("park");
    /// <summary>
    /// Not readonly: the restart tests put a second game in its place.
    /// </summary>
    private GameHost _host;

    public IdleArcadeTests()
    {
        _host = GameTestHost.Create(_dir);
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Looked up afresh on each use, so after a restart it gives the new game's park and not the
    /// old one's.
    /// </summary>
    private static IdleArcadeFinish Park => GameObject.Find(nameof(IdleArcadeFinish))!.GetComponent<IdleArcadeFinish>()!;

    private static CharacterIdleArcade Walker => IdleArcadePlayerManager.GetInstance()!.character!;

    private static IdleArcadeUnlockable FirstSpot => Park.GetUnlockables()[0];

    /// <summary>
    /// Takes the level counted from one and saves it counted from zero, so level 2 is stored as 1.
    /// The level must be set before TryShow, which refuses to open below the configured first
    /// level.
    /// </summary>
    private void EnterPark(int coins, int level = 2)
    {
        PlayerPrefs.SetInt(LevelsManager.LevelKey, level - 1);
        CoinsManager.GetInstance()!.IncreaseCoinsWithoutNotify(coins);
        Assert.True(IdleArcadeManager.GetInstance()!.TryShow());
        _host.Step(5);
    }

    /// <summary>
    /// Puts the walker there at once, with no walk that would use up frames; the one step lets the
    /// game notice where it stands.
    /// </summary>
    private void StandOn(IdleArcadeUnlockable spot)
    {
        Walker.Teleport(spot.transform);
        _host.Step(1);
    }

    /// <summary>
    /// Overwrites the first spot's terms on the live component, so the sums in the tests do not
    /// hang on the shipped prices. Nothing here is saved: after a restart the spot has the park
    /// file's price again.
    /// </summary>
    private static IdleArcadeUnlockable Spot(int price, int batch, float timeout = 0.1f)
    {
        var spot = FirstSpot;
        spot.price = price;
        spot.purchaseCoinsBatch = batch;
        spot.purchaseTimeout = timeout;
        return spot;
    }

    /// <summary>
    /// Seconds the walker must stand still before the first batch; times 60 it gives frames.
    /// </summary>
    private static float ChargeUp => ScriptableManager.GetScriptableObject<IdleArcadeSettings>().purchasableSettings.delayBeforePurchase;

    /// <summary>Stands on the spot until it stops drawing coins (unlocked or out of coins); the batches drawn, in order.</summary>
    private List<int> PayStandingStill(IdleArcadeUnlockable spot, int frames = 240)
    {
        // The event carries no amount, so a batch is the new total less the last one: totals of
        // 30, 60, 90 and 100 give 30, 30, 30 and 10. Starting from the current total keeps earlier
        // payments on a half-paid spot out of the list, and subscribing before StandOn catches the
        // first batch.
        var batches = new List<int>();
        var last = spot.GetSpendCoinsCount();
        spot.onSpendCoinsCountChanged += () =>
        {
            batches.Add(spot.GetSpendCoinsCount() - last);
            last = spot.GetSpendCoinsCount();
        };
        StandOn(spot);
        _host.Step(frames);
        return batches;
    }

    /// <summary>
    /// Level 2 with a first level of 2 opens, so the bound is inclusive; level 1 falls short, and
    /// level 5 stays shut when the park is not available.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 2, true)]
    [InlineData(true, 5, 2, true)]
    [InlineData(true, 1, 2, false)]
    [InlineData(false, 5, 2, false)]
    public void The_park_opens_after_a_win_from_its_first_level_when_it_is_available(bool available, int level, int fromLevel, bool opens)
    {
        var settings = ScriptableManager.GetScriptableObject<IdleArcadeSettings>().generalSettings;
        // Remembered and put back in the finally block, so the changed settings do not outlast the
        // test even when an assert fails.
        var (wasAvailable, wasFrom) = (settings.isAvailable, settings.fromLevel);
        settings.isAvailable = available;
        settings.fromLevel = fromLevel;
        var raised = new List<string>();
        Events.PreEnterIdleArcadeFinish += () => raised.Add("pre");
        Events.EnterIdleArcadeFinish += () => raised.Add("enter");
        Events.PostEnterIdleArcadeFinish += () => raised.Add("post");
        try
        {
            PlayerPrefs.SetInt(LevelsManager.LevelKey, level - 1);
            var manager = IdleArcadeManager.GetInstance()!;
            Assert.Equal(opens, manager.TryShow());
            Assert.Equal(opens, manager.IsIdleArcadeState());
            // The three events are raised inside TryShow, before any frame, and a refusal raises
            // none of them.
            Assert.Equal(opens ? new[] { "pre", "enter", "post" } : Array.Empty<string>(), raised);
            if (!opens) return;
            // The level just won is gone; the park stands where it ended.
            Assert.Null(GenerationManager.GetInstance()!.TryGetSpawnedLevel());
            Assert.True(Park.gameObject.activeInHierarchy);
            Assert.False(PlayerManager.GetPlayer()!.gameObject.activeInHierarchy);
        }
        finally
        {
            settings.isAvailable = wasAvailable;
            settings.fromLevel = wasFrom;
        }
    }

    [Fact]
    public void Winning_a_level_from_the_second_on_leads_through_the_success_screen_into_the_park_and_next_leaves_it()
    {
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 1);
        // Rebuilds the track, so the race runs on the level just saved and not on the one loaded
        // first.
        Events.RequestForceReset.Call();
        _host.Step(30);
        GameManager.GetInstance()!.StartGame();
        Events.PlayerTriggeredMultiplier.Call(2);
        var screens = GameObject.Find("Canvas")!.GetComponent<CanvasManager>()!.canvasElements;
        var success = screens.OfType<Success>().Single();
        // Being shown is not enough: the click counts only once the button accepts it, so both are
        // waited for.
        GameTestHost.StepUntil(_host, () => success.CanClickNextButton() && success.IsShown(), "the success screen never came up");
        _host.Step(60);
        success.OnNextClick();
        var park = screens.OfType<IdleArcadeScreen>().Single();
        GameTestHost.StepUntil(_host, () => IdleArcadeManager.IsEntered() && park.IsShown(), "the park never opened");
        Assert.True(park.IsHintShown());
        // The walker must enter with its stick at rest, with no steering left over from before.
        Assert.Equal(Vector3.Zero, new Vector3(Walker.horizontalInput, Walker.verticalInput, 0f));

        // The next button leads to the next level: the force reset leaves the park.
        var exits = 0;
        Events.ExitIdleArcadeFinish += () => exits++;
        park.Click_Next();
        GameTestHost.StepUntil(_host, () => !IdleArcadeManager.IsEntered() && GenerationManager.GetInstance()!.TryGetSpawnedLevel() is not null,
            "the next level never came");
        _host.Step(5);
        // Leaving goes through a force reset, and the exit event must still come exactly once. The
        // saved 1 was level 2, so the win leads to level 3.
        Assert.Equal(1, exits);
        Assert.False(park.IsShown());
        Assert.True(PlayerManager.GetPlayer()!.gameObject.activeInHierarchy);
        Assert.Equal(3, LevelsManager.GetLevel());
    }

    [Fact]
    public void Touching_once_hides_the_steering_hint_for_the_visit_and_the_next_visit_shows_it_again()
    {
        EnterPark(0);
        var screen = IdleArcadeScreen.GetInstance()!;
        Assert.True(screen.IsHintShown());
        // The middle of the default 540x960 window.
        _host.Pointer.Press(new Vector2(270, 480));
        _host.Step(2);
        _host.Pointer.Release();
        _host.Step(2);
        Assert.False(screen.IsHintShown());
        // A second touch must not bring the hint back, as a toggle would.
        _host.Pointer.Press(new Vector2(270, 480));
        _host.Step(2);
        _host.Pointer.Release();
        Assert.False(screen.IsHintShown());

        IdleArcadeManager.GetInstance()!.ExitIdleArcade();
        // Leaving takes frames; the park is reopened only after it is gone and a level stands
        // again.
        GameTestHost.StepUntil(_host, () => !IdleArcadeManager.IsEntered() && GenerationManager.GetInstance()!.TryGetSpawnedLevel() is not null, "never left");
        _host.Step(5);
        Assert.False(screen.IsShown());
        Assert.True(IdleArcadeManager.GetInstance()!.TryShow());
        _host.Step(2);
        Assert.True(screen.IsHintShown());
    }

    /// <summary>
    /// A price of 100 in batches of 30 leaves 10 for the last one, so that batch is cut to fit. A
    /// wallet of 40 gives 30 and then its last 10, and the spot stays locked at 40 of 100. An empty
    /// wallet pays nothing at all.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 500, new[] { 30, 30, 30, 10 }, true)]
    [InlineData(100, 30, 40, new[] { 30, 10 }, false)]
    [InlineData(100, 30, 0, new int[0], false)]
    public void Standing_still_pays_in_batches_after_the_charge_up_until_the_price_or_the_wallet_runs_out(
        int price, int batch, int wallet, int[] expected, bool unlocks)
    {
        EnterPark(wallet);
        var spot = Spot(price, batch);
        var notEnough = 0;
        spot.onNotEnoughCoins += () => notEnough++;
        var before = CoinsManager.GetInstance()!.GetCoinsCount();

        var batches = PayStandingStill(spot);

        Assert.Equal(expected, batches);
        Assert.Equal(unlocks, spot.IsUnlocked());
        // The shortage is reported once for the whole stand, not again in each frame the walker
        // keeps waiting.
        Assert.Equal(unlocks ? 0 : 1, notEnough);
        Assert.Equal(before - expected.Sum(), CoinsManager.GetInstance()!.GetCoinsCount());
        // The amount saved for the hash must match what left the wallet, since a restart reads the
        // saved one.
        Assert.Equal(expected.Sum(), IdleArcadeUnlocksManager.GetInstance()!.GetSpentCoinsAmount(spot.hash));
        Assert.Equal(unlocks, IdleArcadeUnlocksManager.GetInstance()!.IsUnlocked(spot.hash));
    }

    [Fact]
    public void A_paid_batch_sends_coins_flying_and_a_flight_killed_midway_still_lands_off_the_count()
    {
        EnterPark(500);
        var spot = Spot(100, 10, timeout: 0.5f);
        StandOn(spot);
        GameTestHost.StepUntil(_host, () => IdleArcadeCoinFlight.s_inFlight > 0, "no coin ever flew");
        // Killed without being completed, so the flights never reach their normal end. The count
        // must drop on the kill as well, or it would stay above zero for good.
        _host.Runtime.Tweens.KillAll(false);
        Assert.Equal(0, IdleArcadeCoinFlight.s_inFlight);
    }

    [Fact]
    public void Nothing_is_drawn_during_the_charge_up_and_the_first_batch_follows_it()
    {
        EnterPark(500);
        var spot = Spot(100, 10, timeout: 0.5f);
        StandOn(spot);
        // Six frames short of the charge-up nothing may be drawn. Twelve more end six frames past
        // it, well inside the 30 frames of the 0.5 s timeout, so exactly one batch of 10 has gone.
        _host.Step((int)(ChargeUp * 60f) - 6);
        Assert.Equal(0, spot.GetSpendCoinsCount());
        _host.Step(12);
        Assert.Equal(10, spot.GetSpendCoinsCount());
    }

    [Fact]
    public void Walking_inside_the_zone_stops_the_purchase_and_saves_what_was_paid_and_standing_again_charges_up_anew()
    {
        EnterPark(500);
        var spot = Spot(100, 10, timeout: 0.2f);
        StandOn(spot);
        // With 0.2 s, or 12 frames, between batches, 20 frames past the charge-up make about two
        // of them. The range below leaves room for a batch more or less.
        _host.Step((int)(ChargeUp * 60f) + 20);
        var paid = spot.GetSpendCoinsCount();
        Assert.InRange(paid, 10, 40);
        Assert.True(spot.IsPurchasing());

        // Pushing the stick a little (so the walker stays in the zone) stops the flow.
        var stops = 0;
        spot.onStopPurchase += () => stops++;
        Walker.SetHorizontalInput(0.01f);
        IdleArcadePlayerManager.GetInstance()!.ChangeState(IdleArcadePlayerManager.GetInstance()!.stateWaitForIdleArcade);
        _host.Step(3);
        Assert.Equal(1, stops);
        Assert.False(spot.IsPurchasing());
        // The stop itself saves the amount, with the spot neither finished nor left.
        Assert.Equal(paid, IdleArcadeUnlocksManager.GetInstance()!.GetSpentCoinsAmount(spot.hash));

        // Still again, a step further on: a fresh charge-up before the next batch.
        Walker.SetHorizontalInput(0f);
        _host.Step((int)(ChargeUp * 60f) - 6);
        Assert.Equal(paid, spot.GetSpendCoinsCount());
        // This ends 8 frames past the new charge-up, less than the 12 between batches, so the
        // total has grown by one batch and no more.
        _host.Step(14);
        Assert.Equal(paid + 10, spot.GetSpendCoinsCount());
    }

    [Fact]
    public void Walking_out_of_the_zone_stops_the_purchase()
    {
        EnterPark(500);
        var spot = Spot(100, 5, timeout: 0.2f);
        var exits = 0;
        spot.onExitPurchaseZone += () => exits++;
        StandOn(spot);
        _host.Step((int)(ChargeUp * 60f) + 5);
        Assert.True(spot.IsPurchasing());
        // Set straight on the transform, so the walker is out of the zone without having walked
        // through it.
        Walker.transform.position = spot.transform.position + new Vector3(0f, 0f, -5f);
        _host.Step(3);
        Assert.False(spot.IsPurchasing());
        Assert.Equal(1, exits);
        var paid = spot.GetSpendCoinsCount();
        // At 12 frames a batch, a purchase still running would take about five more in this time.
        _host.Step(60);
        Assert.Equal(paid, spot.GetSpendCoinsCount());
    }

    [Fact]
    public void Buying_a_spot_builds_its_attraction_and_lays_the_road_to_the_next_spot_which_then_shows()
    {
        EnterPark(500);
        var spot = Spot(20, 10);
        var before = Park.GetUnlockables().Length;
        var checkpoints = new List<int>();
        Events.IdleArcadeRoadUnlockCheckPointReached += checkpoints.Add;
        // Two batches of 10 meet the price, and 60 frames leave time for the charge-up before
        // them.
        PayStandingStill(spot, 60);
        Assert.True(spot.IsUnlocked());
        Assert.NotNull(spot.spawnedAttraction);
        _host.Step(30);
        Assert.Equal(Vector3.One, spot.spawnedAttraction!.transform.localScale);

        // The road is being laid, the next spot waits at scale 0 until the road reaches it.
        var road = Park.GetComponentsInChildren<IdleArcadeRoadAnimation>().Single();
        Assert.True(road.tiles.Count > 3);
        var next = Park.GetUnlockables().Single(u => u != spot && !u.IsUnlocked());
        // The park grows by one spot per purchase: the next one is created now but stays too small
        // to see.
        Assert.Equal(before + 1, Park.GetUnlockables().Length);
        Assert.True(next.transform.localScale.X < 0.01f);
        // The road's own duration, plus 40 frames for the spot to grow to full size.
        _host.Step((int)(road.GetDuration() * 60f) + 40);
        Assert.Equal(new[] { 0 }, checkpoints);
        Assert.Equal(1f, next.transform.localScale.X, 3);
        Assert.Empty(Park.GetComponentsInChildren<IdleArcadeRoadAnimation>());
        // The animation component is gone by now, but its tile lists can still be read. Their sum
        // must equal the laid objects, so no tile was lost or doubled when the animation ended.
        Assert.Equal(road.tiles.Sum(t => t.tiles.Count), Park.GetComponentsInChildren<Transform>().Count(t => t.name == "Tile"));
    }

    /// <summary>
    /// Can be read straight after a frame, because Create turns background preference writes off.
    /// </summary>
    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    /// <summary>Coins and the spot's paid coins as a copy of the file on disk holds them: what a killed game would start from.</summary>
    private static (int Coins, int Spent, bool Unlocked) OnDisk(string file, string hash)
    {
        // Opens a copy, read-only, so looking at the save cannot disturb the file the running game
        // writes. A hash with no record counts as nothing paid and locked, and two records for one
        // hash make SingleOrDefault throw.
        var copy = file + ".probe";
        File.Copy(file, copy, true);
        var store = new PreferenceStore(copy, readOnly: true);
        var list = System.Text.Json.JsonSerializer.Deserialize<PlayerPrefsX.ListWrapper<IdleArcadeFinishPurchasableData>>(
            store.GetString(IdleArcadeUnlocksManager.UnlockedHashesKey, "{\"list\":[]}"), PlayerPrefsX.JsonOptions)!.list;
        var record = list.SingleOrDefault(r => r.hash == hash);
        File.Delete(copy);
        return (store.GetInt(CoinsManager.CoinsCountKey, 0), record?.spentCoinsCount ?? 0, record?.isUnlocked == true);
    }

    [Fact]
    public void A_kill_at_any_moment_of_a_purchase_leaves_coins_and_paid_coins_in_step_and_a_restart_goes_on_from_there()
    {
        EnterPark(500);
        var spot = Spot(100, 10, timeout: 0.3f);
        var hash = spot.hash;
        StandOn(spot);
        var seen = new List<(int Coins, int Spent, bool Unlocked)>();
        var lastText = "";
        // Looks at the file after every frame and keeps a state only when the text has changed, so
        // the list holds the saves in order. The limit of 400 frames ends the loop if the spot
        // never unlocks.
        for (var i = 0; i < 400 && !spot.IsUnlocked(); i++)
        {
            _host.Step(1);
            var text = File.Exists(PrefsFile) ? File.ReadAllText(PrefsFile) : "";
            if (text == lastText || text.Length == 0) continue;
            lastText = text;
            seen.Add(OnDisk(PrefsFile, hash));
        }
        Assert.True(spot.IsUnlocked());
        // Leaves out the untouched and the fully paid state. At least two saves in between show
        // that payments reach the disk during the purchase and not just at its end.
        var midway = seen.Where(s => s.Spent is > 0 and < 100).ToList();
        Assert.True(midway.Count >= 2, $"only {midway.Count} saves fell inside the purchase");
        // Every state the disk went through holds the same coins in total: none lost, none twice.
        Assert.All(seen, s => Assert.Equal(500, s.Coins + s.Spent));

        // The game killed there and started again: the spot asks only for the rest, and takes exactly that.
        // Below the shipped first price (40): a restart reads paid coins against the park file's price.
        var killed = midway.Last(s => s.Spent < 40);
        var again = GameTestHost.NewDataFolder("park-killed");
        try
        {
            File.Copy(PrefsFile, Path.Combine(again, "prefs.json"));
            // The copy above is the newest save; rewind it to the one the kill left.
            var rewound = new PreferenceStore(Path.Combine(again, "prefs.json"));
            // Both numbers come from the same save; mixing two saves would make a state the game
            // never wrote.
            rewound.SetInt(CoinsManager.CoinsCountKey, killed.Coins);
            rewound.SetString(IdleArcadeUnlocksManager.UnlockedHashesKey,
                PlayerPrefsX.ToJson(new PlayerPrefsX.ListWrapper<IdleArcadeFinishPurchasableData>
                    { list = new() { new IdleArcadeFinishPurchasableData { hash = hash, spentCoinsCount = killed.Spent } } }));
            // The new game reads the file as it starts, so the rewound values must be on disk
            // first.
            rewound.Flush();
            _host = GameTestHost.Create(again);
            Assert.True(IdleArcadeManager.GetInstance()!.TryShow());
            _host.Step(5);
            var restarted = FirstSpot;
            // The price and batch set before the kill were not saved, so they are set again. The
            // paid coins did come from the file.
            restarted.price = 100;
            restarted.purchaseCoinsBatch = 10;
            Assert.Equal(killed.Spent, restarted.GetSpendCoinsCount());
            Assert.Equal(100 - killed.Spent, restarted.GetNeededCoinsCount());
            PayStandingStill(restarted, 400);
            Assert.True(restarted.IsUnlocked());
            // Killed at 30 paid with 470 coins, the spot asks for 70 more and leaves 400 in the
            // wallet.
            Assert.Equal(killed.Coins - (100 - killed.Spent), CoinsManager.GetInstance()!.GetCoinsCount());
        }
        finally
        {
            _host.Shutdown();
            Directory.Delete(again, true);
        }
    }

    [Fact]
    public void After_a_restart_bought_spots_stand_built_with_their_road_and_a_half_paid_one_shows_what_is_left()
    {
        EnterPark(500);
        PayStandingStill(Spot(20, 10), 90);
        // Lets the road reach the second spot. Until then the spot has a scale near zero, and the
        // walker could not stand on it.
        _host.Step(120);
        var second = Park.GetUnlockables().Single(u => !u.IsUnlocked());
        second.price = 60;
        second.purchaseCoinsBatch = 5;
        StandOn(second);
        _host.Step((int)(ChargeUp * 60f) + 20);
        // Steps out of the zone midway, which stops the purchase and saves the part paid.
        Walker.transform.position += new Vector3(0f, 0f, -6f);
        _host.Step(3);
        var paid = second.GetSpendCoinsCount();
        Assert.True(paid > 0, $"scale {second.transform.lossyScale} state {second.currentState} bounds {second.GetComponent<Collider>()!.bounds} walker {Walker.transform.position} at {second.transform.position}");
        Assert.InRange(paid, 5, 55);
        var coins = CoinsManager.GetInstance()!.GetCoinsCount();
        _host.Shutdown();

        _host = GameTestHost.Create(_dir);
        Assert.True(IdleArcadeManager.GetInstance()!.TryShow());
        _host.Step(5);
        var spots = Park.GetUnlockables();
        // Just the bought spot and the one after it: later spots do not exist until their turn.
        Assert.Equal(2, spots.Length);
        Assert.True(spots[0].IsUnlocked());
        Assert.NotNull(spots[0].spawnedAttraction);
        // Full size after five frames: a spot bought earlier does not play its growth again.
        Assert.Equal(1f, spots[0].spawnedAttraction!.transform.localScale.X);
        Assert.Contains(Park.GetComponentsInChildren<Transform>(), t => t.name == "Park.Road.0");
        Assert.False(spots[1].IsUnlocked());
        Assert.Equal(paid, spots[1].GetSpendCoinsCount());
        Assert.Equal(coins, CoinsManager.GetInstance()!.GetCoinsCount());
        var label = spots[1].GetComponentInChildren<IdleArcadeUnlockableUICoinsText>()!;
        // Worked out from the spot's current price and not from 60, since the price set before the
        // restart was not saved.
        Assert.Equal((spots[1].price - paid).ToString(System.Globalization.CultureInfo.InvariantCulture), label.GetShownText());
    }

    /// <summary>
    /// Places a skin shop by hand, away from the spots, so the tests need not buy their way to it.
    /// The shop picks its skin as it comes up, so the owned skins must be set before this call.
    /// </summary>
    private IdleArcadeUnlockableSkin PlaceSkinSpot()
    {
        var go = EngineRuntime.Current.Prefabs.Instantiate(ParkBuilder.SkinSpot, Park.transform);
        go.transform.localPosition = new Vector3(-9f, 0f, 0f);
        _host.Step(2);
        return go.GetComponent<IdleArcadeUnlockableSkin>()!;
    }

    [Fact]
    public void A_skin_shop_whose_skins_are_all_owned_shows_its_closed_sign_and_sells_nothing()
    {
        EnterPark(500);
        var skins = SkinManager.GetInstance()!;
        foreach (var hash in new[] { 1, 2, 3, 4, 5 }) skins.TryUnlockSkinByHash(hash, 0);
        var shop = PlaceSkinSpot();
        var table = shop.GetComponentInChildren<IdleArcadeUnlockableSkinTable>()!;
        // -1 stands for no skin on offer; then there is no spot to pay at either.
        Assert.Equal(-1, shop.currentSkinHash);
        Assert.Null(shop.unlockable);
        Assert.Empty(shop.GetComponentsInChildren<IdleArcadeUnlockable>());
        Assert.True(table.noAvailableHolder!.activeSelf);
        Assert.False(table.availableHolder!.activeSelf);
    }

    [Fact]
    public void The_skin_shop_sells_the_first_skin_not_owned_gives_it_when_paid_and_offers_the_next_on_the_next_visit()
    {
        EnterPark(1000);
        var skins = SkinManager.GetInstance()!;
        skins.TryUnlockSkinByHash(1, 0);
        var shop = PlaceSkinSpot();
        // Skin 1 is owned, so the first one still missing is 2.
        Assert.Equal(2, shop.currentSkinHash);
        var spot = shop.unlockable!;
        Assert.Equal("atr_skin_2", spot.hash);
        Assert.Equal(shop.price, spot.price);
        var table = shop.GetComponentInChildren<IdleArcadeUnlockableSkinTable>()!;
        Assert.True(table.availableHolder!.activeSelf);
        Assert.Equal(skins.GetSkinPrefabByHash(2), table.shownHead!.name);
        var given = new List<int>();
        Events.SkinInLuckyWheelUnlocked += given.Add;
        var worn = SkinManager.GetCurrentSkinHash();

        PayStandingStill(spot, 400);

        Assert.True(skins.IsSkinUnlockedByHash(2));
        // Buying a skin unlocks it but does not put it on.
        Assert.Equal(worn, SkinManager.GetCurrentSkinHash());
        Assert.Equal(new[] { 2 }, given);
        Assert.Equal(-1, shop.currentSkinHash);
        Assert.False(spot.IsAlive());
        // Switching the shop off and on stands in for the next visit: after a sale it offers
        // nothing until it is enabled again, and then picks 3, since 1 and 2 are owned.
        shop.gameObject.SetActive(false);
        shop.gameObject.SetActive(true);
        Assert.Equal(3, shop.currentSkinHash);
        Assert.Equal("atr_skin_3", shop.unlockable!.hash);
    }

    [Fact]
    public void Visitors_draw_every_configured_head_once_before_any_comes_again()
    {
        var heads = ScriptableManager.GetScriptableObject<IdleArcadeSettings>().characterSettings.headsPrefabs;
        // The pool of heads is static and may be partly drawn already; clearing it makes the first
        // draw begin a full round.
        IdleArcadeRandomCharacterHead.cachedRandomHeadsPrefabs = null;
        var drawn = new List<string>();
        for (var i = 0; i < heads.Length * 2; i++)
        {
            var go = new GameObject("Visitor");
            go.AddComponent<IdleArcadeRandomCharacterHead>();
            // The head is attached while the component is added, so its name can be read without
            // stepping a frame.
            drawn.Add(go.transform.GetChild(0).name);
        }
        // The draws come in random order, so both sides are sorted and each round is compared as a
        // set.
        Assert.Equal(heads.OrderBy(h => h), drawn.Take(heads.Length).OrderBy(h => h));
        Assert.Equal(heads.OrderBy(h => h), drawn.Skip(heads.Length).OrderBy(h => h));
        // Neighbours include the last head of one round and the first of the next, the one place
        // where a repeat could slip in.
        Assert.All(drawn.Zip(drawn.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    /// <summary>
    /// Each file has a single fault: an unknown attraction, a repeated hash, a negative price, a
    /// skin spot after more spots than there are, and an unknown field. One fault must give one
    /// problem, so a reader that reports follow-on errors fails too.
    /// </summary>
    [Theory]
    [InlineData("{\"spots\": [{\"hash\": \"a\", \"attraction\": \"Park.Nothing\"}]}", "spots[0]: field \"attraction\"")]
    [InlineData("{\"spots\": [{\"hash\": \"a\", \"attraction\": \"Park.Carousel\"}, {\"hash\": \"a\", \"attraction\": \"Park.Swings\"}]}", "spots[1]: field \"hash\"")]
    [InlineData("{\"spots\": [{\"hash\": \"a\", \"attraction\": \"Park.Carousel\", \"price\": -5}]}", "spots[0]: field \"price\"")]
    [InlineData("{\"spots\": [{\"hash\": \"a\", \"attraction\": \"Park.Carousel\"}], \"skinSpot\": {\"after\": 3, \"skins\": [1]}}", "skinSpot.after")]
    [InlineData("{\"spots\": [{\"hash\": \"a\", \"attraction\": \"Park.Carousel\", \"colour\": 1}]}", "spots[0]: field \"colour\"")]
    public void A_bad_park_file_is_one_line_naming_the_file_and_the_field(string json, string field)
    {
        var path = Path.Combine(_dir, "park.json");
        File.WriteAllText(path, json);
        var (_, problems) = ParkReader.Read(path, EngineRuntime.Current.Prefabs);
        var problem = Assert.Single(problems);
        Assert.Contains("park.json", problem.ToString());
        Assert.Contains(field, problem.ToString());
    }

    [Fact]
    public void The_shipped_park_reads_clean_with_unique_hashes_and_prices_that_take_several_races()
    {
        var (park, problems) = ParkReader.Read(EngineRuntime.Current.Prefabs);
        Assert.Empty(problems);
        Assert.True(park!.spots.Count >= 8);
        // The sum must pass 600 coins.
        Assert.True(park.spots.Sum(s => s.price) > 20 * 30, "a few races' coins at least");
        Assert.Equal(park.spots.Count, park.spots.Select(s => s.hash).Distinct().Count());
    }

    /// <summary>A ride placed as a spot places it: under a turned parent.</summary>
    private GameObject PlaceRide(string template, out GameObject spot)
    {
        // The turn of 30 degrees tells a part that keeps its spot's rotation from one that snaps
        // to the world's axes.
        spot = new GameObject("Spot");
        spot.transform.eulerAngles = new System.Numerics.Vector3(0f, 30f, 0f);
        return _host.Runtime.Prefabs.Instantiate(template, spot.transform);
    }

    /// <summary>
    /// The height of the object's own up direction in the world, which is the cosine of its tilt: 1
    /// when upright, 0 when lying on its side. So 0.97 allows about 14 degrees, and 0.9 is passed
    /// at about 26.
    /// </summary>
    private static float Uprightness(Transform t) => System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, t.rotation).Y;

    [Fact]
    public void The_pendulum_swings_its_arm_while_its_gondola_hangs_upright_at_the_arm_end()
    {
        var ride = PlaceRide("Park.Pendulum", out _);
        var arm = ride.transform.Find("Arm")!;
        var hook = arm.Find("GondolaHook")!;
        var gondola = hook.Find("Gondola")!;
        // Keeps the arm's greatest tilt over the run. Without it, an arm that never moved would
        // pass, as its gondola would hang upright anyway.
        var lowest = 1f;
        for (var i = 0; i < 90; i++)
        {
            _host.Step(1);
            lowest = MathF.Min(lowest, Uprightness(arm));
            Assert.True(Uprightness(gondola) > 0.97f, $"the gondola tipped at frame {i}");
            Assert.Equal(hook.position, gondola.position);
        }
        Assert.True(lowest < 0.9f, "the arm never swung");
    }

    [Fact]
    public void The_ferris_wheel_turns_while_each_cabin_keeps_the_rotation_it_woke_with()
    {
        var ride = PlaceRide("Park.FerrisWheel", out var spot);
        var cabins = ride.GetComponentsInChildren<AttractionFerrisCabin>().ToArray();
        Assert.Equal(8, cabins.Length);
        var start = cabins[0].transform.position;
        _host.Step(120);
        Assert.True(System.Numerics.Vector3.Distance(start, cabins[0].transform.position) > 0.3f, "the wheel did not turn");
        foreach (var cabin in cabins)
        {
            // A quaternion and its negative are the same rotation, hence the absolute value. A
            // cabin turned to the world's axes would give about 0.966, the cosine of half of 30
            // degrees, and fail.
            Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(spot.transform.rotation, cabin.transform.rotation)) > 0.999f);
            // The cabin must still travel with its mount on the wheel; only its rotation is held.
            Assert.Equal(cabin.transform.parent!.position, cabin.transform.position);
        }
    }
}
