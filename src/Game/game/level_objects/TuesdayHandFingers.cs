/*
 * Swings each finger on a sine whose phase advances with the animator's "run" value, so the
 * fingers stop when it is zero and reverse when it is negative.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The hand's fingers scuttle in turn, as fast as the animator's "run" says.</summary>
public sealed class TuesdayHandFingers : Base
{
    public Transform[] fingers = Array.Empty<Transform>();

    private Animator? animator;
    private float phase;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        var run = animator?.GetFloat(TuesdayHandAnimator.RunParameter) ?? 0f;
        // Summed frame by frame, so a change in run alters the pace without making the fingers
        // jump.
        phase += run * 6f * Time.deltaTime;
        for (var i = 0; i < fingers.Length; i++)
            fingers[i].localEulerAngles = new Vector3(0f, 0f, MathF.Sin(phase + i * 1.3f) * 35f);
    }
}
