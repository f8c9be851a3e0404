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

    [NonSerializedField] public float visibility;

    // Each graphic's alpha when fully shown, taken before the first fade: the ring is see-through, the holders invisible.
    private Graphic[]? graphics;
    private float[] shownAlphas = Array.Empty<float>();

    public void Restart()
    {
        KillSequences();
        SetAnchoredPosition(startPosition);
        SetVisibility(0f);
    }

    public void SetTrigger(string trigger)
    {
        switch (trigger)
        {
            case "show":
                KillSequences();
                SetAnchoredPosition(startPosition);
                FadeTo(1f, showTime, Ease.OutQuad);
                break;
            case "slide":
                Sequence(MoveAnchoredX(startPosition.X + slideDistance, slideTime).SetEase(Ease.InOutSine));
                break;
            case "hide":
                FadeTo(0f, hideTime, Ease.InQuad);
                break;
            default:
                throw new ArgumentException($"the finger has no move \"{trigger}\"", nameof(trigger));
        }
    }

    private void FadeTo(float end, float time, Ease ease) =>
        Sequence(Tweens.To(() => visibility, SetVisibility, end, time).SetEase(ease));

    private void SetVisibility(float value)
    {
        if (graphics is null)
        {
            graphics = GetComponentsInChildren<Graphic>(includeInactive: true);
            shownAlphas = Array.ConvertAll(graphics, g => g.color.a);
        }
        visibility = value;
        for (var i = 0; i < graphics.Length; i++) graphics[i].color = graphics[i].color.WithAlpha(shownAlphas[i] * value);
    }
}
