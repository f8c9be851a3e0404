using Zembla.Platform;

namespace Corvid.Monetization;

/// <summary>Starts the attribution SDK once the adverts are ready.</summary>
public static class AppsFlyerManager
{
    public static void InitSDK(MonetizationSettings settings)
    {
        PlatformServices.Attribution.InitSdk(settings.appsFlyerDevKey, settings.appsFlyerIosAppID);
        PlatformServices.Attribution.StartSdk();
    }
}
