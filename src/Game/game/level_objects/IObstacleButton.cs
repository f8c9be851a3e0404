using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A pressure button: the first character to touch it presses it, once, for good.</summary>
public abstract class IObstacleButton : Base
{
    [NonSerializedField] public bool isButtonPressed;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isButtonPressed || other.GetComponentInParent<Character>(true) is null) return;
        isButtonPressed = true;
        OnPressAction();
    }

    protected abstract void OnPressAction();
}
