using Zembla.Engine;

namespace Corvid.UI;

/// <summary>Marks a screen's main button (race, continue, try again): the Enter key presses it while it can be touched.</summary>
public sealed class EnterKeyButton : Base
{
    public BaseButton? button;

    protected override void Awake() => button ??= GetComponent<BaseButton>();

    public bool CanPress() => button is not null && button.isActiveAndEnabled && button.IsInteractable();

    /// <summary>What a tap does: press, release and click, with the button's own animations.</summary>
    public void Press()
    {
        var data = new PointerEventData { pointerPress = gameObject };
        button!.OnPointerDown(data);
        button.OnPointerUp(data);
        button.OnPointerClick(data);
    }
}
