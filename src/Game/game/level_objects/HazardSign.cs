using Corvid;

namespace Zembla;

/// <summary>A warning sign standing on the track before a gap or a step, seen well before the hazard itself comes into view.</summary>
public sealed class HazardSign : Base
{
    /// <summary>How far ahead of the sign (metres along x) the edge or wall it warns of stands.</summary>
    public float warnDistance = 9f;
}
