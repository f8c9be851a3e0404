namespace Zembla;

/// <summary>A new ground piece (a polyline of at least two points, in the level's own units).</summary>
public sealed class AddGroundPiece : InsertIntoList<LevelFile.GroundPiece>
{
    /// <param name="index">Where in the list; the end when null.</param>
    public AddGroundPiece(LevelFile.GroundPiece piece, int? index = null) : base(piece, index) { }

    public override string Name => EditorTexts.EditAddGround;

    protected override List<LevelFile.GroundPiece> ListOf(LevelFile level) => level.ground;
}
