using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The park's screen: a hint showing how to steer until the first touch, the next-level button, and
/// the spots' price labels held over them.
/// </summary>
public sealed class IdleArcadeScreen : CanvasElement
{
    /// <summary>How long the note of the attractions' takings stays up.</summary>
    public const float TakingsStay = 2.5f;

    public GameObject? joystickShowcase;
    public BaseButton? nextButton;
    public GameObject? takings;
    public Text? takingsText;
    public Transform? labelsHolder;
    public float labelSize = 64f;

    [NonSerializedField] public readonly List<(Transform Anchor, Vector3 Offset, RectTransform Label)> labels = new();

    private static readonly GameLocal<IdleArcadeScreen?> s_instanceSlot = new();
    public static ref IdleArcadeScreen? s_instance => ref s_instanceSlot.Value;

    /// <summary>
    /// A destroyed screen still held in the static field reads as null here, so callers need only a
    /// null check.
    /// </summary>
    public static IdleArcadeScreen? GetInstance() => IsAlive(s_instance) ? s_instance : null;

    public override void Subscribe()
    {
        s_instance = this;
        On(Events.EnterIdleArcadeFinish, Show);
        On(Events.ExitIdleArcadeFinish, Hide);
        On(Events.IdleArcadeTakingsCollected, OnTakingsCollected);
    }

    /// <summary>The attractions' takings: a note pops up under the counters and the coins fly from it into the wallet.</summary>
    private void OnTakingsCollected(int coins)
    {
        if (!IsShown() || takings is null) return;
        takingsText?.SetKey("idle_arcade.takings", coins);
        takings.SetActive(false);
        takings.SetActive(true);
        if (takings.GetComponent<RectTransform>() is { } rect)
            Events.RequestCoinsCollectAnimationAtPosition.Call(new Vector3(ScreenPointOf(rect), 0f), 0f);
        StopRoutine(takingsLeave);
        takingsLeave = DelayAction(TakingsStay, () => takings.SetActive(false), timeIndependent: true);
    }

    [NonSerializedField] public Routine? takingsLeave;

    /// <summary>The first press after the screen shows hides the steering hint.</summary>
    private readonly Subscriptions untilFirstPress = new();

    public override void OnStartShowing()
    {
        takings?.SetActive(false);
        joystickShowcase?.SetActive(true);
        On(untilFirstPress, Events.PointerDown, OnPointerDown);
    }

    public override void OnStartHiding() => untilFirstPress.UndoAll();

    private void OnPointerDown()
    {
        untilFirstPress.UndoAll();
        joystickShowcase?.SetActive(false);
    }

    public bool IsHintShown() => joystickShowcase is not null && joystickShowcase.activeSelf;

    public void Click_Next()
    {
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
        IdleArcadeManager.GetInstance()?.ExitIdleArcade();
    }

    /// <summary>A price label (count and coin) held over a world point; it goes when its row is destroyed.</summary>
    public (BaseText Text, BaseHorizontalLayoutGroup Row) CreateSpotLabel(Transform anchor, Vector3 offset)
    {
        var node = new UiNode(new GameObject("SpotLabel") { layer = gameObject.layer });
        node.transform.SetParent(labelsHolder ?? transform, false);
        node.Size(240, 90);
        var row = node.Add<BaseHorizontalLayoutGroup>();
        row.spacing = 10f;
        var text = node.Child("Count").Size(150, 90).Label("", labelSize, Zembla.Engine.Color.white, outline: UiStyle.TextOutline).Add<BaseText>();
        var coin = node.Child("Coin").Size(64, 64).Image(UiStyle.Coin, 32, sprite: "circle");
        coin.Child("Rim").Anchor(0.5f, 0.5f).Size(42, 42).Image(Zembla.Engine.Color.FromHex("#F2A900"), 21, sprite: "circle");
        row.elements = new Base[] { text, coin.Add<Base>() };
        labels.Add((anchor, offset, node.rect));
        return (text, row);
    }

    protected override void LateUpdate()
    {
        if (labels.Count == 0) return;
        // Runs before the loop because the loop reads anchors and labels without checking that
        // they are alive.
        labels.RemoveAll(l => !IsAlive(l.Label) || !IsAlive(l.Anchor));
        if (Camera.main is not { } camera) return;
        var mapping = GetScreenToLocal();
        foreach (var (anchor, offset, label) in labels)
        {
            // The offset is in the anchor's local space, so it turns and scales with it. An anchor
            // scaled to 0.5 or less hides its label and skips the pinning; at 0.6 the pin's result
            // decides.
            var shown = anchor.gameObject.activeInHierarchy && anchor.lossyScale.X > 0.5f
                        && TryPinChildOverWorld(label, anchor.TransformPoint(offset), camera, mapping);
            if (label.gameObject.activeSelf != shown) label.gameObject.SetActive(shown);
        }
    }
}
