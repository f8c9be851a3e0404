using Zembla.Engine;

namespace Zembla.Game.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void The_game_installs_on_a_headless_host_and_runs_frames_without_exceptions()
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        ZemblaGame.Install(host);
        host.Step(300);
        Assert.Equal(0, host.Runtime.ExceptionCount);
        Assert.Contains(host.Runtime.Scenes.loadedScenes, s => s.name == "Start");
        host.Shutdown();
    }
}
