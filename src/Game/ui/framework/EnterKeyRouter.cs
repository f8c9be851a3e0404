using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// On the canvas: the Enter key presses the main button of the screen on top, so a keyboard player can
/// race, continue and retry without the mouse.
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
            if (!buttons[i].CanPress()) continue;
            buttons[i].Press();
            break;
        }
        buttons.Clear();
    }
}
