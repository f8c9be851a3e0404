using System.Numerics;
using Corvid;

namespace Zembla;

/// <summary>A cabin that hangs upright in the world whatever its wheel does.</summary>
public sealed class FerrisWheelCabin : Base
{
    protected override void FixedUpdate()
    {
        transform.localPosition = Vector3.Zero;
        transform.rotation = Quaternion.Identity;
    }
}
