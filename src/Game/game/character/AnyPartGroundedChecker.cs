/*
 * Reports the character grounded as soon as one body in resetBodies is, so an empty array gives
 * false.
 */
namespace Zembla;

public sealed class AnyPartGroundedChecker : IGroundChecker
{
    public AnyPartGroundedChecker(Character character) : base(character) { }

    public override bool CalculateValue()
    {
        for (var i = 0; i < character.resetBodies.Length; i++)
            if (IsGrounded(i)) return true;
        return false;
    }
}
