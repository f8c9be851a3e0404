using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// On a canvas: the Enter key presses the main button of the screen on top, so a keyboard player can
/// race, continue and retry without the mouse. A button covered by something that takes touches (a
/// pop-up, an advert on a canvas above) is not pressed, as a finger could not reach it either.
/// </summary>
public sealed class EnterKeyRouter : Base
{
    [NonSerializedField] public readonly List<EnterKeyButton> buttons = new();

    protected override void Update()
    {
        if (!EngineRuntime.Current.Keys.WentDown(Key.Enter)) return;
        // Children come in drawing order: the last one that can be pressed is the one on top.
        GetComponentsInChildren(buttons);
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            if (!buttons[i].CanPress() || !IsUncovered(buttons[i])) continue;
            buttons[i].Press();
            break;
        }
        buttons.Clear();
    }

    private static bool IsUncovered(EnterKeyButton button)
    {
        if (EventSystem.current is not { } events || button.GetComponent<RectTransform>() is not { } rect) return true;
        var hit = events.RaycastTopmost(RectTransformUtility.ScreenRect(rect).center);
        return hit is not null && (ReferenceEquals(hit, button.gameObject) || hit.transform.IsChildOf(button.transform));
    }
}
