using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>The start screen's race button, which enters a match against the rivals.</summary>
public static class RaceButton
{
    /// <summary>Presses the button if it is on screen and no match is under way yet; false otherwise.</summary>
    public static bool TryPress(GameHost host)
    {
        if (MultiplayerManager.IsMultiplayer() || GameObject.Find("Play")?.GetComponent<RectTransform>() is not { } button) return false;
        host.Pointer.Press(RectTransformUtility.ScreenRect(button).center);
        return true;
    }
}
