using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// How a text stands in its box: the font size it is drawn at (its own, or smaller so it fits), its
/// lines (wrapped where it was allowed to wrap) with their widths, and the size of the whole block.
/// </summary>
public sealed class TextFit
{
    public TextFit(float size, string[] lines, float[] widths, float lineHeight, float lineGap)
    {
        Size = size;
        Lines = lines;
        Widths = widths;
        LineHeight = lineHeight;
        LineGap = lineGap;
        var w = 0f;
        foreach (var x in widths) w = MathF.Max(w, x);
        Block = new Vector2(w, lines.Length * lineHeight + (lines.Length - 1) * lineGap);
    }

    public float Size { get; }
    public string[] Lines { get; }
    public float[] Widths { get; }
    public float LineHeight { get; }

    /// <summary>The space between one line's bottom and the next line's top.</summary>
    public float LineGap { get; }

    public Vector2 Block { get; }

    /// <summary>Top of line <paramref name="i"/> below the block's top.</summary>
    public float LineTop(int i) => i * (LineHeight + LineGap);
}
