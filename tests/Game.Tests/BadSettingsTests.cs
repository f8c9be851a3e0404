/*
 * Damages one settings or text file at a time and starts the game on it. Broken settings must stop
 * the start with a SettingsException whose problems name the file and field, while a broken list
 * of rival names costs one warning and gives the built-in names. Break does the damage for the
 * settings cases, and the names test does its own. In both, the damage comes before
 * GameTestHost.Create, which is the step that reads the files. The last test calls ReadNames
 * directly, without a host.
 */
using System.Text.Json.Nodes;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>Broken settings assets and text files, through the start-up that binds them.</summary>
public sealed class BadSettingsTests : IDisposable
{
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    private const string Game = "Resources/Settings/GameSettings.json";

    /// <summary>
    /// Columns are the damage for Break, the end of the file name, the exact path of the field and
    /// words from the message. In the skin and accessory rows the field's name is looked for within
    /// the message.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases() => new()
    {
        { "no levels", "GameSettings.json", "levels", "0 entries, at least 1 needed" },
        { "the loop beyond the levels", "GameSettings.json", "loopLevelsFromLevel", "31 is beyond the 30 levels listed" },
        { "the loop at 0", "GameSettings.json", "loopLevelsFromLevel", "outside the allowed range" },
        { "levels as a number", "GameSettings.json", "levels", "expected a list" },
        { "a mistyped field", "GameSettings.json", "startLevelOfset", "GameSettings has no such field" },
        { "NaN gravity", "GameSettings.json", "defaultGravity", "a 2D vector" },
        { "broken JSON", "GameSettings.json", "", "not valid JSON" },
        { "no CharacterSettings", "CharacterSettings.json", "", "missing settings file for CharacterSettings" },
        { "CharacterSettings as a folder", "CharacterSettings.json", "", "missing settings file for CharacterSettings" },
        { "no locations", "LocationSettings.json", "locationsSprites", "at least 1 needed" },
        { "a broken engine settings file", "Physics2DSettings.json", "", "not valid JSON" },
        { "a skin on a missing head", "SkinSettings.json", "", "field \"skinPrefab\": no head model \"Head.Nobody\"" },
        { "two skins on one hash", "SkinSettings.json", "", "field \"skinHash\": 1 is used twice" },
        { "an unknown accessory", "SkinModelSettings.json", "", "field \"kind\": unknown accessory \"wings\"" },
        { "no mission slots", "MissionSettings.json", "missionsCount", "must be 1 to 25 (the missions in the list), not 0" },
        { "more slots than missions", "MissionSettings.json", "missionsCount", "must be 1 to 25 (the missions in the list), not 26" },
        { "a climb range upside down", "LeaderBoardSettings.json", "placeProgression", "0 <= x <= y" },
        { "a first place of 0", "LeaderBoardSettings.json", "defaultPlace", "outside the allowed range" },
        { "an arrow scale short of its swing", "CoinsMultiplyArrowSettings.json", "gradations[3].borderPositionX", "falls short of the swing's positionX 330" },
        { "arrow borders out of order", "CoinsMultiplyArrowSettings.json", "gradations[1].borderPositionX", "beyond the previous border 50" },
        { "an arrow without a scale", "CoinsMultiplyArrowSettings.json", "gradations", "needs at least one gradation" },
    };

