using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The joystick surface of the park finish: full screen and invisible like the race's touchpad, with a
/// ring and a knob that appear under the finger. Built switched off; the input switcher turns it on.
/// </summary>
public static class JoystickLayout
{
    public static GameObject Build(UiNode canvas)
    {
        var settings = ScriptableManager.GetScriptableObject<JoystickSettings>();
        var node = canvas.Child("Joystick").Stretch().Image(Color.clear, raycastTarget: true);
        var ring = node.Child("Base").Anchor(0.5f, 0.5f).Size(settings.radius * 2f, settings.radius * 2f)
            .Image(Color.white.WithAlpha(0.25f), settings.radius);
        var knob = node.Child("Stick").Anchor(0.5f, 0.5f).Size(settings.radius, settings.radius)
            .Image(Color.white.WithAlpha(0.7f), settings.radius / 2f);
        Joystick joystick;
        if (settings.kind == JoystickSettings.Kind.Fixed)
        {
            var fixedJoystick = node.Add<FixedJoystick>();
            fixedJoystick.maxValueInRect = settings.radius;
            joystick = fixedJoystick;
        }
        else
        {
            // Its reach is counted in screen pixels: the canvas's units at the reference size.
            var follow = node.Add<FollowJoystick>();
            follow.maxValueInPixels = settings.radius * RectTransformUtility.DrawScaleOf(node.rect);
            joystick = follow;
        }
        joystick.showVisualWhenTouch = settings.showVisualWhenTouch;
        joystick.joystickBase = ring.Add<Base>();
        joystick.joystickStick = knob.Add<Base>();
        node.gameObject.SetActive(false);
        return node.gameObject;
    }
}
