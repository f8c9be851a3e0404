namespace Zembla;

/// <summary>A new ground piece (a polyline of at least two points, in the level's own units).</summary>
public sealed class AddGroundPiece : EditCommand
{
    private readonly LevelFile.GroundPiece _piece;
    private readonly int? _index;
    private int _at;

    /// <param name="index">Where in the list; the end when null.</param>
    public AddGroundPiece(LevelFile.GroundPiece piece, int? index = null)
    {
        _piece = piece;
        _index = index;
    }

    public override string Name => EditorTexts.EditAddGround;

    public override void Do(LevelDocument document)
    {
        var ground = document.Level.ground;
        _at = Math.Clamp(_index ?? ground.Count, 0, ground.Count);
        ground.Insert(_at, _piece);
    }

    public override void Undo(LevelDocument document) => document.Level.ground.RemoveAt(_at);
}
