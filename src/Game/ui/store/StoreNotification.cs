using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The badge on the store's entry button: up and pulsing while the next casual skin is affordable.</summary>
public sealed class StoreNotification : Base
{
    public const float PulseScale = 1.2f;
    public const float PulseTime = 0.2f;

    protected override void Awake()
    {
        base.Awake();
        On(Events.AfterGenerationReset, Refresh);
        On(Events.StoreClosed, Refresh);
        On(Events.LuckyWheelClosed, Refresh);
    }

    public static bool IsNeeded() => RandomSkinManager.GetInstance() is { } random && IsAlive(random) && random.CanUnlockNextRandomSkin();

    public void Refresh()
    {
        if (!IsNeeded())
        {
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        if (gameObject.activeInHierarchy) Pulse();
    }

    // The pulse dies with the start screen when it hides; it starts again when the screen comes back.
    protected override void OnEnable()
    {
        base.OnEnable();
        Pulse();
    }

    private void Pulse()
    {
        KillSequences();
        SetScale(1f);
        Sequence(Scale(PulseScale, PulseTime).SetEase(Ease.InSine), Scale(1f, PulseTime).SetEase(Ease.InSine)).SetLoops(-1);
    }
}
