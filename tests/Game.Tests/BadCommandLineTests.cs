/*
 * Runs the program through ProgramRun with unusable folders, files and flags and checks its exit
 * code and what it prints. The refusals share one path: Run puts the test's own folder into the
 * arguments, and AssertRefused demands exit code 2 and a first error line with the expected words.
 * The constructor lays out an empty folder and a plain file for the case table to point at. Tests
 * that need damaged content edit a ContentFixture and pass its root with --content. A bad level
 * does not give code 2: check-levels returns 1 for it, and a headless run still ends with 0.
 */
using System.Text.Json.Nodes;

namespace Zembla.Game.Tests;

/// <summary>Bad folders, files and flags given to the program: one line saying what is wrong, exit code 2, never a stack trace.</summary>
public sealed class BadCommandLineTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("cli");

    public BadCommandLineTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "empty"));
        File.WriteAllText(Path.Combine(_dir, "a-file"), "not a folder");
    }

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// The case table is static and cannot know this instance's folder, so its rows carry the
    /// literal text {dir}, filled in here. With _dir at /tmp/x, "{dir}/none" becomes "/tmp/x/none".
    /// </summary>
    private ProgramRun.Result Run(params string[] args) => ProgramRun.Run(args.Select(a => a.Replace("{dir}", _dir)).ToArray());

    /// <summary>
    /// A stack trace is recognised by "Unhandled" or by the indented "   at " that opens a .NET
    /// frame. The message must be in the first error line, so a warning printed ahead of it fails
    /// the test.
    /// </summary>
    private static void AssertRefused(ProgramRun.Result run, string message)
    {
        Assert.Equal(2, run.ExitCode);
        Assert.DoesNotContain("Unhandled", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
        Assert.StartsWith("zembla: ", run.ErrorLines[0]);
        Assert.Contains(message, run.ErrorLines[0]);
    }

    public static TheoryData<string[], string> RefusedRuns() => new()
    {
        { new[] { "--headless", "--content", "{dir}/none" }, "no such folder" },
        { new[] { "--headless", "--content", "{dir}/empty" }, "not a content folder" },
        { new[] { "--headless", "--content", "{dir}/a-file" }, "a file, not a folder" },
        { new[] { "--headless", "--content", "" }, "the path is empty" },
        { new[] { "--headless", "--frames", "1", "--data-dir", "{dir}/a-file" }, "is a file, not a folder" },
        { new[] { "--headless", "--frames", "1", "--data-dir", "{dir}/a-file/below" }, "a-file is a file" },
        { new[] { "--headless", "--frames", "1", "--data-dir", "" }, "the data folder path is empty" },
        { new[] { "--windowed", "99999x99999" }, "each side 64 to 7680 pixels" },
        { new[] { "--screenshot", "{dir}/empty" }, "a folder, not a file" },
        { new[] { "--screenshot", "{dir}/a-file/shot.png" }, "a-file is a file" },
        { new[] { "--screenshot", "{dir}/shot.jpg" }, "must end in .png" },
        { new[] { "--screenshot", "" }, "the path is empty" },
        { new[] { "--headless", "--replay", "{dir}/none.zrpl" }, "replay {dir}/none.zrpl: no such file" },
        { new[] { "--headless", "--replay", "{dir}/a-file" }, "replay {dir}/a-file: not a replay file" },
        { new[] { "--headless", "--verify" }, "--verify checks a replay: it goes with --headless --replay FILE" },
        { new[] { "--replay", "{dir}/a-file", "--autoplay" }, "--replay plays a recorded race: not together with" },
    };

    [Theory]
    [MemberData(nameof(RefusedRuns))]
    public void A_bad_folder_file_or_flag_is_one_line_and_exit_code_2(string[] args, string message)
    {
        // Some expected messages name the path too, so {dir} is filled in there as well as in the
        // arguments.
        AssertRefused(Run(args), message.Replace("{dir}", _dir));
        // Could fail only if the run had replaced the plain file a-file with a folder to hold the
        // screenshot.
        Assert.False(File.Exists(Path.Combine(_dir, "a-file", "shot.png")));
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("damaged", "is damaged")]
    public void The_window_does_not_open_without_a_readable_font(string damage, string message)
    {
        using var content = new ContentFixture();
        var font = content.PathOf("fonts/ZemblaSans.otf");
        // "damaged" keeps the first 5000 bytes, so the file exists and begins like a font but
        // breaks off. The slice throws if the font is shorter than that.
        if (damage == "missing") File.Delete(font);
        else File.WriteAllBytes(font, File.ReadAllBytes(font)[..5000]);
        AssertRefused(Run("--content", content.Root, "--data-dir", "{dir}/data"), message);
    }

    [Theory]
    [InlineData("--headless", "--frames", "1")]
    [InlineData("check-levels")]
    public void Broken_settings_are_named_by_file_and_field_and_nothing_starts(params string[] args)
    {
        using var content = new ContentFixture();
        content.Edit("Resources/Settings/GameSettings.json", s => s["loopLevelsFromLevel"] = 99);
        var run = Run(args.Concat(new[] { "--content", content.Root, "--data-dir", "{dir}/data" }).ToArray());
        // The text holds both the bad value and the number of levels in the settings file, so
        // adding or removing levels there changes it.
        AssertRefused(run, "GameSettings.json: field \"loopLevelsFromLevel\": 99 is beyond the 30 levels listed");
        Assert.DoesNotContain("headless:", run.Output);
    }

    [Fact]
    public void A_bad_level_is_named_by_check_levels_and_the_game_still_starts_without_it()
    {
        using var content = new ContentFixture();
        // JSON has no NaN number, so it goes in as a string; that is why the expected message
        // speaks of a text.
        content.Edit("levels/meadow-02.json", level => level["finish"]!["zoneWidth"] = "NaN");
        var check = Run("check-levels", "--content", content.Root, "--data-dir", "{dir}/data");
        Assert.Equal(1, check.ExitCode);
        // ErrorLines is a collection, so a whole line must equal this text, not merely contain it.
        Assert.Contains("meadow-02.json: field \"finish.zoneWidth\": wrong type: expected a number, found a text", check.ErrorLines);
        Assert.Contains("check-levels: 1 problems", check.Output);

        var play = Run("--headless", "--frames", "120", "--content", content.Root, "--data-dir", "{dir}/data");
        Assert.Equal(0, play.ExitCode);
        Assert.Contains("0 exceptions", play.Output);
    }

    [Fact]
    public void Help_lists_every_flag_the_readme_documents()
    {
        var run = Run("--help");
        Assert.Equal(0, run.ExitCode);
        var readme = File.ReadAllText(Path.Combine(Zembla.Engine.ContentPaths.Root, "..", "README.md"));
        foreach (var flag in new[] { "--levels", "--help", "--windowed", "--screenshot", "--data-dir", "--content" })
        {
            Assert.Contains(flag, run.Output);
            // Looks for the start of a table row, so a flag mentioned only in the readme's prose
            // does not count. The flags are listed by hand: a new one is checked once it is added
            // above.
            Assert.Contains($"| `{flag}", readme);
        }
    }
}
