namespace Zembla;

/// <summary>What the hint over a stuck head tells the player to do.</summary>
public enum StuckHint
{
    /// <summary>The mouth is held open on the ground, which stops the roll: let go.</summary>
    Release = 0,

    /// <summary>A wall, a step or a gap ahead: press to jump and drag forward in the air.</summary>
    JumpAndDrag = 1,
}
