using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// Plays the race just run again, from its recording, in a game of its own that runs in this one's
/// place (a guest of the host): it re-simulates the race from the seed and the inputs, keeps nothing,
/// and when it ends (watched, skipped) this game is back exactly where it was, on its result screen.
/// </summary>
public static class ReplayLauncher
{
    /// <summary>A race was recorded, this game is not itself a replay, and a host can run a guest.</summary>
    public static bool CanPlayLast() =>
        ReplayPlayback.Current is null && ZemblaGame.Host is { Guest: null } && RaceRecorder.GetInstance() is { last: not null } recorder
        && !PlayerLevelPlay.IsRacing() && recorder.last.poses.Count > 0;

    public static void PlayLast()
    {
        if (!CanPlayLast()) return;
        var host = ZemblaGame.Host!;
        var recorder = RaceRecorder.GetInstance()!;
        // A copy through the file's own form: the replay's game shares nothing with this one.
        var recording = RaceRecordingFormat.Read(recorder.lastBytes ?? RaceRecordingFormat.Write(recorder.last!), out _);
        if (recording is null) return;
        var runtime = EngineRuntime.Current;
        var options = host.Options;
        var language = Languages.Code(Strings.Language);
        var (width, height) = (Screen.width, Screen.height);
        try
        {
            var guest = new GameHost(new HostOptions
            {
                ContentRoot = options.ContentRoot,
                Seed = recording.seed,
                Verbose = options.Verbose,
                Headless = options.Headless,
                SimulatedClock = options.SimulatedClock,
                CatchExceptions = options.CatchExceptions,
                Language = language,
                ScreenWidth = width,
                ScreenHeight = height,
            });
            ZemblaGame.Install(guest, ads: new Platform.AdvertSimulatorOptions(Off: true),
                replay: new ReplayPlayback(recording, "the last race", verify: false));
            host.RunGuest(guest);
        }
        finally
        {
            runtime.MakeCurrent();
        }
    }
}
