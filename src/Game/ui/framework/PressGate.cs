namespace Corvid.UI;

/// <summary>Screens that take one press at a time: the press is accepted (with the tap's buzz and click) only while allowed, which it then closes.</summary>
public static class PressGate
{
    public static bool TryPress(ref bool canClickButton)
    {
        if (!canClickButton) return false;
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        canClickButton = false;
        return true;
    }
}
