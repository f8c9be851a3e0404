/*
 * Tells PointerInput.BeginFrame which state an event changes; only Move can repeat within a frame.
 */
namespace Zembla.Engine;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}
