using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Stretches a spring's coil with the stroke: blend shape 0 gets the stroke in percent.</summary>
public class SpringVisual : Base
{
    public Transform idlePosition = null!;
    public Transform pushPosition = null!;
    public Transform pusher = null!;

    private SkinnedMeshRenderer? skin;

    protected override void Awake() => skin = GetComponent<SkinnedMeshRenderer>();

    protected override void FixedUpdate() => skin?.SetBlendShapeWeight(0, StrokePercent(idlePosition, pushPosition, pusher));

    /// <summary>How far the pusher has travelled from the idle marker toward the push marker, in percent.</summary>
    public static float StrokePercent(Transform idle, Transform push, Transform pusher) =>
        Vector3.Distance(pusher.position, idle.position) / (Vector3.Distance(push.position, idle.position) / 100f);
}
