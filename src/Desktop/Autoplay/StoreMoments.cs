using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Desktop;

/// <summary>
/// Screenshot moments of the store and the advert skin offers: each sets up what the picture needs
/// (coins, adverts counted, the level) the way play would, then waits for the screen to settle.
/// </summary>
public static class StoreMoments
{
    /// <summary>Coins enough for a few casual skins, so the prices show as affordable.</summary>
    public const int ShowcaseCoins = 1500;

    private const int SettleFrames = 40;

    private static CanvasManager? Canvas => GameObject.Find("Canvas")?.GetComponent<CanvasManager>();

    private static T? Screen<T>() where T : CanvasElement => Canvas?.canvasElements.OfType<T>().FirstOrDefault();

    /// <summary>Past the start-up screens, the start screen up and the game waiting for the race.</summary>
    private static bool IsAtStart()
    {
        if (Screen<WindowGDPR>() is { } consent && consent.IsShown())
        {
            if (consent.showCoroutine is null && consent.hideCoroutine is null) consent.OnAccept();
            return false;
        }
        return Corvid.Monetization.MonetizationManagerVantor.GetInstance() is { isInitializationFinished: true }
               && Screen<Start>() is { } start && start.IsShown() && start.showCoroutine is null && !GameManager.IsGameStarted()
               && Screen<Splash>() is { } splash && !splash.IsShown() && Screen<LoadScreen>()?.IsShown() != true;
    }

    /// <summary>A step-by-step moment: each step runs once its condition holds, the last one's condition takes the picture.</summary>
    private static Func<bool> Steps(params (Func<bool> When, Action Do)[] steps)
    {
        var next = 0;
        var held = 0;
        return () =>
        {
            if (next < steps.Length && steps[next].When())
            {
                steps[next].Do();
                next++;
                held = 0;
            }
            return next == steps.Length && ++held >= SettleFrames;
        };
    }

    public static Func<bool> OpenTab(int tab) => Steps(
        (IsAtStart, () =>
        {
            CoinsManager.GetInstance()!.IncreaseCoins(ShowcaseCoins);
            Events.RequestStoreShow.Call();
        }),
        (() => Screen<Store>() is { showCoroutine: null } store && store.IsShown(), () => Screen<Store>()!.TrySelectTab(tab)));

    /// <summary>The lucky tab with its first runner head, not owned, tapped: tried on in the showcase.</summary>
    public static Func<bool> PreviewLocked() => Steps(
        (IsAtStart, () =>
        {
            CoinsManager.GetInstance()!.IncreaseCoins(ShowcaseCoins);
            Events.RequestStoreShow.Call();
        }),
        (() => Screen<Store>() is { showCoroutine: null } store && store.IsShown(), () => Screen<Store>()!.TrySelectTab(Store.LuckyTabIndex)),
        (() => true, () =>
        {
            var skins = SkinManager.GetInstance()!;
            Screen<Store>()!.allStoreButtons.First(b => skins.IsLuckyWheelSkinByHash(b.skinHash) && skins.IsRunnerSkinByHash(b.skinHash)
                                                          && !skins.IsSkinUnlockedByHash(b.skinHash)).OnClick();
        }));

    /// <summary>The random unlock's highlight half way through its steps.</summary>
    public static Func<bool> MidRandomUnlock()
    {
        var open = OpenTab(Store.CasualTabIndex);
        var opened = false;
        var steps = 0;
        RandomStoreTab? tab = null;
        return () =>
        {
            if (!opened)
            {
                opened = open();
                if (!opened) return false;
                tab = Screen<Store>()!.tabs[Store.CasualTabIndex] as RandomStoreTab;
                tab!.OnRandomUnlock();
                Events.RequestClickSound += () => steps++;
                return false;
            }
            return tab!.IsUnlockAnimationRunning() && steps >= tab.animationDelays.Length / 2;
        };
    }

    /// <summary>The first advert skin two adverts short, and the level moved to the first one that offers it.</summary>
    private static void PrepareOffer()
    {
        var skins = ScriptableManager.GetScriptableObject<SkinSettings>();
        var skin = skins.adWatchSettings[0];
        var adWatch = AdWatchSkinManager.GetInstance()!;
        adWatch.IncrementAdWatchCountOnSkin(skin.skinHash, adWatch.GetNeededWatchCountForSkin(skin.skinHash) - AdWatchSkinTryManager.NeededWatchCount);
        var count = LevelsManager.GetLevelsCount();
        var loopFrom = Math.Max(1, ScriptableManager.GetScriptableObject<GameSettings>().loopLevelsFromLevel);
        var level = Enumerable.Range(2, 500).First(l => skins.suggestAdWatchSkinLevelIndexes.Contains(LevelsManager.GetLevelIndex(l, count, loopFrom)));
        PlayerPrefs.SetInt(LevelsManager.LevelKey, level - 1);
        // Levels are rebuilt after a result screen, with the start screen away: so it is here.
        Screen<Start>()!.InstantHide();
        RequestReset();
    }

    private static void RequestReset()
    {
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }

    private static bool IsTryShown() => Screen<AdWatchSkinTryPopUp>() is { showCoroutine: null } popUp && popUp.IsShown();

    public static Func<bool> SkinTryOffer() => Steps((IsAtStart, PrepareOffer), (IsTryShown, () => { }));

    /// <summary>Tries the skin (adverts are off for this picture, so the reward comes at once); the autopilot then wins the level.</summary>
    public static Func<bool> SkinGetOffer() => Steps(
        (IsAtStart, PrepareOffer),
        (IsTryShown, () => Screen<AdWatchSkinTryPopUp>()!.OnTry()),
        (() => Screen<AdWatchSkinGetPopUp>() is { showCoroutine: null } popUp && popUp.IsShown(), () => { }));
}
