using System.Numerics;

namespace Zembla.Engine;

/// <summary>What a pointer handler is told: where the pointer is and how far it moved, in screen pixels.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public GameObject? pointerPress;
    public bool dragging;
}
