using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Turns its object about the vertical axis (coins glinting in the light).</summary>
public sealed class Spinner : Base
{
    public float degreesPerSecond = 120f;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
}
