/*
 * Writes the previous progress at once, then after a delay tweens to the current one, formatting
 * each step as a whole percentage.
 */
using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The location's progress as a percentage, counting up from the previous stage when shown.</summary>
public sealed class LocationPercentageText : Base
{
    public const string PercentFormat = "{0}%";

    public float animationDelay = 0.3f;
    public float animationTime = 0.6f;
    [NonSerializedField] public Text? text;

    protected override void OnEnable()
    {
        text ??= GetComponent<Text>();
        var from = LocationManager.GetLocationPreviousProgress();
        var to = LocationManager.GetLocationProgress();
        Show(from);
        // Stops a count still running from an earlier showing, so that two tweens do not write the
        // same text.
        KillSequences();
        Sequence(Delay(animationDelay), Tweens.To(() => from, Show, to, animationTime).SetEase(Ease.InSine));
    }

    /// <summary>
    /// Truncates instead of rounding, so 0.996 shows as 99% and 100% appears only at full progress.
    /// </summary>
    public static string Format(float progress01) =>
        string.Format(CultureInfo.InvariantCulture, PercentFormat, (int)MathF.Truncate(progress01 * 100f));

    private void Show(float value)
    {
        if (text is not null) text.text = Format(value);
    }
}
