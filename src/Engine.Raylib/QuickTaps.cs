using System.Runtime.InteropServices;

namespace Zembla.Engine.Raylib;

/// <summary>
/// Presses whose release arrives in the same batch of window events (a touchpad's tap-to-click, a
/// scripted click, a tapped key). The graphics library keeps only each button's state at the end of
/// the batch, so such a tap leaves no trace in it: keys still reach its pressed-key queue, and the left
/// mouse button is read through the windowing layer's sticky buttons, which keep a press until asked.
/// That layer is linked inside the graphics library without exported names, so its two functions are
/// found in the library file's symbol table; where that fails (another platform, a stripped build) the
/// mouse part is off and ordinary clicks are unaffected.
/// </summary>
internal sealed unsafe class QuickTaps
{
    private const int StickyMouseButtons = 0x00033003, Press = 1, LeftButton = 0;
    private const int MaxKey = 400;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int> _getMouseButton;
    private readonly IntPtr _window;
    private readonly bool[] _keysPressed = new bool[MaxKey];

    private QuickTaps(IntPtr window, delegate* unmanaged[Cdecl]<IntPtr, int, int> getMouseButton)
    {
        _window = window;
        _getMouseButton = getMouseButton;
    }

    /// <summary>Call once the window is open.</summary>
    public static QuickTaps Open()
    {
        var window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
        try
        {
            if (window != IntPtr.Zero && FindWindowingFunctions(out var setInputMode, out var getMouseButton))
            {
                ((delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)setInputMode)(window, StickyMouseButtons, 1);
                return new QuickTaps(window, (delegate* unmanaged[Cdecl]<IntPtr, int, int>)getMouseButton);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or DllNotFoundException
                                      or IndexOutOfRangeException or ArgumentException)
        {
            Log.Debug($"quick mouse taps not readable: {e.Message}");
        }
        Log.Debug("quick mouse taps not readable on this platform");
        return new QuickTaps(IntPtr.Zero, null);
    }

    /// <summary>
    /// Reads this frame's events (call once a frame, after the library has polled them). True when the
    /// left button went down and up again since the last frame without the library seeing either.
    /// </summary>
    public bool ReadFrame()
    {
        Array.Clear(_keysPressed);
        for (var key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
            if (key > 0 && key < MaxKey) _keysPressed[key] = true;
        if (_getMouseButton == null) return false;
        // Sticky: a press is reported once even when released since; the library's own state says
        // whether it was an ordinary press, hold or release.
        var pressedSinceLastFrame = _getMouseButton(_window, LeftButton) == Press;
        return QuickTap(pressedSinceLastFrame,
            Raylib_cs.Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left),
            Raylib_cs.Raylib.IsMouseButtonReleased(Raylib_cs.MouseButton.Left));
    }

    /// <summary>The key went down since the last frame (also when it is already up again).</summary>
    public bool KeyPressed(Raylib_cs.KeyboardKey key) => (int)key is > 0 and < MaxKey && _keysPressed[(int)key];

    /// <summary>A tap is a press the library reports as neither pressed, held nor released.</summary>
    internal static bool QuickTap(bool pressedSinceLastFrame, bool pressed, bool down, bool released) =>
        pressedSinceLastFrame && !pressed && !down && !released;

    private static bool FindWindowingFunctions(out IntPtr setInputMode, out IntPtr getMouseButton)
    {
        setInputMode = getMouseButton = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) return false;
        var path = File.ReadLines("/proc/self/maps").Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(f => f.Length >= 6 && Path.GetFileName(f[5]).StartsWith("libraylib", StringComparison.Ordinal))
            .Select(f => f[5]).FirstOrDefault();
        if (path is null) return false;
        var symbols = ElfSymbols(File.ReadAllBytes(path), "glfwSetInputMode", "glfwGetMouseButton", "InitWindow");
        if (symbols.Count < 3 || !NativeLibrary.TryGetExport(NativeLibrary.Load(path), "InitWindow", out var initWindow)) return false;
        var bias = (long)initWindow - symbols["InitWindow"];
        setInputMode = (IntPtr)(bias + symbols["glfwSetInputMode"]);
        getMouseButton = (IntPtr)(bias + symbols["glfwGetMouseButton"]);
        return true;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
    private static Dictionary<string, long> ElfSymbols(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, long>();
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1) return found;
        var sectionsAt = BitConverter.ToInt64(elf, 0x28);
        int sectionSize = BitConverter.ToUInt16(elf, 0x3A), sectionCount = BitConverter.ToUInt16(elf, 0x3C);
        for (var s = 0; s < sectionCount; s++)
        {
            var h = (int)(sectionsAt + s * sectionSize);
            if (BitConverter.ToUInt32(elf, h + 4) != 2) continue; // the full (not dynamic) symbol table
            long at = BitConverter.ToInt64(elf, h + 0x18), size = BitConverter.ToInt64(elf, h + 0x20);
            var strings = (int)(sectionsAt + BitConverter.ToUInt32(elf, h + 0x28) * sectionSize);
            var stringsAt = BitConverter.ToInt64(elf, strings + 0x18);
            for (var e = at; e + 24 <= at + size; e += 24)
            {
                var nameAt = (int)(stringsAt + BitConverter.ToUInt32(elf, (int)e));
                var end = Array.IndexOf(elf, (byte)0, nameAt);
                var name = System.Text.Encoding.ASCII.GetString(elf, nameAt, end - nameAt);
                if (Array.IndexOf(names, name) >= 0) found[name] = BitConverter.ToInt64(elf, (int)e + 8);
            }
        }
        return found;
    }
}
