namespace Zembla;

public sealed class AllPartsGroundedChecker : IGroundChecker
{
    public AllPartsGroundedChecker(Character character) : base(character) { }

    public override bool CalculateValue()
    {
        foreach (var body in character.resetBodies)
            if (!IsGrounded(body)) return false;
        return true;
    }
}
