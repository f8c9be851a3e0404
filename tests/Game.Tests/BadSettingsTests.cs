/*
 * Damages settings, name lists and the park file in a ContentFixture and checks how each is
 * reported. Cases and Break are tied by the damage name: one holds the expected file, field and
 * words, the other makes the edit. Broken settings must make GameTestHost.Create throw a
 * SettingsException that lists the problems, whereas a bad names list costs one warning and the
 * built-in names take over. Park faults are reported by check-levels with exit code 1. The damage
 * has to be done before the host is created or the program run, since that is when the files are
 * read.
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
    private const string Arcade = "Resources/Settings/IdleArcadeSettings.json";

    /// <summary>
    /// The columns are the damage, the end of the file name, the problem's path and words from its
    /// message. The path must match exactly: an empty one means the problem has no path of its own,
    /// and the field may then be named in the message, as for the skins. The last row expects no
    /// problem and its empty columns are not used.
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
        { "a park walker walking backwards", "IdleArcadeSettings.json", "characterSettings.speed", "outside the allowed range" },
        { "a charge-up of a billion seconds", "IdleArcadeSettings.json", "purchasableSettings.delayBeforePurchase", "outside the allowed range" },
        { "a park visitor with an unknown head", "IdleArcadeSettings.json", "characterSettings.headsPrefabs[0]", "\"Head.Nope\" is not a head template" },
        { "a park visitor wearing a level", "IdleArcadeSettings.json", "characterSettings.headsPrefabs[0]", "is not a head template" },
        { "gravity of 1e30", "GameSettings.json", "defaultGravity", "outside the allowed range" },
        { "no gravity", "GameSettings.json", "defaultGravity", "must be -1 or less" },
        { "finish gravity upwards", "GameSettings.json", "finishGravity", "must be -1 or less" },
        { "a negative interstitial cooldown", "MonetizationSettings.json", "interstitialCoolDownTime", "outside the allowed range" },
        { "a reminder in the past", "NotificationSettings.json", "notifications[0].fireSeconds", "outside the allowed range" },
        { "a BOM before a settings file", "RateSettings.json", "", "" },
    };

    /// <summary>
    /// The strings must be those of Cases. A name without a branch leaves the content whole; the
    /// byte-order mark case relies on that and is prepared in the test itself.
    /// </summary>
    private void Break(string damage)
    {
        // Gives the full path for cases that delete or overwrite a file; Edit works on parsed JSON
        // and cannot produce a file that is not JSON.
        string Settings(string name) => _content.PathOf($"Resources/Settings/{name}.json");
        switch (damage)
        {
            case "no levels": _content.Edit(Game, s => s["levels"] = new JsonArray()); break;
            // One past the 30 levels listed. This and the 0 below it test both ends: 0 fails the
            // fixed range, 31 the comparison with the list.
            case "the loop beyond the levels": _content.Edit(Game, s => s["loopLevelsFromLevel"] = 31); break;
            case "the loop at 0": _content.Edit(Game, s => s["loopLevelsFromLevel"] = 0); break;
            case "levels as a number": _content.Edit(Game, s => s["levels"] = 5); break;
            // Assigning to a name that is not there adds a field, so the real settings stay valid
            // and the unknown name is the only fault.
            case "a mistyped field": _content.Edit(Game, s => s["startLevelOfset"] = 40); break;
            case "NaN gravity": _content.Edit(Game, s => s["defaultGravity"] = new JsonArray("NaN", 0)); break;
            case "broken JSON": File.WriteAllText(Settings("GameSettings"), "{ \"levels\": [ "); break;
            case "no CharacterSettings": File.Delete(Settings("CharacterSettings")); break;
            case "CharacterSettings as a folder":
                // The file has to go first, because a folder cannot be created where a file of
                // that name exists. The message expected is the same as for a file that is
                // missing.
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
                // Another skin already has hash 1, so the second entry now collides with it.
                _content.Edit("Resources/Settings/SkinSettings.json", s => s["randomSettings"]![1]!["skinHash"] = 1);
                break;
            case "an unknown accessory":
                _content.Edit("Resources/Settings/SkinModelSettings.json", s => s["heads"]![1]!["accessories"]![0]!["kind"] = "wings");
                break;
            case "no mission slots": _content.Edit("Resources/Settings/MissionSettings.json", s => s["missionsCount"] = 0); break;
            // One more than the 25 missions in the list; with the 0 above, both sides of the range
            // 1 to 25 are tried.
            case "more slots than missions": _content.Edit("Resources/Settings/MissionSettings.json", s => s["missionsCount"] = 26); break;
            case "a climb range upside down":
                // The pair is read as a range from x to y, so 25 to 10 breaks 0 <= x <= y although
                // neither number is out of place alone.
                _content.Edit("Resources/Settings/LeaderBoardSettings.json", s => s["placeProgression"] = new JsonArray(25, 10));
                break;
            case "a first place of 0": _content.Edit("Resources/Settings/LeaderBoardSettings.json", s => s["defaultPlace"] = 0); break;
            case "an arrow scale short of its swing":
                // The arrow swings as far as 330, so with this border at 300 the stretch from 300
                // to 330 would belong to no gradation.
                _content.Edit("Resources/Settings/CoinsMultiplyArrowSettings.json", s => s["gradations"]![3]!["borderPositionX"] = 300);
                break;
            case "arrow borders out of order":
                // Borders must rise from one gradation to the next: 40 comes after a first border
                // of 50.
                _content.Edit("Resources/Settings/CoinsMultiplyArrowSettings.json", s => s["gradations"]![1]!["borderPositionX"] = 40);
                break;
            case "an arrow without a scale":
                _content.Edit("Resources/Settings/CoinsMultiplyArrowSettings.json", s => s["gradations"] = new JsonArray());
                break;
            case "a park walker walking backwards": _content.Edit(Arcade, s => s["characterSettings"]!["speed"] = -5); break;
            case "a charge-up of a billion seconds": _content.Edit(Arcade, s => s["purchasableSettings"]!["delayBeforePurchase"] = 1e9); break;
            case "a park visitor with an unknown head": _content.Edit(Arcade, s => s["characterSettings"]!["headsPrefabs"]![0] = "Head.Nope"); break;
            // Unlike Head.Nope above, this names a level that exists, so it tests that the
            // template is of the right kind and not just that it can be found.
            case "a park visitor wearing a level": _content.Edit(Arcade, s => s["characterSettings"]!["headsPrefabs"]![0] = "level:meadow-01"); break;
            // Three gravity cases meet two rules: -1e30 points down but is out of range, while 0
            // and the upward 5 below break the rule that it must be -1 or less.
            case "gravity of 1e30": _content.Edit(Game, s => s["defaultGravity"] = new JsonArray(0, -1e30)); break;
            case "no gravity": _content.Edit(Game, s => s["defaultGravity"] = new JsonArray(0, 0)); break;
            case "finish gravity upwards": _content.Edit(Game, s => s["finishGravity"] = new JsonArray(0, 5)); break;
            case "a negative interstitial cooldown":
                _content.Edit("Resources/Settings/MonetizationSettings.json", s => s["interstitialCoolDownTime"] = -60);
                break;
            case "a reminder in the past":
                // 86,400 seconds are one day, so this reminder would be due a day ago.
                _content.Edit("Resources/Settings/NotificationSettings.json", s => s["notifications"]![0]!["fireSeconds"] = -86400);
                break;
            case "a broken engine settings file": File.WriteAllText(Settings("Physics2DSettings"), "\u0000\u0001 not json"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Broken_settings_stop_the_start_with_the_file_and_the_field_named(string damage, string file, string field, string message)
    {
        Break(damage);
        if (damage == "a BOM before a settings file")
        {
            // Not broken at all: some editors write a byte-order mark, and it is read past.
            var rate = _content.PathOf("Resources/Settings/RateSettings.json");
            // The old bytes are read in full before the file is opened for writing, so it can be
            // rewritten in place. The check is that Create does not throw.
            File.WriteAllBytes(rate, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(rate)]);
            GameTestHost.Create(loadScenes: false);
            return;
        }
        var e = Assert.Throws<SettingsException>(() => GameTestHost.Create(loadScenes: false));
        // The file is matched by its end, so a folder in front of the name does no harm. Just one
        // problem may have this file and field, but one fault may bring others elsewhere.
        var problem = Assert.Single(e.Problems, p => p.File.EndsWith(file, StringComparison.Ordinal) && p.Path == field);
        Assert.Contains(message, problem.Message);
        // The printed form has to begin with the file, so that a reader sees at once which one to
        // open.
        Assert.StartsWith(problem.File, problem.ToString());
    }

    public static TheoryData<string> BadNameLists() => new() { "missing", "empty", "blank lines", "binary", "not UTF-8" };

    [Theory]
    [MemberData(nameof(BadNameLists))]
    public void A_missing_empty_or_binary_names_list_gives_rivals_built_in_names_with_one_warning(string damage)
    {
        var names = _content.PathOf("Resources/TextFiles/names.txt");
        switch (damage)
        {
            case "missing": File.Delete(names); break;
            case "empty": File.WriteAllText(names, ""); break;
            case "blank lines": File.WriteAllText(names, "\n \r\n\t\n"); break;
            case "binary": File.WriteAllBytes(names, new byte[] { 0x00, 0x01, 0x02, 0x41, 0x00, 0x0A, 0x42 }); break;
            // 0xFF does not occur in UTF-8 text, so these bytes cannot be read as a names file.
            case "not UTF-8": File.WriteAllBytes(names, new byte[] { 0xC3, 0x28, 0x0A, 0xFF, 0xFE }); break;
        }
        // The list is read while the host is created, so the capture must already be running to
        // see the warning.
        using var log = new GameTestHost.LogCapture();
        GameTestHost.Create();
        var manager = RandomNameAndCountryManager.GetInstance()!;
        // The whole list is compared, so names salvaged from the damaged file must not be mixed in
        // with the built-in ones.
        Assert.Equal(RandomNameAndCountryManager.BuiltInNames, manager.namesList);
        Assert.Single(log.Warnings, w => w.Contains("rival names"));
        Assert.Contains(manager.GetRandomName(), RandomNameAndCountryManager.BuiltInNames);
    }

    [Fact]
    public void A_names_list_keeps_its_printable_names_and_skips_the_rest()
    {
        // Five lines are tried: Alpha loses its carriage return, the empty line is skipped, the
        // name with a control character is dropped whole, and so is the one of 40 letters. The
        // last loses the spaces around it and is kept, though it is not Latin.
        File.WriteAllText(_content.PathOf("Resources/TextFiles/names.txt"), "Alpha\r\n\nBe\u0007ta\n" + new string('x', 40) + "\n 测试 \n");
        // The name is given relative to Resources and without .txt. No host is needed for this
        // call.
        Assert.Equal(new[] { "Alpha", "测试" }, RandomNameAndCountryManager.ReadNames("TextFiles/names"));
    }

    /// <summary>
    /// The first template exists but is of the wrong kind; the second does not exist at all. Each
    /// has its own message.
    /// </summary>
    [Theory]
    [InlineData("level:meadow-01", "is not a park attraction")]
    [InlineData("Park.Nothing", "unknown template")]
    public void Check_levels_names_a_park_spot_on_a_template_that_is_no_attraction(string attraction, string message)
    {
        _content.Edit("park/park.json", s => s["spots"]![0]!["attraction"] = attraction);
        var run = ProgramRun.Run("check-levels", "--content", _content.Root, "--data-dir", Path.Combine(_content.Root, "data"));
        Assert.Equal(1, run.ExitCode);
        // File, spot and reason must stand in the same line, so that each line of the report can
        // be understood alone.
        Assert.Contains(run.ErrorLines, l => l.StartsWith("park.json") && l.Contains("spots[0]") && l.Contains(message));
    }

    [Fact]
    public void Check_levels_names_a_broken_park_file()
    {
        // The text breaks off before its closing brace, so it must be refused as JSON; the number
        // where a list belongs is not what gets reported.
        File.WriteAllText(_content.PathOf("park/park.json"), "{\"spots\": 5");
        var run = ProgramRun.Run("check-levels", "--content", _content.Root, "--data-dir", Path.Combine(_content.Root, "data"));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(run.ErrorLines, l => l.StartsWith("park.json") && l.Contains("not valid JSON"));
    }

    [Fact]
    public void A_settings_file_that_is_a_link_to_a_device_is_named_and_never_read()
    {
        // /dev/zero is taken from Linux, so on other systems the test returns at once and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var rate = _content.PathOf("Resources/Settings/RateSettings.json");
        File.Delete(rate);
        // Reading /dev/zero never reaches an end, so a loader that opened it like a file would
        // hang or run out of memory. The kind of file has to be checked before its content is
        // read.
        File.CreateSymbolicLink(rate, "/dev/zero");
        var e = Assert.Throws<SettingsException>(() => GameTestHost.Create(loadScenes: false));
        Assert.Contains(e.Problems, p => p.File.EndsWith("RateSettings.json") && p.Message.Contains("not a regular file"));
    }
}
