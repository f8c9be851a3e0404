namespace Zembla;

/// <summary>
/// One edit of a level's model, undoable: <see cref="Do"/> changes the document, <see cref="Undo"/>
/// puts back exactly what was there. The editor's tools make these; the history keeps them; saving
/// writes whatever they left.
/// </summary>
public abstract class EditCommand
{
    /// <summary>What the edit did, as the undo button's tip says it.</summary>
    public abstract string Name { get; }

    public abstract void Do(LevelDocument document);

    public abstract void Undo(LevelDocument document);
}
