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

    /// <summary>Measure frame times (vsync off, no frame cap) and print median and 99th percentile.</summary>
    public bool Bench { get; set; }
}
