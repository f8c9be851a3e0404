/*
 * Base of the buttons: turns pointer events into press and release animations, hover light and
 * click handlers. Touches land on the image of the button's own object, while animations play on
 * Target, which may be another object. That image's raycastTarget is also the only record of
 * whether the button can be pressed, so show animations, the focus navigator and subclasses share
 * it. Subclasses supply the reset, press and release looks.
 */
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// A touchable button: the image on its own object is the touch area; <see cref="target"/> is what
/// animates. Press and release animate, a click calls every handler in <see cref="onClick"/>; the
/// mouse over it lights it up.
/// </summary>
public abstract class BaseButton : Base, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Base? target;
    public List<Action> onClick = new();

    [NonSerializedField] public Image? cachedImage;
    [NonSerializedField] public ShakeCachedValue? shakeCachedValue;

    /// <summary>
    /// Looked up on first use and kept; a button without an image throws here, as early as Awake.
    /// </summary>
    public Image image => cachedImage ??= GetComponent<Image>() ?? throw new InvalidOperationException($"{gameObject.name}: a button needs an image as its touch area");

    public Base Target => target ?? this;

    public sealed class ShakeCachedValue : OnceCachedValue<float>
    {
        private readonly BaseButton _owner;

        public ShakeCachedValue(BaseButton owner) => _owner = owner;

        public override float CalculateValue() => _owner.GetAnchoredPositionX();
    }

    protected override void Awake()
    {
        shakeCachedValue = new ShakeCachedValue(this);
        image.raycastTarget = true;
        // A separate target's graphic stops taking touches, so they reach the button's own image
        // instead.
        if (target is not null && !ReferenceEquals(target, this) && target.GetComponent<Graphic>() is { } g && !ReferenceEquals(g, image))
            g.raycastTarget = false;
    }

    protected override void OnEnable() => ResetButton();

    protected override void OnDisable()
    {
        base.OnDisable();
        // Clears the hover light here too, since a button disabled under the mouse may get no exit
        // event.
        HoverHighlight.Set(Target, image, false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => HoverHighlight.Set(Target, image, true);

    public virtual void OnPointerExit(PointerEventData eventData) => HoverHighlight.Set(Target, image, false);

    /// <summary>What a tap does, for a key or a pad's button: press, release and click, with the button's own animations.</summary>
    public void PressAsTap()
    {
        // Calls the handlers directly, without a raycast or a look at IsInteractable, so the
        // caller must check first that the button can be pressed.
        var data = new PointerEventData { pointerPress = gameObject };
        OnPointerDown(data);
        OnPointerUp(data);
        OnPointerClick(data);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        // Loops over a copy, so a handler may add or remove handlers; the change counts from the
        // next click.
        foreach (var handler in onClick.ToArray()) handler();
    }

    public virtual void OnPointerDown(PointerEventData eventData) => AnimatePress();

    public virtual void OnPointerUp(PointerEventData eventData) => AnimateUnpress();

    public bool IsInteractable() => image.raycastTarget;

    public void SetIsInteractable(bool value) => image.raycastTarget = value;

    public virtual void Shake()
    {
        // Needs Awake to have made the cache. From x = 100 the button goes to 80, 120, 80 and back
        // to 100 in 0.3 seconds.
        var x = shakeCachedValue!.GetValue();
        KillSequence("shake", complete: true);
        Sequence(
            MoveAnchoredX(x - 20f, 0.05f).SetEase(Ease.InSine),
            MoveAnchoredX(x + 20f, 0.1f).SetEase(Ease.InSine),
            MoveAnchoredX(x - 20f, 0.1f).SetEase(Ease.InSine),
            MoveAnchoredX(x, 0.05f).SetEase(Ease.InSine)).stringId = "shake";
    }

    public virtual void Pulse(float scale, float scaleTime)
    {
        KillSequence("pulse");
        var t = Target;
        var pulse = Sequence(t.Scale(scale, scaleTime).SetEase(Ease.InOutSine), t.Scale(1f, scaleTime).SetEase(Ease.InOutSine));
        // Loops without end, so the pulse runs until its sequence is killed.
        pulse.SetLoops(-1);
        pulse.stringId = "pulse";
    }

    public virtual void AnimateFadeShow(float delay, float showTime) =>
        ShowAnimationUtil(() => Target.SetFade(0f), Target.Fade(1f, showTime).SetEase(Ease.InSine), delay);

    public virtual void AnimateScaleShow(float delay, float showTime, Ease ease) =>
        ShowAnimationUtil(() => Target.SetScale(0f), Target.Scale(1f, showTime).SetEase(ease), delay);

    /// <summary>Makes the button untouchable until its show animation has played.</summary>
    public void ShowAnimationUtil(Action preAction, Tween tween, float delay)
    {
        // Running sequences are stopped first, so an older animation can't work against this one.
        KillSequences();
        SetIsInteractable(false);
        // Runs at once, not after the delay, so the button is already invisible or at zero scale
        // while it waits.
        preAction();
        // Touches return only after delay and tween: 0.2 and 0.3 seconds keep the button
        // untouchable for 0.5. FocusNavigator waits for a main button in this state.
        Sequence(Delay(delay), tween, OnFinish(() => SetIsInteractable(true)));
    }

    /// <summary>
    /// Runs on every enable, so it must bring back the resting look whatever state the button was
    /// left in.
    /// </summary>
    public abstract void ResetButton();
    public abstract void AnimatePress();
    public abstract void AnimateUnpress();
}
