/*
 * Checks how CommandLine.Parse turns arguments into options, or into an ArgumentException whose
 * message can be shown to the user, and how the start-up helpers around it decide. The helpers
 * take environment, home folder and process lookups as delegates, so the rows supply those instead
 * of the machine. The tests that need real files work in temporary folders and delete them
 * afterwards. Assert.Throws accepts only the exact exception type, so an overflow or format
 * exception escaping the parser fails a test.
 */
using Zembla.Desktop;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class CommandLineTests
{
    [Fact]
    public void Flags_parse_into_options()
    {
        var c = CommandLine.Parse(new[] { "--headless", "--frames", "300", "--seed", "9", "--windowed", "720x1280", "--verbose", "--haptics-shake" });
        Assert.True(c.Headless);
        Assert.Equal(300, c.Frames);
        Assert.Equal(9, c.Seed);
        Assert.Equal((720, 1280), (c.WindowWidth, c.WindowHeight));
        Assert.True(c.Verbose);
        Assert.True(c.HapticsShake);
        // The flag is off unless given.
        Assert.False(CommandLine.Parse(new[] { "--headless" }).HapticsShake);
    }

    [Fact]
    public void A_screenshot_without_frames_runs_120_frames()
    {
        Assert.Equal(120, CommandLine.Parse(new[] { "--screenshot", "a.png" }).Frames);
    }

    /// <summary>
    /// In order: a value that is missing, one that is not a number, a size without width and
    /// height, and a flag that does not exist.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "many")]
    [InlineData("--windowed", "big")]
    [InlineData("--speed")]
    public void Bad_flags_are_errors(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
    }

    /// <summary>
    /// A negative number in a row means the setting was not given and must come back null. Zero is
    /// a real value: delay=0 gives 0, not null.
    /// </summary>
    [Theory]
    [InlineData("fill=0.7,fail=0.1", 0.7f, 0.1f, -1f, false)]
    [InlineData("fill=0.7,fail=0.1,delay=3", 0.7f, 0.1f, 3f, false)]
    [InlineData("delay=0", -1f, -1f, 0f, false)]
    [InlineData("off", -1f, -1f, -1f, true)]
    public void The_advert_flag_sets_the_simulator(string value, float fill, float fail, float delay, bool off)
    {
        var ads = CommandLine.Parse(new[] { "--ads", value }).Ads!;
        Assert.Equal(fill < 0 ? null : fill, ads.Fill);
        Assert.Equal(fail < 0 ? null : fail, ads.Fail);
        Assert.Equal(delay < 0 ? null : delay, ads.Delay);
        Assert.Equal(off, ads.Off);
    }

    [Theory]
    [InlineData("fill=1.5", "fill must be between 0 and 1")]
    [InlineData("fail=-0.1", "fail must be between 0 and 1")]
    [InlineData("delay=-2", "delay must be between 0 and 600 seconds")]
    [InlineData("fill=lots", "\"fill=lots\" is not name=number")]
    [InlineData("speed=2", "unknown setting \"speed\"")]
    [InlineData("", "--ads needs")]
    public void A_bad_advert_flag_is_one_clear_error(string value, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--ads", value }));
        Assert.Contains(message, e.Message);
        // The message must fit on one line of the terminal.
        Assert.DoesNotContain("\n", e.Message);
    }

    /// <summary>
    /// A signed value is the shift itself, its parts added up: +1d2h30s is 26 hours and 30 seconds.
    /// A moment becomes its distance from now, so 09:00 on the same day, against 10:00, gives -3600
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData("+1d", 24 * 3600)]
    [InlineData("-3h", -3 * 3600)]
    [InlineData("+90m", 90 * 60)]
    [InlineData("+1d2h30s", 26 * 3600 + 30)]
    [InlineData("2026-03-02T10:00:00Z", 24 * 3600)]
    [InlineData("2026-03-01T09:00:00Z", -3600)]
    public void The_clock_flag_shifts_the_system_clock_or_starts_it_at_a_moment(string value, int seconds)
    {
        // A fixed UTC time keeps the expected seconds independent of the machine's clock and time
        // zone.
        var now = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        var clock = CommandLine.Parse(new[] { "--clock", value }).Clock!;
        Assert.Equal(TimeSpan.FromSeconds(seconds), clock.ShiftFrom(now));
    }

    /// <summary>
    /// A shift needs a sign and known units, and its total is limited, not just each part:
    /// -20000d20000d adds up to 40000 days, beyond the 36501 already refused. The long row has
    /// eleven parts that each fit a TimeSpan, while their sum of 10,999,989 days does not.
    /// </summary>
    [Theory]
    [InlineData("tomorrow")]
    [InlineData("1d")]
    [InlineData("+1w")]
    [InlineData("+99999999d")]
    [InlineData("+36501d")]
    [InlineData("+999999d999999d999999d999999d999999d999999d999999d999999d999999d999999d999999d")]
    [InlineData("-20000d20000d")]
    [InlineData("12")]
    public void A_clock_flag_that_is_neither_a_shift_nor_a_time_is_an_error_that_shows_the_forms(string value)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--clock", value }));
        Assert.Contains("--clock", e.Message);
    }

    [Fact]
    public void A_screenshot_asked_of_a_headless_run_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--headless", "--screenshot", "x.png" }));
        Assert.Contains("--headless", e.Message);
        // The same pair in the other order, so the check cannot depend on which flag is read
        // first.
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--screenshot", "x.png", "--headless" }));
    }

    /// <summary>
    /// A window may open if the X socket answers, if a Wayland display is named, or if DISPLAY
    /// names another host, which has no local socket to try. Thus :4242 with no answer is refused
    /// alone but accepted beside wayland-0.
    /// </summary>
    public static TheoryData<string?, string?, bool, bool> Displays() => new()
    {
        // DISPLAY, WAYLAND_DISPLAY, whether the X socket answers, whether the window may open
        { null, null, false, false },
        { "", null, false, false },
        { ":4242", null, false, false },
        { ":0", null, true, true },
        { ":0.1", null, true, true },
        { null, "wayland-0", false, true },
        { ":4242", "wayland-0", false, true },
        { "remote:10.0", null, false, true },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_window_without_a_display_is_one_line_before_the_native_library_is_asked(string? display, string? wayland, bool answers, bool opens)
    {
        // On other systems the test returns at once and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // Null means no problem; otherwise the text must point the user to --headless.
        var problem = StartupChecks.Display(k => env.GetValueOrDefault(k), _ => answers);
        Assert.Equal(opens, problem is null);
        if (problem is not null) Assert.Contains("--headless", problem);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME wins. An unset or relative one falls back to .local/share under
    /// the home folder, and without an absolute home there is no default at all, which is null.
    /// </summary>
    [Theory]
    [InlineData("/x/data", "/home/ann", "/x/data/zembla")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/zembla")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/zembla")]
    [InlineData(null, "", null)]
    [InlineData("", "relative", null)]
    public void The_default_data_folder_is_never_relative_to_where_the_game_was_started(string? xdg, string home, string? folder)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(folder, HostOptions.DefaultDataDirectory(k => k == "XDG_DATA_HOME" ? xdg : null, () => home));
        // The start-up check must report a problem exactly when there is no default folder.
        Assert.Equal(folder is null, StartupChecks.DefaultDataFolder(() => folder) is not null);
    }

    [Fact]
    public void Scratch_folders_of_runs_that_ended_are_removed_and_those_of_running_ones_kept()
    {
        var temp = Directory.CreateTempSubdirectory("zembla-scratch-test-").FullName;
        try
        {
            foreach (var name in new[] { "zembla-autoplay-111-a", "zembla-autoplay-222-b", "zembla-autoplay-old", $"zembla-autoplay-{Environment.ProcessId}-c" })
                Directory.CreateDirectory(Path.Combine(temp, name));
            // A file inside means the stale folder can only be removed together with its contents.
            File.WriteAllText(Path.Combine(temp, "zembla-autoplay-111-a", "prefs.json"), "{}");
            // Only 222 is reported as running, so 111 goes. The folder without a process number
            // stays because its owner cannot be told, and this process's own stays although the
            // delegate does not vouch for it.
            var removed = ScratchFolder.RemoveStale(temp, pid => pid == 222);
            Assert.Equal(1, removed);
            // The file system promises no order, so both sides are sorted the same way.
            Assert.Equal(new[] { $"zembla-autoplay-{Environment.ProcessId}-c", "zembla-autoplay-222-b", "zembla-autoplay-old" }.Order(StringComparer.Ordinal),
                Directory.GetDirectories(temp).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(temp, true);
        }
    }
}

