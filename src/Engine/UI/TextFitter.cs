using System.Text;

namespace Zembla.Engine;

/// <summary>
/// Fits a text into its box: at its own size when it fits; else wrapped onto more lines (between
/// words, or between any two CJK characters, never before closing punctuation) at the largest size
/// whose lines fit the box; else on its own lines shrunk until it fits. A text never leaves its box,
/// whatever the language makes of its length.
/// </summary>
public static class TextFitter
{
    /// <summary>Space between wrapped lines, in ems.</summary>
    public const float LineGapEm = 0.12f;

    /// <summary>Each wrapping attempt is this much smaller than the one before.</summary>
    private const float Step = 0.94f;

    /// <summary>Below this share of its size a text stops trying to wrap and is shrunk on its own lines.</summary>
    private const float SmallestWrap = 0.3f;

    private const float Slack = 0.5f;

    /// <param name="lineGap">Space between lines, in ems of the size drawn.</param>
    public static TextFit Fit(ITextMeasurer measurer, string text, float size, float boxWidth, float boxHeight, bool wrap, float lineGap = LineGapEm)
    {
        var lines = text.Split('\n');
        var natural = Layout(measurer, lines, size, lineGap);
        if (Fits(natural, boxWidth, boxHeight) || size <= 0f) return natural;

        // Widths and heights grow with the size, so the largest shrink that fits is one division away.
        var shrink = MathF.Min(1f, MathF.Min(Ratio(boxWidth, natural.Block.X), Ratio(boxHeight, natural.Block.Y)));
        if (wrap)
        {
            var tokens = lines.Select(Tokens).ToArray();
            for (var k = 1f; k > shrink && k >= SmallestWrap; k *= Step)
            {
                var wrapped = Wrap(measurer, tokens, size * k, boxWidth, lineGap);
                if (wrapped is not null && Fits(wrapped, boxWidth, boxHeight)) return wrapped;
            }
        }
        var shrunk = Layout(measurer, lines, size * shrink, lineGap);
        // A measurer that does not scale exactly (rounded glyph advances) gets one more correction.
        if (!Fits(shrunk, boxWidth, boxHeight))
        {
            var again = MathF.Min(Ratio(boxWidth, shrunk.Block.X), Ratio(boxHeight, shrunk.Block.Y));
            shrunk = Layout(measurer, lines, size * shrink * MathF.Min(1f, again) * 0.98f, lineGap);
        }
        return shrunk;
    }

    private static float Ratio(float box, float needed) => needed <= 0f ? 1f : MathF.Max(0f, box) / needed;

    private static bool Fits(TextFit fit, float w, float h) => fit.Block.X <= w + Slack && fit.Block.Y <= h + Slack;

    private static TextFit Layout(ITextMeasurer measurer, string[] lines, float size, float lineGap)
    {
        var widths = new float[lines.Length];
        var height = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            var m = measurer.Measure(lines[i], size);
            widths[i] = lines[i].Length == 0 ? 0f : m.X;
            height = MathF.Max(height, m.Y);
        }
        return new TextFit(size, lines, widths, height, size * lineGap);
    }

    /// <summary>Greedy wrap at this size; null when one piece alone is wider than the box.</summary>
    private static TextFit? Wrap(ITextMeasurer measurer, List<string>[] paragraphs, float size, float boxWidth, float lineGap)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var tokens in paragraphs)
        {
            line.Clear();
            foreach (var token in tokens)
            {
                var candidate = line.Length == 0 ? token.TrimStart() : line + token;
                if (line.Length > 0 && measurer.Measure(candidate.TrimEnd(), size).X > boxWidth + Slack)
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                    candidate = token.TrimStart();
                }
                if (measurer.Measure(candidate.TrimEnd(), size).X > boxWidth + Slack) return null;
                line.Clear().Append(candidate);
            }
            lines.Add(line.ToString().TrimEnd());
        }
        return Layout(measurer, lines.ToArray(), size, lineGap);
    }

    /// <summary>
    /// The pieces a line may break between: a word with the spaces after it, or one CJK character
    /// with the punctuation that may not start a line after it (and an opening mark before it).
    /// </summary>
    public static List<string> Tokens(string line)
    {
        var tokens = new List<string>();
        var current = new StringBuilder();
        void Flush()
        {
            if (current.Length > 0) tokens.Add(current.ToString());
            current.Clear();
        }
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == ' ' || IsClosing(c))
            {
                current.Append(c);
                continue;
            }
            if (IsWide(c) || IsOpening(c))
            {
                Flush();
                current.Append(c);
                // An opening mark stays with what follows it.
                while (IsOpening(line[i]) && i + 1 < line.Length) current.Append(line[++i]);
                continue;
            }
            // A word starts after spaces and after a CJK piece.
            if (current.Length > 0 && (current[^1] == ' ' || IsWide(current[^1]) || IsWideClosing(current[^1]))) Flush();
            current.Append(c);
        }
        Flush();
        return tokens;
    }

    private static bool IsWide(char c) => c >= '\u2e80' && c <= '\u9fff' || c >= '\uf900' && c <= '\ufaff';

    private const string WideClosing = "，。！？：；、）》」』”’…";

    private static bool IsWideClosing(char c) => WideClosing.IndexOf(c) >= 0;

    private static bool IsClosing(char c) => IsWideClosing(c) || ",.!?:;)]%".IndexOf(c) >= 0;

    private static bool IsOpening(char c) => "（《「『“‘".IndexOf(c) >= 0;
}
