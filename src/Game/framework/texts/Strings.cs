using Zembla.Engine;

namespace Corvid;

/// <summary>
/// The front door to the current runtime's string tables: the language shown now, the texts by key,
/// and the player's choice of language (saved, and applied to every open screen at once).
/// </summary>
public static class Strings
{
    /// <summary>The saved choice: "zh" or "en".</summary>
    public const string LanguageKey = PlayerPrefsKeys.LanguageKey;

    /// <summary>The tables of the current runtime; a runtime without them (a bare test engine) reads them now, in the reference language.</summary>
    public static StringTables Tables
    {
        get
        {
            var ui = EngineRuntime.Current.UI;
            if (ui.Texts is StringTables tables) return tables;
            tables = StringTables.Load(Languages.Reference);
            ui.Texts = tables;
            return tables;
        }
    }

    public static Language Language => Tables.Current;

    public static string Get(string key) => Tables.Get(key);

    public static string Format(string key, params object?[] args) => Tables.Format(key, args);

    /// <summary>
    /// A place as the language writes it ("1st", "第1名"): English ordinals take their suffix by the
    /// last digits, so the tables hold one form per kind ("one", "two", "few", "other").
    /// </summary>
    public static string Place(int place) => Format(PlaceKey(place), place);

    public static string PlaceKey(int place)
    {
        var n = Math.Abs(place);
        var kind = (n % 10, n % 100) switch
        {
            (1, not 11) => "one",
            (2, not 12) => "two",
            (3, not 13) => "few",
            _ => "other",
        };
        return "place.ordinal." + kind;
    }

    /// <summary>Reads the tables onto the runtime in the language the run starts in (saving a first start's choice).</summary>
    public static StringTables Install(EngineRuntime runtime, string? forRun, string? systemLocale)
    {
        var saved = runtime.Preferences.HasKey(LanguageKey) ? runtime.Preferences.GetString(LanguageKey, "") : null;
        var language = Languages.Choose(forRun, saved, systemLocale, out var save);
        var tables = StringTables.Load(language);
        runtime.UI.Texts = tables;
        if (save) runtime.Preferences.SetString(LanguageKey, Languages.Code(language));
        return tables;
    }

    /// <summary>The player's choice: saved for the next start, and every open screen shows it from this frame on.</summary>
    public static void SetLanguage(Language language)
    {
        PlayerPrefs.SetString(LanguageKey, Languages.Code(language));
        if (Tables.Switch(language)) Events.LanguageChanged.Call();
    }
}
