using Zembla.Engine;

namespace Corvid.UI;

/// <summary>
/// On a canvas: the Escape key (or a pad's east button) closes the pop-up on top, as its close button
/// would, and with none open asks for the settings pop-up. Nothing happens while something a finger
/// could not get past covers the way (an advert, the consent window, a result screen): Escape reaches
/// only what a tap could. A pad's start button opens the settings the same way and closes them again.
/// </summary>
public sealed class EscapeKeyRouter : Base
{
    /// <summary>The race surface under every screen: with it bare in the middle of the screen, Escape opens the settings.</summary>
    public GameObject? raceSurface;

    [NonSerializedField] public CanvasManager? canvasManager;

    protected override void Awake() => canvasManager = GetComponent<CanvasManager>();

    protected override void Update()
    {
        if (MenuKeys.BackWentDown()) OnEscape();
        else if (MenuKeys.StartWentDown()) OnStartButton();
    }

    /// <summary>The pad's start button: the settings when nothing is open, closed again when they are on top.</summary>
    public void OnStartButton()
    {
        var top = canvasManager?.GetTopPopUp();
        if (top is null || top is Zembla.UI.Settings) OnEscape();
    }

    public void OnEscape()
    {
        if (canvasManager?.GetTopPopUp() is { } top)
        {
            if (!IsUncovered(top)) return;
            MenuKeys.ConsumeBack();
            top.OnBackKey();
            return;
        }
        // A race on a player's level is left with Escape, back to where it was started from.
        if (Zembla.PlayerLevelPlay.IsRacing() && IsRaceSurfaceBare())
        {
            Zembla.PlayerLevelPlay.GetInstance()!.End();
            return;
        }
        if (IsRaceSurfaceBare()) Events.RequestSettingsUI.Call();
    }

    private static GameObject? HitAt(RectTransform rect) =>
        EventSystem.current?.RaycastTopmost(RectTransformUtility.ScreenRect(rect).center);

    private static bool IsUncovered(CanvasElement popUp)
    {
        if (popUp.GetComponent<RectTransform>() is not { } rect) return true;
        var hit = HitAt(rect);
        return hit is null || ReferenceEquals(hit, popUp.gameObject) || hit.transform.IsChildOf(popUp.transform);
    }

    private bool IsRaceSurfaceBare()
    {
        if (raceSurface is null || !raceSurface.activeInHierarchy || raceSurface.GetComponent<RectTransform>() is not { } rect) return false;
        return ReferenceEquals(HitAt(rect), raceSurface);
    }
}
