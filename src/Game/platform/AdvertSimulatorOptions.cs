using System.Globalization;

namespace Zembla.Platform;

/// <summary>
/// How the advert simulator behaves: the chance that a load fills, the chance that a display fails,
/// the load delay in seconds; or adverts off altogether. Given on the command line as
/// <c>fill=F,fail=P,delay=S</c> (any of the three) or <c>off</c>; what is not given comes from the settings.
/// </summary>
public sealed record AdvertSimulatorOptions(float? Fill = null, float? Fail = null, float? Delay = null, bool Off = false)
{
    public const string Syntax = "fill=F,fail=P,delay=S (F and P between 0 and 1, S seconds) or off";

    public static AdvertSimulatorOptions Parse(string text)
    {
        if (text == "off") return new AdvertSimulatorOptions(Off: true);
        var options = new AdvertSimulatorOptions();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = part.Split('=', 2);
            if (pair.Length != 2 || !float.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                throw new ArgumentException($"--ads: \"{part}\" is not name=number; expected {Syntax}");
            options = pair[0] switch
            {
                "fill" => options with { Fill = Chance("fill", value) },
                "fail" => options with { Fail = Chance("fail", value) },
                "delay" when value is >= 0f and <= 600f => options with { Delay = value },
                "delay" => throw new ArgumentException($"--ads: delay must be between 0 and 600 seconds, not {pair[1]}"),
                _ => throw new ArgumentException($"--ads: unknown setting \"{pair[0]}\"; expected {Syntax}"),
            };
        }
        if (options == new AdvertSimulatorOptions()) throw new ArgumentException($"--ads needs {Syntax}");
        return options;
    }

    private static float Chance(string name, float value) =>
        value is >= 0f and <= 1f ? value : throw new ArgumentException($"--ads: {name} must be between 0 and 1, not {value.ToString(CultureInfo.InvariantCulture)}");
}
