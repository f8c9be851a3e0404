/*
 * Plays the advert-skin flow through a hosted game: adverts counted towards a skin, a trial
 * offered as a level is built, and an offer to keep the skin after the win. A test usually brings
 * a skin close to unlocking with LeaveShort, rebuilds the game on an offer level with PlayLevel,
 * answers the pop-up's advert through the scripted SDK with Advert, and finishes the level with
 * Win. Trial offers are collected in _offers in the order they are raised. Assertions then compare
 * the pop-ups on screen, the skin on the head model and the stored counts.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

/// <summary>Advert skins: counts per skin, and the try-then-get offer around a chosen level.</summary>
[LongRunning]
public sealed class AdWatchSkinTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("adskins");
    private readonly ScriptedAdSdk _sdk = new();
    private GameHost _host;
    private readonly List<int> _offers = new();

    public AdWatchSkinTests()
    {
        // The offer hands back to the first success screen, whose steps these tests follow.
        _host = AdvertManagerTests.StartWith(_sdk, _dir, SuccessScreenVariants.Success);
        // Hooked once loading has finished, so the list holds just the offers raised by the levels
        // a test plays.
        Events.RequestAdWatchSkinTryUI += _offers.Add;
    }

    /// <summary>
    /// _host is whichever host the test left running, since the restart test replaces the first
    /// one. It is shut down before its data folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _host.Shutdown();
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// These look the managers up on each access instead of caching them, so after the restart test
    /// swaps the host they return the new game's instances.
    /// </summary>
    private static SkinManager Skins => SkinManager.GetInstance()!;
    private static AdWatchSkinManager AdWatch => AdWatchSkinManager.GetInstance()!;
    private static AdWatchSkinTryManager TryManager => AdWatchSkinTryManager.GetInstance()!;
    private static SkinSettings.AdWatchSettings[] Section => Skins.settings.adWatchSettings;

    /// <summary>
    /// Maps a level number to its template through the game's own lookup, so levels beyond the last
    /// template loop here just as in play. The loop start is raised to at least 1.
    /// </summary>
    private static int IndexOfLevel(int level) =>
        LevelsManager.GetLevelIndex(level, LevelsManager.GetLevelsCount(), Math.Max(1, ScriptableManager.GetScriptableObject<GameSettings>().loopLevelsFromLevel));

    /// <summary>The first level number whose template is one of the configured offer levels.</summary>
    private static int OfferLevel(int after = 0) =>
        Enumerable.Range(after + 1, 500).First(l => Skins.settings.suggestAdWatchSkinLevelIndexes.Contains(IndexOfLevel(l)));

    /// <summary>Leaves the skin exactly <paramref name="needed"/> adverts short of unlocking.</summary>
    private static void LeaveShort(SkinSettings.AdWatchSettings skin, int needed) =>
        AdWatch.IncrementAdWatchCountOnSkin(skin.skinHash, AdWatch.GetNeededWatchCountForSkin(skin.skinHash) - needed);

    /// <summary>
    /// The stored value is one below the level number, so PlayLevel(2) writes 1. The reset then
    /// rebuilds the game from it, and 30 frames, half a second, let the offer and its pop-up
    /// appear.
    /// </summary>
    private void PlayLevel(int level)
    {
        PlayerPrefs.SetInt(LevelsManager.LevelKey, level - 1);
        Events.RequestForceReset.Call();
        _host.Step(30);
    }

    /// <summary>
    /// The pop-up's own handler is passed in as the thing that asks for the advert, so its reaction
    /// to the answer is tested along with the manager's.
    /// </summary>
    private void Advert(Action ask, bool watched) => _sdk.AnswerRewarded(_host, ask, watched ? "watched" : "skipped");

    /// <summary>
    /// Raises the multiplier event directly instead of racing to the finish, then gives the end of
    /// the level two seconds (120 frames) to bring up its screens.
    /// </summary>
    private void Win()
    {
        GameManager.GetInstance()!.StartGame();
        Events.PlayerTriggeredMultiplier.Call(2);
        _host.Step(120);
    }

    /// <summary>
    /// Reads the skin the head model displays, which during a trial is one the player has not
    /// unlocked. Disabled objects are searched too, so a hidden head is still found.
    /// </summary>
    private static int HeadShown() => Extensions.FindObjectsOfTypeIncludingDisabled<SkinDependentHead>().First().oldSkinHash;

    [Fact]
    public void Advert_counts_are_kept_per_skin_across_a_restart_and_the_last_one_grants_and_wears()
    {
        var (a, b) = (Section[0], Section[1]);
        AdWatch.OnWatchedAdOnSkin(a.skinHash);
        AdWatch.OnWatchedAdOnSkin(b.skinHash);
        AdWatch.OnWatchedAdOnSkin(a.skinHash);
        // The new host opens the same data folder, so the counts checked below can only have come
        // from what was saved.
        _host.Shutdown();
        _host = GameTestHost.Create(_dir);
        Assert.Equal(2, AdWatch.GetAdWatchedCountForSkin(a.skinHash));
        Assert.Equal(1, AdWatch.GetAdWatchedCountForSkin(b.skinHash));
        Assert.Equal(a.adsTimes - 2, AdWatch.GetNeededWatchCountForSkin(a.skinHash));
        // Two adverts for the first skin still make one entry, and the entries follow the order in
        // which the skins were first watched.
        Assert.Equal(new[] { a.skinHash, b.skinHash }, AdWatchSkinManager.GetInfos().Select(i => i.skinHash));

        // Two adverts are already counted, so the loop stops one short: with adsTimes at 5 it runs
        // for i = 2 and 3, making four, and the single call after it is the fifth that unlocks.
        // The section's first skin must need at least three adverts for this to hold.
        for (var i = 2; i < a.adsTimes - 1; i++) AdWatch.OnWatchedAdOnSkin(a.skinHash);
        Assert.False(Skins.IsSkinUnlockedByHash(a.skinHash));
        AdWatch.OnWatchedAdOnSkin(a.skinHash);
        Assert.True(Skins.IsSkinUnlockedByHash(a.skinHash));
        Assert.Equal(a.skinHash, SkinManager.GetCurrentSkinHash());
        Assert.Equal(0, AdWatch.GetNeededWatchCountForSkin(a.skinHash));
        Assert.False(Skins.IsSkinUnlockedByHash(b.skinHash));
    }

    /// <summary>
    /// The forced unlock fills the count up to adsTimes but leaves the current skin hash at 0,
    /// whereas the last ordinary advert also selects the skin.
    /// </summary>
    [Fact]
    public void Forcing_an_unlock_counts_every_advert_left_and_grants_without_wearing()
    {
        var skin = Section[0];
        LeaveShort(skin, 4);
        AdWatch.ForceUnlockSkin(skin.skinHash);
        Assert.Equal(skin.adsTimes, AdWatch.GetAdWatchedCountForSkin(skin.skinHash));
        Assert.True(Skins.IsSkinUnlockedByHash(skin.skinHash));
        Assert.Equal(0, SkinManager.GetCurrentSkinHash());
        // Hash 0 belongs to no advert skin, and the lookup throws with the hash in its message
        // instead of returning null.
        var failure = Assert.Throws<InvalidOperationException>(() => AdWatch.GetAdWatchSkinSetting(0));
        Assert.Equal("No skin with hash 0 in adWatchSettings.", failure.Message);
    }

    [Fact]
    public void The_offer_comes_only_on_the_configured_levels_and_once_per_level_number()
    {
        // No advert is watched in the loop, so the skin stays at the offer distance throughout and
        // the level alone decides whether an offer comes.
        LeaveShort(Section[0], AdWatchSkinTryManager.NeededWatchCount);
        for (var level = 2; level <= 30; level++)
        {
            _offers.Clear();
            PlayLevel(level);
            // The expectation comes from the template index, not the level number, so looped
            // levels are covered as well.
            var listed = Skins.settings.suggestAdWatchSkinLevelIndexes.Contains(IndexOfLevel(level));
            Assert.Equal(listed ? new[] { Section[0].skinHash } : Array.Empty<int>(), _offers);
            Assert.Equal(listed, TryManager.IsNeedToGetNewSkin());
            // The same level again: no second offer.
            _offers.Clear();
            PlayLevel(level);
            Assert.Empty(_offers);
        }
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Only_a_skin_exactly_two_adverts_short_is_offered(int needed, bool offered)
    {
        // The cap keeps the increment from going negative: a fresh skin with adsTimes of 3 and
        // needed of 5 gets 3 - 3 = 0 adverts. Each skin in the section is set, since any one at
        // the right distance would raise an offer.
        foreach (var skin in Section) LeaveShort(skin, Math.Min(needed, skin.adsTimes));
        PlayLevel(OfferLevel());
        Assert.Equal(offered, _offers.Count == 1);
    }

    /// <summary>
    /// Skins 0, 2 and 3 are two adverts short and 2 is recorded as the last one tried, so the
    /// offers run 3, then wrap round to 0, then 2. Skin 1 is passed over because it is not at the
    /// offer distance.
    /// </summary>
    [Fact]
    public void The_offered_skin_goes_round_the_section_after_the_one_offered_last()
    {
        int[] candidates = { 0, 2, 3 };
        foreach (var i in candidates) LeaveShort(Section[i], AdWatchSkinTryManager.NeededWatchCount);
        PlayerPrefs.SetInt(AdWatchSkinTryManager.LastTrySkinHashKey, Section[2].skinHash);
        var level = 0;
        for (var n = 0; n < 3; n++)
        {
            // Searching on from the previous level gives a new number each time, which is needed
            // because a level number makes its offer only once.
            level = OfferLevel(level);
            PlayLevel(level);
        }
        Assert.Equal(new[] { Section[3].skinHash, Section[0].skinHash, Section[2].skinHash }, _offers);
    }

    [Fact]
    public void A_tried_skin_is_worn_for_one_level_and_a_second_advert_after_the_win_keeps_it()
    {
        var skin = Section[0];
        LeaveShort(skin, AdWatchSkinTryManager.NeededWatchCount);
        var level = OfferLevel();
        PlayLevel(level);
        var tryPopUp = Screen<AdWatchSkinTryPopUp>();
        Assert.True(tryPopUp.IsShown());
        Assert.Equal(skin.skinHash, StoreSkinActivator.GetInstance()!.previousSkinHash);
        Assert.True(StoreSkinActivator.GetInstance()!.gameObject.activeSelf);

        // A skipped advert must leave the pop-up open and the count unchanged, so the player can
        // ask again.
        Advert(tryPopUp.OnTry, watched: false);
        Assert.True(tryPopUp.IsShown());
        Assert.Equal(AdWatchSkinTryManager.NeededWatchCount, AdWatch.GetNeededWatchCountForSkin(skin.skinHash));
        Advert(tryPopUp.OnTry, watched: true);
        Assert.False(tryPopUp.IsShown());
        Assert.False(StoreSkinActivator.GetInstance()!.gameObject.activeSelf);
        // The trial shows on the head while the skin is still locked.
        Assert.Equal(skin.skinHash, HeadShown());
        Assert.False(Skins.IsSkinUnlockedByHash(skin.skinHash));

        Win();
        var getPopUp = Screen<AdWatchSkinGetPopUp>();
        Assert.True(getPopUp.IsShown());
        // The success screen is held back until the offer to keep the skin has been answered.
        Assert.False(Screen<Success>().IsShown());
        // The trial advert took the skin from two short to one, so this second advert completes
        // the count, unlocking and selecting it.
        Advert(getPopUp.OnGet, watched: true);
        Assert.False(getPopUp.IsShown());
        Assert.True(Screen<Success>().IsShown());
        Assert.True(Skins.IsSkinUnlockedByHash(skin.skinHash));
        Assert.Equal(skin.skinHash, SkinManager.GetCurrentSkinHash());
        Assert.False(TryManager.IsNeedToGetNewSkin());
    }

    [Fact]
    public void Turning_the_kept_skin_down_leaves_the_trial_behind_after_the_level()
    {
        var skin = Section[0];
        LeaveShort(skin, AdWatchSkinTryManager.NeededWatchCount);
        var level = OfferLevel();
        PlayLevel(level);
        Advert(Screen<AdWatchSkinTryPopUp>().OnTry, watched: true);
        Assert.Equal(skin.skinHash, HeadShown());
        Win();
        Screen<AdWatchSkinGetPopUp>().OnNoThanks();
        _host.Step(20);
        Assert.True(Screen<Success>().IsShown());
        Assert.False(Skins.IsSkinUnlockedByHash(skin.skinHash));
        // The trial advert still counts although the skin was turned down: two needed became one.
        Assert.Equal(1, AdWatch.GetNeededWatchCountForSkin(skin.skinHash));

        // The trial's look is checked on the next level, after the rebuild has put the head back
        // to the selected skin.
        PlayLevel(level + 1);
        Assert.Equal(0, HeadShown());
        Assert.Equal(0, SkinManager.GetCurrentSkinHash());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_try_offer_is_up_the_menu_the_card_and_the_counters_leave_the_showcase_and_come_back_once_answered(bool tried)
    {
        LeaveShort(Section[0], AdWatchSkinTryManager.NeededWatchCount);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, OfferLevel() - 1);
        Events.RequestForceReset.Call();
        _host.Step(30);
        var popUp = Screen<AdWatchSkinTryPopUp>();
        Assert.True(popUp.IsShown());
        CanvasElement[] overShowcase = { Screen<Start>(), Screen<MissionHolder>(), Screen<Coins>(), Screen<LuckyWheelTickets>() };
        Assert.All(overShowcase, e => Assert.False(e.IsShown(), $"{e.GetType().Name} stays over the offered skin"));

        // Either answer has to bring the hidden elements back, so the same checks run for both.
        if (tried) Advert(popUp.OnTry, watched: true);
        else popUp.OnNoThanks();
        _host.Step(20);
        Assert.False(popUp.IsShown());
        Assert.All(overShowcase, e => Assert.True(e.IsShown(), $"{e.GetType().Name} does not come back"));
    }

    [Fact]
    public void Declining_the_trial_sends_no_offer_after_the_level()
    {
        LeaveShort(Section[0], AdWatchSkinTryManager.NeededWatchCount);
        PlayLevel(OfferLevel());
        var gets = 0;
        // Counts the event itself, so an offer raised and closed again within Win would still be
        // caught.
        Events.RequestAdWatchSkinGetUI += _ => gets++;
        Screen<AdWatchSkinTryPopUp>().OnNoThanks();
        _host.Step(20);
        Assert.False(Screen<AdWatchSkinTryPopUp>().IsShown());
        Assert.False(TryManager.IsNeedToGetNewSkin());
        Assert.Equal(0, HeadShown());
        Win();
        Assert.Equal(0, gets);
        Assert.True(Screen<Success>().IsShown());
    }

    [Fact]
    public void Wearing_another_skin_during_the_trial_drops_the_offer()
    {
        LeaveShort(Section[0], AdWatchSkinTryManager.NeededWatchCount);
        // The rival skin has to be unlocked beforehand, otherwise selecting it during the trial
        // could not succeed.
        Assert.True(Skins.TryUnlockSkinByHash(Skins.settings.randomSettings[0].skinHash, 0));
        PlayLevel(OfferLevel());
        Advert(Screen<AdWatchSkinTryPopUp>().OnTry, watched: true);
        Assert.True(TryManager.IsNeedToGetNewSkin());
        // Selecting another skin cancels the pending offer at once, before the level is won.
        Assert.True(Skins.TrySelectSkinByHash(Skins.settings.randomSettings[0].skinHash));
        Assert.False(TryManager.IsNeedToGetNewSkin());
        Win();
        Assert.False(Screen<AdWatchSkinGetPopUp>().IsShown());
        Assert.True(Screen<Success>().IsShown());
    }
}
