using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The charge-up ring of a spot: a disc on the ground that grows from the centre to the rim over the
/// charge-up, so the player sees when the coins will start to flow.
/// </summary>
public sealed class IdleArcadeUnlockableUIReadyStatus : Base
{
    /// <summary>The disc that grows with the fill.</summary>
    public Transform? fillImage;

    [NonSerializedField] public IdleArcadeUnlockable? unlockable;
    [NonSerializedField] public float fill;

    protected override void Start()
    {
        SetFill(0f);
        unlockable = GetComponentInParent<IdleArcadeUnlockable>();
        if (unlockable is null) return;
        unlockable.onStartPurchase += OnStartPurchase;
        unlockable.onStopPurchase += OnStopPurchase;
        unlockable.onPreUnlocked += Unsubscribe;
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
    }

    protected override void OnDestroy() => Unsubscribe();

    public void SetFill(float value)
    {
        fill = value;
        if (fillImage is not null) fillImage.localScale = new Vector3(MathF.Max(0.001f, value), 1f, MathF.Max(0.001f, value));
    }

    private Tween FillTo(float to, float duration) => Tweens.To(() => fill, SetFill, to, duration).SetTarget(transform);

    private void OnStartPurchase()
    {
        KillSequences();
        SetFill(0f);
        Sequence(FillTo(1f, ScriptableManager.GetScriptableObject<IdleArcadeSettings>().purchasableSettings.delayBeforePurchase));
    }

    private void OnStopPurchase()
    {
        KillSequences();
        Sequence(FillTo(0f, 0.15f));
    }

    private void OnAfterGenerationReset()
    {
        KillSequences();
        SetFill(0f);
    }

    private void Unsubscribe()
    {
        UndoSubscriptions();
        if (unlockable is null) return;
        unlockable.onStartPurchase -= OnStartPurchase;
        unlockable.onStopPurchase -= OnStopPurchase;
        unlockable.onPreUnlocked -= Unsubscribe;
    }
}
