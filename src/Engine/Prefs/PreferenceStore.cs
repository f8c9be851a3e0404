using System.Text;
using System.Text.Json;

namespace Zembla.Engine;

/// <summary>
/// Key-value store of ints and texts, kept in prefs.json. Changes are written atomically (a temporary
/// file of this write's own, then rename) at the end of a frame, at most twice a second, and at once on
/// focus loss and exit. The frame thread only takes a snapshot of every value at the end of the frame
/// (so the values changed together in a frame, such as the wallet and a park purchase, are in the same
/// write); the file is written and flushed to disk off the frame thread, and focus loss and exit wait
/// for it. A corrupt file is moved aside with a warning and the store starts empty; a file the game may
/// not read stops the start instead, so that it is never overwritten. A failed write is one warning and
/// is tried again later.
/// </summary>
public sealed class PreferenceStore
{
    public const double MinSecondsBetweenWrites = 0.5;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly FileWriteGuard _guard = new("preferences", "progress is kept in memory and written as soon as the disk takes it");
    private readonly BackgroundFileWriter<Snapshot>? _writer;
    private double _lastWrite = double.NegativeInfinity;

    /// <param name="filePath">Where to keep the values; null keeps them in memory only.</param>
    /// <param name="readOnly">Read the file but never write it (another instance owns the data folder).</param>
    /// <param name="gameVersion">The version written into the file, and the newest a file may come from (default: this build's).</param>
    /// <param name="write">Puts the file on disk whole; the safe atomic write unless a test watches the writes.</param>
    /// <param name="background">Write off the frame thread (false: on it, at the same moments).</param>
    public PreferenceStore(string? filePath, bool readOnly = false, string? gameVersion = null, Action<string, byte[]>? write = null,
        bool background = true)
    {
        FilePath = filePath;
        IsReadOnly = readOnly;
        GameVersion = gameVersion ?? Application.version;
        if (filePath is null) return;
        if (!readOnly) _writer = new BackgroundFileWriter<Snapshot>(filePath, _guard, Encode, write, background);
        Load(filePath);
        if (!readOnly) RemoveLeftoverTemporaries(filePath);
    }

    public string? FilePath { get; }

    /// <summary>The game version this store writes into its file; a file from a newer version is refused.</summary>
    public string GameVersion { get; }

    public bool IsReadOnly { get; }

    /// <summary>True while writes fail (one warning was given).</summary>
    public bool IsWriteFailing => _guard.IsFailing;

    public bool IsDirty { get; private set; }

    /// <summary>Writes that reached the disk (those still under way off the frame thread are not counted yet).</summary>
    public int WriteCount => _writer?.WrittenCount ?? 0;

    /// <summary>Where a corrupt file was moved, if that happened at load.</summary>
    public string? MovedAsidePath { get; private set; }

