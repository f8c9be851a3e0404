using System.Text;
using Zembla.Engine;

namespace Corvid;

/// <summary>
/// What the tables must agree on before the game starts: the same keys in every language (the
/// reference table decides which keys exist), the same placeholders under each key, and no
/// character the shipped font cannot draw.
/// </summary>
public static class StringTableCheck
{
    public const string FontCharactersFile = "fonts/ZemblaSans.codepoints.txt";

    public static List<ContentProblem> Problems(StringTable reference, IEnumerable<StringTable> others, ISet<int>? fontCharacters)
    {
        var problems = new List<ContentProblem>();
        foreach (var table in others)
        {
            if (table.Language == reference.Language) continue;
            var referenceName = Path.GetFileName(reference.File);
            foreach (var key in reference.Texts.Keys.OrderBy(k => k, StringComparer.Ordinal))
                if (!table.Gives(key))
                    problems.Add(StringTableReader.At(table.File, key, $"missing ({referenceName} has it)"));
            foreach (var key in table.Broken.Where(k => !reference.Gives(k)))
                problems.Add(StringTableReader.At(table.File, key, $"unknown key (not in {referenceName})"));
            foreach (var (key, text) in table.Texts.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                if (!reference.Texts.TryGetValue(key, out var original))
                {
                    if (!reference.Broken.Contains(key))
                        problems.Add(StringTableReader.At(table.File, key, $"unknown key (not in {referenceName})"));
                    continue;
                }
                StringTableReader.Placeholders(original, out var want);
                StringTableReader.Placeholders(text, out var have);
                if (!want.SetEquals(have))
                    problems.Add(StringTableReader.At(table.File, key,
                        $"placeholders {Describe(have)} do not match {Describe(want)} in {referenceName}"));
            }
        }
        if (fontCharacters is not null)
        {
            foreach (var table in others.Prepend(reference).DistinctBy(t => t.Language))
                foreach (var (key, text) in table.Texts.OrderBy(e => e.Key, StringComparer.Ordinal))
                {
                    var missing = MissingCharacters(text, fontCharacters);
                    if (missing.Length > 0)
                        problems.Add(StringTableReader.At(table.File, key,
                            $"the game font has no \"{missing}\" (run tools/fonts/make-font.sh)"));
                }
        }
        return problems;
    }

    /// <summary>The characters of the shipped font, or null when the content has no font list (a headless content folder).</summary>
    public static ISet<int>? FontCharacters()
    {
        var path = Path.Combine(ContentPaths.Root, FontCharactersFile);
        if (!File.Exists(path)) return null;
        try
        {
            return SafeFile.ReadAllText(path, ContentFile.MaxBytes).EnumerateRunes().Select(r => r.Value).ToHashSet();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The characters of the text the font lacks (line breaks and spaces are never drawn as glyphs).</summary>
    public static string MissingCharacters(string text, ISet<int> font)
    {
        var missing = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or ' ' || font.Contains(rune.Value)) continue;
            if (missing.ToString().Contains(rune.ToString(), StringComparison.Ordinal)) continue;
            missing.Append(rune.ToString());
        }
        return missing.ToString();
    }

    private static string Describe(SortedSet<int> used) =>
        used.Count == 0 ? "(none)" : string.Join(" ", used.Select(n => "{" + n + "}"));
}
