/*
 * Pins the ease curves to worked numbers through EaseFunctions.Evaluate. One theory samples curves
 * at chosen times with their default shape, a second gives the elastic ones an amplitude and a
 * period, and the last test walks the enum to check both ends, so a newly added ease is covered
 * there without an edit.
 */
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class EaseTests
{
    /// <summary>
    /// An in-out curve is the in curve at double speed and half height up to the middle: InOutQuad
    /// at 0.25 is 0.5 squared, halved, or 0.125. The back and elastic rows leave the range 0 to 1,
    /// so results must not be clamped. OutElastic at 0.1 is 1 + 0.5 * sin(30°) = 1.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.075f, 1.0f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InElastic, 0.925f, 0.0f)]
    public void Eases_hit_known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    // Values of the standard (Penner) elastic equations with amplitude a and period p (0: the default
    // period). Below an amplitude of 1 the curve is the plain one; above it the out and in-out curves
    // are not mirrors of the in curve.
    [Theory]
    [InlineData(Ease.OutElastic, 1.5f, 0.3f, 0.25f, 0.740448f)]
    [InlineData(Ease.OutElastic, 1.5f, 0.3f, 0.8f, 0.998171f)]
    [InlineData(Ease.OutElastic, 2f, 0.5f, 0.25f, 1.176777f)]
    [InlineData(Ease.OutElastic, 2f, 0.5f, 0.6f, 1.02091f)]
    [InlineData(Ease.OutElastic, 0.5f, 0.3f, 0.25f, 0.911612f)]
    [InlineData(Ease.OutElastic, 0.5f, 0f, 0.8f, 1.001953f)]
    [InlineData(Ease.InElastic, 1.5f, 0.3f, 0.8f, -0.367061f)]
    [InlineData(Ease.InElastic, 2f, 0.5f, 0.6f, -0.083641f)]
    [InlineData(Ease.InElastic, 0.5f, 0.3f, 0.8f, -0.125f)]
    [InlineData(Ease.InOutElastic, 1.5f, 0.3f, 0.25f, -0.022941f)]
    [InlineData(Ease.InOutElastic, 1.5f, 0.3f, 0.6f, 0.941469f)]
    [InlineData(Ease.InOutElastic, 2f, 0.5f, 0.6f, 1.228386f)]
    [InlineData(Ease.InOutElastic, 2f, 0.5f, 0.8f, 1.010455f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.3f, 0.6f, 1.0625f)]
    [InlineData(Ease.InOutElastic, 1f, 0f, 0.25f, 0.011969f)]
    [InlineData(Ease.InOutElastic, 1f, 0f, 0.6f, 1.117462f)]
    public void Elastic_eases_follow_the_standard_equations_with_amplitude_and_period(Ease ease, float amplitude, float period, float t, float expected)
    {
        // Period 0 means 0.3 for the out curve but 0.45 for the in-out one. With amplitude 0.5,
        // treated as 1, OutElastic at 0.25 and period 0.3 is 1 + 2^-2.5 * sin(210°) = 0.911612.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t, amplitude, period), 5);
    }

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Four decimals are enough to catch an exponential curve without exact ends: a bare
            // 2^(10(t - 1)) gives 0.00098 at 0, which rounds to 0.0010.
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
        }
    }
}
