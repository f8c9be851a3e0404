using System.Globalization;
using System.Text.RegularExpressions;

namespace Zembla.Desktop;

/// <summary>
/// The --clock flag: a shift of the system clock ("+1d", "-3h", "+90m", "+30s", or several as
/// "+1d2h") or a moment to start from (an ISO time such as 2027-01-02T09:00:00Z), from which the
/// clock then runs on.
/// </summary>
public sealed partial class ClockOption
{
    private ClockOption(TimeSpan? shift, DateTime? at)
    {
        _shift = shift;
        _at = at;
    }

    private readonly TimeSpan? _shift;
    private readonly DateTime? _at;

    /// <summary>How far the game's clock runs from the system's, taken when the game starts.</summary>
    public TimeSpan ShiftFrom(DateTime utcNow) => _shift ?? _at!.Value - utcNow;

    [GeneratedRegex(@"^([+-])((?:\d{1,6}[dhms])+)$")]
    private static partial Regex ShiftPattern();

    [GeneratedRegex(@"(\d{1,6})([dhms])")]
    private static partial Regex ShiftPart();

    public static readonly TimeSpan MaxShift = TimeSpan.FromDays(36500);

    public static ClockOption Parse(string text)
    {
        var shift = ShiftPattern().Match(text);
        if (shift.Success)
        {
            var span = TimeSpan.Zero;
            foreach (Match part in ShiftPart().Matches(shift.Groups[2].Value))
            {
                var n = int.Parse(part.Groups[1].Value, CultureInfo.InvariantCulture);
                span += part.Groups[2].Value switch
                {
                    "d" => TimeSpan.FromDays(n),
                    "h" => TimeSpan.FromHours(n),
                    "m" => TimeSpan.FromMinutes(n),
                    _ => TimeSpan.FromSeconds(n),
                };
                // Checked part by part: each is below the limit, so the sum stays far from overflowing.
                if (span > MaxShift) throw new ArgumentException($"--clock shifts at most {MaxShift.Days} days, not \"{Zembla.Engine.Log.Echo(text)}\"");
            }
            return new ClockOption(shift.Groups[1].Value == "-" ? -span : span, null);
        }
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)
            && text.Length >= 10 && char.IsDigit(text[0]) && at.Year is >= 2000 and <= 2200)
            return new ClockOption(null, DateTime.SpecifyKind(at, DateTimeKind.Utc));
        throw new ArgumentException($"--clock takes a shift such as +1d, -3h, +90m or +1d2h, or an ISO time such as 2027-01-02T09:00:00Z, not \"{Zembla.Engine.Log.Echo(text)}\"");
    }
}
