using System.Numerics;
using Corvid;

namespace Zembla;

/// <summary>Keeps the eyes level: the world rotation taken when waking is written back every physics step.</summary>
public sealed class CharacterEye : Base
{
    private Quaternion rotation;

    protected override void Awake() => rotation = GetRotation();

    protected override void FixedUpdate() => SetRotation(rotation);

    protected override void LateUpdate() => SetRotation(rotation);
}
