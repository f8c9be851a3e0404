using System.Globalization;

namespace Zembla.Desktop;

/// <summary>
/// The save of the autopilot and random input: a fresh folder with a name no one can guess, that only
/// this user can enter (so nothing can be planted in it), removed at exit. A run that was killed cannot
/// remove its own, so each start removes those left by runs that are no longer running.
/// </summary>
public static class ScratchFolder
{
    public const string Prefix = "zembla-autoplay-";

    public static string Create()
    {
        RemoveStale(Path.GetTempPath());
        var path = Directory.CreateTempSubdirectory($"{Prefix}{Environment.ProcessId}-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(path);
        return path;
    }

    /// <summary>Removes the scratch folders under <paramref name="temp"/> whose run (the process id in the name) has ended.</summary>
    public static int RemoveStale(string temp, Func<int, bool>? isRunning = null)
    {
        isRunning ??= IsRunning;
        var removed = 0;
        IEnumerable<string> folders;
        try
        {
            folders = Directory.EnumerateDirectories(temp, Prefix + "*").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var folder in folders)
        {
            var rest = Path.GetFileName(folder)[Prefix.Length..];
            var dash = rest.IndexOf('-');
            // Folders of older versions carry no process id: nothing tells whether their run still goes on.
            if (dash <= 0 || !int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) continue;
            if (pid == Environment.ProcessId || isRunning(pid)) continue;
            if (new DirectoryInfo(folder).LinkTarget is not null) continue;
            Remove(folder);
            if (!Directory.Exists(folder)) removed++;
        }
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        if (OperatingSystem.IsLinux()) return Directory.Exists($"/proc/{pid}");
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Deletes the folder; a link inside it is removed as a link, never followed.</summary>
    public static void Remove(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
