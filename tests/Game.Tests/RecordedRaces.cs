using Corvid;
using Zembla.Desktop;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The test kit's races on record: races played by the autopilot and kept by the recorder, and replays of them in a game of their own.</summary>
internal static class RecordedRaces
{
    /// <summary>
    /// Plays races one after another from the given level (a match unless alone) in one game, as a player
    /// would, and returns each race's recording as its file gives it back. A returning player: no consent
    /// window, no tutorial.
    /// </summary>
    public static List<RaceRecording> Play(int level, int races, bool alone, int seed, string? dataDirectory = null, Action? beforeLoading = null,
        Action<GameHost, RaceRecording>? afterEach = null)
    {
        var host = new GameHost(new HostOptions { Seed = seed, CatchExceptions = false, DataDirectory = dataDirectory });
        try
        {
            ZemblaGame.Install(host);
            PlayerPrefs.SetInt(TutorialManager.TutorialPopUpShownKey, 1);
            PlayerPrefs.SetInt(RateManager.RateShownKey, 1);
            PlayerPrefs.SetInt(Corvid.Monetization.MonetizationManagerVantor.HasUserConsentKey, 1);
            PlayerPrefs.SetInt(LevelsManager.LevelKey, level - 1);
            beforeLoading?.Invoke();
            var recordings = new List<RaceRecording>();
            AutoplayRun.Play(host, races, _ =>
            {
                var last = RaceRecorder.GetInstance()!.last!;
                recordings.Add(RaceRecordingFormat.Read(RaceRecordingFormat.Write(last), out var problem) ?? throw new InvalidOperationException(problem));
                afterEach?.Invoke(host, recordings[^1]);
            }, driver: () => new Autopilot(host, alone));
            return recordings;
        }
        finally
        {
            host.Shutdown();
        }
    }

    /// <summary>Re-simulates the recording in a fresh game made for it, checked to the end; the verdict is on the returned playback.</summary>
    public static ReplayPlayback Replay(RaceRecording recording, int hostSeed = 99)
    {
        var replay = new ReplayPlayback(recording, "test", verify: true);
        var host = new GameHost(new HostOptions { Seed = hostSeed, CatchExceptions = false });
        try
        {
            ZemblaGame.Install(host, replay: replay);
            ReplayRun.Play(host, replay);
            return replay;
        }
        finally
        {
            host.Shutdown();
        }
    }

    /// <summary>A copy of the recording through its file, changed by <paramref name="plant"/>.</summary>
    public static RaceRecording Planted(RaceRecording r, Action<RaceRecording> plant)
    {
        var copy = RaceRecordingFormat.Read(RaceRecordingFormat.Write(r), out _)!;
        plant(copy);
        return copy;
    }

    /// <summary>A press at this step of the race: the run holding it is split there.</summary>
    public static void PressAt(RaceRecording r, int raceStep)
    {
        var at = r.startStep + raceStep;
        for (int i = 0, first = 0; i < r.steps.Count; first += r.steps[i].length, i++)
        {
            var run = r.steps[i];
            if (at >= first + run.length) continue;
            var before = at - first;
            var after = run.length - before - 1;
            r.steps.RemoveAt(i);
            var parts = new List<RaceStepRun>();
            if (before > 0) parts.Add(new RaceStepRun(before, run.flags, run.steer));
            parts.Add(new RaceStepRun(1, (byte)(run.flags | RaceStepRun.Press | RaceStepRun.Hold), run.steer));
            if (after > 0) parts.Add(new RaceStepRun(after, run.flags, run.steer));
            r.steps.InsertRange(i, parts);
            return;
        }
        throw new ArgumentOutOfRangeException(nameof(raceStep));
    }
}
