using Zembla.Desktop;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>Through a whole race, the finish flight included, the head stays in view and below the counters at the top.</summary>
[LongRunning]
public sealed class HeadFramingTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("framing");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_head_never_goes_behind_the_counters(int width, int height)
    {
        var host = GameTestHost.Create(_dir, loadScenes: false, screenWidth: width, screenHeight: height);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 1);
        GameTestHost.FinishLoading(host);
        var race = AutoplayRun.Play(host, 1, driver: () => new Autopilot(host, alone: true)).Single();
        Assert.Equal("won", race.Result);
        Assert.Equal(0, race.HeadOutOfViewFrames);
        Assert.Equal(0, race.HeadUnderCountersFrames);
    }
}
