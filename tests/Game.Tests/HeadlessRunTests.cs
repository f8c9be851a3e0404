using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void The_game_installs_on_a_headless_host_and_runs_frames_without_exceptions()
    {
        // A fresh bus and a data folder of its own: earlier tests' objects must not hear this game's events.
        var dir = GameTestHost.NewDataFolder("headless");
        try
        {
            var host = new GameHost(new HostOptions { Seed = 1, DataDirectory = dir });
            ZemblaGame.Install(host);
            host.Step(300);
            Assert.Equal(0, host.Runtime.ExceptionCount);
            Assert.Contains(host.Runtime.Scenes.loadedScenes, s => s.name == "Start");
            host.Shutdown();
        }
        finally
        {
            GameTestHost.DeleteFolder(dir);
        }
    }
}
