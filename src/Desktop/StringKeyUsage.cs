using System.Text.Json;
using System.Text.RegularExpressions;
using Corvid;

namespace Zembla.Desktop;

/// <summary>
/// Which keys of the string tables the game uses: every string literal of the source shaped like a
/// key, every such string in the content's data files, and every family of keys the code builds
/// from a literal prefix ending in a dot ("place.ordinal." + kind). The keys the code asks for are
/// the literals on a line that hands a text to the screen (a label, a button, SetKey, Strings...):
/// other dotted names (saved keys, file names) are not texts.
/// </summary>
public sealed partial class StringKeyUsage
{
    public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Prefixes { get; } = new(StringComparer.Ordinal);

    /// <summary>Literals the code hands to the screen as keys: each must be in every table.</summary>
    public HashSet<string> Asked { get; } = new(StringComparer.Ordinal);

    private static readonly string[] TextCalls = { "SetKey(", "Strings.", "Label(", ".Text(", "Button<", "FormatName(", "TextRef(" };

    [GeneratedRegex(@"""((?:[^""\\\n]|\\.)*)""")]
    private static partial Regex Literal();

    [GeneratedRegex(@"^[a-z][a-z0-9_]*(\.[a-z0-9_\-]+)*\.$")]
    private static partial Regex PrefixShape();

    /// <summary>The keys used by the source files under <paramref name="sourceRoot"/> and the data files under <paramref name="contentRoot"/>.</summary>
    public static StringKeyUsage Scan(string sourceRoot, string contentRoot)
    {
        var usage = new StringKeyUsage();
        foreach (var file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") ||
                file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            usage.AddSource(File.ReadAllText(file));
        }
        var tables = Path.Combine(contentRoot, "Resources", "Strings");
        foreach (var file in Directory.EnumerateFiles(contentRoot, "*.json", SearchOption.AllDirectories))
        {
            if (file.StartsWith(tables, StringComparison.Ordinal)) continue;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
                usage.AddData(doc.RootElement);
            }
            catch (JsonException)
            {
                // A broken data file is check-levels' and the start-up checks' to report.
            }
        }
        return usage;
    }

    public void AddSource(string code)
    {
        foreach (var line in code.Split('\n'))
        {
            var asks = TextCalls.Any(c => line.Contains(c, StringComparison.Ordinal));
            foreach (Match m in Literal().Matches(line))
            {
                var s = m.Groups[1].Value;
                if (StringTableReader.KeyShape().IsMatch(s))
                {
                    Keys.Add(s);
                    if (asks) Asked.Add(s);
                }
                else if (PrefixShape().IsMatch(s)) Prefixes.Add(s);
            }
        }
    }

    public void AddData(JsonElement json)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.String when StringTableReader.KeyShape().IsMatch(json.GetString()!):
                Keys.Add(json.GetString()!);
                break;
            case JsonValueKind.Object:
                foreach (var p in json.EnumerateObject()) AddData(p.Value);
                break;
            case JsonValueKind.Array:
                foreach (var e in json.EnumerateArray()) AddData(e);
                break;
        }
    }

    public bool Uses(string key) => Keys.Contains(key) || Prefixes.Any(p => key.StartsWith(p, StringComparison.Ordinal));

    /// <summary>The keys a table lacks (asked for by the code, or in another table) and the ones it holds that nothing uses.</summary>
    public (List<string> Missing, List<string> Unused) Compare(StringTable table, IEnumerable<StringTable> all)
    {
        var wanted = Asked.Concat(all.SelectMany(t => t.Texts.Keys)).ToHashSet(StringComparer.Ordinal);
        var missing = wanted.Where(k => !table.Texts.ContainsKey(k)).OrderBy(k => k, StringComparer.Ordinal).ToList();
        var unused = table.Texts.Keys.Where(k => !Uses(k)).OrderBy(k => k, StringComparer.Ordinal).ToList();
        return (missing, unused);
    }
}
