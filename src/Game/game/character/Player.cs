/*
 * Adds to the base character a path recorder lookup that keeps the component once found.
 */
namespace Zembla;

/// <summary>The player's character.</summary>
public sealed class Player : Character
{
    private PlayerPathRecorder? cachedPathRecorder;

    public PlayerPathRecorder? GetPathRecorder() => cachedPathRecorder ??= GetComponent<PlayerPathRecorder>();
}
