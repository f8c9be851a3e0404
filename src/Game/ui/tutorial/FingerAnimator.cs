using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The finger's moves in the tutorial: "show" fades it in at its start, "slide" drags it sideways, "hide" fades it out.</summary>
public sealed class FingerAnimator : Base
{
    public Vector2 startPosition;
    public float slideDistance = 220f;
    public float showTime = 0.25f;
    public float slideTime = 0.5f;
    public float hideTime = 0.3f;

    public void Restart()
    {
        KillSequences();
        SetAnchoredPosition(startPosition);
        SetFadeAll(0f);
    }

    public void SetTrigger(string trigger)
    {
        switch (trigger)
        {
            case "show":
                KillSequences();
                SetAnchoredPosition(startPosition);
                FadeAll(1f, showTime, Ease.OutQuad);
                break;
            case "slide":
                Sequence(MoveAnchoredX(startPosition.X + slideDistance, slideTime).SetEase(Ease.InOutSine));
                break;
            case "hide":
                FadeAll(0f, hideTime, Ease.InQuad);
                break;
            default:
                throw new ArgumentException($"the finger has no move \"{trigger}\"", nameof(trigger));
        }
    }
}
