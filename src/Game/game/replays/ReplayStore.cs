using System.Globalization;
using System.Text;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The recordings kept in the data folder's replays/: the last races ("race-000042-meadow-06.zrpl",
/// numbered, the oldest removed past the limit) and the best won race of each level
/// ("best-meadow-06.zrpl", the least recently beaten removed past the limit), so the folder never
/// grows without bound. Each file is written whole or not at all. A file that cannot be read as a
/// recording of this game is named in one warning and ignored. Without a data folder (tests, a
/// second instance) the recordings are kept in memory.
/// </summary>
public sealed class ReplayStore
{
    public const string FolderName = "replays";
    public const string RacePrefix = "race-", BestPrefix = "best-";

    private static readonly Corvid.GameLocal<ReplayStore?> s_currentSlot = new();

    /// <summary>This game's store (set up with the game; null before).</summary>
    public static ref ReplayStore? Current => ref s_currentSlot.Value;

    private readonly FileWriteGuard _writes = new("a replay");
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);
    private readonly List<byte[]> _recentInMemory = new();
    private readonly Dictionary<string, byte[]> _bestInMemory = new(StringComparer.Ordinal);
    private readonly int _keepRecent, _keepBest;
    private readonly bool _readOnly;
    private int _nextNumber = -1;

    /// <param name="dataFolder">The data folder (replays/ goes inside), or null to keep recordings in memory.</param>
    /// <param name="readOnly">Another instance holds the folder: read it, never write.</param>
    public ReplayStore(string? dataFolder, bool readOnly, int keepRecent, int keepBest)
    {
        Folder = dataFolder is null ? null : Path.Combine(dataFolder, FolderName);
        _readOnly = readOnly;
        _keepRecent = Math.Max(1, keepRecent);
        _keepBest = Math.Max(1, keepBest);
        RemoveLeftovers();
    }

    /// <summary>replays/ in the data folder, or null in memory.</summary>
    public string? Folder { get; }

    /// <summary>The last race's file, or null (in memory, or not written).</summary>
    public string? LastRacePath { get; private set; }

    /// <summary>Keeps a finished race among the last ones.</summary>
    public void SaveRace(RaceRecording recording, byte[] bytes)
    {
        if (Folder is null)
        {
            _recentInMemory.Add(bytes);
            if (_recentInMemory.Count > _keepRecent) _recentInMemory.RemoveAt(0);
            return;
        }
        if (_readOnly || !EnsureFolder()) return;
        if (_nextNumber < 0) _nextNumber = RaceFiles().Select(f => f.Number).DefaultIfEmpty(0).Max() + 1;
        var path = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{RacePrefix}{_nextNumber:D6}-{FileNamePart(recording.levelName)}{RaceRecordingFormat.Extension}"));
        _nextNumber++;
        if (!_writes.Try(path, () => FileWriteGuard.WriteAtomically(path, bytes))) return;
        LastRacePath = path;
        foreach (var (file, _) in RaceFiles().OrderByDescending(f => f.Number).Skip(_keepRecent)) TryDelete(file);
    }

    /// <summary>The recordings of the last races in memory, oldest first (tests, and a game without a data folder).</summary>
    public IReadOnlyList<byte[]> RecentInMemory => _recentInMemory;

    /// <summary>Keeps the recording as its level's best.</summary>
    public void SaveBest(RaceRecording recording, byte[] bytes)
    {
        if (Folder is null)
        {
            _bestInMemory[recording.levelName] = bytes;
            return;
        }
        if (_readOnly || !EnsureFolder()) return;
        var path = BestPath(recording.levelName);
        if (!_writes.Try(path, () => FileWriteGuard.WriteAtomically(path, bytes))) return;
        _refused.Remove(path);
        var bests = Directory.GetFiles(Folder, BestPrefix + "*" + RaceRecordingFormat.Extension);
        if (bests.Length <= _keepBest) return;
        foreach (var old in bests.OrderByDescending(File.GetLastWriteTimeUtc).Skip(_keepBest)) TryDelete(old);
    }

    /// <summary>
    /// The level's best race, or null when there is none or the kept one is refused (not a recording,
    /// damaged, or made by another version or on other data: <paramref name="incompatibility"/> says).
    /// </summary>
    public RaceRecording? LoadBest(string levelName, Func<RaceRecording, string?> incompatibility)
    {
        if (Folder is null)
        {
            if (!_bestInMemory.TryGetValue(levelName, out var kept)) return null;
            var r = RaceRecordingFormat.Read(kept, out _);
            return r is not null && incompatibility(r) is null ? r : null;
        }
        var path = BestPath(levelName);
        if (!File.Exists(path)) return null;
        var recording = ReadFile(path, out var problem);
        problem ??= recording is null ? null : incompatibility(recording);
        if (problem is null) return recording;
        if (_refused.Add(path)) Log.Warning($"replay {path}: {problem} (ignored)");
        return null;
    }

    /// <summary>Reads a recording from a file; null with the reason when it is not one this game reads.</summary>
    public static RaceRecording? ReadFile(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "no such file";
                return null;
            }
            if (info.Length > RaceRecordingFormat.MaxFileBytes)
            {
                problem = $"too large for a replay ({info.Length} bytes)";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
        return RaceRecordingFormat.Read(bytes, out problem);
    }

    private string BestPath(string levelName) => Path.Combine(Folder!, BestPrefix + FileNamePart(levelName) + RaceRecordingFormat.Extension);

    /// <summary>A level's name as a safe piece of a file name: letters, digits, '-' and '_' kept, the rest '_'.</summary>
    public static string FileNamePart(string levelName)
    {
        var sb = new StringBuilder(Math.Min(levelName.Length, 64));
        foreach (var c in levelName)
        {
            if (sb.Length == 64) break;
            sb.Append(c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_' ? c : '_');
        }
        return sb.Length == 0 ? "level" : sb.ToString();
    }

    private IEnumerable<(string Path, int Number)> RaceFiles()
    {
        foreach (var file in Directory.GetFiles(Folder!, RacePrefix + "*" + RaceRecordingFormat.Extension))
        {
            var name = Path.GetFileName(file);
            var digits = name.AsSpan(RacePrefix.Length);
            var dash = digits.IndexOf('-');
            if (dash > 0 && int.TryParse(digits[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) yield return (file, n);
        }
    }

    private bool EnsureFolder() => _writes.Try(Folder!, () => Directory.CreateDirectory(Folder!));

    /// <summary>Temporary files of writes a crash cut short.</summary>
    private void RemoveLeftovers()
    {
        if (Folder is null || _readOnly || !Directory.Exists(Folder)) return;
        try
        {
            foreach (var temp in Directory.GetFiles(Folder, "*" + FileWriteGuard.TemporarySuffix)) TryDelete(temp);
        }
        catch (Exception e) when (FileWriteGuard.IsWriteFailure(e))
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (FileWriteGuard.IsWriteFailure(e))
        {
        }
    }
}
