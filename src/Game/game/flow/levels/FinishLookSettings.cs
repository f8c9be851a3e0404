using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>How the finish looks: the zones' colour scale by value and the arch.</summary>
public sealed class FinishLookSettings : IAutoLoadableScriptable
{
    /// <summary>Stops in rising multiplier order; values between stops blend on a log scale, so ×2, ×3, ×5 and ×10 sit apart.</summary>
    public ZoneColour[] zoneColours = Array.Empty<ZoneColour>();

    public Color archStripe = Color.FromHex("#FF5252");
    public Color archPillar = Color.FromHex("#FFFFFF");
    public Color archBannerDark = Color.FromHex("#263238");
    public Color archBannerLight = Color.FromHex("#FFFFFF");
    public Color archBalls = Color.FromHex("#FFD23F");

    public Color ColourOf(int multiplier)
    {
        var stops = zoneColours;
        if (stops.Length == 0) return Color.white;
        if (multiplier <= stops[0].multiplier) return stops[0].colour;
        for (var i = 0; i + 1 < stops.Length; i++)
        {
            var a = stops[i];
            var b = stops[i + 1];
            if (multiplier > b.multiplier) continue;
            if (multiplier == b.multiplier) return b.colour;
            var span = MathF.Log(MathF.Max(1, b.multiplier)) - MathF.Log(MathF.Max(1, a.multiplier));
            var t = span <= 0f ? 1f : (MathF.Log(multiplier) - MathF.Log(MathF.Max(1, a.multiplier))) / span;
            return Color.Lerp(a.colour, b.colour, Mathf.Clamp01(t));
        }
        return stops[^1].colour;
    }
}
