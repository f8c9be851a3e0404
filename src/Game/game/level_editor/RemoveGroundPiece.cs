namespace Zembla;

public sealed class RemoveGroundPiece : EditCommand
{
    private readonly int _index;
    private LevelFile.GroundPiece? _removed;

    public RemoveGroundPiece(int index) => _index = index;

    public override string Name => EditorTexts.EditRemoveGround;

    public override void Do(LevelDocument document)
    {
        _removed = document.Level.ground[_index];
        document.Level.ground.RemoveAt(_index);
    }

    public override void Undo(LevelDocument document) => document.Level.ground.Insert(_index, _removed!);
}
