/*
 * Plays the game with fixed seeds and checks that a run depends on its seed and on the frames
 * stepped, not on the machine's clock. PlayMatch turns one autopiloted match into a line of text,
 * and the first test compares two such lines. The second test compares the platform clock with the
 * frames it stepped. Both delete their data folder even when a check fails.
 */
using Zembla.Desktop;
using Zembla.Engine;

namespace Zembla.Game.Tests;

[LongRunning]
public class DeterminismTests
{
    /// <summary>Plays one match with the autopilot and returns what a viewer would compare: who raced, in what head, and how it ended.</summary>
    internal static string PlayMatch(int seed)
    {
        var dir = GameTestHost.NewDataFolder("seed");
        try
        {
            var host = new GameHost(new HostOptions { Seed = seed, CatchExceptions = false, DataDirectory = dir });
            ZemblaGame.Install(host);
            var results = AutoplayRun.Play(host, 1);
            // Sorted by object name, so the text does not hang on the order in which the search
            // finds the bots. The query is lazy and runs only in the Join below, which therefore
            // has to come before Shutdown.
            var rivals = Corvid.Extensions.FindObjectsOfTypeIncludingDisabled<BotManager>()
                .OrderBy(b => b.gameObject.name)
                .Select(b =>
                {
                    var tag = b.character.GetComponent<CharacterNameTag>()!;
                    return $"{tag.displayName}/{tag.flag?.name}/{b.character.GetComponent<BotSkin>()!.skinIndex}";
                });
            var result = results.Single();
            var line = $"{string.Join(", ", rivals)} | place {result.Place} | gaps {string.Join(" ", result.Gaps.Select(g => g.ToString("F3")))}";
            host.Shutdown();
            return line;
        }
        finally
        {
            GameTestHost.DeleteFolder(dir);
        }
    }

    [Fact]
    public void The_same_seed_repeats_the_rivals_their_heads_and_the_finishing_order() =>
        Assert.Equal(PlayMatch(21), PlayMatch(21));

    [Fact]
    public void On_the_simulated_clock_the_time_of_day_moves_with_the_frames_not_with_the_machine()
    {
        var dir = GameTestHost.NewDataFolder("clock");
        try
        {
            var host = new GameHost(new HostOptions { Seed = 3, CatchExceptions = false, DataDirectory = dir });
            ZemblaGame.Install(host);
            var before = Zembla.Platform.PlatformServices.Clock.UtcNow;
            // A clock that followed the machine would gain about 0.3 seconds here, far outside the
            // 0.001 allowed below.
            Thread.Sleep(300);
            host.Step(600);
            var elapsed = (Zembla.Platform.PlatformServices.Clock.UtcNow - before).TotalSeconds;
            Assert.InRange(elapsed, 600 * GameHost.DefaultFrameTime - 0.001, 600 * GameHost.DefaultFrameTime + 0.001);
            host.Shutdown();
        }
        finally
        {
            GameTestHost.DeleteFolder(dir);
        }
    }
}
