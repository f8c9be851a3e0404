using System.Numerics;
using Zembla.Engine;

namespace Corvid.Core;

/// <summary>A camera shot: position and rotation (local to the rig, or world), field of view (0 = keep), and how to get there.</summary>
[Serializable]
public class StateMachineCameraState
{
    public Vector3 localPosition;
    public Vector3 localRotation;
    public float fov;
    public float delay;
    public float duration = 0.5f;
    public Ease ease = Ease.InOutSine;

    public StateMachineCameraState Clone() => (StateMachineCameraState)MemberwiseClone();
}
