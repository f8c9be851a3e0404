namespace Zembla.Engine;

/// <summary>
/// A file the game writes for itself (preferences, analytics, screenshots). A failed write is one
/// warning for the whole run of failures, never an exception: the game goes on without the file.
/// </summary>
public sealed class FileWriteGuard
{
    private readonly string _what;
    private readonly string _meanwhile;

    /// <param name="what">What the file holds, for the warning ("preferences", "analytics").</param>
    /// <param name="meanwhile">What happens while writes fail, for the player reading the warning.</param>
    public FileWriteGuard(string what, string meanwhile = "the game goes on without it")
    {
        _what = what;
        _meanwhile = meanwhile;
    }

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
            if (!IsFailing) Log.Warning($"could not write {_what} to {path}: {e.Message} ({_meanwhile})");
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

    /// <summary>Writes the whole file or nothing (see <see cref="SafeFile.WriteAtomically"/>).</summary>
    public static void WriteAtomically(string path, byte[] bytes) => SafeFile.WriteAtomically(path, bytes);

    /// <summary>A name no other write (of this or another process) uses.</summary>
    public static string TemporaryPathFor(string path) => SafeFile.TemporaryPathFor(path);

    public const string TemporarySuffix = SafeFile.TemporarySuffix;
}
