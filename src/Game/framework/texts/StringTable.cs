namespace Corvid;

/// <summary>One language's texts by key, as read from its file under content/Resources/Strings.</summary>
public sealed class StringTable
{
    public StringTable(Language language, string file, IReadOnlyDictionary<string, string> texts, IReadOnlySet<string>? broken = null)
    {
        Language = language;
        File = file;
        Texts = texts;
        Broken = broken ?? new HashSet<string>();
    }

    public Language Language { get; }

    /// <summary>The file's path inside the content folder, as problems name it.</summary>
    public string File { get; }

    public IReadOnlyDictionary<string, string> Texts { get; }

    /// <summary>Keys the file gives with a text that could not be used (already reported): present, so the other tables are not blamed.</summary>
    public IReadOnlySet<string> Broken { get; }

    public bool Gives(string key) => Texts.ContainsKey(key) || Broken.Contains(key);

    public static string FileFor(Language language) => $"Resources/Strings/{Languages.Code(language)}.json";
}
