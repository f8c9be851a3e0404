namespace Zembla;

public sealed class AnyPartGroundedChecker : IGroundChecker
{
    public AnyPartGroundedChecker(Character character) : base(character) { }

    public override bool CalculateValue()
    {
        foreach (var body in character.resetBodies)
            if (IsGrounded(body)) return true;
        return false;
    }
}
