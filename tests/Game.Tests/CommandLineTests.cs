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
}
