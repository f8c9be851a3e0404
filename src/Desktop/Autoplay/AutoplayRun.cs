using System.Diagnostics;
using System.Globalization;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>Plays levels headless with the autopilot and reports, per level, the result, the race time and the coins.</summary>
public static class AutoplayRun
{
    public sealed record LevelResult(int Level, string Name, string Result, float RaceSeconds, int Coins, int Presses, float EndX);

    public const float MaxRaceSeconds = 120f;

    /// <summary>Measures one race frame: its CPU time in stopwatch ticks and the bytes it allocated.</summary>
    public delegate void FrameProbe(long ticks, long bytes);

    public static List<LevelResult> Play(GameHost host, int levels, Action<LevelResult>? report = null,
        Func<IRaceDriver>? driver = null, FrameProbe? probe = null)
    {
        var results = new List<LevelResult>();
        // The load screen fills its bar, then the splash over the first level fades out.
        for (var i = 0; i < 600 && GenerationManager.GetInstance()?.TryGetSpawnedLevel() is null; i++) host.Step(1);
        host.Step(60);
        for (var i = 0; i < levels; i++)
        {
            var autopilot = driver?.Invoke() ?? new Autopilot(host);
            var level = LevelsManager.GetLevel();
            var name = GenerationManager.GetInstance()?.TryGetSpawnedLevel()?.name ?? "?";
            var frames = 0;
            var started = -1;
            string result;
            while (true)
            {
                var ticks = Stopwatch.GetTimestamp();
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                autopilot.Tick();
                host.Step(1);
                if (started >= 0) probe?.Invoke(Stopwatch.GetTimestamp() - ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
                frames++;
                if (started < 0 && GameManager.IsGameStarted()) started = frames;
                if (GameManager.IsGameLosed())
                {
                    result = "lost";
                    break;
                }
                if (GameManager.IsGameSucceed())
                {
                    result = "won";
                    break;
                }
                if ((frames - Math.Max(0, started)) * GameHost.DefaultFrameTime > MaxRaceSeconds)
                {
                    result = "timeout";
                    break;
                }
            }
            var raceSeconds = (frames - Math.Max(0, started)) * GameHost.DefaultFrameTime;
            var coins = CoinsManager.GetInstance()?.GetCoinsCountOnLevel() ?? 0;
            var endX = PlayerManager.s_player?.GetPositionX() ?? 0f;
            var entry = new LevelResult(level, name, result, raceSeconds, coins, autopilot.Presses, endX);
            results.Add(entry);
            report?.Invoke(entry);
            host.Step(30);
            // The result screen's continue: make the reset available and ask for it.
            Corvid.Events.ResetAvailable.Call();
            Corvid.Events.RequestReset.Call();
            // The splash fades in, the level is rebuilt behind it, and it fades out again.
            host.Step(60);
        }
        return results;
    }

    public static int Run(GameHost host, int levels)
    {
        var watch = Stopwatch.StartNew();
        var results = Play(host, levels, r => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {r.Level,3} {r.Name,-16} {r.Result,-7} {r.RaceSeconds,6:F1} s  coins {r.Coins,3}  presses {r.Presses,2}  ended at x {r.EndX,5:F0}")));
        watch.Stop();
        var won = results.Count(r => r.Result == "won");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {won}/{results.Count} levels finished in {watch.Elapsed.TotalSeconds:F1} s wall time, {host.Runtime.ExceptionCount} exceptions"));
        host.Shutdown();
        return won == results.Count && host.Runtime.ExceptionCount == 0 ? 0 : 1;
    }
}
