using System.Text.Json;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A level open in the editor: the level file's model (the very classes the binder reads), the keys
/// its file had, its edit history, and where it came from and saves to. Every change goes through
/// <see cref="Execute"/>, <see cref="Undo"/> or <see cref="Redo"/>; what <see cref="Write"/> returns is
/// what a save puts on disk.
/// </summary>
public sealed class LevelDocument
{
    public LevelDocument(LevelFile level, LevelFileKeys keys, LevelOrigin origin, string fileName, string? sourcePath = null,
        IEnumerable<ContentProblem>? openProblems = null)
    {
        Level = level;
        Keys = keys;
        Origin = origin;
        FileName = fileName;
        SourcePath = sourcePath;
        OpenProblems = openProblems?.ToList() ?? new List<ContentProblem>();
        // A new level is unsaved from the start; any other is as it was read until edited.
        _savedText = origin is LevelOrigin.New ? null : Write();
    }

    public LevelFile Level { get; }
    public LevelFileKeys Keys { get; }
    public EditHistory History { get; } = new();
    public LevelOrigin Origin { get; private set; }

    /// <summary>The file name (without ".json") it was read from or was last saved under.</summary>
    public string FileName { get; private set; }

    public string? SourcePath { get; private set; }

    /// <summary>What was wrong with the file when it was opened (a level that could not be read wholly).</summary>
    public IReadOnlyList<ContentProblem> OpenProblems { get; }

    /// <summary>Raised after every edit, undo and redo.</summary>
    public event Action? changed;

    public int Revision => History.Revision;

    private string? _savedText;
    private int _dirtyAt = -1;
    private bool _dirty;

    /// <summary>Whether the level differs from what was read or last saved (a new level always does until saved).</summary>
    public bool IsDirty
    {
        get
        {
            if (_savedText is null) return true;
            if (_dirtyAt != Revision)
            {
                _dirty = Write() != _savedText;
                _dirtyAt = Revision;
            }
            return _dirty;
        }
    }

    public void Execute(EditCommand command)
    {
        command.Do(this);
        History.Record(command);
        changed?.Invoke();
    }

    public bool Undo()
    {
        if (History.TakeUndo() is not { } command) return false;
        command.Undo(this);
        changed?.Invoke();
        return true;
    }

    public bool Redo()
    {
        if (History.TakeRedo() is not { } command) return false;
        command.Do(this);
        changed?.Invoke();
        return true;
    }

    public string Write() => LevelWriter.Write(Level, Keys);

    /// <summary>After a save: the document is now the player's level of that name, clean.</summary>
    public void MarkSaved(string savedFileName, string path, string text)
    {
        Origin = LevelOrigin.Player;
        FileName = savedFileName;
        SourcePath = path;
        _savedText = text;
        _dirtyAt = -1;
    }

    /// <summary>
    /// Reads a level file for editing. A file that cannot be read at all opens as an empty level of the
    /// same name with its problems listed; one that can be read in part keeps what could be read.
    /// </summary>
    public static LevelDocument Open(string path, LevelOrigin origin, PrefabRegistry templates)
    {
        var fileName = Path.GetFileNameWithoutExtension(path);
        var (level, problems) = LevelReader.Read(path, templates);
        if (level is null) return new LevelDocument(Blank(fileName), new LevelFileKeys(), origin, fileName, path, problems);
        var keys = new LevelFileKeys();
        var scratch = new List<ContentProblem>();
        using (var doc = ContentFile.Parse(path, Path.GetFileName(path), scratch))
            if (doc is not null) keys = LevelFileKeys.From(doc.RootElement, level);
        // One of the game's levels is called what the player's language calls it, and so is the copy saved from it.
        if (origin is LevelOrigin.Shipped) level.name = LevelNames.Get(fileName, level.name);
        return new LevelDocument(level, keys, origin, fileName, path, problems);
    }

    /// <summary>A level read from text (a template for new levels, a test's fixture).</summary>
    public static LevelDocument FromText(string text, string fileName, LevelOrigin origin, PrefabRegistry templates)
    {
        var (level, problems) = LevelReader.ReadText(text, fileName + ".json", templates);
        if (level is null) return new LevelDocument(Blank(fileName), new LevelFileKeys(), origin, fileName, null, problems);
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return new LevelDocument(level, LevelFileKeys.From(doc.RootElement, level), origin, fileName, null, problems);
    }

    /// <summary>The least a level is: a name, an end point and the default finish; no ground yet.</summary>
    public static LevelFile Blank(string name) => new() { name = name, endPoint = new System.Numerics.Vector2(60f, 0f) };
}
