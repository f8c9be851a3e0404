using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The park's screen: price labels under everything, the steering hint in the middle, the next-level button at the bottom.</summary>
public static class IdleArcadeScreenLayout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<IdleArcadeScreen>("IdleArcadeScreen", out var screen);
        // Full screen like the screen itself, so a point pinned in the screen's units lands the same here.
        screen.labelsHolder = node.Child("Labels").Stretch().transform;

        // Standing on the next-level button's top, whatever the window's height, so the two never overlap.
        var hint = node.Child("JoystickShowcase").Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(0, 250).Size(700, 420);
        var ring = hint.Child("Ring").Anchor(0.5f, 0.62f).Size(220, 220).Image(Color.white.WithAlpha(0.3f), 110, sprite: "circle");
        var knob = ring.Child("Knob").Anchor(0.5f, 0.5f).Size(110, 110).Image(Color.white.WithAlpha(0.85f), 55, sprite: "circle");
        var sway = knob.Add<JoystickHintSway>();
        sway.radius = 55f;
        hint.Child("Drag").Anchor(0.5f, 0.2f).Size(700, 112).Label("park.drag", UiStyle.TitleSize, Color.white, outline: UiStyle.TextOutline);
        hint.Child("Explain").Anchor(0.5f, 0f).Size(700, 70).Label("park.explain", UiStyle.BodySize, Color.white, outline: UiStyle.TextOutline);
        screen.joystickShowcase = hint.gameObject;

        var next = node.Child("NextHolder").Anchor(0.5f, 0f).At(0, 140).Size(0, 0)
            .Button<ButtonPress>("Next", "park.next", UiStyle.Primary, screen.Click_Next, 420, 140, UiStyle.HeadingSize);
        screen.nextButton = next.Get<ButtonPress>();
        next.Add<EnterKeyButton>();
        node.gameObject.SetActive(false);
    }
}
