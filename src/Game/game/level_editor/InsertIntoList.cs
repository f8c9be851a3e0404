namespace Zembla;

/// <summary>An item put into one of the level's lists (a ground piece, a placed object), at a place or at the end.</summary>
public abstract class InsertIntoList<T> : EditCommand
{
    private readonly T _item;
    private readonly int? _index;
    private int _at;

    /// <param name="index">Where in the list; the end when null.</param>
    protected InsertIntoList(T item, int? index)
    {
        _item = item;
        _index = index;
    }

    /// <summary>Where the item went (valid once done).</summary>
    public int Index => _at;

    protected abstract List<T> ListOf(LevelFile level);

    public override void Do(LevelDocument document)
    {
        var list = ListOf(document.Level);
        _at = Math.Clamp(_index ?? list.Count, 0, list.Count);
        list.Insert(_at, _item);
    }

    public override void Undo(LevelDocument document) => ListOf(document.Level).RemoveAt(_at);
}
