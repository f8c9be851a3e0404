/*
 * Holds no on/off state itself: a subclass keeps the setting behind OnToogle and IsToogleOn and
 * draws it in the animate methods. Enabling shows the current state through the Force pair, while
 * a click plays the other pair. Pointer enter and exit only switch the hover layer.
 */
using Zembla.Engine;

namespace Corvid.UI;

/// <summary>An on/off switch: the image on its own object is the touch area; a click flips the owner's setting; the mouse over it lights it up.</summary>
public abstract class BaseToogleButton : Base, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NonSerializedField] public Image? cachedImage;

    public Image image => cachedImage ??= GetComponent<Image>() ?? throw new InvalidOperationException($"{gameObject.name}: a toggle needs an image as its touch area");

    protected override void Awake() => image.raycastTarget = true;

    protected override void OnEnable()
    {
        if (IsToogleOn()) AnimateToogleOnForce();
        else AnimateToogleOffForce();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The hover layer is a child with its own active flag, so left on it would reappear lit at
        // the next enable.
        HoverHighlight.Set(this, image, false);
    }

    public void OnPointerEnter(PointerEventData eventData) => HoverHighlight.Set(this, image, true);

    public void OnPointerExit(PointerEventData eventData) => HoverHighlight.Set(this, image, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        // Flip first: the state read back afterwards picks the animation, even if the subclass
        // left it unchanged.
        OnToogle();
        if (IsToogleOn()) AnimateToogleOn();
        else AnimateToogleOff();
    }

    public abstract void OnToogle();
    public abstract bool IsToogleOn();
    public abstract void AnimateToogleOnForce();
    public abstract void AnimateToogleOffForce();
    public abstract void AnimateToogleOn();
    public abstract void AnimateToogleOff();
}
