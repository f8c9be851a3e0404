using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The tutorial's demonstration as a template: a window onto a little track where a head rolls, a
/// finger that presses (the head opens its mouth and jumps) and slides, the "hold" hint, and the two
/// captions taking turns.
/// </summary>
public static class TutorialDemonstrationTemplate
{
    public const string Name = "TutorialDemonstration";
    public const float Width = 760f;
    public const float Height = 560f;
    public static readonly string[] Captions = { "tutorial.hold", "tutorial.drag" };
    public const string HoldHint = "tutorial.hold_hint";

    private const float GroundTop = -150f;

    /// <summary>Where the gap lies on the little track: between where the head jumps (x 144) and where its plain jump would land (about 360).</summary>
    private const float GapCentre = 385f, GapWidth = 170f;
    private const float HeadSize = 130f;

    private static readonly Color CaptionColour = Color.FromHex("#24452A");

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build, searchable: false);

    private static GameObject Build()
    {
        var root = new UiNode(new GameObject(Name) { layer = LayerMask.NameToLayer("UI") }).Anchor(0.5f, 0.5f).Size(Width, Height);
        var window = root.Child("Window").Stretch().Image(Color.FromHex("#BDE6FB"), 28);
        window.Add<RectMask2D>();

        var view = window.Child("View").Anchor(0.5f, 0.5f).Size(0, 0);
        var follower = view.Add<TutorialFollower>();
        view.Child("Ground").Anchor(0.5f, 0.5f).Pivot(0.5f, 1f).At(600, GroundTop).Size(3000, 160).Image(Color.FromHex("#7ED957"));
        for (var i = 0; i < 16; i++)
            view.Child("Tuft" + i).Anchor(0.5f, 0.5f).At(-300 + i * 140, GroundTop - 40).Size(46, 18).Image(Color.FromHex("#5DBB3F"), 9);
        // The gap the jump starts before: a plain jump would come down in it, the drag forward carries the head over.
        view.Child("Gap").Anchor(0.5f, 0.5f).Pivot(0.5f, 1f).At(GapCentre, GroundTop + 1f).Size(GapWidth, 170).Image(Color.FromHex("#4A3426"));

        var head = view.Child("Head").Anchor(0.5f, 0.5f).At(0, GroundTop + HeadSize / 2f).Size(HeadSize, HeadSize)
            .Image(Color.FromHex("#FFB347"), sprite: "circle");
        var mouth = head.Child("Mouth").Anchor(0.5f, 0.5f).Pivot(0.5f, 0.5f).At(30, -10).Size(70, 0).Image(Color.FromHex("#7A1830"), 14);
        var eye = head.Child("Eye").Anchor(0.5f, 0.5f).At(30, 30).Size(40, 40).Image(Color.white, sprite: "circle");
        eye.Child("Pupil").Anchor(0.5f, 0.5f).At(6, 0).Size(20, 20).Image(Color.FromHex("#1B1B2F"), sprite: "circle");
        follower.target = head.rect;
        follower.targetOffsetX = -150f;

        var hint = root.Child("JumpIndicator").Anchor(0.5f, 1f).At(0, -90).Size(400, 110)
            .Label(HoldHint, UiStyle.HeadingSize, UiStyle.Primary, outline: 4f);

        var fingerStart = new Vector2(-60f, -40f);
        var finger = root.Child("Finger").Anchor(0.5f, 0.5f).At(fingerStart.X, fingerStart.Y).Size(120, 200).Image(Color.clear);
        var unpressed = Finger(finger, "Unpressed", 0f);
        // Pressing: a ring beats round the tip, behind the finger sunk a little into the screen.
        var pressed = finger.Child("Pressed").Stretch().Image(Color.clear);
        pressed.Child("Ring").Anchor(0.5f, 1f).At(0, -20).Size(120, 120).Image(Color.white.WithAlpha(0.55f), sprite: "circle").Add<PulseFinger>();
        Finger(pressed, "Shape", -18f);
        pressed.gameObject.SetActive(false);
        var animator = finger.Add<FingerAnimator>();
        animator.startPosition = fingerStart;

        var captions = root.Child("Captions").Anchor(0.5f, 0f).At(0, 50).Size(Width - 40, 80);
        var switcher = captions.Add<TutorialSwitcher>();
        switcher.switchObjects = new SwitchObject[Captions.Length];
        for (var i = 0; i < Captions.Length; i++)
        {
            // Solid: the gap's dark pit runs under the strip, and through a see-through strip it read as a smudge on the words.
            var caption = captions.Child("Caption" + i).Stretch().Image(CaptionColour, 24);
            caption.Text("Text", Captions[i], UiStyle.SmallSize, Color.white);
            switcher.switchObjects[i] = new SwitchObject { time = 1.9f, holder = caption.gameObject };
        }

        var player = root.Add<TutorialPlayer>();
        player.jumpIndicator = hint.transform;
        player.finger = finger.Get<Image>();
        player.fingerAnimator = animator;
        player.unpressedFinger = unpressed.Get<Image>();
        player.pressedFinger = pressed.Get<Image>();
        player.followCamera = follower;
        var animation = root.Add<TutorialAnimation>();
        animation.player = player;
        animation.head = head.rect;
        animation.mouth = mouth.rect;
        animation.groundY = GroundTop + HeadSize / 2f;
        player.animation = animation;
        return root.gameObject;
    }

    /// <summary>A pointing finger: a rounded white finger with a nail, its tip at the top (sunk a little when pressing).</summary>
    private static UiNode Finger(UiNode holder, string name, float sink)
    {
        var finger = holder.Child(name).Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, sink).Size(64, 170).Image(Color.white, 32);
        finger.Child("Nail").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -10).Size(40, 46).Image(Color.FromHex("#F3D6C8"), 18);
        finger.Child("Palm").Anchor(0.5f, 0f).Pivot(0.5f, 1f).At(16, 40).Size(110, 90).Image(Color.white, 40);
        return finger;
    }
}
