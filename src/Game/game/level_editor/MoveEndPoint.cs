using System.Numerics;

namespace Zembla;

/// <summary>The finish line moved: the finish area and its zones stand from this point on.</summary>
public sealed class MoveEndPoint : EditCommand
{
    private readonly Vector2 _to;
    private Vector2 _before;

    public MoveEndPoint(Vector2 to) => _to = to;

    public override string Name => EditorTexts.EditMoveFinish;

    public override void Do(LevelDocument document)
    {
        _before = document.Level.endPoint;
        document.Level.endPoint = _to;
    }

    public override void Undo(LevelDocument document) => document.Level.endPoint = _before;
}
