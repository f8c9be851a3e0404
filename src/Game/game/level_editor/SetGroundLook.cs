/*
 * Swaps four look values of one ground piece as a unit, holding the old set for Undo. The piece is
 * found by index both times, so the same piece must be at that index when Undo runs.
 */
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>A ground piece's thickness, depth and colours (no colours: it wears the location's look).</summary>
public sealed class SetGroundLook : EditCommand
{
    private readonly int _piece;
    private readonly (float Thickness, float Depth, Color? Top, Color? Side) _after;
    private (float, float, Color?, Color?) _before;

    public SetGroundLook(int piece, float thickness, float depth, Color? top, Color? side)
    {
        _piece = piece;
        // Null colours are applied like any other value, so passing null clears a colour rather
        // than keeping it.
        _after = (thickness, depth, top, side);
    }

    public override string Name => EditorTexts.EditGroundLook;

    public override void Do(LevelDocument document)
    {
        var p = document.Level.ground[_piece];
        _before = (p.thickness, p.depth, p.color, p.sideColor);
        (p.thickness, p.depth, p.color, p.sideColor) = _after;
    }

    public override void Undo(LevelDocument document)
    {
        var p = document.Level.ground[_piece];
        (p.thickness, p.depth, p.color, p.sideColor) = _before;
    }
}
