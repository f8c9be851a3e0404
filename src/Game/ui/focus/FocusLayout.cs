/*
 * Builds the canvas that holds the focus ring and the navigator driving it, and wires the two
 * together. The node stays inactive until every field is set, so neither component runs half
 * wired.
 */
using Corvid.UI;

namespace Zembla.UI;

/// <summary>The focus ring's canvas, above the game's and the adverts', with the navigator that moves it.</summary>
public static class FocusLayout
{
    public const int SortingOrder = 100;

    public static FocusNavigator Build(CanvasManager gameCanvas, Engine.GameObject? raceSurface)
    {
        var node = UiNode.Canvas(FocusNavigator.CanvasName, SortingOrder);
        node.gameObject.SetActive(false);
        var outer = node.Child("FocusRing").Image(FocusRing.Dark);
        outer.Get<Engine.Image>().outlineWidth = FocusRing.Width;
        var inner = outer.Child("Inner").Stretch().Image(FocusRing.Bright);
        // Half the dark band's width: 8 against 16, so dark still shows beside the bright band.
        inner.Get<Engine.Image>().outlineWidth = FocusRing.Width * 0.5f;
        // Hidden until FocusRing.Follow gets a live target; the inner band, being its child, goes
        // with it.
        outer.gameObject.SetActive(false);
        var ring = node.Add<FocusRing>();
        ring.outer = outer.Get<Engine.Image>();
        ring.inner = inner.Get<Engine.Image>();
        ring.canvas = node.Get<Engine.Canvas>();
        var navigator = node.Add<FocusNavigator>();
        navigator.canvasManager = gameCanvas;
        navigator.raceSurface = raceSurface;
        navigator.ring = ring;
        node.gameObject.SetActive(true);
        return navigator;
    }
}
