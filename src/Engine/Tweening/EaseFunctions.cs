/*
 * Maps a normalised time to eased progress through one stateless switch. Evaluate works out the
 * sine, power, expo, circ and back curves in place and hands bounce and the one-way elastic curves
 * to private helpers; ElasticShape supplies the amplitude and phase shift for the elastic ones.
 * Tween.EaseValue calls it with the tween's own settings, after replacing an unset ease with the
 * manager's default. Curves run from 0 to 1, but back and elastic leave that range on the way, so
 * whatever blends with the result must accept values outside it.
 */
namespace Zembla.Engine;

/// <summary>
/// The standard easing equations on normalised time t in [0, 1]. <paramref name="overshoot"/> is the
/// back overshoot or the elastic amplitude (NaN: 1.70158 for back, 1 for elastic); <paramref name="period"/>
/// the elastic period (0: 0.3, or 0.45 in-out).
/// </summary>
public static class EaseFunctions
{
    /// <summary>
    /// Makes InBack dip to about -0.1 near t = 0.42 before it rises. A larger value dips further,
    /// and 0 leaves a plain cubic.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// t is not clamped here: InOutExpo and the elastic cases pin both ends, while the polynomial
    /// ones simply extrapolate.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = 0f)
    {
        // One argument has two meanings, so each gets its own fallback. NaN marks it as not given
        // because 0 is a usable overshoot.
        var back = float.IsNaN(overshoot) ? DefaultOvershoot : overshoot;
        var amplitude = float.IsNaN(overshoot) ? 1f : overshoot;
        const float halfPi = MathF.PI / 2f;
        switch (ease)
        {
            case Ease.Unset:
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; var u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { var u = t - 1f; return 1f + u * u * u * u * u; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; var u = t - 1f; return 1f + 16f * u * u * u * u * u; }
            // 2^-10 is about 0.001 rather than 0, so the start is pinned to begin exactly at 0.
            // OutExpo pins its end for the same reason.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            // The Max stops a t slightly beyond 1 from making the root's argument negative, which
            // would give NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: { var u = t - 1f; return MathF.Sqrt(MathF.Max(0f, 1f - u * u)); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t)))
                    : 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - (2f * t - 2f) * (2f * t - 2f))) + 1f);
            case Ease.InElastic: return InElastic(t, amplitude, period == 0f ? 0.3f : period);
            case Ease.OutElastic: return OutElastic(t, amplitude, period == 0f ? 0.3f : period);
            case Ease.InOutElastic:
            {
                // The halves are the in and out curves squeezed into half the time each (the period
                // stays in whole-ease units, as the standard equations have it).
                var p = period == 0f ? 0.45f : period;
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                var (a, s) = ElasticShape(amplitude, p);
                // u runs from -1 to 1. At u = 0 the sine is -1/a, so both branches give 0.5 and
                // the halves meet.
                var u = 2f * t - 1f;
                return u < 0f
                    ? -0.5f * (a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / p))
                    : 0.5f * a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / p) + 1f;
            }
            case Ease.InBack: return t * t * ((back + 1f) * t - back);
            case Ease.OutBack: { var u = t - 1f; return u * u * ((back + 1f) * u + back) + 1f; }
            case Ease.InOutBack:
            {
                // Both halves share the widened overshoot, about 2.595 by default, and meet in the
                // middle: at t = 0.5, v is -1 and the result is 0.5 * (-1 + 2) = 0.5.
                var s = back * 1.525f;
                if (t < 0.5f) { var u = 2f * t; return 0.5f * (u * u * ((s + 1f) * u - s)); }
                var v = 2f * t - 2f;
                return 0.5f * (v * v * ((s + 1f) * v + s) + 2f);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: return t;
        }
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var (a, s) = ElasticShape(amplitude, period);
        // u runs from -1 to 0, so the swing grows towards the end. At u = 0 the shifted sine is
        // -1/a, which brings the curve to 1 without a jump.
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / period));
    }

    // Not the mirror of the in curve: above an amplitude of 1 the phase shift makes the out curve its own.
    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var (a, s) = ElasticShape(amplitude, period);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / period) + 1f;
    }

    /// <summary>The amplitude actually used (at least 1) and the phase shift that keeps the curve continuous.</summary>
    private static (float Amplitude, float Shift) ElasticShape(float amplitude, float period) =>
        amplitude < 1f ? (1f, period / 4f) : (amplitude, period / (2f * MathF.PI) * MathF.Asin(1f / amplitude));

    /// <summary>
    /// Four parabolas of equal curvature, shifted so that neighbours join at 1: at t = 1/2.75 the
    /// first gives 7.5625 / 2.75^2 = 1 and the second 0.25 + 0.75 = 1. The added constants are the
    /// low points of the rebounds, so changing n or d alone breaks the joins.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
