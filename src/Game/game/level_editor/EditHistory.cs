namespace Zembla;

/// <summary>
/// The undo and redo stacks of one document. A gesture (a drag, a held key) gathers the edits it
/// makes into one step, so one undo takes back the whole drag.
/// </summary>
public sealed class EditHistory
{
    /// <summary>Steps kept; the oldest go first.</summary>
    public const int MaxSteps = 500;

    private readonly List<EditCommand> _done = new();
    private readonly List<EditCommand> _undone = new();
    private List<EditCommand>? _gesture;
    private string _gestureName = "";

    public bool CanUndo => _done.Count > 0 || _gesture is { Count: > 0 };
    public bool CanRedo => _undone.Count > 0 && _gesture is null;
    public string? UndoName => _gesture is { Count: > 0 } ? _gestureName : _done.Count > 0 ? _done[^1].Name : null;
    public string? RedoName => _undone.Count > 0 ? _undone[^1].Name : null;
    public int Steps => _done.Count;
    public bool InGesture => _gesture is not null;

    /// <summary>Counts every step done, undone or redone: a document compares it with the count at its last save.</summary>
    public int Revision { get; private set; }

    internal void Record(EditCommand command)
    {
        Revision++;
        if (_gesture is not null)
        {
            _gesture.Add(command);
            return;
        }
        Push(command);
    }

    private void Push(EditCommand command)
    {
        _done.Add(command);
        if (_done.Count > MaxSteps) _done.RemoveAt(0);
        _undone.Clear();
    }

    /// <summary>Edits from now until <see cref="EndGesture"/> are one step named <paramref name="name"/>.</summary>
    public void BeginGesture(string name)
    {
        EndGesture();
        _gesture = new List<EditCommand>();
        _gestureName = name;
    }

    public void EndGesture()
    {
        if (_gesture is null) return;
        var parts = _gesture;
        _gesture = null;
        if (parts.Count == 1) Push(parts[0]);
        else if (parts.Count > 1) Push(new CompoundEdit(_gestureName, parts));
    }

    internal EditCommand? TakeUndo()
    {
        EndGesture();
        if (_done.Count == 0) return null;
        var command = _done[^1];
        _done.RemoveAt(_done.Count - 1);
        _undone.Add(command);
        Revision++;
        return command;
    }

    internal EditCommand? TakeRedo()
    {
        if (_gesture is not null || _undone.Count == 0) return null;
        var command = _undone[^1];
        _undone.RemoveAt(_undone.Count - 1);
        _done.Add(command);
        Revision++;
        return command;
    }
}
