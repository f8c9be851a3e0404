namespace Zembla.Engine.Raylib;

public sealed class WindowOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>A PNG for the window's icon (the title bar, the task bar), or null for the system's.</summary>
    public string? IconPath { get; set; }

    /// <summary>Frames to run before exiting (0 = until closed).</summary>
    public int Frames { get; set; }

    /// <summary>Save the last frame here and exit after <see cref="Frames"/> frames.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Put the window back where it was last (size, place, fullscreen, monitor) and keep it for next time.</summary>
    public bool RememberPlacement { get; set; }

    /// <summary>4× multisampling for smooth edges.</summary>
    public bool Antialiasing { get; set; } = true;

    /// <summary>Turn multisampling off by itself on a software rasteriser (unless asked for explicitly).</summary>
    public bool AntialiasingAuto { get; set; } = true;

    /// <summary>Called before each frame (the autopilot feeds its input here).</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>With a screenshot path: take the shot on the first frame this holds (instead of the last frame).</summary>
    public Func<bool>? ScreenshotWhen { get; set; }

    /// <summary>
    /// Measure frame times: vsync off, no frame cap, fixed 1/60 s steps; without <see cref="AfterFrame"/>,
    /// print the median and 99th percentile of the last 600 frames.
    /// </summary>
    public bool Bench { get; set; }

    /// <summary>With <see cref="Bench"/>: keep vsync and the 60 Hz frame cap, to see the frames that miss their slot.</summary>
    public bool BenchVsync { get; set; }

    /// <summary>Called after each frame with its time in milliseconds (step, drawing and buffer swap) and its draw calls.</summary>
    public Action<double, int>? AfterFrame { get; set; }

    /// <summary>Checked after each frame: close the window once it holds.</summary>
    public Func<bool>? StopWhen { get; set; }
}
