using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The race's help: a dark pill under the counters and the level bar with the hint, a finger to its
/// left that presses and swipes along a forward arrow, the "press now" badge, and the time warning
/// below it.
/// </summary>
public static class RaceHelpHintLayout
{
    /// <returns>The hint's pill, which the rivals' tags keep clear of while it shows.</returns>
    public static RectTransform Build(UiNode canvas)
    {
        var node = canvas.Screen<RaceHelpHint>("RaceHelpHint", out var hint);
        // Below the replay button, which stands under the ticket counter at the top left.
        var panel = node.Child("Hint").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -430).Size(940, 150).Image(UiStyle.Backdrop, 75);
        hint.hintPanel = panel.gameObject;
        hint.hintText = panel.Child("Text").Stretch(170, 250, 0, 0)
            .Label("", UiStyle.BodySize * 0.9f, Color.white, TextAnchor.MiddleLeft, outline: UiStyle.TextOutline * 0.6f).Get<Text>();
        var hand = panel.Child("Hand").Anchor(0f, 0.5f).At(100, -10).Size(0, 0);
        var arrow = hand.Child("Drag").At(60, -80).Size(150, 24).Image(UiStyle.Primary, 12);
        arrow.Child("Tip").Anchor(1f, 0.5f).At(0, 0).Size(44, 44).Image(UiStyle.Primary, 8).transform.localEulerAngles = new System.Numerics.Vector3(0, 0, 45);
        hint.dragArrow = arrow.rect;
        var finger = hand.Child("Finger").At(0, 0).Size(70, 120);
        hint.fingerRing = finger.Child("Ring").Anchor(0.5f, 1f).At(0, -10).Size(90, 90).Image(Color.white.WithAlpha(0.45f), sprite: "circle").gameObject;
        finger.Child("Shape").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, 0).Size(40, 110).Image(Color.white, 20)
            .Child("Nail").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -6).Size(26, 30).Image(Color.FromHex("#F3D6C8"), 12);
        hint.finger = finger.rect;
        var now = panel.Child("Now").Anchor(1f, 0.5f).Pivot(1f, 0.5f).At(-26, 0).Size(220, 96).Image(UiStyle.Primary, 48);
        now.Child("Text").Stretch().Label(ScriptableManager.GetScriptableObject<RaceHelpSettings>().hintNowKey, UiStyle.SmallSize, Color.white,
            outline: UiStyle.TextOutline * 0.5f);
        hint.nowBadge = now.gameObject;
        panel.gameObject.SetActive(false);

        var time = node.Child("Time").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -600).Size(420, 100).Image(UiStyle.Danger.WithAlpha(0.9f), 50);
        hint.timeText = time.Child("Text").Stretch().Label("", UiStyle.BodySize * 0.85f, Color.white, outline: UiStyle.TextOutline * 0.5f).Get<Text>();
        hint.timePanel = time.gameObject;
        time.gameObject.SetActive(false);
        return panel.rect;
    }
}
