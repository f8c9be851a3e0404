/*
 * Drives the store of a running game through its button handlers, tab switches and a few real
 * pointer and key presses, then reads the result from the skin manager, the wallet and the
 * widgets. The constructor starts a fresh host for each test, around a scripted advert SDK and a
 * data folder of its own. Tests set coins, owned skins or the saved level first and call Open
 * after, so that the store is shown with that state in place. Most effects need frames to pass, so
 * the checks follow calls to the host's Step.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.Platform;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

/// <summary>The store screen played through its buttons, with adverts the test answers itself.</summary>
public sealed class StoreTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("store");
    /// <summary>
    /// Made by its initializer, so it exists before the constructor body hands it to the host.
    /// </summary>
    private readonly ScriptedAdSdk _sdk = new();
    private GameHost _host;
    /// <summary>
    /// Runs on through the whole test, so a test notes the value before a tap and compares the
    /// difference.
    /// </summary>
    private int _clicks;

    public StoreTests()
    {
        _host = AdvertManagerTests.StartWith(_sdk, _dir);
        Events.RequestClickSound += () => _clicks++;
    }

    /// <summary>
    /// The host is shut down first, while its data folder still exists.
    /// </summary>
    public void Dispose()
    {
        _host.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// These properties look the object up at each read, so they work only once the constructor has
    /// started the host.
    /// </summary>
    private static SkinManager Skins => SkinManager.GetInstance()!;
    private static CoinsManager Wallet => CoinsManager.GetInstance()!;
    private static SkinSettings.RandomSettings[] Casual => Skins.settings.randomSettings;

    private static Store Store => Screen<Store>();
    /// <summary>
    /// The cast makes the index part of the check: another kind of tab in that place throws here.
    /// </summary>
    private static RandomStoreTab CasualTab => (RandomStoreTab)Store.tabs[Store.CasualTabIndex];

    /// <summary>
    /// Twenty frames let the request take effect; the assertion stops a test here when the store
    /// did not come up, before later checks fail for a less clear reason.
    /// </summary>
    private void Open()
    {
        Events.RequestStoreShow.Call();
        _host.Step(20);
        Assert.True(Store.IsShown());
    }

    /// <summary>
    /// Single throws when no button or more than one carries the hash, and the cast throws when the
    /// button is of another kind, so each lookup also checks the catalogue.
    /// </summary>
    private T Button<T>(int hash) where T : IStoreButton => (T)Store.allStoreButtons.Single(b => b.skinHash == hash);

    /// <summary>
    /// Takes the tap itself as a delegate, so that the SDK has the outcome in hand along with the
    /// request it belongs to.
    /// </summary>
    private void Advert(Action ask, string outcome) => _sdk.AnswerRewarded(_host, ask, outcome);

    /// <summary>
    /// Read from the tab's own settings, so the waits follow a change of timing. Callers add a
    /// second of slack and turn it into frames: pauses summing to 1.5 s and a closing delay of 0.5
    /// s give (2 + 1) * 60 = 180 frames.
    /// </summary>
    private float UnlockAnimationSeconds => CasualTab.animationDelays.Sum() + CasualTab.animationUnlockDelay;

    [Fact]
    public void Opening_lays_the_catalogue_out_in_order_shows_the_worn_skin_and_the_casual_tab()
    {
        Open();
        var order = Enumerable.Range(0, Skins.GetSkinsCount()).Select(i => Skins.GetSkinSettingsByIndex(i).skinHash);
        // Compares length as well as order, so a skin without a button fails just as a misplaced
        // one does.
        Assert.Equal(order, Store.allStoreButtons.Select(b => b.skinHash));
        Assert.Equal(Casual.Length, CasualTab.randomSkinStoreButtons.Length);
        Assert.True(CasualTab.IsTabShown());
        Assert.All(Store.tabs.Skip(1), t => Assert.False(t.IsTabShown()));
        Assert.True(Store.IsOpened());
        var showcase = StoreSkinActivator.GetInstance()!;
        Assert.True(showcase.gameObject.activeSelf);
        // Hash 0 is the skin worn in a fresh game; despite its name, previousSkinHash is read in
        // these tests as the skin the showcase holds now.
        Assert.Equal(0, showcase.previousSkinHash);
        var worn = Button<StoreButton>(0);
        Assert.True(worn.selected!.activeSelf);
        Assert.Equal(Skins.GetSkinSpriteByHash(0), worn.image!.sprite);
        Assert.True(Button<RandomSkinStoreButton>(Casual[0].skinHash).locked!.activeSelf);

        Store.OnClose();
        _host.Step(20);
        Assert.False(Store.IsShown());
        Assert.False(Store.IsOpened());
        Assert.False(showcase.gameObject.activeSelf);
    }

    [Fact]
    public void A_locked_skin_is_tried_on_in_the_showcase_not_worn_and_an_owned_one_is_worn_and_showcased()
    {
        var legendary = Skins.settings.unlockSettings[0].skinHash;
        Assert.True(Skins.TryUnlockSkinByHash(Casual[0].skinHash, 0));
        Open();
        // Unlocking a skin does not put it on: skin 0 is still the one named and noted as worn.
        Assert.Equal(Strings.Get(Skins.GetSkinSettingsByHash(0).TitleKey), Store.showcaseName!.text);
        Assert.Equal(Strings.Get("store.note.worn"), Store.showcaseNote!.text);
        // Collects each hash announced as worn, so an empty list shows that trying on raised
        // nothing, and a single entry later shows that wearing raised it once.
        var changes = new List<int>();
        Events.SkinSelectChanged += changes.Add;
        var clicks = _clicks;

        // Tapped: the locked skin turns in the showcase with its name and how it is had, its tile ringed; nothing is worn.
        var locked = Button<StoreButton>(legendary);
        locked.OnClick();
        Assert.Equal(0, SkinManager.GetCurrentSkinHash());
        Assert.Empty(changes);
        Assert.Equal(legendary, StoreSkinActivator.GetInstance()!.previousSkinHash);
        Assert.Equal(Strings.Get(Skins.GetSkinSettingsByHash(legendary).TitleKey), Store.showcaseName.text);
        Assert.Equal(Strings.Get("store.note.legendary"), Store.showcaseNote.text);
        Assert.True(locked.previewRing!.activeSelf);
        Assert.Equal(clicks + 1, _clicks);
        // Tapped again: already there, no second sound.
        locked.OnClick();
        Assert.Equal(clicks + 1, _clicks);
        // Counted afresh from here, so the last click check covers the owned skin's tap alone.
        clicks = _clicks;

        var owned = Button<RandomSkinStoreButton>(Casual[0].skinHash);
        Assert.True(owned.unselected!.activeSelf);
        owned.OnClick();
        Assert.Equal(Casual[0].skinHash, SkinManager.GetCurrentSkinHash());
        Assert.Equal(new[] { Casual[0].skinHash }, changes);
        Assert.True(owned.selected!.activeSelf);
        // Wearing one skin must also take the mark off the one worn before, here skin 0.
        Assert.True(Button<StoreButton>(0).unselected!.activeSelf);
        Assert.Equal(Casual[0].skinHash, StoreSkinActivator.GetInstance()!.previousSkinHash);
        Assert.Equal(clicks + 1, _clicks);
        Assert.False(locked.previewRing.activeSelf);
    }

    [Fact]
    public void Another_tab_or_opening_again_puts_the_worn_skin_back_in_the_showcase()
    {
        Open();
        var lucky = Skins.settings.luckySettings[0].skinHash;
        Store.TrySelectTab(Store.LuckyTabIndex);
        Button<StoreButton>(lucky).OnClick();
        Assert.Equal(lucky, StoreSkinActivator.GetInstance()!.previousSkinHash);
        Assert.Equal(Strings.Get("store.note.lucky"), Store.showcaseNote!.text);
        Store.TrySelectTab(Store.CasualTabIndex);
        // Nothing but skin 0 has been worn, so that is what the showcase must fall back to.
        Assert.Equal(0, StoreSkinActivator.GetInstance()!.previousSkinHash);
        Assert.False(Button<StoreButton>(lucky).previewRing!.activeSelf);

        Store.TrySelectTab(Store.AdWatchTabIndex);
        var advert = Skins.settings.adWatchSettings[0];
        // One watched advert must not be enough for this skin, or it would be granted and worn and
        // the note below would differ. With adsTimes at 3 the note counts 2.
        Advert(Button<WatchAdSkinStoreButton>(advert.skinHash).OnClick, "watched");
        // The skin the advert was for stays in the showcase, its count of adverts brought up to date.
        Assert.Equal(advert.skinHash, StoreSkinActivator.GetInstance()!.previousSkinHash);
        Assert.Equal(Strings.Format("store.note.advert", advert.adsTimes - 1), Store.showcaseNote.text);
        Store.OnClose();
        _host.Step(20);
        Open();
        Assert.Equal(0, StoreSkinActivator.GetInstance()!.previousSkinHash);
        Assert.Equal(Strings.Get("store.note.worn"), Store.showcaseNote.text);
    }

    [Fact]
    public void In_every_tab_a_runner_head_is_tagged_apart_from_its_plain_head_and_named_apart()
    {
        Open();
        // The sections hold different kinds of settings; their shared base type is enough here, as
        // the entries are only read.
        var sections = new SkinSettings.DefaultSettings[][] { Skins.settings.unlockSettings, Skins.settings.luckySettings, Skins.settings.adWatchSettings };
        var runners = 0;
        foreach (var section in sections)
        {
            var names = section.Select(e => Strings.Get(e.TitleKey)).ToList();
            // Compares the translated names, not the keys, so two keys with the same text in the
            // running language fail too.
            Assert.Equal(names.Count, names.Distinct().Count());
            foreach (var entry in section)
            {
                var runner = Skins.IsRunnerSkinByHash(entry.skinHash);
                runners += runner ? 1 : 0;
                Assert.Equal(runner, Store.allStoreButtons.Single(b => b.skinHash == entry.skinHash).runnerTag!.activeSelf);
            }
        }
        // The lucky tab's second row is the runners of its first.
        var lucky = Skins.settings.luckySettings;
        // Checks the number of runners, not their places: of 8 entries, 4 must be runners.
        Assert.Equal(lucky.Length / 2, lucky.Count(e => Skins.IsRunnerSkinByHash(e.skinHash)));
        // Keeps the loop from passing on a catalogue that has no runner heads at all.
        Assert.True(runners > 0);
    }

    [Fact]
    public void Without_the_coins_the_random_unlock_shakes_and_sells_nothing()
    {
        // One coin short, the closest a wallet can come without being able to buy.
        Wallet.IncreaseCoins(Casual[0].price - 1);
        Open();
        CasualTab.OnRandomUnlock();
        Assert.False(CasualTab.IsUnlockAnimationRunning());
        // Checked before any frame passes, so the tap itself must start the shake.
        Assert.True(CasualTab.randomUnlockButton!.ContainsSequence("shake"));
        // Leaves two seconds at 60 frames each for a late sale to show itself.
        _host.Step(120);
        Assert.Equal(new[] { 0 }, SkinManager.GetUnlockedSkinHashes());
        Assert.Equal(Casual[0].price - 1, Wallet.GetCoinsCount());
        Assert.Equal(CasualTab.notEnoughCoinsColor, CasualTab.buttonImage!.color);
    }

    [Fact]
    public void The_random_unlock_highlights_skins_not_owned_then_sells_and_wears_the_lowest_one()
    {
        // Two casual skins owned out of order: the next one for sale is the second.
        Assert.True(Skins.TryUnlockSkinByHash(Casual[0].skinHash, 0));
        Assert.True(Skins.TryUnlockSkinByHash(Casual[2].skinHash, 0));
        // Positions in the casual list, not hashes, to match the indices gathered from the lit
        // buttons below: 1, 3 and so on.
        var notOwned = Enumerable.Range(0, Casual.Length).Where(i => i != 0 && i != 2).ToList();
        // The 5 coins over must be what is left after the sale, and too few for the skin offered
        // next.
        Wallet.IncreaseCoins(Casual[1].price + 5);
        Open();
        Assert.Equal(Casual[1].price.ToString(System.Globalization.CultureInfo.InvariantCulture), CasualTab.priceText!.text);
        Assert.Equal(CasualTab.enoughCoinsColor, CasualTab.buttonImage!.color);

        var clicks = _clicks;
        CasualTab.OnRandomUnlock();
        // The second tap lands while the first is still running and must neither restart the draw
        // nor click.
        CasualTab.OnRandomUnlock();
        Assert.True(CasualTab.IsUnlockAnimationRunning());
        var runs = new List<int>();
        // Steps one frame at a time, since a longer step could jump over a short highlight.
        for (var frame = 0; frame < (UnlockAnimationSeconds + 1f) * 60f; frame++)
        {
            var lit = CasualTab.randomSkinStoreButtons.Select((b, i) => (b, i)).Where(p => p.b.randomUnlockSelect!.activeSelf).Select(p => p.i).ToList();
            Assert.True(lit.Count <= 1);
            // Keeps a button only when the light moves to it: lit indices 4, 4, 3, 1, 1 are kept
            // as 4, 3, 1.
            if (lit.Count == 1 && (runs.Count == 0 || runs[^1] != lit[0])) runs.Add(lit[0]);
            _host.Step(1);
        }
        // One step per configured pause, then the final one on the skin really sold (it may repeat the last drawn one).
        var steps = CasualTab.animationDelays.Length;
        // With 6 pauses, 7 runs mean that the sold skin differs from the last one drawn, and 6
        // that they are the same.
        Assert.InRange(runs.Count, steps, steps + 1);
        Assert.All(runs, i => Assert.Contains(i, notOwned));
        // The draw is for show: the sale goes to index 1, the lowest not owned, whatever was lit
        // before.
        Assert.Equal(1, runs[^1]);
        // The tap's own click, one per highlighted button, and nothing for the tap ignored while running.
        Assert.Equal(clicks + 1 + runs.Count, _clicks);

        Assert.Equal(Casual[1].skinHash, SkinManager.GetCurrentSkinHash());
        Assert.Contains(Casual[1].skinHash, SkinManager.GetUnlockedSkinHashes());
        Assert.Equal(5, Wallet.GetCoinsCount());
        Assert.All(CasualTab.randomSkinStoreButtons, b => Assert.False(b.randomUnlockSelect!.activeSelf));
        // Index 2 is already owned, so the next price skips it and comes from index 3; the list
        // must hold at least four skins.
        Assert.Equal(Casual[3].price.ToString(System.Globalization.CultureInfo.InvariantCulture), CasualTab.priceText.text);
        Assert.Equal(CasualTab.notEnoughCoinsColor, CasualTab.buttonImage.color);
    }

    [Fact]
    public void With_one_casual_skin_left_the_unlock_is_at_once_and_the_buying_buttons_go()
    {
        foreach (var s in Casual.Skip(1)) Assert.True(Skins.TryUnlockSkinByHash(s.skinHash, 0));
        Wallet.IncreaseCoins(Casual[0].price);
        Open();
        Assert.True(CasualTab.randomUnlockButton!.gameObject.activeSelf);
        // No frame is stepped before the checks, so the sale must be complete when the call
        // returns.
        CasualTab.OnRandomUnlock();
        Assert.False(CasualTab.IsUnlockAnimationRunning());
        Assert.Equal(Casual[0].skinHash, SkinManager.GetCurrentSkinHash());
        Assert.False(CasualTab.randomUnlockButton.gameObject.activeSelf);
        Assert.False(CasualTab.watchAdsButton!.gameObject.activeSelf);

        Store.OnClose();
        _host.Step(20);
        // Opening again must not bring the button back.
        Open();
        Assert.False(CasualTab.randomUnlockButton.gameObject.activeSelf);
    }

    [Fact]
    public void Switching_tabs_stops_the_unlock_without_buying_and_the_shown_tab_ignores_a_tap()
    {
        // The exact price is in the wallet, so only the tab switch can keep the sale from
        // happening.
        Wallet.IncreaseCoins(Casual[0].price);
        Open();
        CasualTab.OnRandomUnlock();
        _host.Step(3);
        var clicks = _clicks;
        // Casual is the tab already shown: the tap makes no sound and leaves the animation
        // running.
        Store.OnSelectCasualSkinsTab();
        Assert.Equal(clicks, _clicks);
        Assert.True(CasualTab.IsUnlockAnimationRunning());

        Store.OnSelectLegendarySkinsTab();
        Assert.Equal(clicks + 1, _clicks);
        Assert.True(Store.tabs[Store.LegendaryTabIndex].IsTabShown());
        Assert.Equal(Store.tabs[Store.LegendaryTabIndex].shownColor, Store.tabs[Store.LegendaryTabIndex].tabColor!.GetColor());
        Assert.Equal(CasualTab.hiddenColor, CasualTab.tabColor!.GetColor());
        Assert.False(CasualTab.IsUnlockAnimationRunning());
        Assert.All(CasualTab.randomSkinStoreButtons, b => Assert.False(b.randomUnlockSelect!.activeSelf));
        // Waits longer than the whole animation, so a sale still pending after the switch would
        // have gone through by now.
        _host.Step((int)((UnlockAnimationSeconds + 1f) * 60f));
        Assert.Equal(new[] { 0 }, SkinManager.GetUnlockedSkinHashes());
        Assert.Equal(Casual[0].price, Wallet.GetCoinsCount());
    }

    [Theory]
    [InlineData("watched", 100)]
    [InlineData("skipped", 0)]
    [InlineData("not ready", 0)]
    public void The_extra_coins_advert_pays_100_only_when_watched(string outcome, int paid)
    {
        Open();
        var bursts = 0;
        Events.RequestCoinsCollectAnimationAtPosition += (_, delay) =>
        {
            // This assertion runs only if a burst is requested; the count checked at the end tells
            // whether it was.
            Assert.Equal(RandomStoreTab.ExtraCoinsBurstDelay, delay);
            bursts++;
        };
        Advert(CasualTab.OnAddExtra100Coins, outcome);
        Assert.Equal(paid, Wallet.GetCoinsCount());
        Assert.Equal(paid > 0 ? 1 : 0, bursts);
    }

    [Fact]
    public void An_advert_skin_button_counts_watched_adverts_and_the_last_one_grants_and_wears_it()
    {
        var skin = Skins.settings.adWatchSettings[0];
        Open();
        var button = Button<WatchAdSkinStoreButton>(skin.skinHash);
        Assert.Equal("X" + skin.adsTimes, button.adNeededCount!.text);
        // Neither a skipped advert nor a missing one may lower the count.
        Advert(button.OnClick, "skipped");
        Advert(button.OnClick, "not ready");
        Assert.Equal("X" + skin.adsTimes, button.adNeededCount.text);
        // Starts at 1 to stop one advert short: with adsTimes at 3 it runs twice, taking the label
        // from X3 to X1, and the third advert below grants the skin.
        for (var i = 1; i < skin.adsTimes; i++) Advert(button.OnClick, "watched");
        Assert.Equal("X1", button.adNeededCount.text);
        Assert.False(Skins.IsSkinUnlockedByHash(skin.skinHash));
        Advert(button.OnClick, "watched");
        Assert.True(Skins.IsSkinUnlockedByHash(skin.skinHash));
        Assert.Equal(skin.skinHash, SkinManager.GetCurrentSkinHash());
        Assert.True(button.selected!.activeSelf);
        Assert.Equal(skin.skinHash, StoreSkinActivator.GetInstance()!.previousSkinHash);
    }

    /// <summary>The badge after a reset: up exactly while the wallet holds the next casual skin's price.</summary>
    [Theory]
    [InlineData(0, -1, false)]
    [InlineData(0, 0, true)]
    [InlineData(0, 500, true)]
    [InlineData(3, -1, false)]
    [InlineData(3, 0, true)]
    [InlineData(-1, 100_000, false)]
    public void The_store_badge_pulses_while_the_next_casual_skin_is_affordable(int owned, int coinsOverPrice, bool shown)
    {
        // owned: how many casual skins from the start are owned (−1: all of them).
        var count = owned < 0 ? Casual.Length : owned;
        foreach (var s in Casual.Take(count)) Assert.True(Skins.TryUnlockSkinByHash(s.skinHash, 0));
        // With all casual skins owned there is no price to meet, and even 100,000 coins must leave
        // the badge down.
        var price = count < Casual.Length ? Casual[count].price : 0;
        // For the row (3, -1) the wallet gets the fourth skin's price less one coin, just short of
        // showing the badge.
        Wallet.IncreaseCoins(price + coinsOverPrice);
        // The badge may be inactive at this point, so the search has to include disabled objects.
        var badge = Extensions.FindObjectsOfTypeIncludingDisabled<StoreNotification>().Single();
        // Raised by hand once skins and coins are set, so the badge is judged on both.
        Events.AfterGenerationReset.Call();
        _host.Step(5);
        Assert.Equal(shown, badge.gameObject.activeSelf);
        Assert.Equal(shown, badge.IsAnySequenceRunning());
    }

    [Fact]
    public void The_badge_goes_once_the_coins_are_spent_in_the_store()
    {
        Wallet.IncreaseCoins(Casual[0].price);
        var badge = Extensions.FindObjectsOfTypeIncludingDisabled<StoreNotification>().Single();
        // Raised without opening the store, to bring the badge up first; otherwise its absence at
        // the end would prove nothing.
        Events.StoreClosed.Call();
        Assert.True(badge.gameObject.activeSelf);
        Open();
        Assert.False(Screen<Start>().IsShown());
        CasualTab.OnRandomUnlock();
        // The sale comes only at the end of the animation, so closing earlier would leave the
        // coins unspent and the badge up.
        _host.Step((int)((UnlockAnimationSeconds + 1f) * 60f));
        Store.OnClose();
        _host.Step(20);
        Assert.True(Screen<Start>().IsShown());
        Assert.False(badge.gameObject.activeSelf);
    }

    [Fact]
    public void A_tap_on_the_showcase_does_not_start_the_race_and_escape_closes_the_store()
    {
        Open();
        // Over the turning head, where the store draws nothing that takes touches but its blocker.
        _host.Pointer.Press(new System.Numerics.Vector2(Zembla.Engine.Screen.width / 2f, Zembla.Engine.Screen.height * 0.7f));
        _host.Step(2);
        _host.Pointer.Release();
        // Gives a press that leaked through to the track time to start the race.
        _host.Step(30);
        Assert.False(GameManager.IsGameStarted());
        Assert.True(Store.IsShown());
        // Counts the closings, so that one press of Escape is seen to close the store exactly
        // once.
        var closed = 0;
        Events.StoreClosed += () => closed++;
        _host.Keys.Press(Key.Escape);
        _host.Step(1);
        _host.Keys.Release(Key.Escape);
        _host.Step(20);
        Assert.False(Store.IsShown());
        Assert.Equal(1, closed);
        Assert.True(Screen<Start>().IsShown());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    public void The_lucky_tab_leads_to_the_wheel_from_its_level_on_and_says_when_before(int level, bool open)
    {
        // The saved level counts from zero, so level 2 is stored as 1; it is written before the
        // store opens.
        PlayerPrefs.SetInt(LevelsManager.LevelKey, level - 1);
        Open();
        Store.OnSelectLuckySkinsTab();
        var tab = (LuckyStoreTab)Store.tabs[Store.LuckyTabIndex];
        Assert.Equal(open, tab.openLuckyWheelButton!.gameObject.activeSelf);
        Assert.Equal(!open, tab.luckyWheelNotAvailable!.gameObject.activeSelf);
        // The literal reads "reach level 2", which ties this check to the language the test host
        // runs in.
        if (!open) Assert.Equal("达到关卡 2", tab.luckyWheelNotAvailable.text);
        if (!open) return;
        var wheel = 0;
        Events.RequestLuckyWheelShow += () => wheel++;
        // Must both ask for the wheel once and take the store off the screen.
        Store.OnOpenLuckyWheel();
        _host.Step(20);
        Assert.Equal(1, wheel);
        Assert.False(Store.IsShown());
    }
}
