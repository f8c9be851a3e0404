using Zembla.Desktop;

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
        Assert.False(CommandLine.Parse(new[] { "--headless" }).HapticsShake);
    }

    [Fact]
    public void A_screenshot_without_frames_runs_120_frames()
    {
        Assert.Equal(120, CommandLine.Parse(new[] { "--screenshot", "a.png" }).Frames);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "many")]
    [InlineData("--windowed", "big")]
    [InlineData("--speed")]
    public void Bad_flags_are_errors(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
    }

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
        Assert.DoesNotContain("\n", e.Message);
    }

    [Theory]
    [InlineData("+1d", 24 * 3600)]
    [InlineData("-3h", -3 * 3600)]
    [InlineData("+90m", 90 * 60)]
    [InlineData("+1d2h30s", 26 * 3600 + 30)]
    [InlineData("2026-03-02T10:00:00Z", 24 * 3600)]
    [InlineData("2026-03-01T09:00:00Z", -3600)]
    public void The_clock_flag_shifts_the_system_clock_or_starts_it_at_a_moment(string value, int seconds)
    {
        var now = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        var clock = CommandLine.Parse(new[] { "--clock", value }).Clock!;
        Assert.Equal(TimeSpan.FromSeconds(seconds), clock.ShiftFrom(now));
    }

    [Theory]
    [InlineData("tomorrow")]
    [InlineData("1d")]
    [InlineData("+1w")]
    [InlineData("+99999999d")]
    [InlineData("12")]
    public void A_clock_flag_that_is_neither_a_shift_nor_a_time_is_an_error_that_shows_the_forms(string value)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--clock", value }));
        Assert.Contains("--clock", e.Message);
    }
}

public sealed class EditorCommandLineTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "zembla-edit-args-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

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
        Assert.Equal(LevelOrigin.Shipped, LevelArguments.ResolveEdit("meadow-07", _data, out _)!.Value.Origin);
        Assert.Equal(LevelOrigin.Player, LevelArguments.ResolveEdit("my-level-1", _data, out _)!.Value.Origin);
        Assert.Equal(LevelOrigin.Outside, LevelArguments.ResolveEdit(elsewhere, _data, out _)!.Value.Origin);
        Assert.Null(LevelArguments.ResolveEdit("no-such-level", _data, out var problem));
        Assert.Contains("no-such-level", problem);
        // A name that could leave the folder is not looked up there.
        Assert.Null(LevelArguments.ResolveEdit("../levels/meadow-07", _data, out _));
    }
}
