using System.Numerics;
using Corvid;

namespace Zembla;

/// <summary>Keeps an object where it was placed under its parent, whatever moves it.</summary>
public sealed class PositionRotationFixer : Base
{
    [Zembla.Engine.NonSerializedField] public Vector3 localPosition;
    [Zembla.Engine.NonSerializedField] public Quaternion localRotation = Quaternion.Identity;

    protected override void Awake()
    {
        localPosition = transform.localPosition;
        localRotation = transform.localRotation;
    }

    protected override void Update() => transform.SetLocalPositionAndRotation(localPosition, localRotation);
}
