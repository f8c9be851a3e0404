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

    [Fact]
    public void The_command_line_check_exits_1_naming_the_step_and_refuses_a_file_it_cannot_read()
    {
        var recorded = RecordedRaces.Play(16, 1, alone: true, seed: 23)[0];
        string Save(string name, RaceRecording r)
        {
            var path = Path.Combine(_dir, name);
            File.WriteAllBytes(path, RaceRecordingFormat.Write(r));
            return path;
        }
        var good = Save("good.zrpl", recorded);
        var planted = Save("planted.zrpl", RecordedRaces.Planted(recorded, r => RecordedRaces.PressAt(r, 200)));
        var damaged = Path.Combine(_dir, "damaged.zrpl");
        var bytes = File.ReadAllBytes(good);
        bytes[bytes.Length / 3] ^= 0x40;
        File.WriteAllBytes(damaged, bytes);
        var older = Save("older.zrpl", RecordedRaces.Planted(recorded, r => r.gameVersion = "0.0.1"));

        ProgramRun.Result Check(string file, int exitCode)
        {
            var run = ProgramRun.Run("--headless", "--replay", file, "--verify");
            Assert.Equal(exitCode, run.ExitCode);
            return run;
        }
        Assert.StartsWith($"replay {good}: matches: level meadow-06, won in ", Check(good, 0).Output.Trim());
        Assert.Matches($"^replay {System.Text.RegularExpressions.Regex.Escape(planted)}: differs from race step 20[0-9] \\(", Check(planted, 1).ErrorLines.Single());
        Assert.Equal($"zembla: replay {damaged}: damaged: the checksum does not match", Check(damaged, 2).ErrorLines.Single());
        Assert.Equal($"zembla: replay {older}: recorded by version 0.0.1, this is {Application.version}", Check(older, 2).ErrorLines.Single());
    }

    /// <summary>The same race, from the same seed and the same hand, run once with the level's best rolling beside it as a ghost and once without.</summary>
    [Fact]
    public void A_ghost_beside_the_head_changes_nothing_in_the_race()
    {
        var best = RecordedRaces.Play(19, 1, alone: false, seed: 31)[0];
        Assert.Equal(RaceResult.Won, best.result);
        var withGhost = Path.Combine(_dir, "with");
        new ReplayStore(withGhost, readOnly: false, keepRecent: 10, keepBest: 10).SaveBest(best, RaceRecordingFormat.Write(best));

        var ghostSeen = false;
        var raced = RecordedRaces.Play(19, 1, alone: false, seed: 32, dataDirectory: withGhost,
            afterEach: (_, _) => ghostSeen = GhostRacer.GetInstance()!.best is not null)[0];
        var without = Path.Combine(_dir, "without");
        var plain = RecordedRaces.Play(19, 1, alone: false, seed: 32, dataDirectory: without)[0];

        Assert.True(ghostSeen);
        Assert.Equal(RaceRecordingFormat.Write(plain), RaceRecordingFormat.Write(raced));
    }

    [Fact]
    public void A_damaged_best_in_the_data_folder_is_named_once_and_the_race_goes_on_without_a_ghost()
    {
        var best = RecordedRaces.Play(16, 1, alone: true, seed: 41)[0];
        var store = new ReplayStore(_dir, readOnly: false, keepRecent: 10, keepBest: 10);
        store.SaveBest(best, RaceRecordingFormat.Write(best));
        var path = Path.Combine(_dir, ReplayStore.FolderName, "best-meadow-06.zrpl");
        var bytes = File.ReadAllBytes(path);
        Array.Resize(ref bytes, bytes.Length - 7);
        File.WriteAllBytes(path, bytes);

        using var log = new GameTestHost.LogCapture();
        var ghostSeen = false;
        var raced = RecordedRaces.Play(16, 2, alone: true, seed: 42, dataDirectory: _dir,
            afterEach: (_, _) => ghostSeen |= GhostRacer.GetInstance()!.best is not null);

        // The first race met the damaged file; the second is on the next level, or on this one again, its file still refused.
        Assert.Equal(2, raced.Count);
        Assert.Equal("meadow-06", raced[0].levelName);
        Assert.False(ghostSeen);
        Assert.Equal(new[] { $"replay {path}: damaged: cut off or padded (ignored)" }, log.Warnings.Where(w => w.StartsWith("replay ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Recording_a_step_and_its_pose_allocates_nothing_once_its_lists_have_grown()
    {
        var host = GameTestHost.Create();
        try
        {
            var recorder = RaceRecorder.GetInstance()!;
            host.Step(30);
            Events.RequestForceReset.Call();
            GameManager.GetInstance()!.StartGame();
            host.Step(1);
            void Steps(int count)
            {
                for (var i = 0; i < count; i++)
                {
                    recorder.OnRaceStep(i % 40 == 0, i % 40 < 12, i % 40 < 12 ? i * 0.01f : 0f);
                    recorder.OnStepEnded();
                }
            }
            Steps(200);
            var steps = recorder.current.TotalSteps;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Steps(2000);
            Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(steps + 2000, recorder.current.TotalSteps);
        }
        finally
        {
            host.Shutdown();
        }
    }

    /// <summary>The level's best made slower than any race on it: the same race with three minutes of standing still after its finish.</summary>
    private static RaceRecording Slowed(RaceRecording won) => RecordedRaces.Planted(won, r =>
    {
        const int extra = 9000;
        r.steps.Add(new RaceStepRun(extra, 0, 0f));
        r.raceSteps += extra;
        while (r.poses.Count < r.raceSteps / r.poseInterval + 1) r.poses.Add(r.poses[^1]);
    });

    [Fact]
    public void Beating_the_best_says_new_best_and_the_replay_button_plays_the_race_in_a_game_of_its_own()
    {
        var won = RecordedRaces.Play(16, 1, alone: true, seed: 51)[0];
        Assert.Equal(RaceResult.Won, won.result);
        var store = new ReplayStore(_dir, readOnly: false, keepRecent: 10, keepBest: 10);
        store.SaveBest(Slowed(won), RaceRecordingFormat.Write(Slowed(won)));

        ReplayPlayback? guestReplay = null;
        var coinsAfterRace = -1;
        RecordedRaces.Play(16, 1, alone: true, seed: 52, dataDirectory: _dir, afterEach: (host, raced) =>
        {
            Assert.Equal(RaceResult.Won, raced.result);
            Assert.True(RaceRecorder.GetInstance()!.beatBest);
            // Whichever success screen the settings ship: the result screen with a record corner.
            var success = Engine.GameObject.Find("Canvas")!.GetComponent<Corvid.UI.CanvasManager>()!.canvasElements
                .OfType<Zembla.UI.ResultScreen>()
                .Single(s => s.GetComponentInChildren<Zembla.UI.RaceRecordCorner>(true) is not null);
            GameTestHost.StepUntil(host, () => success.IsShown() && success.showCoroutine is null, "the win screen never came up");
            host.Step(2);
            var corner = success.GetComponentInChildren<Zembla.UI.RaceRecordCorner>()!;
            Assert.True(corner.newBest!.activeInHierarchy);
            Assert.True(corner.replayButton!.activeInHierarchy);
            coinsAfterRace = CoinsManager.GetInstance()!.GetCoinsCount();

            corner.OnReplayClicked();
            var guest = host.Guest!;
            Assert.NotNull(guest);
            for (var i = 0; i < 20000 && !guest.IsShutDown; i++) host.Step(1);
            Assert.True(guest.IsShutDown);
            guest.Runtime.MakeCurrent();
            guestReplay = ReplayPlayback.Current;
            host.Runtime.MakeCurrent();
            host.Step(2);

            // Back where it was: the same win screen up, the same wallet, the race just run still the last.
            Assert.Null(host.Guest);
            Assert.True(success.IsShown());
            Assert.Equal(coinsAfterRace, CoinsManager.GetInstance()!.GetCoinsCount());
            Assert.Equal(raced.seed, RaceRecorder.GetInstance()!.last!.seed);
        });

        Assert.True(guestReplay is { isDone: true, verdict.matches: true }, guestReplay?.verdict?.Describe(0.02f));
        // The best is now this race: shorter than the slowed one.
        Assert.True(store.LoadBest("meadow-06", _ => null)!.raceSteps < Slowed(won).raceSteps);
    }
}
