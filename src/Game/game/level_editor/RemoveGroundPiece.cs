/*
 * Removes one piece from the level's ground list, leaving Do and Undo to RemoveFromList.
 */
namespace Zembla;

public sealed class RemoveGroundPiece : RemoveFromList<LevelFile.GroundPiece>
{
    public RemoveGroundPiece(int index) : base(index) { }

    public override string Name => EditorTexts.EditRemoveGround;

    protected override List<LevelFile.GroundPiece> ListOf(LevelFile level) => level.ground;
}
