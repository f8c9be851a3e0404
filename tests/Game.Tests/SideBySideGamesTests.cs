namespace Zembla.Game.Tests;

/// <summary>Two games in one process share nothing: each runs on its own runtime, and a seed repeats its match beside another.</summary>
[LongRunning]
public class SideBySideGamesTests
{
    [Fact]
    public void Two_seeded_matches_played_at_once_on_two_threads_each_end_as_when_played_alone()
    {
        var alone = new[] { DeterminismTests.PlayMatch(31), DeterminismTests.PlayMatch(32) };
        var together = new string?[2];
        var threads = new[]
        {
            new Thread(() => together[0] = DeterminismTests.PlayMatch(31)),
            new Thread(() => together[1] = DeterminismTests.PlayMatch(32)),
        };
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.Equal(alone, together);
        Assert.NotEqual(alone[0], alone[1]);
    }
}
