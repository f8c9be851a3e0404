namespace Zembla.Desktop;

/// <summary>
/// The application icon: the default head resting on a green hill under a blue sky, on a rounded tile
/// (the shape most desktops give their icons), so it reads at 16 pixels as well as at 512.
/// </summary>
public static class AppIconArtwork
{
    public const int Side = 1024;

    /// <summary>The sizes desktops ask for (Linux icon themes and the Windows icon both).</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly (double R, double G, double B) SkyTop = (0x2F, 0x9B, 0xF0);
    private static readonly (double R, double G, double B) SkyBottom = (0xBF, 0xEC, 0xFF);
    private static readonly (double R, double G, double B) Hill = (0x5C, 0xC2, 0x3E);
    private static readonly (double R, double G, double B) HillRim = (0x9B, 0xE8, 0x70);
    private static readonly (double R, double G, double B) Edge = (0x1D, 0x6F, 0xC0);

    /// <param name="head">The head drawn on a clear background, square.</param>
    public static RgbaPicture Compose(RgbaPicture head)
    {
        var tile = new RgbaPicture(Side, Side);
        const double margin = 0.04, radius = 0.2, hillCentreY = 1.62, hillRadius = 0.9, edge = 0.012;
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            double u = (x + 0.5) / Side, v = (y + 0.5) / Side;
            var inside = RoundedSquareDistance(u, v, margin, radius);
            var coverage = Math.Clamp(0.5 - inside * Side, 0, 1);
            if (coverage <= 0) continue;
            var sky = Mix(SkyTop, SkyBottom, Math.Clamp((v - margin) / 0.7, 0, 1));
            var hillDistance = Math.Sqrt((u - 0.5) * (u - 0.5) + (v - hillCentreY) * (v - hillCentreY)) - hillRadius;
            var colour = sky;
            if (hillDistance < 0.02) colour = Mix(sky, HillRim, Math.Clamp(0.5 - (hillDistance - 0.02) * Side, 0, 1));
            if (hillDistance < 0) colour = Mix(colour, Hill, Math.Clamp(0.5 - hillDistance * Side, 0, 1));
            // A soft shadow where the head sits on the hill.
            var sx = (u - 0.5) / 0.27; var sy = (v - 0.77) / 0.045;
            colour = Mix(colour, (0, 0x50, 0), 0.28 * Math.Clamp(1 - (sx * sx + sy * sy), 0, 1));
            // A darker rim gives the tile a shape on light and dark desktops alike.
            colour = Mix(colour, Edge, Math.Clamp(0.5 - (-inside - edge) * Side, 0, 1) * 0.85);
            Put(tile, x, y, colour, coverage);
        }
        DrawOver(tile, head, left: 0.11, top: 0.07, size: 0.78);
        return tile;
    }

    private static double RoundedSquareDistance(double u, double v, double margin, double radius)
    {
        double half = 0.5 - margin, qx = Math.Abs(u - 0.5) - (half - radius), qy = Math.Abs(v - 0.5) - (half - radius);
        var outside = Math.Sqrt(Math.Max(qx, 0) * Math.Max(qx, 0) + Math.Max(qy, 0) * Math.Max(qy, 0));
        return outside + Math.Min(Math.Max(qx, qy), 0) - radius;
    }

    private static (double R, double G, double B) Mix((double R, double G, double B) a, (double R, double G, double B) b, double t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static void Put(RgbaPicture picture, int x, int y, (double R, double G, double B) c, double alpha)
    {
        var i = (y * picture.Width + x) * 4;
        picture.Pixels[i] = (byte)Math.Round(c.R);
        picture.Pixels[i + 1] = (byte)Math.Round(c.G);
        picture.Pixels[i + 2] = (byte)Math.Round(c.B);
        picture.Pixels[i + 3] = (byte)Math.Round(alpha * 255);
    }

    /// <summary>Lays a picture over the tile (nearest sample: the head is rendered at the tile's scale).</summary>
    private static void DrawOver(RgbaPicture tile, RgbaPicture picture, double left, double top, double size)
    {
        int x0 = (int)(left * Side), y0 = (int)(top * Side), side = (int)(size * Side);
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
        {
            int px = x * picture.Width / side, py = y * picture.Height / side;
            var s = (py * picture.Width + px) * 4;
            var a = picture.Pixels[s + 3] / 255.0;
            if (a <= 0) continue;
            var d = ((y0 + y) * Side + x0 + x) * 4;
            for (var k = 0; k < 3; k++) tile.Pixels[d + k] = (byte)Math.Round(tile.Pixels[d + k] * (1 - a) + picture.Pixels[s + k] * a);
        }
    }
}
