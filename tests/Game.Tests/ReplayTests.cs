using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>
/// A recorded race played again: re-simulated from its seed and inputs it ends exactly as it did,
/// after any races before it; the check names where a changed recording first goes otherwise; the
/// ghost of a best race never touches the race; the folder's damaged or foreign files are refused.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("replay");

    public void Dispose() => GameTestHost.DeleteFolder(_dir);

    /// <summary>The level before the one recorded is played first in the same game, so the recorded race comes after a race's history.</summary>
    [Theory]
    [InlineData(17, true, 5)]   // meadow-07: springs, robot fish
    [InlineData(19, false, 6)]  // meadow-09: bending plants, rakes
    [InlineData(22, false, 8)]  // desert-07: crates, glass
    [InlineData(25, true, 10)]  // desert-10: dominoes, seesaws
    [InlineData(28, false, 12)] // snow-08: escalators, rakes
    public void A_race_played_again_from_its_recording_ends_exactly_as_it_did(int level, bool alone, int seed)
    {
        var races = RecordedRaces.Play(level - 1, 2, alone, seed);
        var recorded = races[1];
        // The courses with mechanisms are the sixth to tenth of each location.
        Assert.Matches("-(0[6-9]|10)$", recorded.levelName);
        Assert.Equal(alone, !recorded.IsMatch);
        Assert.NotEmpty(recorded.finalBodies);

        var replay = RecordedRaces.Replay(recorded);

        Assert.True(replay.verdict is { matches: true }, replay.verdict?.Describe(recorded.stepSeconds) ?? "no verdict");
    }

    [Fact]
    public void The_check_names_the_first_step_at_which_a_planted_change_shows()
    {
        var recorded = RecordedRaces.Play(16, 1, alone: true, seed: 21)[0];
        Assert.True(RecordedRaces.Replay(recorded).verdict is { matches: true });

        // A press the player never made, on the ground early in the race: the head jumps, and the poses part from there.
        const int pressed = 150;
        var press = RecordedRaces.Replay(RecordedRaces.Planted(recorded, r => RecordedRaces.PressAt(r, pressed))).verdict!;
        Assert.False(press.matches);
        Assert.InRange(press.raceStep, pressed, pressed + recorded.poseInterval * 2);

        // A pose the race never had: named at its own step.
        var k = recorded.poses.Count / 2;
        var pose = RecordedRaces.Replay(RecordedRaces.Planted(recorded, r => r.poses[k] = new PoseSample(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(r.poses[k].x) + 1), r.poses[k].y, r.poses[k].angle, r.poses[k].flags))).verdict!;
        Assert.False(pose.matches);
        Assert.Equal(k * recorded.poseInterval, pose.raceStep);
        Assert.Contains($"(the poses matched up to race step {(k - 1) * recorded.poseInterval})", pose.detail);

        // Another end: the recorded result's coins.
        var coins = RecordedRaces.Replay(RecordedRaces.Planted(recorded, r => r.coins += 1)).verdict!;
        Assert.False(coins.matches);
        Assert.Equal(recorded.raceSteps, coins.raceStep);
    }
}
