using System.Numerics;
using Raylib_cs;

namespace Zembla.Engine.Raylib;

/// <summary>
/// Where the window stood when the game last closed: its size and position, whether it covered the
/// screen, and on which monitor; kept in the preferences and put back at the next start. A place no
/// monitor shows any more (a monitor unplugged) is not restored: the window opens where the system puts it.
/// </summary>
internal sealed class WindowPlacement
{
    public const string WidthKey = "window.width", HeightKey = "window.height", XKey = "window.x", YKey = "window.y";
    public const string MonitorKey = "window.monitor", FullscreenKey = "window.fullscreen";

    private readonly PreferenceStore _prefs;
    private int _width, _height, _x, _y;
    private bool _known;

    public WindowPlacement(PreferenceStore prefs) => _prefs = prefs;

    /// <summary>Puts the window back; call once it is open.</summary>
    public void Restore()
    {
        if (!_prefs.HasKey(WidthKey)) return;
        int w = _prefs.GetInt(WidthKey), h = _prefs.GetInt(HeightKey), x = _prefs.GetInt(XKey), y = _prefs.GetInt(YKey);
        var monitor = _prefs.GetInt(MonitorKey);
        if (monitor < 0 || monitor >= Raylib_cs.Raylib.GetMonitorCount() || w < 64 || h < 64) return;
        var origin = Raylib_cs.Raylib.GetMonitorPosition(monitor);
        int mw = Raylib_cs.Raylib.GetMonitorWidth(monitor), mh = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            w = Math.Min(w, mw);
            h = Math.Min(h, mh);
        }
        // The title bar must land on that monitor, or the window is nowhere to be grabbed.
        var onMonitor = x >= origin.X - w / 2 && x < origin.X + mw - 40 && y >= origin.Y && y < origin.Y + mh - 40;
        if (!onMonitor)
        {
            x = (int)origin.X + (mw - w) / 2;
            y = (int)origin.Y + (mh - h) / 2;
        }
        Raylib_cs.Raylib.SetWindowSize(w, h);
        Raylib_cs.Raylib.SetWindowPosition(x, y);
        if (_prefs.GetInt(FullscreenKey) == 1 && !Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        Log.Info($"window restored: {w}x{h} at {x},{y} on monitor {monitor}{(_prefs.GetInt(FullscreenKey) == 1 ? ", covering the screen" : "")}");
    }

    /// <summary>Once a frame: the size and place of the window while it is not covering the screen.</summary>
    public void Follow()
    {
        if (Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib_cs.Raylib.IsWindowMinimized()) return;
        _width = Raylib_cs.Raylib.GetScreenWidth();
        _height = Raylib_cs.Raylib.GetScreenHeight();
        var at = Raylib_cs.Raylib.GetWindowPosition();
        _x = (int)at.X;
        _y = (int)at.Y;
        _known = true;
    }

    /// <summary>At the end: the last windowed size and place, the monitor and the fullscreen state.</summary>
    public void Save()
    {
        if (!_known) return;
        _prefs.SetInt(WidthKey, _width);
        _prefs.SetInt(HeightKey, _height);
        _prefs.SetInt(XKey, _x);
        _prefs.SetInt(YKey, _y);
        _prefs.SetInt(MonitorKey, Raylib_cs.Raylib.GetCurrentMonitor());
        _prefs.SetInt(FullscreenKey, Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? 1 : 0);
    }

    /// <summary>The screen position, in pixels, of a mouse position the library gives in window units.</summary>
    public static Vector2 ToPixels(Vector2 windowUnits)
    {
        var scale = Raylib_cs.Raylib.GetWindowScaleDPI();
        return new Vector2(windowUnits.X * scale.X, windowUnits.Y * scale.Y);
    }
}
