using Zembla.Engine;

namespace Zembla;

/// <summary>Each body's ground cast of the current frame or physics step, so the any-part and all-parts answers share one cast per body.</summary>
public sealed class GroundCastCache
{
    private long frame = -1;
    private bool[] known = Array.Empty<bool>();
    private bool[] grounded = Array.Empty<bool>();

    public bool IsGrounded(Character character, int bodyIndex)
    {
        var bodies = character.resetBodies;
        var stamp = Time.updateStamp;
        if (frame != stamp || known.Length != bodies.Length)
        {
            frame = stamp;
            if (known.Length != bodies.Length)
            {
                known = new bool[bodies.Length];
                grounded = new bool[bodies.Length];
            }
            else Array.Clear(known);
        }
        if (!known[bodyIndex])
        {
            known[bodyIndex] = true;
            grounded[bodyIndex] = IGroundChecker.CastForGround(character, bodies[bodyIndex]);
        }
        return grounded[bodyIndex];
    }
}
