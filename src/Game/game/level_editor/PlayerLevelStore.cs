using System.Text;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The player's own levels: files in the data folder's levels/ in the game's level format, each
/// written whole or not at all. The game's levels (content/levels) are never written here or anywhere:
/// a level that came from them, or from any other place, is saved as a new file among the player's.
/// </summary>
public sealed class PlayerLevelStore
{
    public const string FolderName = "levels";
    public const string Extension = ".json";

    /// <summary>Name a new level's file gets ("my-level-3"); a copy of "meadow-07" becomes "meadow-07-copy".</summary>
    public const string NewFilePrefix = "my-level";
    public const string CopySuffix = "-copy";

    private readonly FileWriteGuard _writes = new("a level");

    /// <param name="folder">The levels folder, or null when the game has no data folder (nothing can be saved).</param>
    /// <param name="readOnly">Another instance holds the data folder: levels are read but not written.</param>
    public PlayerLevelStore(string? folder, bool readOnly = false)
    {
        Folder = folder;
        ReadOnly = readOnly;
    }

    public string? Folder { get; }
    public bool ReadOnly { get; }
    public bool CanSave => Folder is not null && !ReadOnly;

    public string PathOf(string fileName) => Path.Combine(Folder ?? throw new InvalidOperationException("no data folder"), fileName + Extension);

    /// <summary>The player's levels, newest first, each read and checked by the rules of <c>check-levels</c>.</summary>
    public List<PlayerLevelEntry> List(PrefabRegistry templates)
    {
        var entries = new List<PlayerLevelEntry>();
        if (Folder is null || !Directory.Exists(Folder)) return entries;
        foreach (var path in Directory.EnumerateFiles(Folder, "*" + Extension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!IsPlainName(name)) continue;
            var (level, problems) = LevelLibrary.ReadOutside(templates, path);
            entries.Add(new PlayerLevelEntry(name, path, level?.name is { Length: > 0 } title ? title : name, level, problems,
                File.GetLastWriteTimeUtc(path)));
        }
        entries.Sort((a, b) => b.Modified.CompareTo(a.Modified) is var c and not 0 ? c : string.CompareOrdinal(a.FileName, b.FileName));
        return entries;
    }

    /// <summary>
    /// Writes the document among the player's levels: over its own file when it is one of them, as a new
    /// file otherwise. Returns the file name written, or null with <paramref name="error"/> saying why not.
    /// </summary>
    public string? Save(LevelDocument document, out string? error)
    {
        error = null;
        if (!CanSave)
        {
            error = Folder is null ? EditorTexts.NoDataFolder : EditorTexts.DataFolderShared;
            return null;
        }
        var fileName = document.Origin == LevelOrigin.Player && IsPlainName(document.FileName) ? document.FileName : FreeName(document);
        var path = PathOf(fileName);
        var text = document.Write();
        var written = _writes.Try(path, () =>
        {
            Directory.CreateDirectory(Folder!);
            FileWriteGuard.WriteAtomically(path, Encoding.UTF8.GetBytes(text));
        });
        if (!written)
        {
            error = EditorTexts.SaveFailed;
            return null;
        }
        document.MarkSaved(fileName, path, text);
        return fileName;
    }

    public bool Delete(string fileName)
    {
        if (!CanSave || !IsPlainName(fileName)) return false;
        return _writes.Try(PathOf(fileName), () => File.Delete(PathOf(fileName)));
    }

    /// <summary>A file name not yet taken: the level's own for a copy ("meadow-07-copy", "-copy-2"), or "my-level-N" for a new one.</summary>
    public string FreeName(LevelDocument document)
    {
        var stem = document.Origin == LevelOrigin.New || !IsPlainName(document.FileName) ? NewFilePrefix : document.FileName + CopySuffix;
        if (document.Origin == LevelOrigin.New)
        {
            for (var n = 1; ; n++)
                if (!File.Exists(PathOf($"{stem}-{n}"))) return $"{stem}-{n}";
        }
        if (!File.Exists(PathOf(stem))) return stem;
        for (var n = 2; ; n++)
            if (!File.Exists(PathOf($"{stem}-{n}"))) return $"{stem}-{n}";
    }

    /// <summary>File names the store makes and takes: letters, digits, '-' and '_', nothing that leaves the folder.</summary>
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '_');
}
