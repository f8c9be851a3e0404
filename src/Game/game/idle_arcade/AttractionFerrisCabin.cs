using System.Numerics;
using Corvid;

namespace Zembla;

/// <summary>A cabin on a turning wheel: it stays on its hook and keeps the world rotation it woke with, so it hangs level.</summary>
public sealed class AttractionFerrisCabin : Base
{
    [Zembla.Engine.NonSerializedField] public Quaternion startRotation = Quaternion.Identity;

    protected override void Awake() => startRotation = transform.rotation;

    protected override void FixedUpdate()
    {
        transform.localPosition = Vector3.Zero;
        transform.rotation = startRotation;
    }
}
