/*
 * Mirrors one spot's remaining price on a label and turns the spot's events into motion and
 * colour. Start finds the spot among its parents, borrows a label from IdleArcadeScreen if none is
 * assigned, and subscribes. Entering and leaving the zone scales the layout group, while purchase
 * start, stop and shortage colour the text; as these are separate objects, killing the sequences
 * of one leaves the other's running. Unsubscribe runs when the spot is bought and again on
 * destruction.
 */
using System.Globalization;
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.UI;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// The coins still missing at a spot, as a label with a coin held over it on screen: it swells while
/// the player stands in the zone, counts down with each batch and flashes red when the wallet is empty.
/// </summary>
public sealed class IdleArcadeUnlockableUICoinsText : Base
{
    public BaseText? coinsCountText;
    public BaseHorizontalLayoutGroup? coinsLayoutGroup;

    /// <summary>Where over the spot the label floats, in the spot's space.</summary>
    public Vector3 labelOffset = new(0f, 1.2f, 0f);

    [NonSerializedField] public IdleArcadeUnlockable? unlockable;
    /// <summary>
    /// The layout group again, held as Base; the scale tweens run on it.
    /// </summary>
    [NonSerializedField] public Base? group;
    [NonSerializedField] public Base? textBase;

    protected override void Start()
    {
        unlockable = GetComponentInParent<IdleArcadeUnlockable>();
        // With neither an assigned label nor a screen, both references stay null and the handlers
        // return early or skip their work.
        if (coinsCountText is null && IdleArcadeScreen.GetInstance() is { } screen)
        {
            var (label, row) = screen.CreateSpotLabel(transform, labelOffset);
            coinsCountText = label;
            coinsLayoutGroup = row;
        }
        group = coinsLayoutGroup;
        textBase = coinsCountText;
        ShowRemaining();
        if (unlockable is null) return;
        unlockable.onEnterPurchaseZone += OnEnterPurchaseZone;
        unlockable.onStartPurchase += OnStartPurchase;
        unlockable.onSpendCoinsCountChanged += ShowRemaining;
        unlockable.onNotEnoughCoins += OnNotEnoughCoins;
        unlockable.onStopPurchase += OnStopPurchase;
        unlockable.onExitPurchaseZone += OnExitPurchaseZone;
        unlockable.onPreUnlocked += Unsubscribe;
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        // The label lives on the park's screen; it goes with its spot.
        if (coinsLayoutGroup is not null && IsAlive(coinsLayoutGroup)) Destroy(coinsLayoutGroup.gameObject);
    }

    public string GetShownText() => coinsCountText?.TextComponent.text ?? "";

    /// <summary>
    /// Shows price minus paid coins: 100 with 30 paid shows 70. The row is laid out again because
    /// the text's width changes with its digits.
    /// </summary>
    private void ShowRemaining()
    {
        if (unlockable is null) return;
        coinsCountText?.SetText(unlockable.GetNeededCoinsCount().GetAbbreviation());
        coinsLayoutGroup?.UpdateLayout();
    }

    private void OnEnterPurchaseZone()
    {
        if (group is null) return;
        // Ends a shrink still running from the last exit, which would otherwise fight over the
        // same scale; the swell then starts from exactly 1.
        group.KillSequences();
        group.SetScale(1f);
        group.Sequence(group.transform.TweenScale(new Vector3(1.4f), 0.25f).SetEase(Ease.InSine));
    }

    private void OnExitPurchaseZone()
    {
        if (group is null) return;
        group.KillSequences();
        group.Sequence(group.transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.InSine));
    }

    /// <summary>
    /// Killing a flash can leave the text at any shade between red and white, so white is set
    /// outright.
    /// </summary>
    private void OnStartPurchase()
    {
        if (coinsCountText is null) return;
        coinsCountText.KillSequences();
        coinsCountText.TextComponent.color = Zembla.Engine.Color.white;
    }

    private void OnNotEnoughCoins()
    {
        if (coinsCountText is null) return;
        coinsCountText.KillSequences();
        // Loops without end, 0.3 s per red-and-white cycle, until a purchase start, a stop or a
        // generation reset kills it.
        coinsCountText.Sequence(
            coinsCountText.TweenColor(UiStyle.Danger, 0.15f).SetEase(Ease.InSine),
            coinsCountText.TweenColor(Zembla.Engine.Color.white, 0.15f).SetEase(Ease.InSine)).SetLoops(-1);
    }

    private void OnStopPurchase()
    {
        if (coinsCountText is null) return;
        coinsCountText.KillSequences();
        coinsCountText.Sequence(coinsCountText.TweenColor(Zembla.Engine.Color.white, 0.15f));
    }

    private void OnAfterGenerationReset()
    {
        coinsCountText?.KillSequences();
        if (coinsCountText is not null) coinsCountText.TextComponent.color = Zembla.Engine.Color.white;
        group?.SetScale(1f);
    }

    /// <summary>
    /// Can run twice, on purchase and on destruction; removing a handler that is no longer attached
    /// does nothing in C#.
    /// </summary>
    private void Unsubscribe()
    {
        UndoSubscriptions();
        if (unlockable is null) return;
        unlockable.onEnterPurchaseZone -= OnEnterPurchaseZone;
        unlockable.onStartPurchase -= OnStartPurchase;
        unlockable.onSpendCoinsCountChanged -= ShowRemaining;
        unlockable.onNotEnoughCoins -= OnNotEnoughCoins;
        unlockable.onStopPurchase -= OnStopPurchase;
        unlockable.onExitPurchaseZone -= OnExitPurchaseZone;
        unlockable.onPreUnlocked -= Unsubscribe;
    }
}