    public IEnumerable<string> Keys => _ints.Keys.Concat(_strings.Keys);

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _strings.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _ints.Remove(key);
        _strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_ints.Count == 0 && _strings.Count == 0) return;
        _ints.Clear();
        _strings.Clear();
        IsDirty = true;
    }

    /// <summary>Called at the end of each frame with the real time in seconds.</summary>
    internal void OnEndOfFrame(double now)
    {
        if (_writer?.TakeFailure() == true) IsDirty = true;
        if (!IsDirty || now - _lastWrite < MinSecondsBetweenWrites) return;
        _lastWrite = now;
        Write();
    }

    /// <summary>Writes pending changes now and waits until they are on disk (focus loss, exit, explicit save).</summary>
    public void Flush()
    {
        if (_writer?.TakeFailure() == true) IsDirty = true;
        if (IsDirty) Write();
        WaitForWrites();
        if (_writer?.TakeFailure() == true) IsDirty = true;
    }

    /// <summary>Waits until every snapshot handed to the writer is on disk (or has failed).</summary>
    public void WaitForWrites() => _writer?.WaitUntilWritten();

    private void Write()
    {
        IsDirty = false;
        if (_writer is null) return;
        var snapshot = _writer.Rent();
        snapshot.ints.Clear();
        snapshot.strings.Clear();
        foreach (var pair in _ints) snapshot.ints.Add(pair);
        foreach (var pair in _strings) snapshot.strings.Add(pair);
        _writer.Submit(snapshot);
    }

    /// <summary>Temporary files of writes cut short (a kill, a full disk) are of no use once the folder is ours.</summary>
    private static void RemoveLeftoverTemporaries(string path) => SafeFile.RemoveLeftoverTemporaries(path);

    /// <summary>Every value at the end of one frame: what one write puts in the file.</summary>
    private sealed class Snapshot
    {
        public readonly List<KeyValuePair<string, int>> ints = new();
        public readonly List<KeyValuePair<string, string>> strings = new();
    }

    private static readonly Comparison<KeyValuePair<string, int>> ByIntKey = (a, b) => string.CompareOrdinal(a.Key, b.Key);
    private static readonly Comparison<KeyValuePair<string, string>> ByStringKey = (a, b) => string.CompareOrdinal(a.Key, b.Key);

    /// <summary>The whole file's bytes for a snapshot, keys in order (off the frame thread).</summary>
    private byte[] Encode(Snapshot snapshot)
    {
        snapshot.ints.Sort(ByIntKey);
        snapshot.strings.Sort(ByStringKey);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", 1);
            writer.WriteString("game", GameVersion);
            writer.WriteStartObject("ints");
            foreach (var pair in snapshot.ints) writer.WriteNumber(pair.Key, pair.Value);
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var pair in snapshot.strings) writer.WriteString(pair.Key, pair.Value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Keys whose saved value was not of its kind and was dropped at load (each reads as its default).</summary>
    public IReadOnlyList<string> DroppedKeys => _dropped;

    private readonly List<string> _dropped = new();

    private void Load(string path)
    {
        switch (SafeFile.KindOf(path))
        {
            case SafeFile.Kind.Missing:
            case SafeFile.Kind.Directory:
                // A folder in the file's place: nothing to read, and every write says once that it fails.
                return;
            case SafeFile.Kind.Special:
                throw new DataFolderException($"the saved preferences {path} is not a regular file (a pipe, a device or a socket); " +
                                              "the game will not start over it: move it away");
        }
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(path, ContentFile.MaxBytes);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException($"the saved preferences {path} cannot be read ({e.Message}); the game will not start over it");
        }
        catch (IOException e)
        {
            MoveAside(path, e.Message);
            return;
        }
        try
        {
            var json = bytes.AsSpan();
            if (json.StartsWith(SafeFile.Utf8Bom)) json = json[3..];
            using var doc = JsonDocument.Parse(json.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            RefuseNewerGame(path, root);
            var bad = new List<string>();
            ReadSection(root, "ints", JsonValueKind.Number, bad, (key, value) =>
            {
                if (!value.TryGetInt32(out var n)) return false;
                _ints[key] = n;
                return true;
            });
            ReadSection(root, "strings", JsonValueKind.String, bad, (key, value) =>
            {
                _strings[key] = value.GetString() ?? "";
                return true;
            });
            if (bad.Count > 0) KeepCopyOfBadKeys(path, bytes, bad);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            _ints.Clear();
            _strings.Clear();
            _dropped.Clear();
            MoveAside(path, e.Message);
        }
    }

    /// <summary>Reads one section key by key: a value of the wrong kind drops that key alone.</summary>
    private void ReadSection(JsonElement root, string section, JsonValueKind kind, List<string> bad, Func<string, JsonElement, bool> take)
    {
        if (!root.TryGetProperty(section, out var values)) return;
        if (values.ValueKind != JsonValueKind.Object)
        {
            bad.Add($"\"{section}\" (not an object: {Log.Echo(values.GetRawText())})");
            return;
        }
        foreach (var p in values.EnumerateObject())
        {
            if (p.Value.ValueKind == kind && take(p.Name, p.Value)) continue;
            _dropped.Add(p.Name);
            bad.Add($"\"{Log.Echo(p.Name)}\" = {Log.Echo(p.Value.GetRawText())}");
        }
    }

    /// <summary>The file as it was is kept beside the save, so nothing dropped is lost for good.</summary>
    private void KeepCopyOfBadKeys(string path, byte[] original, List<string> bad)
    {
        var copy = $"{path}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var kept = "";
        if (!IsReadOnly)
        {
            try
            {
                SafeFile.WriteAtomically(copy, original);
                kept = $"; the file as it was is kept as {copy}";
            }
            catch (Exception e) when (FileWriteGuard.IsWriteFailure(e))
            {
            }
        }
        Log.Warning($"preferences file {path}: {bad.Count} value(s) not of their kind reset to their defaults " +
                    $"({string.Join(", ", bad.Take(8))}{(bad.Count > 8 ? ", …" : "")}); the rest of the save is kept{kept}");
    }

    /// <summary>
    /// A save from a newer game may hold what this one cannot keep: playing over it would lose that, so the
    /// start stops and the file stays as it is.
    /// </summary>
    private void RefuseNewerGame(string path, JsonElement root)
    {
        if (!root.TryGetProperty("game", out var game) || game.ValueKind != JsonValueKind.String) return;
        var written = game.GetString() ?? "";
        if (!IsNewer(written, GameVersion)) return;
        var shown = written.Length > 40 ? written[..40] + "…" : written;
        throw new DataFolderException(
            $"the saved game {path} was written by Zembla {shown}, newer than this Zembla {GameVersion}; update the game to go on playing (the save is left untouched)");
    }

    /// <summary>Whether one dotted version is newer than another (what is not a version is never newer).</summary>
    public static bool IsNewer(string candidate, string than) =>
        System.Version.TryParse(VersionCore(candidate), out var a) && System.Version.TryParse(VersionCore(than), out var b) && a > b;

    // "1.2.0-beta+abc" compares as 1.2.0.
    private static string VersionCore(string version) => version.Split('-', '+')[0];

    private void MoveAside(string path, string reason)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (var i = 1; File.Exists(aside); i++) aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{i}";
        try
        {
            File.Move(path, aside);
            MovedAsidePath = aside;
            Log.Warning($"preferences file {path} could not be read ({reason}); moved to {aside}, starting from defaults");
        }
        catch (Exception e) when (FileWriteGuard.IsWriteFailure(e))
        {
            Log.Warning($"preferences file {path} could not be read ({reason}) nor moved aside ({e.Message}); starting from defaults");
        }
    }
}
