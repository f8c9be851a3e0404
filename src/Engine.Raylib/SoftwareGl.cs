/*
 * Calls the Linux GL library directly to read the renderer's name and to switch multisampling off.
 * Both calls act on the context current on the calling thread, so the window must be open first.
 * On other systems, or when the library or function is not found, the name is empty, the software
 * check answers false and disabling does nothing.
 */
using System.Runtime.InteropServices;

namespace Zembla.Engine.Raylib;

/// <summary>Asks the current GL context who draws: a software rasteriser (llvmpipe and friends) or a GPU.</summary>
internal static partial class SoftwareGl
{
    private const uint GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    private const uint GlMultisample = 0x809D;

    [LibraryImport("libGL.so.1", EntryPoint = "glDisable")]
    private static partial void Disable(uint capability);

    /// <summary>Rasterise single-sampled even on a multisampled window.</summary>
    public static void DisableMultisampling()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Disable(GlMultisample);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    public static string RendererName()
    {
        if (!OperatingSystem.IsLinux()) return "";
        try
        {
            // The string belongs to GL, so it is copied and not freed; a null pointer becomes an
            // empty name.
            return Marshal.PtrToStringUTF8(GetString(GlRenderer)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    public static bool IsSoftwareRenderer()
    {
        var name = RendererName();
        return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
               || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
               || name.Contains("swrast", StringComparison.OrdinalIgnoreCase);
    }
}
