using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// Marks a screen's main button (race, continue, try again): the keyboard's and the pad's focus starts
/// on it, so Enter presses it at once, while it can be touched.
/// </summary>
public sealed class EnterKeyButton : Base
{
    public BaseButton? button;

    protected override void Awake() => button ??= GetComponent<BaseButton>();

    public bool CanPress() => button is not null && button.isActiveAndEnabled && button.IsInteractable();

    /// <summary>What a tap does: press, release and click, with the button's own animations.</summary>
    public void Press() => button!.PressAsTap();
}
