/*
 * Each frame sets the height of the listed head parts from how far the mouth is open, between a
 * closed and an open position.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Moves parts of the head model (the upper half, the eyes) with the mouth's opening.</summary>
public sealed class VisualHeadPosition : Base
{
    public float closeMousePositionY;
    public float openMousePositionY = 0.8f;
    public Transform[] transforms = Array.Empty<Transform>();
    public IPhysicsHead? physicsHead;

    protected override void Awake() => physicsHead ??= GetComponentInParent<IPhysicsHead>(true);

    protected override void Update()
    {
        if (physicsHead is null || transforms.Length == 0) return;
        var local = transforms[0].localPosition;
        local.Y = Mathf.Lerp(closeMousePositionY, openMousePositionY, Mathf.Clamp01(physicsHead.GetOpenMouseProgress()));
        // Every part receives the first one's X and Z too; at progress 0.5 the default heights
        // give Y 0.4.
        foreach (var t in transforms) t.localPosition = local;
    }
}
