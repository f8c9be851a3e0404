/*
 * Tests how the Chinese and English string tables are read, checked against each other and chosen
 * between. Some tests call the reader, checker and chooser directly; others start a game host or
 * run the whole program and look at labels, exit code and output. Broken tables are made by
 * editing content through a ContentFixture before the start, which must then fail with one
 * problem. The current language is reached through the static Strings and the choice is kept in
 * the preferences, so tests about saving start several hosts on the same _dir.
 */
using System.Text.Json.Nodes;
using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Game.Tests;

/// <summary>The two string tables: read and checked at start, chosen by the player, the system or the command line.</summary>
public sealed class StringTableTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the folder appears when a test starts something on it. xUnit
    /// builds a new instance for each test case, so the Guid keeps cases from reading each other's
    /// saved language.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zembla-strings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Several tests leave _dir untouched, and Directory.Delete throws on a folder that does
        // not exist.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Every_key_of_one_table_is_in_the_other_with_the_same_placeholders()
    {
        // One list gathers what the reader finds in either file and what the check finds between
        // them, so the single Assert.Empty below covers both stages.
        var problems = new List<ContentProblem>();
        var zh = StringTableReader.Read(Language.Chinese, problems)!;
        var en = StringTableReader.Read(Language.English, problems)!;
        problems.AddRange(StringTableCheck.Problems(zh, new[] { en }, StringTableCheck.FontCharacters()));
        Assert.Empty(problems);
        // Both key sets are sorted ordinally first, so the order of entries in the two files may
        // differ without failing the test.
        Assert.Equal(zh.Texts.Keys.Order(StringComparer.Ordinal), en.Texts.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each row holds the name of the damage, the file and key to be blamed, and a fragment of the
    /// message. The damage name must match a case in Break to the letter: an unmatched one edits
    /// nothing, the start succeeds and the row fails for want of an exception.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenTables() => new()
    {
        { "a key the English table lacks", "en.json", "settings.title", "missing (zh.json has it)" },
        { "a key only the English table has", "en.json", "settings.tittle", "unknown key (not in zh.json)" },
        { "a placeholder that is not a number", "zh.json", "place.ordinal.one", "a bad placeholder at character 2: \"{n}\"" },
        { "a placeholder the Chinese text does not have", "en.json", "place.ordinal.two", "placeholders {0} {1} do not match {0} in zh.json" },
        { "a lone brace", "en.json", "settings.music", "a lone \"}\"" },
        { "a character the font lacks", "en.json", "settings.sound", "the game font has no \"Ω\"" },
        { "a number for a text", "zh.json", "settings.terms", "the text must be a string, not number" },
        { "a key not shaped like one", "zh.json", "Settings Title", "not a key" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_stops_the_start_naming_the_file_and_the_key(string damage, string file, string key, string message)
    {
        // Create is given no content path, so the fixture must be in place and damaged before the
        // start and stay undisposed until the start has been tried.
        using var content = new ContentFixture();
        Break(content, damage);
        var e = Assert.Throws<SettingsException>(() => GameTestHost.Create(loadScenes: false));
        // One damage must give one problem and no follow-on reports. The bad "{n}" in the Chinese
        // text, for instance, must not also be reported as a mismatch with the English
        // placeholders.
        var problem = Assert.Single(e.Problems);
        Assert.Equal($"Resources/Strings/{file}", problem.File);
        Assert.Equal($"key \"{key}\"", problem.Where);
        Assert.Contains(message, problem.Message);
    }

    private static void Break(ContentFixture content, string damage)
    {
        const string zh = "Resources/Strings/zh.json", en = "Resources/Strings/en.json";
        switch (damage)
        {
            case "a key the English table lacks": content.Edit(en, t => t.Remove("settings.title")); break;
            case "a key only the English table has": content.Edit(en, t => t["settings.tittle"] = "Settings"); break;
            // The brace is the second character of the text, which is why the expected message
            // says character 2: positions are counted from 1.
            case "a placeholder that is not a number": content.Edit(zh, t => t["place.ordinal.one"] = "第{n}名"); break;
            // The Chinese text has only {0}, so the extra {1} makes the two sets differ. The
            // English file is blamed because the Chinese table is the one compared against.
            case "a placeholder the Chinese text does not have": content.Edit(en, t => t["place.ordinal.two"] = "{0}nd of {1}"); break;
            case "a lone brace": content.Edit(en, t => t["settings.music"] = "Music}"); break;
            case "a character the font lacks": content.Edit(en, t => t["settings.sound"] = "Sound Ω"); break;
            // The 5 is stored as a JSON number, not as the text "5", so the reader meets a value
            // of the wrong kind.
            case "a number for a text": content.Edit(zh, t => t["settings.terms"] = 5); break;
            case "a key not shaped like one":
                content.Edit(zh, t => t["Settings Title"] = "设置");
                break;
        }
    }

    [Fact]
    public void The_program_refuses_a_broken_table_with_one_line_and_exit_code_2()
    {
        using var content = new ContentFixture();
        content.Edit("Resources/Strings/en.json", t => t.Remove("settings.title"));
        var run = ProgramRun.Run("--headless", "--frames", "1", "--content", content.Root, "--data-dir", _dir);
        Assert.Equal(2, run.ExitCode);
        // Only error lines that mention the tables are counted, so other error output does no
        // harm, while a second line about the tables would fail the test.
        var line = Assert.Single(run.ErrorLines, l => l.Contains("Strings"));
        // The line is the program's name followed by the same three parts the problem object
        // carries: file, place and message.
        Assert.Equal("zembla: Resources/Strings/en.json: key \"settings.title\": missing (zh.json has it)", line);
    }

    /// <summary>
    /// The columns are the language for this run, the saved one and the system locale, in falling
    /// order of precedence. The last one says whether the choice should be saved: true when it came
    /// from the locale or the Chinese fallback, false when a usable run or saved value decided.
    /// With "fr" saved and "en_US" as the locale, "fr" is not usable, so English is taken from the
    /// locale and saved over it.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, Language.Chinese, true)]
    [InlineData(null, null, "en_GB.UTF-8", Language.English, true)]
    [InlineData(null, null, "zh_TW", Language.Chinese, true)]
    [InlineData(null, null, "de_DE.UTF-8", Language.Chinese, true)]
    [InlineData(null, null, "C.UTF-8", Language.Chinese, true)]
    [InlineData(null, "en", "zh_CN.UTF-8", Language.English, false)]
    [InlineData(null, "fr", "en_US", Language.English, true)]
    [InlineData("zh", "en", "en_US", Language.Chinese, false)]
    [InlineData("en", null, null, Language.English, false)]
    public void The_run_speaks_the_given_language_else_the_saved_one_else_the_systems(string? forRun, string? saved, string? locale, Language expected, bool saves)
    {
        Assert.Equal(expected, Languages.Choose(forRun, saved, locale, out var save));
        Assert.Equal(saves, save);
    }

    [Fact]
    public void A_first_start_takes_the_systems_language_from_LANG_and_keeps_it_when_the_system_changes()
    {
        // This start finds nothing saved, so the locale decides and "en" is written to _dir. The
        // next start has a Chinese locale but must find that saved value first.
        GameTestHost.Create(_dir, loadScenes: false, systemLocale: "en_US.UTF-8").Shutdown();
        Assert.Equal(Language.English, Strings.Language);
        var host = GameTestHost.Create(_dir, loadScenes: false, systemLocale: "zh_CN.UTF-8");
        Assert.Equal(Language.English, Strings.Language);
        Assert.Equal("en", PlayerPrefs.GetString(Strings.LanguageKey));
        host.Shutdown();
        // --lang is for one run: the saved choice stays.
        GameTestHost.Create(_dir, loadScenes: false, language: "zh").Shutdown();
        // Read after Shutdown: the static Strings still holds the language of the run that has
        // just ended.
        Assert.Equal(Language.Chinese, Strings.Language);
        // Neither a language nor a locale is given, so only the saved value can make this English.
        // Had the "zh" run been saved, Chinese would come back here.
        GameTestHost.Create(_dir, loadScenes: false);
        Assert.Equal(Language.English, Strings.Language);
    }

    /// <summary>
    /// The last two digits decide before the last one: 11, 12, 13 and 111 take "th", although 21
    /// takes "st" and 102 takes "nd".
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(102, "102nd")]
    [InlineData(111, "111th")]
    public void Places_follow_the_language(int place, string english)
    {
        GameTestHost.Create(loadScenes: false, language: "en");
        Assert.Equal(english, Strings.Place(place));
        // The language is switched on the running host with no restart, so Place has to follow the
        // current language on its next call.
        Strings.SetLanguage(Language.Chinese);
        Assert.Equal($"第{place}名", Strings.Place(place));
    }

    [Fact]
    public void Choosing_a_language_in_the_settings_relabels_the_open_pop_up_at_once_and_is_saved()
    {
        GameTestHost.Create(_dir);
        var changes = 0;
        Events.LanguageChanged += () => changes++;
        Events.RequestSettingsUI.Call();
        var settings = Canvas().canvasElements.OfType<Settings>().Single(s => s.IsShown());
        // Both label components are fetched once, before the click. The same objects must change
        // their text; a pop-up that was rebuilt would leave these holding the old words.
        var title = UiProbe.Find($"{settings.name}/Holder/Panel/Title").GetComponent<Text>()!;
        var language = UiProbe.Find($"{settings.name}/Holder/Panel/Language/Value/Label").GetComponent<Text>()!;
        Assert.Equal("设置", title.text);
        Assert.Equal("中文", language.text);

        // Each click moves to the other language, so the second click further down leads back to
        // Chinese.
        settings.OnLanguageClicked();
        Assert.Equal("Settings", title.text);
        Assert.Equal("English", language.text);
        Assert.Equal(1, changes);
        Assert.Equal("en", PlayerPrefs.GetString(Strings.LanguageKey));
        settings.OnLanguageClicked();
        Assert.Equal("设置", title.text);
    }

    [Fact]
    public void Switching_mid_race_relabels_the_places_the_buttons_and_the_player_in_the_same_frame()
    {
        var race = ScreenTour.Stops.Single(s => s.Name == "race");
        Assert.True(ScreenTour.Reach(race, _dir, 540, 960, "zh", out _));
        var tags = Canvas().canvasElements.OfType<RaceTags>().Single();
        // There may be more labels than tagged characters, so only the first Count are taken.
        // Label and character share an index, which is how the player's own label is found below.
        var shown = tags.labels.Take(tags.taggedCharacters.Count).ToList();
        var replay = UiProbe.Find("Game/ReplayHolder/Replay/Label").GetComponent<Text>()!;
        var player = shown[tags.taggedCharacters.IndexOf(PlayerManager.GetPlayer()!)];
        Assert.All(shown, l => Assert.Matches("^第[0-9]+名$", l.place.text));
        // The range drops the first and last character, so "第12名" gives 12. The numbers are kept
        // to show that the switch changes the words and not the places.
        var places = shown.Select(l => int.Parse(l.place.text[1..^1])).ToList();
        Assert.Equal("重来", replay.text);
        var paused = Time.timeScale;

        Strings.SetLanguage(Language.English);
        // No frame is stepped after SetLanguage, so the labels must be rewritten within that call;
        // a refresh left to the next frame would fail here.
        Assert.Equal(places.Select(p => Strings.Place(p)), shown.Select(l => l.place.text));
        Assert.All(shown, l => Assert.Matches("^[0-9]+(st|nd|rd|th)$", l.place.text));
        Assert.Equal("Retry", replay.text);
        Assert.Equal("YOU", player.name.text);
        // The race goes on: nothing was rebuilt or held.
        Assert.Equal(paused, Time.timeScale);
        Assert.True(GameManager.IsGameStarted() && !GameManager.IsGameSucceed());
        // Each label still fits its badge in the new words.
        Assert.All(shown, l => Assert.True(l.place.FitInRect().Size >= l.place.fontSize * ScreenTextFitTests.MinShare, l.place.text));
    }

    [Fact]
    public void Every_listed_level_is_named_in_both_tables_and_its_Chinese_name_is_the_files()
    {
        GameTestHost.Create(loadScenes: false);
        var zh = Strings.Tables[Language.Chinese].Texts;
        var en = Strings.Tables[Language.English].Texts;
        foreach (var level in ScriptableManager.GetScriptableObject<GameSettings>().levels)
        {
            var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentPaths.Root, "levels", level + ".json")));
            var name = file.RootElement.GetProperty("name").GetString();
            var key = LevelNames.KeyOf(level);
            // A missing key and a differing name both fail here. The level file holds one name,
            // which is compared with the Chinese text, so for English only the presence of the key
            // can be checked.
            Assert.True(zh.TryGetValue(key, out var chinese) && chinese == name,
                $"{key}: the Chinese table says \"{chinese}\", content/levels/{level}.json says \"{name}\" (a renamed level needs both tables)");
            Assert.True(en.ContainsKey(key), $"{key} is not in the English table");
        }
    }

    [Fact]
    public void A_settings_field_that_holds_a_text_key_must_name_one_of_the_tables()
    {
        using var content = new ContentFixture();
        // The value is still a valid string, so only a lookup in the tables can find it wrong. The
        // index in the expected message counts from 0, as in the edit.
        content.Edit("Resources/Settings/LocationSettings.json", s => s["locationsNames"]![1] = "location.dessert");
        var e = Assert.Throws<SettingsException>(() => GameTestHost.Create(loadScenes: false));
        var problem = Assert.Single(e.Problems);
        Assert.Equal("Resources/Settings/LocationSettings.json: locationsNames[1]: \"location.dessert\" is not a key of the string tables (Resources/Strings/zh.json)",
            problem.ToString());
    }

    [Fact]
    public void Strings_check_finds_nothing_missing_or_unused_in_the_shipped_tables()
    {
        var run = ProgramRun.Run("strings", "check");
        // Assert.True is used for the exit code so that a failure prints the command's own output,
        // which names the keys at fault.
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("Resources/Strings/en.json:", run.Output);
        Assert.Contains("0 missing, 0 unused", run.Output);
    }

    [Fact]
    public void Strings_check_lists_a_key_nothing_uses_and_a_key_the_code_asks_for()
    {
        var usage = new Zembla.Desktop.StringKeyUsage();
        // The sample shows four uses: a whole key, a prefix completed at run time, a key the table
        // lacks, and a dotted file name. The prefix "place.ordinal." makes place.ordinal.one count
        // as used, settings.colour is missing, settings.haptic is unused, and "prefs.json" must
        // not be taken for a missing key.
        usage.AddSource("""
            label.SetKey("settings.title");
            var k = "place.ordinal." + kind;
            var shown = Strings.Get("settings.colour");
            var file = "prefs.json";
            """);
        var zh = new StringTable(Language.Chinese, "zh.json", new Dictionary<string, string>
        {
            ["settings.title"] = "设置", ["settings.haptic"] = "震动", ["place.ordinal.one"] = "第{0}名",
        });
        var (missing, unused) = usage.Compare(zh, new[] { zh });
        Assert.Equal(new[] { "settings.colour" }, missing);
        Assert.Equal(new[] { "settings.haptic" }, unused);
    }

    /// <summary>
    /// Looked up on each call because every test starts its own host. It throws if there is no
    /// object named Canvas, so the scenes must be loaded first.
    /// </summary>
    private static Corvid.UI.CanvasManager Canvas() => GameObject.Find("Canvas")!.GetComponent<Corvid.UI.CanvasManager>()!;
}
