using Corvid;
using Corvid.Monetization;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

using static Zembla.Game.Tests.GameTestHost;

namespace Zembla.Game.Tests;

public sealed class ProgressionScreenTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("progression-ui");
    private readonly GameHost _host;
    private readonly List<string> _log = new();

    public ProgressionScreenTests()
    {
        _host = GameTestHost.Create(_dir);
        // Rewarded adverts grant at once and interstitials report straight back, as for a player without adverts.
        MonetizationManagerVantor.GetInstance()!.MakeNoAds();
        Events.ResetAvailable += () => _log.Add("available");
        Events.RequestProgressionSkinUnlockGetSound += () => _log.Add("get");
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    private static ProgressionSkinManager Progression => ProgressionSkinManager.GetInstance()!;

    private static bool Active(BaseButton? button) => button!.gameObject.activeSelf;

    private ProgressionSkinUnlockV2 ShowV2()
    {
        Events.RequestProgressionSkinUnlockUI_V2.Call();
        _host.Step(120);
        return Screen<ProgressionSkinUnlockV2>();
    }

    /// <summary>Makes the skin being filled the first progression skin whose advert need is the one asked for.</summary>
    private static SkinSettings.UnlockSettings Target(bool withAds)
    {
        var target = Progression.settings.First(s => s.isNeedToWatchAds == withAds);
        PlayerPrefs.SetInt(ProgressionSkinManager.NextSkinToUnlockHashKey, target.skinHash);
        PlayerPrefs.SetInt(ProgressionSkinManager.PassedLevelsCountKey, 0);
        return target;
    }

    [Fact]
    public void A_free_skin_part_filled_shows_the_bar_grown_by_one_level_and_continue_resets()
    {
        var target = Target(withAds: false);
        var screen = ShowV2();
        Assert.True(screen.IsShown());
        Assert.Same(screen.stateWithoutAdsProgression, screen.currentState);
        Assert.True(Active(screen.withoutAdsProgressionButton.button));
        Assert.False(Active(screen.withoutAdsClaimButtons.button1));
        var expected = (int)Math.Round(100.0 / target.levelsNeededToUnlock, MidpointRounding.ToEven);
        Assert.Equal($"{expected}%", screen.progressBar.progressText!.text);
        Assert.Equal(target.skinHash, StoreSkinActivator.GetInstance()!.previousSkinHash);

        screen.OnNext();
        screen.OnNext();
        Assert.Equal(new[] { "available" }, _log);
    }

    [Fact]
    public void The_advert_adds_a_level_at_once_and_a_completed_bar_offers_the_claim()
    {
        var target = Target(withAds: true);
        PlayerPrefs.SetInt(ProgressionSkinManager.PassedLevelsCountKey, target.levelsNeededToUnlock - 2);
        var screen = ShowV2();
        Assert.Same(screen.stateWithAdsProgression, screen.currentState);

        screen.OnIncreaseSkinProgression();
        _host.Step(90);
        Assert.Equal(target.levelsNeededToUnlock - 1, ProgressionSkinManager.GetPassedLevelsCount());
        Assert.Same(screen.stateWithoutAdsClaim, screen.currentState);
        Assert.True(Active(screen.withoutAdsClaimButtons.button1));
        Assert.True(screen.canClickButton);

        screen.OnGetSkinWithoutAds();
        Assert.Equal(new[] { "get", "available" }, _log);
        Assert.Equal(target.skinHash, SkinManager.GetCurrentSkinHash());
    }

    [Fact]
    public void Declining_a_completed_skin_claims_nothing_and_the_next_level_moves_on()
    {
        var target = Target(withAds: false);
        PlayerPrefs.SetInt(ProgressionSkinManager.PassedLevelsCountKey, target.levelsNeededToUnlock - 1);
        var screen = ShowV2();
        Assert.Same(screen.stateWithoutAdsClaim, screen.currentState);
        screen.OnLoseSkin();
        Assert.Equal(new[] { "available" }, _log);
        Assert.False(SkinManager.GetInstance()!.IsSkinUnlockedByHash(target.skinHash));
    }

    [Fact]
    public void The_unlocked_screen_claims_once_and_shows_whether_an_advert_is_asked()
    {
        var target = Target(withAds: false);
        Events.RequestProgressionSkinUnlockedUI.Call();
        _host.Step(60);
        var screen = Screen<ProgressionSkinUnlocked>();
        Assert.True(screen.IsShown());
        Assert.True(screen.noAds!.activeSelf);
        Assert.False(screen.ads!.activeSelf);
        Assert.Equal(target.fillSprite, screen.fillImage!.sprite);

        screen.OnGet();
        screen.OnGet();
        screen.OnLose();
        Assert.Equal(new[] { "get", "available" }, _log);
        Assert.Equal(target.skinHash, SkinManager.GetCurrentSkinHash());
    }
}
