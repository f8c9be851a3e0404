namespace Zembla;

/// <summary>An item taken out of one of the level's lists; undone, it goes back where it was.</summary>
public abstract class RemoveFromList<T> : EditCommand where T : class
{
    private readonly int _index;
    private T? _removed;

    protected RemoveFromList(int index) => _index = index;

    protected abstract List<T> ListOf(LevelFile level);

    public override void Do(LevelDocument document)
    {
        var list = ListOf(document.Level);
        _removed = list[_index];
        list.RemoveAt(_index);
    }

    public override void Undo(LevelDocument document) => ListOf(document.Level).Insert(_index, _removed!);
}