    /// <summary>
    /// Damage that leaves valid JSON goes through Edit, which takes a path relative to the content.
    /// Files that are deleted, replaced or made unreadable are handled with File and Directory,
    /// which need the full path from Settings. The names must equal those in Cases, since an
    /// unknown one changes nothing.
    /// </summary>
    private void Break(string damage)
    {
        string Settings(string name) => _content.PathOf($"Resources/Settings/{name}.json");
        switch (damage)
        {
            case "no levels": _content.Edit(Game, s => s["levels"] = new JsonArray()); break;
            // The list has 30 levels, so 31 is the first number beyond its end.
            case "the loop beyond the levels": _content.Edit(Game, s => s["loopLevelsFromLevel"] = 31); break;
            case "the loop at 0": _content.Edit(Game, s => s["loopLevelsFromLevel"] = 0); break;
            case "levels as a number": _content.Edit(Game, s => s["levels"] = 5); break;
            // Not a name GameSettings has, so this adds a property instead of changing one. The
            // start must refuse it rather than pass over it, or a typing slip in the file would go
            // unseen.
            case "a mistyped field": _content.Edit(Game, s => s["startLevelOfset"] = 40); break;
            // JSON has no NaN number, so it stands as text inside the array.
            case "NaN gravity": _content.Edit(Game, s => s["defaultGravity"] = new JsonArray("NaN", 0)); break;
            // Cut off inside the list, so parsing itself fails and no field can be read.
            case "broken JSON": File.WriteAllText(Settings("GameSettings"), "{ \"levels\": [ "); break;
            case "no CharacterSettings": File.Delete(Settings("CharacterSettings")); break;
            case "CharacterSettings as a folder":
                // The file has to go first, because a folder cannot be created where a file of the
                // same name exists. The name then exists but is no file, and the same message as
                // for a missing file is expected.
                File.Delete(Settings("CharacterSettings"));
                Directory.CreateDirectory(Settings("CharacterSettings"));
                break;
            case "no locations": _content.Edit("Resources/Settings/LocationSettings.json", s => s["locationsSprites"] = new JsonArray()); break;
            case "a skin on a missing head":
                _content.Edit("Resources/Settings/SkinSettings.json", s =>
                {
                    s["randomSettings"]![0]!["skinPrefab"] = "Head.Nobody";
                    s["randomSettings"]![0]!["name"] = "nobody";
                });
                break;
            case "two skins on one hash":
                // Gives the second entry a hash that another entry already has; hashes must be
                // unique.
                _content.Edit("Resources/Settings/SkinSettings.json", s => s["randomSettings"]![1]!["skinHash"] = 1);
                break;
            case "an unknown accessory":
                _content.Edit("Resources/Settings/SkinModelSettings.json", s => s["heads"]![1]!["accessories"]![0]!["kind"] = "wings");
                break;
            case "no mission slots": _content.Edit("Resources/Settings/MissionSettings.json", s => s["missionsCount"] = 0); break;
            // 26 is one more than the 25 missions in the list, and the case above is one less than
            // the smallest allowed number, 1. The pair tests both ends of the range.
            case "more slots than missions": _content.Edit("Resources/Settings/MissionSettings.json", s => s["missionsCount"] = 26); break;
            case "a climb range upside down":
                // The pair is read as x = 25 and y = 10, which breaks 0 <= x <= y.
                _content.Edit("Resources/Settings/LeaderBoardSettings.json", s => s["placeProgression"] = new JsonArray(25, 10));
                break;
            case "a first place of 0": _content.Edit("Resources/Settings/LeaderBoardSettings.json", s => s["defaultPlace"] = 0); break;
            case "an arrow scale short of its swing":
                // The arrow swings to 330, so a border at 300 leaves the last 30 without a
                // gradation.
                _content.Edit("Resources/Settings/CoinsMultiplyArrowSettings.json", s => s["gradations"]![3]!["borderPositionX"] = 300);
                break;
            case "arrow borders out of order":
                // Borders must not fall from one gradation to the next: 40 comes after a border at
                // 50.
                _content.Edit("Resources/Settings/CoinsMultiplyArrowSettings.json", s => s["gradations"]![1]!["borderPositionX"] = 40);
                break;
            case "an arrow without a scale":
                _content.Edit("Resources/Settings/CoinsMultiplyArrowSettings.json", s => s["gradations"] = new JsonArray());
                break;
            case "a broken engine settings file": File.WriteAllText(Settings("Physics2DSettings"), "\u0000\u0001 not json"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_settings_stop_the_start_with_the_file_and_the_field_named(string damage, string file, string field, string message)
    {
        Break(damage);
        // Assert.Throws accepts this exact type, so another exception escaping from the start
        // fails the test.
        var e = Assert.Throws<SettingsException>(() => GameTestHost.Create(loadScenes: false));
        // One problem with this file and field is required, but problems elsewhere are allowed.
        // The file is compared by its end, so a folder in front of the name does not matter.
        var problem = Assert.Single(e.Problems, p => p.File.EndsWith(file, StringComparison.Ordinal) && p.Path == field);
        Assert.Contains(message, problem.Message);
        Assert.StartsWith(problem.File, problem.ToString());
    }

    public static TheoryData<string> BadNameLists() => new() { "missing", "empty", "blank lines", "binary", "not UTF-8" };

    [Theory]
    [MemberData(nameof(BadNameLists))]
    public void A_missing_empty_or_binary_names_list_gives_rivals_built_in_names_with_one_warning(string damage)
    {
        var names = _content.PathOf("Resources/TextFiles/names.txt");
        // The five kinds of damage differ, yet the checks below are the same: a list with no
        // usable name counts as no list.
        switch (damage)
        {
            case "missing": File.Delete(names); break;
            case "empty": File.WriteAllText(names, ""); break;
            case "blank lines": File.WriteAllText(names, "\n \r\n\t\n"); break;
            case "binary": File.WriteAllBytes(names, new byte[] { 0x00, 0x01, 0x02, 0x41, 0x00, 0x0A, 0x42 }); break;
            case "not UTF-8": File.WriteAllBytes(names, new byte[] { 0xC3, 0x28, 0x0A, 0xFF, 0xFE }); break;
        }
        // Opened before the host, because the names are read, and the warning given, during its
        // creation.
        using var log = new GameTestHost.LogCapture();
        GameTestHost.Create();
        var manager = RandomNameAndCountryManager.GetInstance()!;
        Assert.Equal(RandomNameAndCountryManager.BuiltInNames, manager.namesList);
        Assert.Single(log.Warnings, w => w.Contains("rival names"));
        // Checks a drawn name too, so the built-in list is used for picking and not merely stored.
        Assert.Contains(manager.GetRandomName(), RandomNameAndCountryManager.BuiltInNames);
    }

    [Fact]
    public void A_names_list_keeps_its_printable_names_and_skips_the_rest()
    {
        // Five lines, of which two survive. The blank line, the name with a control character
        // (U+0007) and the one of 40 letters are dropped whole, not repaired. The line ending
        // after Alpha and the spaces around the last name are trimmed, and letters outside ASCII
        // are kept.
        File.WriteAllText(_content.PathOf("Resources/TextFiles/names.txt"), "Alpha\r\n\nBe\u0007ta\n" + new string('x', 40) + "\n 测试 \n");
        // The path is given without the Resources folder and the .txt ending.
        Assert.Equal(new[] { "Alpha", "测试" }, RandomNameAndCountryManager.ReadNames("TextFiles/names"));
    }
}
