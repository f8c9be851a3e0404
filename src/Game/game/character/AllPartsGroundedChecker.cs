/*
 * Reports the character grounded only when every body in resetBodies is, so an empty array gives
 * true.
 */
namespace Zembla;

public sealed class AllPartsGroundedChecker : IGroundChecker
{
    public AllPartsGroundedChecker(Character character) : base(character) { }

    public override bool CalculateValue()
    {
        for (var i = 0; i < character.resetBodies.Length; i++)
            if (!IsGrounded(i)) return false;
        return true;
    }
}
