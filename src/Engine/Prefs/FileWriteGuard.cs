namespace Zembla.Engine;

/// <summary>
/// A file the game writes for itself (preferences, analytics, screenshots). A failed write is one
/// warning for the whole run of failures, never an exception: the game goes on without the file.
/// </summary>
public sealed class FileWriteGuard
{
    private readonly string _what;

    /// <param name="what">What the file holds, for the warning ("preferences", "analytics").</param>
    public FileWriteGuard(string what) => _what = what;

    /// <summary>True from a failed write until the next one that works.</summary>
    public bool IsFailing { get; private set; }

    public int FailureCount { get; private set; }

    /// <summary>Runs the write; false (after at most one warning) when it failed.</summary>
    public bool Try(string path, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            FailureCount++;
            if (!IsFailing) Log.Warning($"could not write {_what} to {path}: {e.Message} (the game goes on without it)");
            IsFailing = true;
            return false;
        }
        if (IsFailing) Log.Info($"{_what} written to {path} again");
        IsFailing = false;
        return true;
    }

    /// <summary>The ways the file system refuses a write (full disk, permissions, a folder in the way, a bad path).</summary>
    public static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;

    /// <summary>
    /// Writes the whole file or nothing: a temporary file of its own beside the target (created new, so
    /// a link planted under that name is never followed), then a rename over the target. The temporary
    /// file never outlives a failure.
    /// </summary>
    public static void WriteAtomically(string path, Action<string> writeTemporary)
    {
        var temp = TemporaryPathFor(path);
        try
        {
            writeTemporary(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAtomically(string path, byte[] bytes) => WriteAtomically(path, temp =>
    {
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    });

    /// <summary>A name no other write (of this or another process) uses: "prefs.json.1234-9f3a….tmp".</summary>
    public static string TemporaryPathFor(string path) =>
        $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}";

    public const string TemporarySuffix = ".tmp";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
        }
    }
}
