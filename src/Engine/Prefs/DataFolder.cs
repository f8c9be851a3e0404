namespace Zembla.Engine;

/// <summary>
/// The folder of the player's saved data, checked once when the game starts, and held with an
/// advisory lock so that a second instance of the game reads it but never writes it.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = ".lock";

    // Hosts made one after another in one process (tests) hand the folder on instead of locking each other out.
    private static readonly Dictionary<string, (FileStream Lock, DataFolder Owner)> s_held = new(StringComparer.Ordinal);

    private DataFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>Another instance holds the folder: saved data is read, never written.</summary>
    public bool IsShared { get; private set; }

    /// <summary>Checks and locks the folder (creating it if needed); fails with one line saying what is wrong.</summary>
    public static DataFolder Open(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new DataFolderException("the data folder path is empty");
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"the data folder \"{path}\" is not a usable path: {e.Message}");
        }
        if (File.Exists(full)) throw new DataFolderException($"the data folder {full} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(full);
            _ = Directory.EnumerateFileSystemEntries(full).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var under = FileAbove(full);
            throw new DataFolderException(under is not null
                ? $"the data folder {full} cannot be made: {under} is a file"
                : $"the data folder {full} cannot be used: {e.Message}");
        }
        var folder = new DataFolder(full);
        folder.TakeLock();
        return folder;
    }

    private void TakeLock()
    {
        lock (s_held) TakeLockLocked();
    }

    private void TakeLockLocked()
    {
        if (s_held.TryGetValue(Path, out var held))
        {
            s_held[Path] = (held.Lock, this);
            return;
        }
        try
        {
            // FileShare.None is an exclusive advisory lock on the file: a second instance cannot take it.
            var stream = new FileStream(System.IO.Path.Combine(Path, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            s_held[Path] = (stream, this);
        }
        catch (UnauthorizedAccessException)
        {
            // A folder we cannot write to: nothing will be saved anyway, and the writers say so once.
        }
        catch (IOException)
        {
            IsShared = true;
            Log.Warning($"the data folder {Path} is in use by another instance of the game; this one runs without saving");
        }
    }

    private static string? FileAbove(string path)
    {
        for (var dir = System.IO.Path.GetDirectoryName(path); !string.IsNullOrEmpty(dir); dir = System.IO.Path.GetDirectoryName(dir))
            if (File.Exists(dir)) return dir;
        return null;
    }

    public void Dispose()
    {
        lock (s_held)
        {
            if (!s_held.TryGetValue(Path, out var held) || !ReferenceEquals(held.Owner, this)) return;
            s_held.Remove(Path);
            held.Lock.Dispose();
        }
    }
}
