using System.Numerics;

namespace Zembla.Engine;

/// <summary>Text size without a font: CJK characters a full em wide, others about half; a line one em tall, as the window's font measures.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        var lines = text.Split('\n');
        var width = 0f;
        foreach (var line in lines)
        {
            var w = 0f;
            foreach (var ch in line) w += ch >= 0x2E80 ? fontSize : fontSize * 0.55f;
            width = MathF.Max(width, w);
        }
        return new Vector2(width, fontSize * (lines.Length + TextFitter.LineGapEm * (lines.Length - 1)));
    }
}
