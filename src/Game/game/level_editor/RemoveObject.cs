/*
 * Removes one placed object from the level's object list through the inherited Do and Undo.
 */
namespace Zembla;

public sealed class RemoveObject : RemoveFromList<LevelFile.PlacedObject>
{
    public RemoveObject(int index) : base(index) { }

    public override string Name => EditorTexts.EditRemove;

    protected override List<LevelFile.PlacedObject> ListOf(LevelFile level) => level.objects;
}
