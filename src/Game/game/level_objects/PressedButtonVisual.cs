using Corvid;

namespace Zembla;

/// <summary>A button's cap sinks into its plate once the button is pressed.</summary>
public sealed class PressedButtonVisual : Base
{
    public IObstacleButton button = null!;

    private bool shown;

    protected override void Update()
    {
        if (shown || !button.isButtonPressed) return;
        shown = true;
        Sequence(ScaleY(0.35f, 0.15f));
    }
}
