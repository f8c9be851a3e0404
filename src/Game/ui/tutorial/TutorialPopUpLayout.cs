/*
 * Builds the tutorial pop-up's nodes under a canvas and gives TutorialPopUp the demonstration
 * holder and the Next button it works with.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The tutorial pop-up: a title, the place of the demonstration and the Next button under it.</summary>
public static class TutorialPopUpLayout
{
    public const string Title = "tutorial.title";

    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<TutorialPopUp>("TutorialPopUp", out var popUp);
        popUp.showTime = 0.3f;
        popUp.hideTime = 0.15f;
        var (_, panel) = PopUpLayout.Build(node, 900, 1160, Title);
        popUp.demonstrationHolder = panel.Child("Demonstration").Anchor(0.5f, 0.5f).At(0, 40)
            .Size(TutorialDemonstrationTemplate.Width, TutorialDemonstrationTemplate.Height).transform;
        // The holder has no size of its own, so the button hangs on one point, 150 above the
        // middle of the panel's bottom edge.
        var next = panel.Child("NextHolder").Anchor(0.5f, 0f).At(0, 150).Size(0, 0)
            .Button<ButtonPress>("Next", "tutorial.next", UiStyle.Success, popUp.Click_Next, 520, 170, UiStyle.HeadingSize);
        popUp.nextButton = next.Get<ButtonPress>();
        next.Add<EnterKeyButton>();
    }
}
