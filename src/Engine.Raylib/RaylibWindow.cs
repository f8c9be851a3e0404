using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zembla.Engine;
using RColor = Raylib_cs.Color;

namespace Zembla.Engine.Raylib;

/// <summary>
/// The native window: feeds mouse and keys into the host's input, runs one host frame per window
/// frame with the real frame time, and saves screenshots (F12, or the last frame of a timed run).
/// </summary>
public sealed class RaylibWindow
{
    private readonly GameHost _host;
    private readonly WindowOptions _options;
    private readonly FileWriteGuard _shots = new("a screenshot");
    private readonly RaylibInputFeed _input;
    private QuickTaps? _taps;
    private bool _shotRequested;

    public RaylibWindow(GameHost host, WindowOptions options)
    {
        _host = host;
        _options = options;
        _input = new RaylibInputFeed(host);
    }

    /// <summary>
    /// Opens the window before the game exists (on the thread that will run it), so that it opens while the
    /// game is built elsewhere; <see cref="Run"/> then uses it. False (with one error) when there is no display.
    /// </summary>
    public static bool OpenAhead(WindowOptions options, bool verbose)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        return OpenWindow(options);
    }

    /// <summary>Closes a window opened ahead for a game that did not start after all.</summary>
    public static void CloseAhead()
    {
        if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.CloseWindow();
    }

    public int Run()
    {
        _host.Runtime.MakeCurrent();
        Raylib_cs.Raylib.SetTraceLogLevel(_host.Options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var msaa = _options.Antialiasing;
        if (!Raylib_cs.Raylib.IsWindowReady() && !OpenWindow(_options)) return 2;
        _taps = QuickTaps.Open();
        // Multisampling costs a software rasteriser (virtual displays, CI) about 5 ms a frame: drop it there.
        Log.Debug($"GL renderer: \"{SoftwareGl.RendererName()}\"");
        if (msaa && _options.AntialiasingAuto && SoftwareGl.IsSoftwareRenderer())
        {
            Log.Info("software GL detected: antialiasing off");
            SoftwareGl.DisableMultisampling();
        }
        if (_options.Bench && !_options.BenchVsync) Raylib_cs.Raylib.SetTargetFPS(0);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        // A terminal's Ctrl+C or a kill ends the game as closing the window does: the save and the window's place are written.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        var placement = new WindowPlacement(_host.Runtime.Preferences);
        if (_options.RememberPlacement) placement.Restore();
        var renderer = new RaylibRenderer();
        _host.Runtime.Renderer = renderer;
        _host.Runtime.UI.TextMeasurer = renderer.TextMeasurer;
        _host.Runtime.Audio = RaylibAudio.Open(_host.Options.Verbose);
        var frames = 0;
        var focused = true;
        var frameTimes = new List<double>(1024);
        var result = 0;
        try
        {
            while (!Raylib_cs.Raylib.WindowShouldClose() && !Application.isQuitRequested && !_signalled)
            {
                // The game works in the window's pixels: a high-density display gets as many as it has.
                Screen.SetSize(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
                if (!_options.Bench || _options.BenchVsync) FollowFrameRate();
                if (_options.RememberPlacement) placement.Follow();
                var nowFocused = Raylib_cs.Raylib.IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    _host.Runtime.SetFocus(focused);
                }
                _host.Runtime.SetPaused(Raylib_cs.Raylib.IsWindowMinimized());
                FeedInput();
                _options.BeforeFrame?.Invoke();

                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                Raylib_cs.Raylib.BeginDrawing();
                // Timed runs (bench, screenshots) step a fixed 1/60 s so they repeat.
                var fixedTime = _options.Bench || _options.ScreenshotPath is not null;
                _host.Step(1, fixedTime ? 1f / 60f : Raylib_cs.Raylib.GetFrameTime());
                DrawNote();
                Raylib_cs.Raylib.EndDrawing();
                var frameMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                frameTimes.Add(frameMs);
                frames++;
                _options.AfterFrame?.Invoke(frameMs, renderer.DrawCalls);
                if (_options.StopWhen?.Invoke() == true) break;

                if (_shotRequested)
                {
                    _shotRequested = false;
                    var shot = DefaultShotPath();
                    ShowNote(SaveScreenshot(shot) ? "Screenshot saved: " + Path.GetFileName(shot) : "Screenshot could not be saved");
                }
                if (_options.ScreenshotPath is not null
                    && ((_options.ScreenshotWhen is { } when && when()) || frames >= _options.Frames))
                {
                    // The picture is what the run was for: without it the run failed.
                    if (!SaveScreenshot(_options.ScreenshotPath)) result = 1;
                    break;
                }
                if (_options.ScreenshotPath is null && _options.Frames > 0 && frames >= _options.Frames) break;
            }
        }
        finally
        {
            if (_options.RememberPlacement) placement.Save();
            _host.Shutdown();
            if (_options.Bench && _options.AfterFrame is null) ReportBench(frameTimes, renderer.DrawCalls, renderer.CulledLastFrame);
            // GPU resources go before the context that owns them.
            renderer.Dispose();
            Raylib_cs.Raylib.CloseWindow();
        }
        return result;
    }

    private static bool OpenWindow(WindowOptions options)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        if (!options.Bench || options.BenchVsync) flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, "Zembla");
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (is there a display? try --headless)");
            return false;
        }
        FitToScreen();
        SetIcon(options.IconPath);
        var scale = Raylib_cs.Raylib.GetWindowScaleDPI();
        Log.Debug($"window: {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()} window units, {Raylib_cs.Raylib.GetRenderWidth()}x{Raylib_cs.Raylib.GetRenderHeight()} pixels (pixel density {scale.X:0.##})");
        return true;
    }

    private volatile bool _signalled;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _signalled = true;
    }

    private int _followedTarget = int.MinValue;
    private int _followedRefresh = -1;

    /// <summary>
    /// The game's target frame rate on the window: following the display means vertical sync at its
    /// refresh rate (60, 120, 144 Hz, and again when the window moves to another monitor); a number is
    /// that cap without sync; unlimited is neither. The simulation's fixed step is the same at each.
    /// </summary>
    private void FollowFrameRate()
    {
        var target = Application.targetFrameRate;
        var refresh = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        if (target == _followedTarget && (target != Application.FollowDisplay || refresh == _followedRefresh)) return;
        _followedTarget = target;
        _followedRefresh = refresh;
        if (target == Application.FollowDisplay)
        {
            Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
            Raylib_cs.Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
            Log.Info($"frame rate: the display's, {(refresh > 0 ? refresh : 60)} Hz with vertical sync");
            return;
        }
        Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, target));
        Log.Info(target > 0 ? $"frame rate: at most {target} a second" : "frame rate: unlimited");
    }

    private static void SetIcon(string? path)
    {
        if (path is null || !File.Exists(path)) return;
        var icon = Raylib_cs.Raylib.LoadImage(path);
        if (icon.Width <= 0) return;
        Raylib_cs.Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib_cs.Raylib.SetWindowIcon(icon);
        Raylib_cs.Raylib.UnloadImage(icon);
    }

    /// <summary>A window asked larger than the screen is shrunk to it (the screen's size is only known once a window is open).</summary>
    private static void FitToScreen()
    {
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int screenW = Raylib_cs.Raylib.GetMonitorWidth(monitor), screenH = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        // A size of zero or less means the monitor's size is unknown, and the window is left as it
        // is. Otherwise each side is cut on its own: 540x960 on a 1366x768 screen becomes 540x768.
        if (screenW <= 0 || screenH <= 0 || (w <= screenW && h <= screenH)) return;
        var fitW = Math.Min(w, screenW);
        var fitH = Math.Min(h, screenH);
        Log.Warning($"the window {w}x{h} is larger than the screen {screenW}x{screenH}; using {fitW}x{fitH}");
        Raylib_cs.Raylib.SetWindowSize(fitW, fitH);
    }

    private static void ReportBench(List<double> frameTimes, int drawCalls, int culled)
    {
        // The first frames pay for uploads and shader compilation; measure the 600 after them.
        var measured = frameTimes.Skip(Math.Max(0, frameTimes.Count - 600)).OrderBy(t => t).ToArray();
        if (measured.Length == 0) return;
        // The times are sorted upwards, so with 600 of them the median is index 300, p99 index 594
        // and the maximum index 599. A run shorter than 600 frames measures its first frames too.
        var median = measured[measured.Length / 2];
        var p99 = measured[Math.Min(measured.Length - 1, (int)(measured.Length * 0.99))];
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"render bench: {measured.Length} frames at {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, {drawCalls} draw calls per frame, {culled} renderers outside the view skipped"));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frame time: median {median:F2} ms, p99 {p99:F2} ms, max {measured[^1]:F2} ms"));
    }

    private void FeedInput()
    {
        var taps = _taps!;
        _input.Feed(taps);
        if (taps.KeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        // Ours goes into the data folder after this frame is drawn. The library saves its own copy into
        // the working folder when it sees F12 go down while it ends a frame; it never does while it takes
        // the key as already held.
        if (taps.KeyPressed(KeyboardKey.F12)) _shotRequested = true;
        TakeKeyAsHeld(KeyboardKey.F12);
    }

    /// <summary>
    /// F11: the window covers the screen without a border (and back). Unlike the library's exclusive
    /// fullscreen, which keeps reporting the old window size, this is a resize, so the interface lays
    /// itself out over the whole screen exactly as after dragging the window larger.
    /// </summary>
    private static void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

    [StructLayout(LayoutKind.Sequential)]
    private struct InputEvent
    {
        public uint frame, type;
        public int key, param1, param2, param3;
    }

    private const uint KeyDownEvent = 2;

    [DllImport("raylib", EntryPoint = "PlayAutomationEvent", CallingConvention = CallingConvention.Cdecl)]
    private static extern void PlayInputEvent(InputEvent e);

    /// <summary>Makes the library take a key as held (a replayed key-down event) until its next poll of events.</summary>
    private static void TakeKeyAsHeld(KeyboardKey key) => PlayInputEvent(new InputEvent { type = KeyDownEvent, key = (int)key });

    /// <summary>
    /// The fade is part of the 2.5 seconds: the note is at full strength for 2.0 and fades over the
    /// last 0.5.
    /// </summary>
    private const double NoteSeconds = 2.5, NoteFadeSeconds = 0.5;
    private string? _note;
    private double _noteShownAt;

    /// <summary>A line at the foot of the window for a moment (drawn over the game, after the shot was taken).</summary>
    private void ShowNote(string text)
    {
        _note = text;
        _noteShownAt = Raylib_cs.Raylib.GetTime();
    }

    private void DrawNote()
    {
        if (_note is null) return;
        var age = Raylib_cs.Raylib.GetTime() - _noteShownAt;
        if (age > NoteSeconds)
        {
            _note = null;
            return;
        }
        var alpha = (float)Math.Clamp((NoteSeconds - age) / NoteFadeSeconds, 0.0, 1.0);
        var w = Raylib_cs.Raylib.GetRenderWidth();
        var h = Raylib_cs.Raylib.GetRenderHeight();
        var size = Math.Max(14, h / 48);
        var textWidth = Raylib_cs.Raylib.MeasureText(_note, size);
        var pad = size / 2;
        var box = new Rectangle((w - textWidth) / 2f - pad, h - size * 4f, textWidth + pad * 2f, size + pad * 2f);
        Raylib_cs.Raylib.DrawRectangleRounded(box, 0.5f, 8, new RColor(20, 30, 45, (int)(200 * alpha)));
        Raylib_cs.Raylib.DrawText(_note, (int)(box.X + pad), (int)(box.Y + pad), size, new RColor(255, 255, 255, (int)(255 * alpha)));
    }

    /// <summary>
    /// Falls back to the current directory when no data directory is set. The name is exact to the
    /// second, so two shots within one second share it.
    /// </summary>
    private string DefaultShotPath() =>
        Path.Combine(_host.Options.DataDirectory ?? ".", "screenshots", $"zembla-{DateTime.Now:yyyyMMdd-HHmmss}.png");

    /// <summary>Saves the screen as PNG, whole or not at all; a failure is one warning and false.</summary>
    private bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var saved = _shots.Try(full, () =>
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The picture is encoded as an argument, before WriteAtomically is entered, so a
            // failed encode starts no write.
            FileWriteGuard.WriteAtomically(full, ScreenAsPng());
        });
        if (saved) Log.Info($"screenshot saved to {full}");
        return saved;
    }

    /// <summary>
    /// The image and the encoded bytes are both native memory that this method owns; each has its
    /// own finally, and the caller gets a managed copy.
    /// </summary>
    private static unsafe byte[] ScreenAsPng()
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            // raylib expects a C string, hence the explicit closing zero.
            var type = ".png\0"u8;
            byte* data;
            fixed (byte* t = type) data = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)t, &size);
            if (data is null || size <= 0) throw new IOException("the screen could not be encoded as PNG");
            try
            {
                // The copy is finished before the finally block frees the native buffer.
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib_cs.Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }


}
