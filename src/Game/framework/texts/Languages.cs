namespace Corvid;

/// <summary>The shipped languages by their codes ("zh", "en"): the table file names, the saved choice and the --lang values.</summary>
public static class Languages
{
    public static readonly Language[] All = { Language.Chinese, Language.English };

    /// <summary>The language whose table holds the texts as the game was first written; every other table follows its keys.</summary>
    public const Language Reference = Language.Chinese;

    public static string Code(Language language) => language == Language.English ? "en" : "zh";

    public static bool TryParse(string? code, out Language language)
    {
        language = Reference;
        switch (code)
        {
            case "zh":
                language = Language.Chinese;
                return true;
            case "en":
                language = Language.English;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The shipped language a system locale such as "en_GB.UTF-8" or "zh_CN" names, or null.</summary>
    public static Language? FromLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return null;
        if (locale.StartsWith("zh", StringComparison.OrdinalIgnoreCase)) return Language.Chinese;
        if (locale.StartsWith("en", StringComparison.OrdinalIgnoreCase)) return Language.English;
        return null;
    }

    /// <summary>
    /// The language a run starts in: the one given for this run; else the saved choice; else, on a
    /// first start, the system's where we ship it, Chinese otherwise. <paramref name="save"/> says the
    /// choice is new and should be kept for the next start.
    /// </summary>
    public static Language Choose(string? forRun, string? saved, string? systemLocale, out bool save)
    {
        save = false;
        if (TryParse(forRun, out var given)) return given;
        if (TryParse(saved, out var kept)) return kept;
        save = true;
        return FromLocale(systemLocale) ?? Reference;
    }
}
