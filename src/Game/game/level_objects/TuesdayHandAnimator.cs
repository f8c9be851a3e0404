/*
 * Turns the object's horizontal movement per frame into a smoothed animator parameter, which
 * TuesdayHandFingers reads back as its scuttling speed.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Drives the hand's "run" parameter from how fast it crawls (−2 back to 2 forward).</summary>
public sealed class TuesdayHandAnimator : Base
{
    public const float MaxRunValue = 2f;
    public const string RunParameter = "run";

    public float movementDeltaPerMaxAnimatorRunValue = 0.15f;
    public float animatorLerp = 8f;

    [NonSerializedField] public float previousPosX;

    private Animator? animator;

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>(true);
        previousPosX = transform.position.X;
    }

    protected override void Update()
    {
        var x = transform.position.X;
        var limit = movementDeltaPerMaxAnimatorRunValue;
        var dx = Math.Clamp(x - previousPosX, -limit, limit);
        // Stored before the early return, so the next difference still spans a single frame.
        previousPosX = x;
        if (animator is null || limit <= 0f) return;
        // With the 0.15 limit, a move of 0.075 in a frame gives 0.5 * 2 = 1, and moving back gives
        // a negative value.
        var run = dx / limit * MaxRunValue;
        animator.SetFloat(RunParameter, Mathf.Lerp(animator.GetFloat(RunParameter), run, animatorLerp * Time.deltaTime));
    }
}
