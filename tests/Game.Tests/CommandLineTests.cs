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

    [Fact]
    public void Every_screenshot_moment_parses_before_a_game_runs()
    {
        // Parsing happens before the engine exists; a moment must not reach the game's bus until it is asked.
        foreach (var moment in ScreenshotMoments.Names.Split('|'))
            Assert.Equal(moment, CommandLine.Parse(new[] { "--screenshot", "a.png", "--screenshot-when", moment }).ScreenshotWhen);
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
