using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The demonstration's authored animation: a loop that rolls the head along, opens its mouth and
/// throws it up while the finger presses, and calls the player's moments at their times.
/// </summary>
public sealed class TutorialAnimation : Base
{
    public TutorialPlayer? player;
    public RectTransform? head;
    public RectTransform? mouth;

    public float rollSpeed = 120f;

    /// <summary>How much faster the head flies forward while the finger drags (units a second): the drag carries it over the gap.</summary>
    public float dragSpeed = 260f;
    public float groundY;
    public float jumpHeight = 170f;
    public float mouthOpenHeight = 44f;

    public float pointerShowTime = 0.3f;
    public float slowMotionStartTime = 0.7f;
    public float pointedDownTime = 1.2f;
    public float pointerSlideTime = 1.7f;
    public float slowMotionStopTime = 2.3f;
    public float pointerHideTime = 2.6f;
    public float finishedTime = 3.1f;
    public float length = 3.8f;

    [NonSerializedField] public float time;
    [NonSerializedField] public bool isJumping;

    private float previous;

    protected override void OnEnable() => Restart();

    public void Restart()
    {
        time = 0f;
        // Starts below zero so that a moment set at 0 still counts as crossed on the first frame.
        previous = -1f;
        isJumping = false;
        if (head is not null) head.anchoredPosition = new Vector2(0f, groundY);
        SetMouth(0f);
        player?.Animation_Reset();
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        time += dt;
        if (head is not null)
        {
            // The head rolls on, rising while the mouth is open and falling back after.
            var p = head.anchoredPosition;
            var targetY = isJumping ? groundY + jumpHeight : groundY;
            var y = Mathf.MoveTowards(p.Y, targetY, jumpHeight * 2.6f * dt);
            var dragging = isJumping && time >= pointerSlideTime;
            head.anchoredPosition = new Vector2(p.X + (rollSpeed + (dragging ? dragSpeed : 0f)) * dt, y);
        }
        if (Crossed(pointerShowTime)) player?.Animation_PointerShow();
        if (Crossed(slowMotionStartTime)) player?.Animation_SlowMotionStart();
        if (Crossed(pointedDownTime))
        {
            player?.Animation_PointedDown();
            isJumping = true;
            SetMouth(mouthOpenHeight);
        }
        if (Crossed(pointerSlideTime)) player?.Animation_PointerSlide();
        if (Crossed(slowMotionStopTime)) player?.Animation_SlowMotionStop();
        if (Crossed(pointerHideTime))
        {
            player?.Animation_PointerHide();
            isJumping = false;
            SetMouth(0f);
        }
        if (Crossed(finishedTime)) player?.Animation_Finished();
        previous = time;
        if (time >= length) player?.Animation_RequestReset();
    }

    /// <summary>
    /// True only on the frame that steps over the moment. A long frame from 0.25 to 0.75 crosses
    /// both 0.3 and 0.7, and they fire in the order Update tests them.
    /// </summary>
    private bool Crossed(float moment) => previous < moment && time >= moment;

    private void SetMouth(float height)
    {
        if (mouth is not null) mouth.sizeDelta = new Vector2(mouth.sizeDelta.X, height);
    }
}
