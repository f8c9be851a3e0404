using System.Numerics;

namespace Zembla.Engine;

/// <summary>One pointer change in screen pixels (origin bottom-left, y up); delta is the move since the last event.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, Vector2 Delta);
