/*
 * Changes a placed object's position, depth or rotation, where a null argument leaves that value
 * alone. Do saves all three whatever it changes, so Undo can restore them in one assignment.
 */
using System.Numerics;

namespace Zembla;

/// <summary>A placed object moved, turned (degrees, counter-clockwise) or set nearer or further (z).</summary>
public sealed class SetPlacement : EditCommand
{
    private readonly int _index;
    private readonly Vector2? _position;
    private readonly float? _z;
    private readonly float? _rotation;
    private (Vector2, float, float) _before;

    public SetPlacement(int index, Vector2? position = null, float? z = null, float? rotation = null)
    {
        _index = index;
        _position = position;
        _z = z;
        _rotation = rotation;
    }

    /// <summary>
    /// Position decides first, then rotation: a turn with a new z is named a turn, and a move with
    /// a turn is named a move.
    /// </summary>
    public override string Name => _rotation is not null && _position is null ? EditorTexts.EditTurn : _position is null ? EditorTexts.EditDepth : EditorTexts.EditMove;

    public override void Do(LevelDocument document)
    {
        var o = document.Level.objects[_index];
        _before = (o.position, o.z, o.rotation);
        if (_position is { } p) o.position = p;
        if (_z is { } z) o.z = z;
        if (_rotation is { } r) o.rotation = r;
    }

    public override void Undo(LevelDocument document)
    {
        var o = document.Level.objects[_index];
        (o.position, o.z, o.rotation) = _before;
    }
}
