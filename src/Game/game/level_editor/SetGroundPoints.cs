/*
 * Swaps a ground piece's whole point array, with Undo putting the earlier array back. The static
 * helpers work out a changed array from the current points and return a command without touching
 * the level, which changes when Do runs. Another edit to that piece in between would be
 * overwritten.
 */
using System.Numerics;

namespace Zembla;

/// <summary>
/// A ground piece's points replaced: a point added, moved or deleted (the piece gets a new array, so
/// whoever holds the old one sees what changed).
/// </summary>
public sealed class SetGroundPoints : EditCommand
{
    private readonly int _piece;
    private readonly Vector2[] _points;
    private readonly string _name;
    private Vector2[]? _before;

    public SetGroundPoints(int piece, Vector2[] points, string? name = null)
    {
        _piece = piece;
        // Kept without copying, so the caller must not change the array afterwards.
        _points = points;
        _name = name ?? EditorTexts.EditGround;
    }

    public override string Name => _name;

    public override void Do(LevelDocument document)
    {
        var piece = document.Level.ground[_piece];
        _before = piece.points;
        piece.points = (Vector2[])_points.Clone();
    }

    public override void Undo(LevelDocument document) => document.Level.ground[_piece].points = _before!;

    public static SetGroundPoints Insert(LevelDocument document, int piece, int index, Vector2 point)
    {
        var points = document.Level.ground[piece].points.ToList();
        // Clamped to the list's ends: with 4 points, index 9 appends and -1 puts the point first.
        points.Insert(Math.Clamp(index, 0, points.Count), point);
        return new SetGroundPoints(piece, points.ToArray(), EditorTexts.EditAddPoint);
    }

    public static SetGroundPoints Move(LevelDocument document, int piece, int index, Vector2 to)
    {
        var points = (Vector2[])document.Level.ground[piece].points.Clone();
        // Unlike in Insert, an index outside the array throws here.
        points[index] = to;
        return new SetGroundPoints(piece, points, EditorTexts.EditMovePoint);
    }

    public static SetGroundPoints Remove(LevelDocument document, int piece, int index)
    {
        var points = document.Level.ground[piece].points.ToList();
        points.RemoveAt(index);
        return new SetGroundPoints(piece, points.ToArray(), EditorTexts.EditRemovePoint);
    }
}
