namespace Zembla;

/// <summary>Several edits done and undone as one (a drag, a duplicate, a new piece with its points).</summary>
public sealed class CompoundEdit : EditCommand
{
    private readonly List<EditCommand> _parts;
    private readonly string _name;

    public CompoundEdit(string name, IEnumerable<EditCommand> parts)
    {
        _name = name;
        _parts = parts.ToList();
    }

    public override string Name => _name;

    public IReadOnlyList<EditCommand> Parts => _parts;

    public override void Do(LevelDocument document)
    {
        foreach (var part in _parts) part.Do(document);
    }

    public override void Undo(LevelDocument document)
    {
        for (var i = _parts.Count - 1; i >= 0; i--) _parts[i].Undo(document);
    }
}
