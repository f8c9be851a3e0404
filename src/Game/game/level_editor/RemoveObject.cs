namespace Zembla;

public sealed class RemoveObject : EditCommand
{
    private readonly int _index;
    private LevelFile.PlacedObject? _removed;

    public RemoveObject(int index) => _index = index;

    public override string Name => EditorTexts.EditRemove;

    public override void Do(LevelDocument document)
    {
        _removed = document.Level.objects[_index];
        document.Level.objects.RemoveAt(_index);
    }

    public override void Undo(LevelDocument document) => document.Level.objects.Insert(_index, _removed!);
}
