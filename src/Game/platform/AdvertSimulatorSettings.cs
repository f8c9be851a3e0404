using Corvid;

namespace Zembla.Platform;

/// <summary>The advert simulator's behaviour and looks; --ads overrides fill, fail and delay.</summary>
public sealed class AdvertSimulatorSettings : IAutoLoadableScriptable
{
    /// <summary>Chance that a load fills.</summary>
    public float fill = 0.9f;

    /// <summary>Chance that showing a loaded advert fails.</summary>
    public float fail = 0.05f;

    /// <summary>Seconds from a load request to its answer.</summary>
    public float loadDelay = 2f;

    /// <summary>Seconds the SDK takes to start (on the desktop nothing is fetched: what a fast connection takes).</summary>
    public float initializationDelay = 0.1f;

    /// <summary>Whether the SDK says a consent dialog applies (as for a user in a consent region).</summary>
    public bool consentDialogApplies = true;

    public string countryCode = "CN";

    /// <summary>Seconds before an interstitial offers its close button.</summary>
    public float interstitialCountdown = 5f;

    /// <summary>Seconds a rewarded advert must be watched for its reward.</summary>
    public float rewardedCountdown = 15f;

    /// <summary>Seconds between new adverts in the banner.</summary>
    public float bannerRefresh = 30f;

    /// <summary>Revenue of one impression in US dollars, drawn between these.</summary>
    public float revenueMin = 0.0005f;
    public float revenueMax = 0.02f;

    public List<AdvertCreative> creatives = new();

    public string[] networks = { "SimNetwork" };

    /// <summary>Checks what the program cannot recover from later: chances, times and colours.</summary>
    public void Validate()
    {
        const string file = "Settings/AdvertSimulatorSettings.json";
        void Chance(string field, float value)
        {
            if (value is < 0f or > 1f) throw new Zembla.Engine.SettingsException(file, field, "must be between 0 and 1");
        }
        Chance(nameof(fill), fill);
        Chance(nameof(fail), fail);
        foreach (var (field, value) in new[] { (nameof(loadDelay), loadDelay), (nameof(initializationDelay), initializationDelay),
                     (nameof(interstitialCountdown), interstitialCountdown), (nameof(rewardedCountdown), rewardedCountdown),
                     (nameof(bannerRefresh), bannerRefresh) })
            if (!float.IsFinite(value) || value < 0f || value > 600f) throw new Zembla.Engine.SettingsException(file, field, "must be between 0 and 600 seconds");
        if (revenueMin < 0f || revenueMax < revenueMin) throw new Zembla.Engine.SettingsException(file, nameof(revenueMax), "revenue must be 0 or more, the maximum at least the minimum");
        for (var i = 0; i < creatives.Count; i++)
        {
            foreach (var (field, hex) in new[] { ("background", creatives[i].background), ("accent", creatives[i].accent) })
            {
                try
                {
                    Zembla.Engine.Color.FromHex(hex);
                }
                catch (FormatException e)
                {
                    throw new Zembla.Engine.SettingsException(file, $"creatives[{i}].{field}", e.Message);
                }
            }
        }
    }
}
