using System.Text.Json;
using System.Text.RegularExpressions;
using Zembla.Engine;

namespace Corvid;

/// <summary>
/// Reads a language's string table: one JSON object of key to text. Each problem names the file and
/// the key: a key not shaped like "screen.meaning", a key given twice, a text that is not a string or
/// is empty, a placeholder that is not "{0}", "{1}" ... in order.
/// </summary>
public static partial class StringTableReader
{
    /// <summary>Keys are lower-case words joined by dots: the screen (or subject) first, then the meaning.</summary>
    [GeneratedRegex(@"^[a-z][a-z0-9_]*(\.[a-z0-9_\-]+)+$")]
    public static partial Regex KeyShape();

    public static StringTable? Read(Language language, List<ContentProblem> problems)
    {
        var file = StringTable.FileFor(language);
        using var doc = ContentFile.Parse(ContentPaths.Resolve(file), file, problems);
        if (doc is null) return null;
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new ContentProblem(file, "", "", "a string table is one object of key to text"));
            return null;
        }
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var broken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            var key = entry.Name;
            if (!KeyShape().IsMatch(key))
            {
                problems.Add(At(file, key, "not a key (lower-case words joined by dots, such as \"start.play\")"));
                continue;
            }
            if (texts.ContainsKey(key))
            {
                problems.Add(At(file, key, "given twice"));
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                problems.Add(At(file, key, $"the text must be a string, not {entry.Value.ValueKind.ToString().ToLowerInvariant()}"));
                broken.Add(key);
                continue;
            }
            var text = entry.Value.GetString()!;
            if (text.Length == 0)
            {
                problems.Add(At(file, key, "the text is empty"));
                broken.Add(key);
                continue;
            }
            if (Placeholders(text, out _) is { } bad)
            {
                problems.Add(At(file, key, bad));
                broken.Add(key);
                continue;
            }
            texts[key] = text;
        }
        return new StringTable(language, file, texts, broken);
    }

    public static ContentProblem At(string file, string key, string message) => new(file, $"key \"{key}\"", "", message);

    /// <summary>
    /// The placeholder numbers of a text ("{0} of {1}" gives 0 and 1), or what is wrong with them:
    /// a brace that opens no "{N}" (write "{{" and "}}" for braces), or numbers that skip one.
    /// </summary>
    public static string? Placeholders(string text, out SortedSet<int> used)
    {
        used = new SortedSet<int>();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}')
                {
                    i++;
                    continue;
                }
                return $"a lone \"}}\" at character {i + 1} (a placeholder is {{0}}, a brace is written }}}})";
            }
            if (c != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{')
            {
                i++;
                continue;
            }
            var close = text.IndexOf('}', i + 1);
            var inside = close < 0 ? "" : text[(i + 1)..close];
            if (close < 0 || inside.Length == 0 || inside.Length > 2 || !inside.All(char.IsAsciiDigit))
                return $"a bad placeholder at character {i + 1}: \"{(close < 0 ? text[i..] : text[i..(close + 1)])}\" (placeholders are {{0}}, {{1}} ...)";
            used.Add(int.Parse(inside, System.Globalization.CultureInfo.InvariantCulture));
            i = close;
        }
        var expected = 0;
        foreach (var n in used)
        {
            if (n != expected) return $"placeholder {{{expected}}} is missing before {{{n}}}";
            expected++;
        }
        return null;
    }
}
