/*
 * Holds an image as one byte array, four bytes a pixel, with pixel (x, y) starting at (y * Width +
 * x) * 4. An array given to the constructor is kept, not copied, so the caller shares it; Shrink
 * only reads it and returns a new picture.
 */
namespace Zembla.Desktop;

/// <summary>Straight-alpha RGBA pixels, top row first.</summary>
public sealed class RgbaPicture
{
    public RgbaPicture(int width, int height, byte[]? pixels = null)
    {
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel count does not match the size", nameof(pixels));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>A smaller copy, each pixel the alpha-weighted mean of the area it covers (sharp enough for icons, no ringing).</summary>
    public RgbaPicture Shrink(int side)
    {
        var result = new RgbaPicture(side, side);
        // Taken from the width and used on both axes: a square 1024 source shrunk to 48 gives
        // 21.33 source pixels a side.
        var scale = (double)Width / side;
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
        {
            double r = 0, g = 0, b = 0, a = 0, area = 0;
            var x0 = x * scale; var x1 = x0 + scale; var y0 = y * scale; var y1 = y0 + scale;
            for (var sy = (int)y0; sy < Math.Min(Height, (int)Math.Ceiling(y1)); sy++)
            {
                // The part of source row sy inside the target's span: at scale 1.5, target row 0
                // takes 1 of row 0 and 0.5 of row 1.
                var wy = Math.Min(y1, sy + 1) - Math.Max(y0, sy);
                for (var sx = (int)x0; sx < Math.Min(Width, (int)Math.Ceiling(x1)); sx++)
                {
                    var w = wy * (Math.Min(x1, sx + 1) - Math.Max(x0, sx));
                    var i = (sy * Width + sx) * 4;
                    var pa = Pixels[i + 3] / 255.0 * w;
                    r += Pixels[i] * pa; g += Pixels[i + 1] * pa; b += Pixels[i + 2] * pa;
                    a += pa; area += w;
                }
            }
            var o = (y * side + x) * 4;
            // Dividing by summed alpha keeps clear pixels from tinting edges: half opaque red,
            // half clear gives full red at alpha 128.
            if (a > 0)
            {
                result.Pixels[o] = (byte)Math.Round(r / a);
                result.Pixels[o + 1] = (byte)Math.Round(g / a);
                result.Pixels[o + 2] = (byte)Math.Round(b / a);
            }
            result.Pixels[o + 3] = (byte)Math.Round(255 * a / area);
        }
        return result;
    }
}
