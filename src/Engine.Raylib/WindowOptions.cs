namespace Zembla.Engine.Raylib;

public sealed class WindowOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>Frames to run before exiting (0 = until closed).</summary>
    public int Frames { get; set; }

    /// <summary>Save the last frame here and exit after <see cref="Frames"/> frames.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>4× multisampling for smooth edges.</summary>
    public bool Antialiasing { get; set; } = true;

    /// <summary>Turn multisampling off by itself on a software rasteriser (unless asked for explicitly).</summary>
    public bool AntialiasingAuto { get; set; } = true;

    /// <summary>Called before each frame (the autopilot feeds its input here).</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>With a screenshot path: take the shot on the first frame this holds (instead of the last frame).</summary>
    public Func<bool>? ScreenshotWhen { get; set; }

    /// <summary>Measure frame times (vsync off, no frame cap) and print median and 99th percentile.</summary>
    public bool Bench { get; set; }
}
