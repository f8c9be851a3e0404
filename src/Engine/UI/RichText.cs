/*
 * Splits a tagged label into runs of one colour and the same words without tags. Reading Runs,
 * PlainText or preferredWidth calls Parse first, so callers prepare nothing. Parse scans the text
 * once, with the open colours on a stack, and ends the current run at a recognised tag.
 */
using System.Numerics;
using System.Text;

namespace Zembla.Engine;

/// <summary>
/// A label with inline colour tags: "&lt;color=#FFD23F&gt;×5&lt;/color&gt; coins". Runs are drawn in
/// their colours; measuring ignores the tags.
/// </summary>
public sealed class RichText : Text
{
    public readonly record struct Run(string Text, Color? Color);

    // Coloured runs stay on one line: a rich text only shrinks to its box.
    public RichText() => wrap = false;

    private string _parsedFrom = "";
    private readonly List<Run> _runs = new();
    private string _plain = "";

    public IReadOnlyList<Run> Runs
    {
        get
        {
            Parse();
            return _runs;
        }
    }

    public string PlainText
    {
        get
        {
            Parse();
            return _plain;
        }
    }

    public new float preferredWidth => measurer.Measure(PlainText, fontSize).X;

    private void Parse()
    {
        // Compared by reference, so an unchanged text costs no scan. A reparse refills the same
        // list, so a Runs result held from earlier changes with it.
        if (ReferenceEquals(_parsedFrom, text)) return;
        _parsedFrom = text;
        _runs.Clear();
        var plain = new StringBuilder();
        var current = new StringBuilder();
        var colours = new Stack<Color>();
        var s = text;
        var i = 0;
        void Flush()
        {
            if (current.Length == 0) return;
            _runs.Add(new Run(current.ToString(), colours.Count > 0 ? colours.Peek() : null));
            current.Clear();
        }
        while (i < s.Length)
        {
            if (s[i] == '<')
            {
                var close = s.IndexOf('>', i);
                if (close > i)
                {
                    var tag = s.Substring(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.Ordinal))
                    {
                        // The text so far belongs to the colour before this tag, so it is flushed
                        // before the push. "<color=#FFD23F>×5</color> coins" gives "×5" in
                        // #FFD23F, then " coins" with a null colour.
                        Flush();
                        try
                        {
                            colours.Push(Color.FromHex(tag[6..].Trim('"')));
                        }
                        catch (FormatException)
                        {
                            // A colour that cannot be read still pushes an entry, so its closing
                            // tag pops this one and not an outer colour.
                            colours.Push(color);
                        }
                        i = close + 1;
                        continue;
                    }
                    if (tag == "/color")
                    {
                        Flush();
                        if (colours.Count > 0) colours.Pop();
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Unknown tags and a '<' with no '>' after it also land here, and so show as typed.
            current.Append(s[i]);
            plain.Append(s[i]);
            i++;
        }
        Flush();
        _plain = plain.ToString();
    }

    public Vector2 MeasureRun(string run) => measurer.Measure(run, fontSize);
}