public sealed class EditorCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own path. The folder is
    /// created only by the test that writes to it, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "zembla-edit-args-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    /// <summary>
    /// The word after edit is the level name unless it is a flag, and --windowed works on either
    /// side of it. Without that flag editing gets 1280x800 and any other run 540x960.
    /// </summary>
    [Theory]
    [InlineData(new[] { "edit" }, true, null, 1280, 800)]
    [InlineData(new[] { "edit", "meadow-07" }, true, "meadow-07", 1280, 800)]
    [InlineData(new[] { "edit", "--windowed", "800x600" }, true, null, 800, 600)]
    [InlineData(new[] { "--windowed", "800x600", "edit", "my-level-1" }, true, "my-level-1", 800, 600)]
    [InlineData(new[] { "--headless" }, false, null, 540, 960)]
    public void Edit_opens_the_named_level_or_a_new_one_in_a_wide_window_unless_told(string[] args, bool edit, string? level, int width, int height)
    {
        var c = CommandLine.Parse(args);
        Assert.Equal(edit, c.Edit);
        Assert.Equal(level, c.EditLevel);
        Assert.Equal((width, height), (c.WindowWidth, c.WindowHeight));
    }

    [Fact]
    public void Editing_and_racing_a_level_at_once_is_an_error()
    {
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "edit", "--level", "a.json" }));
        // The level flag on its own is accepted, so it is the combination that fails above.
        Assert.Equal("a.json", CommandLine.Parse(new[] { "--level", "a.json" }).LevelFile);
    }

    [Fact]
    public void Edit_finds_a_file_a_game_level_or_one_of_the_players_and_says_where_each_saves()
    {
        var own = Path.Combine(_data, PlayerLevelStore.FolderName);
        Directory.CreateDirectory(own);
        File.WriteAllText(Path.Combine(own, "my-level-1.json"), "{}");
        var elsewhere = Path.Combine(_data, "somewhere.json");
        File.WriteAllText(elsewhere, "{}");
        // Nothing named meadow-07 was written to the data folder, so it can only be found among
        // the game's own levels.
        Assert.Equal(LevelOrigin.Shipped, LevelArguments.ResolveEdit("meadow-07", _data, out _)!.Value.Origin);
        Assert.Equal(LevelOrigin.Player, LevelArguments.ResolveEdit("my-level-1", _data, out _)!.Value.Origin);
        Assert.Equal(LevelOrigin.Outside, LevelArguments.ResolveEdit(elsewhere, _data, out _)!.Value.Origin);
        // A failed lookup returns null and names the level in the out text instead of throwing.
        Assert.Null(LevelArguments.ResolveEdit("no-such-level", _data, out var problem));
        Assert.Contains("no-such-level", problem);
        // A name that could leave the folder is not looked up there.
        Assert.Null(LevelArguments.ResolveEdit("../levels/meadow-07", _data, out _));
    }

    [Theory]
    [InlineData("wheel")]
    [InlineData("wheel-spin")]
    [InlineData("missions")]
    [InlineData("paying")]
    public void Every_screenshot_moment_is_taken_by_name_before_any_game_exists(string moment)
    {
        // No runtime on this test's thread yet: the parse must not reach into one.
        Exception? failure = null;
        // An exception left uncaught on a plain thread would end the whole test process, so it is
        // carried back in failure and asserted after Join.
        var thread = new Thread(() =>
        {
            try
            {
                Assert.Equal(moment, CommandLine.Parse(new[] { "--screenshot", "x.png", "--screenshot-when", moment }).ScreenshotWhen);
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        Assert.Null(failure);
        // An unknown moment is refused during parsing, even with no screenshot asked for.
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--screenshot-when", "never" }));
    }
}
