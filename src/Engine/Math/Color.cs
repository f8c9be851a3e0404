/*
 * Holds a colour as four plain floats and converts it from hex text and to and from hue,
 * saturation and value. Nothing clamps channels on construction or in the operators, so sums and
 * scaled colours can leave the documented range. The two HSV methods share one layout, a hue
 * circle cut into six sectors, so a change to the sector order in one must be matched in the
 * other.
 */
namespace Zembla.Engine;

/// <summary>An RGBA colour with float channels in [0, 1].</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        // Only the length is checked here; a non-hex digit makes Convert.ToInt32 throw. "#FF8000"
        // gives (1, 0.502, 0) with alpha 1.
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"colour \"{hex}\" is not #RRGGBB or #RRGGBBAA");
        static float Channel(string s, int i) => Convert.ToInt32(s.Substring(i, 2), 16) / 255f;
        return new Color(Channel(s, 0), Channel(s, 2), Channel(s, 4), s.Length == 8 ? Channel(s, 6) : 1f);
    }

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(from, to, t);
    }

    /// <summary>
    /// A t outside [0, 1] extrapolates, alpha included.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    /// <summary>Hue in [0, 1) (0 red, 1/3 green, 2/3 blue), saturation and value in [0, 1]; alpha is not read.</summary>
    public static void RGBToHSV(Color rgb, out float h, out float s, out float v)
    {
        var max = MathF.Max(rgb.r, MathF.Max(rgb.g, rgb.b));
        var min = MathF.Min(rgb.r, MathF.Min(rgb.g, rgb.b));
        var chroma = max - min;
        v = max;
        s = max > 0f ? chroma / max : 0f;
        // Greys have no hue, and returning here keeps the divisions below from dividing by zero.
        if (chroma <= 0f)
        {
            h = 0f;
            return;
        }
        float sector;
        if (max == rgb.r) sector = (rgb.g - rgb.b) / chroma;
        else if (max == rgb.g) sector = 2f + (rgb.b - rgb.r) / chroma;
        else sector = 4f + (rgb.r - rgb.g) / chroma;
        h = sector / 6f;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives sector -0.5, h -0.083, wrapped
        // to 0.917.
        if (h < 0f) h += 1f;
    }

    /// <summary>
    /// The opaque colour of a hue (wrapping, 0 and 1 are red), saturation and value. Channels above 1
    /// are kept for values above 1 unless <paramref name="hdr"/> is false.
    /// </summary>
    public static Color HSVToRGB(float h, float s, float v, bool hdr = true)
    {
        h -= MathF.Floor(h);
        s = Mathf.Clamp01(s);
        if (!hdr) v = Mathf.Clamp01(v);
        var sector = h * 6f;
        // A tiny negative hue can round to exactly 1 in the wrap above, making sector 6; the
        // remainder brings it back to 0, red.
        var i = (int)sector % 6;
        var f = sector - MathF.Floor(sector);
        // p is the lowest channel, q falls across the sector and t rises. For h 0.25, s 1, v 1:
        // sector 1.5, i 1, f 0.5, p 0, q 0.5, giving (0.5, 1, 0).
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>
    /// Alpha is scaled too; use WithAlpha afterwards to keep it.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Exact comparison without tolerance, so computed colours may differ by rounding, and a NaN
    /// channel equals nothing.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
