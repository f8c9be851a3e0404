using Corvid;
using Corvid.Monetization;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>What the screens after and during a race do the same way: the panel entrance and the reset request.</summary>
public static class ResultScreens
{
    public const float BackgroundFadeTime = 0.3f;

    /// <summary>The backdrop fades to its alpha and the panel grows from nothing.</summary>
    public static void ShowPanel(Base? background, float backgroundAlpha, Base? holder, float holderTime)
    {
        background?.Sequence(background.Fade(backgroundAlpha, BackgroundFadeTime).SetEase(Ease.InSine));
        holder?.Sequence(holder.Scale(1f, holderTime).SetEase(Ease.InSine));
    }

    /// <summary>Rebuilds the level: the next one after a win, the same one otherwise.</summary>
    public static void RequestReset()
    {
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
    }

    /// <summary>The interstitial on the way out (its result does not matter), then the next level.</summary>
    /// <summary>The park takes over when it is offered (the screen steps aside for it); otherwise the next level follows.</summary>
    public static void ContinueToParkOrNextLevel(Corvid.UI.CanvasElement screen)
    {
        if (IdleArcadeManager.GetInstance() is { } park && Base.IsAlive(park) && park.TryShow())
        {
            screen.Hide();
            return;
        }
        RequestReset();
    }

    public static void RestartGame() => Interstitials.TryShowNextButtonInterstitial(_ => RequestReset());

    /// <summary>True also without a progression manager: there is then nothing left to fill.</summary>
    public static bool IsAllProgressionSkinsUnlocked() => ProgressionSkinManager.GetInstance() is not { } p || p.IsAllSkinsUnlocked();

    /// <summary>
    /// What the level put in the wallet: the coins picked up times the finish multiplier ("×2 28" for
    /// 14 coins), not only the part the multiplier added, which read as "×2 makes 14".
    /// </summary>
    public static int LevelCoinsCredited()
    {
        var coins = CoinsManager.GetInstance();
        return coins is null ? 0 : Math.Max(0, coins.GetCoinsCountOnLevelWithoutMultiplier() * coins.coinsMultiplierOnLevel);
    }
}
