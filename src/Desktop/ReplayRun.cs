using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>A recorded race re-simulated without a window (--headless --replay FILE [--verify]): one line saying whether it repeated.</summary>
public static class ReplayRun
{
    /// <summary>Why this game cannot re-simulate the recording (another version, other game data), or null.</summary>
    public static string? Incompatibility(ReplayPlayback replay) =>
        RaceRecordingFormat.Incompatibility(replay.recording, Application.version, new RaceData().HashFor(replay.recording.levelName));

    /// <summary>Frames after which a replay that never ended is given up: its wait run fast, its race, and a minute.</summary>
    public static int FrameLimit(RaceRecording r) =>
        (int)((r.startStep * r.stepSeconds / 20f + r.raceSteps * r.stepSeconds + 60f) / GameHost.DefaultFrameTime);

    /// <summary>Steps the game until the replay is over; 0 when it repeated, 1 when it differed (or with --verify, did not end).</summary>
    public static int Run(GameHost host, ReplayPlayback replay)
    {
        Play(host, replay);
        var r = replay.recording;
        var verdict = replay.verdict ?? new ReplayVerdict(false, r.raceSteps, replay.isDone ? "the replay ended before the race was decided" : "the replay did not end");
        host.Shutdown();
        var line = $"replay {replay.name}: {verdict.Describe(r.stepSeconds)}";
        if (verdict.matches) Console.WriteLine(line);
        else Console.Error.WriteLine(line);
        return verdict.matches || !replay.verify ? 0 : 1;
    }

    /// <summary>Runs the game made for the replay until it is over (or the limit).</summary>
    public static void Play(GameHost host, ReplayPlayback replay)
    {
        var limit = FrameLimit(replay.recording);
        for (var i = 0; i < limit && !replay.isDone; i++) host.Step(1);
    }
}
