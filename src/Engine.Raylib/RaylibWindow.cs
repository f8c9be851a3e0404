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
    private Vector2 _lastMouse;
    private QuickTaps? _taps;
    private bool _shotRequested;

    public RaylibWindow(GameHost host, WindowOptions options)
    {
        _host = host;
        _options = options;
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
        Raylib_cs.Raylib.SetTargetFPS(_options.Bench && !_options.BenchVsync ? 0 : Application.targetFrameRate);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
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
            while (!Raylib_cs.Raylib.WindowShouldClose() && !Application.isQuitRequested)
            {
                Screen.SetSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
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
        var flags = ConfigFlags.ResizableWindow;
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
        return true;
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
        var median = measured[measured.Length / 2];
        var p99 = measured[Math.Min(measured.Length - 1, (int)(measured.Length * 0.99))];
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"render bench: {measured.Length} frames at {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, {drawCalls} draw calls per frame, {culled} renderers outside the view skipped"));
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frame time: median {median:F2} ms, p99 {p99:F2} ms, max {measured[^1]:F2} ms"));
    }

    private void FeedInput()
    {
        var pointer = _host.Pointer;
        var taps = _taps!;
        var quickClick = taps.ReadFrame();
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        // Engine screen space has its origin bottom-left with y up.
        var pos = new Vector2(mouse.X, Screen.height - mouse.Y);
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)) pointer.Press(pos);
        else if (quickClick)
        {
            // Down and up between two frames: the pointer takes them one frame after the other.
            pointer.Press(pos);
            pointer.Release(pos);
        }
        else if (pointer.isFedDown && pos != _lastMouse && Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left)) pointer.MoveTo(pos);
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) pointer.Release(pos);
        _lastMouse = pos;

        // Space / Up press and hold like a touch in the middle of the screen; Left / Right drag it
        // (not while the game takes the keys for itself, as the level editor does).
        if (_host.Keys.pressesPointer) FeedKeyboardTouch(pointer, taps);

        foreach (var (to, from) in s_keys) Map(from, to);
        // Typed characters for text fields, as the keyboard's layout makes them.
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c > 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (c >= 32 && c != 127) _host.Keys.Type(char.ConvertFromUtf32(c));

        // The mouse beyond its left button: hover, wheel, right and middle buttons.
        var mouseInput = _host.Mouse;
        mouseInput.MoveTo(pos);
        var wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f) mouseInput.Scroll(wheel);
        mouseInput.SetButtons(Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right), Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle));
        if (taps.KeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        // Ours goes into the data folder after this frame is drawn. The library saves its own copy into
        // the working folder when it sees F12 go down while it ends a frame; it never does while it takes
        // the key as already held.
        if (taps.KeyPressed(KeyboardKey.F12)) _shotRequested = true;
        TakeKeyAsHeld(KeyboardKey.F12);
    }

    private static void FeedKeyboardTouch(PointerInput pointer, QuickTaps taps)
    {
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        var keyPressed = taps.KeyPressed(KeyboardKey.Space) || taps.KeyPressed(KeyboardKey.Up);
        if (keyPressed && !pointer.isFedDown) pointer.Press(centre);
        var keyHeld = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.Space) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.Up);
        var steer = (Raylib_cs.Raylib.IsKeyDown(KeyboardKey.Right) ? 1f : 0f) - (Raylib_cs.Raylib.IsKeyDown(KeyboardKey.Left) ? 1f : 0f);
        if (steer != 0f && pointer.isFedDown)
            pointer.MoveBy(new Vector2(steer * Screen.width * 0.6f * Raylib_cs.Raylib.GetFrameTime(), 0f));
        var keyReleased = keyPressed || Raylib_cs.Raylib.IsKeyReleased(KeyboardKey.Space) || Raylib_cs.Raylib.IsKeyReleased(KeyboardKey.Up);
        if (keyReleased && !keyHeld && !Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left))
            pointer.Release();
    }

    /// <summary>
    /// F11: the window covers the screen without a border (and back). Unlike the library's exclusive
    /// fullscreen, which keeps reporting the old window size, this is a resize, so the interface lays
    /// itself out over the whole screen exactly as after dragging the window larger.
    /// </summary>
    private static void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

    /// <summary>Each engine key and the keyboard keys that press it (Enter and the keypad's Enter, either Ctrl ...).</summary>
    private static readonly (Key To, KeyboardKey[] From)[] s_keys = BuildKeyMap();

    private static (Key, KeyboardKey[])[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey[])>
        {
            (Key.Escape, [KeyboardKey.Escape]), (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
            (Key.Left, [KeyboardKey.Left]), (Key.Right, [KeyboardKey.Right]), (Key.Space, [KeyboardKey.Space]),
            (Key.Up, [KeyboardKey.Up]), (Key.Down, [KeyboardKey.Down]),
            (Key.Backspace, [KeyboardKey.Backspace]), (Key.Delete, [KeyboardKey.Delete]), (Key.Tab, [KeyboardKey.Tab]),
            (Key.Home, [KeyboardKey.Home]), (Key.End, [KeyboardKey.End]), (Key.PageUp, [KeyboardKey.PageUp]), (Key.PageDown, [KeyboardKey.PageDown]),
            (Key.Minus, [KeyboardKey.Minus, KeyboardKey.KpSubtract]), (Key.Equals, [KeyboardKey.Equal, KeyboardKey.KpAdd]),
            (Key.LeftBracket, [KeyboardKey.LeftBracket]), (Key.RightBracket, [KeyboardKey.RightBracket]),
            (Key.Comma, [KeyboardKey.Comma]), (Key.Period, [KeyboardKey.Period]), (Key.Slash, [KeyboardKey.Slash]),
            (Key.F1, [KeyboardKey.F1]), (Key.F2, [KeyboardKey.F2]), (Key.F5, [KeyboardKey.F5]),
            (Key.Control, [KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftSuper, KeyboardKey.RightSuper]),
            (Key.Shift, [KeyboardKey.LeftShift, KeyboardKey.RightShift]),
            (Key.Alt, [KeyboardKey.LeftAlt, KeyboardKey.RightAlt]),
        };
        // Letters and digits by name: the engine's keys are named as Raylib's are.
        for (var c = 'A'; c <= 'Z'; c++) map.Add((Enum.Parse<Key>(c.ToString()), [Enum.Parse<KeyboardKey>(c.ToString())]));
        for (var d = 0; d <= 9; d++) map.Add((Key.Digit0 + d, [KeyboardKey.Zero + d, KeyboardKey.Kp0 + d]));
        return map.ToArray();
    }

    /// <summary>The engine key is down while any of its keyboard keys is (a tap between two frames counts as a press).</summary>
    private void Map(KeyboardKey[] from, Key to)
    {
        var down = false;
        var tapped = false;
        foreach (var k in from)
        {
            if (Raylib_cs.Raylib.IsKeyDown(k)) down = true;
            if (_taps!.KeyPressed(k)) tapped = true;
            if (Raylib_cs.Raylib.IsKeyPressedRepeat(k)) _host.Keys.Repeat(to);
        }
        if (down || tapped) _host.Keys.Press(to);
        if (!down) _host.Keys.Release(to);
    }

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
        var w = Raylib_cs.Raylib.GetScreenWidth();
        var h = Raylib_cs.Raylib.GetScreenHeight();
        var size = Math.Max(14, h / 48);
        var textWidth = Raylib_cs.Raylib.MeasureText(_note, size);
        var pad = size / 2;
        var box = new Rectangle((w - textWidth) / 2f - pad, h - size * 4f, textWidth + pad * 2f, size + pad * 2f);
        Raylib_cs.Raylib.DrawRectangleRounded(box, 0.5f, 8, new RColor(20, 30, 45, (int)(200 * alpha)));
        Raylib_cs.Raylib.DrawText(_note, (int)(box.X + pad), (int)(box.Y + pad), size, new RColor(255, 255, 255, (int)(255 * alpha)));
    }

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
            FileWriteGuard.WriteAtomically(full, ScreenAsPng());
        });
        if (saved) Log.Info($"screenshot saved to {full}");
        return saved;
    }

    private static unsafe byte[] ScreenAsPng()
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            var type = ".png\0"u8;
            byte* data;
            fixed (byte* t = type) data = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)t, &size);
            if (data is null || size <= 0) throw new IOException("the screen could not be encoded as PNG");
            try
            {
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
