using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Offers the rating pop-up once per install, as the configured level is built.</summary>
public sealed class RateManager : Base
{
    public const string RateShownKey = "rate";
    public const string StoreAddressPrefix = "market://details?id=";

    private static readonly GameLocal<RateSettings?> s_settingsSlot = new();
    public static ref RateSettings? settings => ref s_settingsSlot.Value;

    public static bool IsShown() => PlayerPrefs.GetInt(RateShownKey, 0) == 1;

    protected override void Awake()
    {
        settings = ScriptableManager.GetScriptableObject<RateSettings>();
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
    }

    private void OnAfterGenerationReset()
    {
        if (IsShown() || settings is null || LevelsManager.GetLevel() != settings.showOnLevel || PlayerLevelPlay.IsRacing()) return;
        PlayerPrefs.SetInt(RateShownKey, 1);
        Events.RequestRatePopUp.Call();
    }

    /// <summary>
    /// Reports the stars; a good rating forms the store page's address. The desktop has no store
    /// application to hand it to, so it goes to the developer log.
    /// </summary>
    public static void Rate(int rate)
    {
        Events.RateStarGiven.Call(rate);
        if (settings is null || rate < settings.minRate) return;
        Log.Info("rate: store page " + StoreAddressPrefix + settings.googlePlayBundleID);
    }
}
