/*
 * Turns a seed into one advert creative, the same one each time while the settings list is
 * unchanged.
 */
using Corvid;
using Zembla.Platform;

namespace Zembla.UI;

/// <summary>The made-up products the simulated adverts show, from the simulator's settings.</summary>
public static class AdvertCreatives
{
    private static readonly AdvertCreative s_fallback = new()
    {
        title = "advert.sample.title", tagline = "advert.sample.tagline", button = "advert.sample.button", background = "#37474F", accent = "#FF8A00",
    };

    public static AdvertCreative Pick(int seed)
    {
        var list = ScriptableManager.Has<AdvertSimulatorSettings>() ? ScriptableManager.GetScriptableObject<AdvertSimulatorSettings>().creatives : null;
        // The unsigned cast keeps a negative seed in range: -1 over 4 creatives gives index 3.
        return list is { Count: > 0 } ? list[(int)((uint)seed % (uint)list.Count)] : s_fallback;
    }
}
