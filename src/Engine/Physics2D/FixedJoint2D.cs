using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Zembla.Engine;

/// <summary>Welds this body to the connected body (or the world) as they are placed when it is made.</summary>
public sealed class FixedJoint2D : Joint2D
{
    /// <summary>0 is rigid; above 0 the weld springs at this frequency.</summary>
    public float frequency;

    public float dampingRatio;

    internal override Joint CreateJoint(Body own, Body other) =>
        new WeldJoint(other, own, own.Position, own.Position, useWorldCoordinates: true)
        {
            FrequencyHz = frequency,
            DampingRatio = dampingRatio,
        };
}
