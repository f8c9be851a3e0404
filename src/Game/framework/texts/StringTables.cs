using System.Globalization;
using Zembla.Engine;

namespace Corvid;

/// <summary>
/// One runtime's string tables: every shipped language, read and checked together at start, and the
/// language shown now. Changing the language moves the version, so every keyed text on screen looks
/// its words up again in the same frame.
/// </summary>
public sealed class StringTables : ITextSource
{
    private readonly Dictionary<Language, StringTable> _tables;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public StringTables(IEnumerable<StringTable> tables, Language current)
    {
        _tables = tables.ToDictionary(t => t.Language);
        if (!_tables.ContainsKey(Languages.Reference)) throw new ArgumentException("the reference table is needed", nameof(tables));
        Current = _tables.ContainsKey(current) ? current : Languages.Reference;
    }

    /// <summary>Reads every shipped table and checks them against each other and the font; every problem at once.</summary>
    public static StringTables Load(Language current)
    {
        var problems = new List<ContentProblem>();
        var tables = new List<StringTable>();
        foreach (var language in Languages.All)
            if (StringTableReader.Read(language, problems) is { } table) tables.Add(table);
        var reference = tables.FirstOrDefault(t => t.Language == Languages.Reference);
        if (reference is not null)
            problems.AddRange(StringTableCheck.Problems(reference, tables, StringTableCheck.FontCharacters()));
        if (problems.Count > 0) throw new SettingsException(problems);
        return new StringTables(tables, current);
    }

    public Language Current { get; private set; }

    public int Version { get; private set; }

    public StringTable this[Language language] => _tables[language];

    /// <summary>Shows every keyed text in this language from now on; false when it already was.</summary>
    public bool Switch(Language language)
    {
        if (language == Current || !_tables.ContainsKey(language)) return false;
        Current = language;
        Version++;
        return true;
    }

    public bool Has(string key) => _tables[Languages.Reference].Texts.ContainsKey(key);

    /// <summary>The text under the key in the current language; a key no table has shows as itself, reported once.</summary>
    public string Get(string key)
    {
        if (_tables[Current].Texts.TryGetValue(key, out var text)) return text;
        if (_reportedMissing.Add(key)) Log.Error($"no text under the key \"{key}\" in {StringTable.FileFor(Current)}");
        return key;
    }

    /// <summary>The text under the key with the arguments in its placeholders (numbers in the invariant culture).</summary>
    public string Format(string key, params object?[] args) => Resolve(key, args);

    public string Resolve(string key, object?[]? args)
    {
        var text = Get(key);
        if (args is null || args.Length == 0) return text;
        var values = new object?[args.Length];
        for (var i = 0; i < args.Length; i++) values[i] = args[i] is TextRef inner ? Resolve(inner.Key, inner.Args) : args[i];
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            if (_reportedMissing.Add(key + "#args")) Log.Error($"the text under \"{key}\" needs more than {args.Length} arguments");
            return text;
        }
    }
}
