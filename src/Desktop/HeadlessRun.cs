/*
 * Steps the host through a set number of frames, shuts it down, prints one summary line and turns
 * the exception count into the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>Runs the game without a window for a number of frames and reports what happened.</summary>
public static class HeadlessRun
{
    public static int Run(GameHost host, CommandLine options)
    {
        // Zero or a negative count means 300 frames.
        var frames = options.Frames > 0 ? options.Frames : 300;
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        host.Shutdown();
        // Game time, not the time measured: it depends only on the frame count, while the
        // stopwatch covers only the stepping and not the shutdown.
        var simulated = frames * GameHost.DefaultFrameTime;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless: {frames} frames ({simulated:F2} s simulated) in {watch.Elapsed.TotalMilliseconds:F1} ms, " +
            $"{host.Runtime.ExceptionCount} exceptions, scenes: {string.Join(", ", host.Runtime.Scenes.loadedScenes.Where(s => s.buildIndex >= 0).Select(s => s.name))}"));
        // Any counted exception makes the run fail with 1.
        return host.Runtime.ExceptionCount == 0 ? 0 : 1;
    }
}
