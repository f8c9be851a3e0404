/*
 * Checks the byte format of a race recording and the folder that keeps such files. MinuteOfRacing
 * makes up a recording without running a race, RaceRecordingFormat turns it into bytes, and the
 * tests read these back, spoil them or hand them to a ReplayStore. Reading does not throw on the
 * bad input tried here: it returns null and gives the reason in its out parameter. The store tests
 * look at the files on disk as well as at what the store returns.
 */
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The recording's file: what goes in comes out, its size, and everything that is not one whole is refused with a reason.</summary>
public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// The test framework builds the class anew for each test, so files saved by one test are not
    /// met by another.
    /// </summary>
    private readonly string _dir = GameTestHost.NewDataFolder("replays");

    public void Dispose() => GameTestHost.DeleteFolder(_dir);

    /// <summary>A minute of racing as a hand plays it: presses about every second, a drag steering a different amount every step of each jump.</summary>
    internal static RaceRecording MinuteOfRacing(string level = "meadow-06")
    {
        // The numbers here have to agree with the lists filled below: startStep with the runs
        // before the race, raceSteps with the runs after them, and poseInterval with the count of
        // poses. Change one and the reader may refuse the recording.
        var r = new RaceRecording
        {
            gameVersion = Application.version, dataHash = 0xDEADBEEFCAFEul, level = 16, levelName = level, seed = -123456789,
            playerSkin = 7, countdownStep = 40, startStep = 300, levelX = 123.456f, poseInterval = 5,
            result = RaceResult.Won, raceSteps = 3000, place = 2, participants = 5, multiplier = 5, coins = 140,
        };
        r.rivals.Add(new RivalRecord("小明", "china", 3));
        r.rivals.Add(new RivalRecord("Ann-Marie", "new-zealand 2", 11));
        r.finalBodies = new[] { new BodyPose { x = 410.25f, y = -3.5f, angle = -72000.5f, velocityX = 8.125f, velocityY = -1f, angularVelocity = -900f } };
        // A fixed seed makes two calls for the same level give equal recordings. Tests rely on it
        // when they pass one call's recording together with another call's bytes.
        var random = new Random(5);
        // 200 and 100 steps make up the 300 before startStep.
        r.steps.Add(new RaceStepRun(200, 0, 0f));
        r.steps.Add(new RaceStepRun(100, RaceStepRun.HeldByScreen, 0f));
        // One round is a press, 20 steps of drag and 29 of rolling, 50 in all, so 3000 steps hold
        // 60 jumps. The limits inside cut the last round short should raceSteps not divide by 50.
        for (var done = 0; done < r.raceSteps;)
        {
            r.steps.Add(new RaceStepRun(1, RaceStepRun.Press | RaceStepRun.Hold, 0f));
            done++;
            // One run per step, since the steering differs each time; this is the costly case for
            // the file's size.
            for (var i = 0; i < 20 && done < r.raceSteps; i++, done++) r.steps.Add(new RaceStepRun(1, RaceStepRun.Hold, random.NextSingle() * 3f));
            var roll = Math.Min(29, r.raceSteps - done);
            // Adds no run of length zero when the race ends with the drag.
            if (roll > 0) r.steps.Add(new RaceStepRun(roll, 0, 0f));
            done += roll;
        }
        // The end is included, as there is a pose at step 0 and at the last step: 3000 / 5 + 1
        // gives 601.
        for (var k = 0; k <= r.raceSteps / r.poseInterval; k++)
            r.poses.Add(new PoseSample(k * 0.7f, MathF.Sin(k) * 3f, -k * 36.5f, (byte)(k % 7 == 0 ? PoseSample.MouthOpen : 0)));
        return r;
    }

    [Fact]
    public void A_minute_of_racing_comes_back_whole_and_stays_well_under_64_kilobytes()
    {
        var r = MinuteOfRacing();
        var bytes = RaceRecordingFormat.Write(r);
        // The limit is half of 64 kilobytes, 32768 bytes.
        Assert.InRange(bytes.Length, 1, 64 * 1024 / 2);

        var back = RaceRecordingFormat.Read(bytes, out var problem);
        Assert.Null(problem);
        Assert.NotNull(back);
        // Writing the result again must give the same bytes, which also covers written fields that
        // the comparisons below do not name.
        Assert.Equal(RaceRecordingFormat.Write(back!), bytes);
        Assert.Equal((r.levelName, r.seed, r.countdownStep, r.startStep, r.levelX, r.result, r.raceSteps, r.place, r.coins),
            (back!.levelName, back.seed, back.countdownStep, back.startStep, back.levelX, back.result, back.raceSteps, back.place, back.coins));
        Assert.Equal(r.rivals, back.rivals);
        Assert.True(r.finalBodies[0].SameAs(back.finalBodies[0]));
        Assert.Equal(r.TotalSteps, back.TotalSteps);
        Assert.Equal(r.steps.Select(s => (s.length, s.flags, s.steer)), back.steps.Select(s => (s.length, s.flags, s.steer)));
        // Zip stops at the shorter list, so a lost pose would show in the byte comparison above
        // and not here.
        Assert.True(r.poses.Zip(back.poses).All(p => p.First.SameAs(p.Second)));
    }

    /// <summary>
    /// Each row spoils a freshly written file, so changing the array in place is fine. The expected
    /// reasons also fix the order of the checks: a changed layout number or a wrong length is
    /// reported as such, although the checksum would not match either.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Spoilt => new()
    {
        { "a text file", _ => "{\"level\": 3}\n"u8.ToArray(), "not a replay file" },
        { "an empty file", _ => Array.Empty<byte>(), "not a replay file" },
        { "a byte changed in the middle", b => { b[b.Length / 2] ^= 0x10; return b; }, "damaged: the checksum does not match" },
        { "the last kilobyte cut off", b => b[..^1024], "damaged: cut off or padded" },
        { "bytes added after it", b => b.Concat(new byte[8]).ToArray(), "damaged: cut off or padded" },
        { "a later layout", b => { b[4] = 2; return b; }, "replay format 2, this game reads format 1" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_file_that_is_not_one_whole_recording_of_this_layout_is_refused_with_why(string what, Func<byte[], byte[]> spoil, string expected)
    {
        var bytes = spoil(RaceRecordingFormat.Write(MinuteOfRacing()));
        Assert.Null(RaceRecordingFormat.Read(bytes, out var problem));
        // Compared by hand so that a failure names the row and the reason actually given.
        Assert.True(problem == expected, $"{what}: {problem}");
    }

    [Fact]
    public void A_recording_whose_counts_disagree_is_refused_even_with_a_right_checksum()
    {
        var r = MinuteOfRacing();
        // Takes away the last run, 29 steps of rolling, while raceSteps still says 3000. The file
        // is then written in the normal way, so its checksum fits and only the counts can give it
        // away.
        r.steps.RemoveAt(r.steps.Count - 1);
        Assert.Null(RaceRecordingFormat.Read(RaceRecordingFormat.Write(r), out var problem));
        Assert.StartsWith("damaged: ", problem);
    }

    [Fact]
    public void A_recording_of_another_version_or_other_game_data_is_told_apart()
    {
        var r = MinuteOfRacing();
        // Null means the recording can be played here; otherwise the result is the reason it
        // cannot.
        Assert.Null(RaceRecordingFormat.Incompatibility(r, Application.version, r.dataHash));
        Assert.Equal($"recorded by version 0.9.0, this is {Application.version}",
            RaceRecordingFormat.Incompatibility(new RaceRecording { gameVersion = "0.9.0" }, Application.version, 0));
        Assert.StartsWith("recorded on other game data for level meadow-06", RaceRecordingFormat.Incompatibility(r, Application.version, r.dataHash + 1));
    }

    [Fact]
    public void The_folder_keeps_the_last_races_and_one_best_per_level_and_nothing_more()
    {
        File.WriteAllText(Path.Combine(_dir, "replays-leftover"), "");
        Directory.CreateDirectory(Path.Combine(_dir, ReplayStore.FolderName));
        // Stands for a write that was broken off. Opening the store has to remove it, so the check
        // comes before anything is saved.
        var leftover = Path.Combine(_dir, ReplayStore.FolderName, "best-meadow-06.zrpl.123-abc" + FileWriteGuard.TemporarySuffix);
        File.WriteAllText(leftover, "half a write");
        var store = new ReplayStore(_dir, readOnly: false, keepRecent: 3, keepBest: 2);
        Assert.False(File.Exists(leftover));
        for (var i = 0; i < 5; i++)
        {
            // The odd rounds use a level name that would lead out of the folder if taken as a
            // path. Its slashes, dots, space and accented letter each become an underscore, giving
            // snow____07__.
            var r = MinuteOfRacing(i % 2 == 0 ? "meadow-06" : "snow/../07 é");
            store.SaveRace(r, RaceRecordingFormat.Write(r));
        }
        var races = Directory.GetFiles(store.Folder!, "race-*").Select(Path.GetFileName).Order().ToArray();
        // Five races with room for three: numbers 1 and 2 are gone, and the rest keep their
        // numbers.
        Assert.Equal(new[] { "race-000003-meadow-06.zrpl", "race-000004-snow____07__.zrpl", "race-000005-meadow-06.zrpl" }, races);
        Assert.Equal(Path.Combine(store.Folder!, "race-000005-meadow-06.zrpl"), store.LastRacePath);

        foreach (var level in new[] { "meadow-06", "meadow-07", "meadow-08" })
        {
            var r = MinuteOfRacing(level);
            store.SaveBest(r, RaceRecordingFormat.Write(r));
            // Beaten in this order, long ago: the least recently beaten goes when a third comes.
            var file = Path.Combine(store.Folder!, $"best-{level}.zrpl");
            // The last character counts by its code, so '6' adds 54 days and '7' adds 55; only the
            // order matters. When meadow-08 is saved, meadow-06 is the oldest and makes room for
            // it.
            if (File.Exists(file)) File.SetLastWriteTimeUtc(file, new DateTime(2020, 1, 1).AddDays(level[^1]));
        }
        Assert.Equal(new[] { "best-meadow-07.zrpl", "best-meadow-08.zrpl" },
            Directory.GetFiles(store.Folder!, "best-*").Select(Path.GetFileName).Order().ToArray());

        // A store opened later on the same folder numbers on from the last race.
        var again = new ReplayStore(_dir, readOnly: false, keepRecent: 3, keepBest: 2);
        again.SaveRace(MinuteOfRacing(), RaceRecordingFormat.Write(MinuteOfRacing()));
        Assert.EndsWith("race-000006-meadow-06.zrpl", again.LastRacePath);
    }

    [Fact]
    public void A_damaged_or_foreign_best_is_named_once_and_ignored()
    {
        var store = new ReplayStore(_dir, readOnly: false, keepRecent: 3, keepBest: 10);
        var good = MinuteOfRacing("meadow-06");
        store.SaveBest(good, RaceRecordingFormat.Write(good));
        var path = Path.Combine(store.Folder!, "best-meadow-06.zrpl");
        var bytes = File.ReadAllBytes(path);
        // One flipped bit leaves the length right, so only the checksum can tell.
        bytes[100] ^= 1;
        File.WriteAllBytes(path, bytes);
        var other = MinuteOfRacing("meadow-07");
        // This file is whole and readable; it is refused by the Compatible check alone.
        other.gameVersion = "0.1.0";
        store.SaveBest(other, RaceRecordingFormat.Write(other));

        // Opened after the saves, so only warnings from loading are collected.
        using var log = new GameTestHost.LogCapture();
        // Passed to LoadBest, which takes null as fit to use and a text as the reason to ignore
        // the file.
        string? Compatible(RaceRecording r) => RaceRecordingFormat.Incompatibility(r, Application.version, good.dataHash);
        // Both files are asked for twice, yet the list below holds one warning for each.
        for (var i = 0; i < 2; i++)
        {
            Assert.Null(store.LoadBest("meadow-06", Compatible));
            Assert.Null(store.LoadBest("meadow-07", Compatible));
        }
        Assert.Equal(new[]
        {
            $"replay {path}: damaged: the checksum does not match (ignored)",
            $"replay {Path.Combine(store.Folder!, "best-meadow-07.zrpl")}: recorded by version 0.1.0, this is {Application.version} (ignored)",
        }, log.Warnings);

        // A new best replaces the damaged one and is read again.
        store.SaveBest(good, RaceRecordingFormat.Write(good));
        // Having ignored the file before must not stick to the level: once a new best is saved,
        // loading has to read it again.
        Assert.NotNull(store.LoadBest("meadow-06", Compatible));
    }

    [Fact]
    public void A_second_instance_on_the_folder_writes_no_recording()
    {
        var store = new ReplayStore(_dir, readOnly: true, keepRecent: 3, keepBest: 10);
        store.SaveRace(MinuteOfRacing(), RaceRecordingFormat.Write(MinuteOfRacing()));
        store.SaveBest(MinuteOfRacing(), RaceRecordingFormat.Write(MinuteOfRacing()));
        // Read-only goes as far as not creating the folder, so looking for it covers both saves.
        Assert.False(Directory.Exists(Path.Combine(_dir, ReplayStore.FolderName)));
    }
}
