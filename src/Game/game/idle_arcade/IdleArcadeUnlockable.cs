/*
 * Sells one spot of the park by running it through four states that share the paid count and the
 * events of the host class. Waking builds the states and enters the reset one; Start then reads
 * the saved record and moves to locked or unlocked. While locked, trigger callbacks find a walker
 * standing still and start a coroutine that moves coins from the wallet into the spot and saves
 * each batch. The last batch switches to the just-unlocked state, which records the unlock, builds
 * the attraction and pops it in. Signs, rings and other listeners follow through the events, whose
 * order matters to them.
 */
using System.Collections;
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A purchasable spot of the park: stand still in its zone and, after a charge-up, it draws coins in
/// batches until its price is paid; then its attraction is built. Paid coins and the unlock are saved
/// under <see cref="hash"/>.
/// </summary>
public sealed class IdleArcadeUnlockable : Base
{
    public string hash = "";
    public int price = 100;
    /// <summary>
    /// Seconds between two batches. With the defaults, 100 coins go in ten batches with nine waits,
    /// about 0.9 seconds after the charge-up.
    /// </summary>
    public float purchaseTimeout = 0.1f;
    public int purchaseCoinsBatch = 10;
    public string attractionPrefab = "";
    public string unlockableUI_Prefab = "";

    /// <summary>
    /// Coins paid so far. SelectState clamps it to between 0 and the price, and PurchaseRoutine
    /// raises it by no more than what is still owed.
    /// </summary>
    [NonSerializedField] public int spentCoinsCount;
    [NonSerializedField] public IdleArcadeUnlockableState? currentState;
    [NonSerializedField] public IdleArcadeUnlockableState stateReset = null!;
    /// <summary>
    /// Typed as the concrete class because IsPurchasing reads its flag.
    /// </summary>
    [NonSerializedField] public IdleArcadeUnlockableStateLocked stateLocked = null!;
    [NonSerializedField] public IdleArcadeUnlockableState stateUnlocked = null!;
    [NonSerializedField] public IdleArcadeUnlockableState stateJustUnlocked = null!;

    /// <summary>The attraction built here once unlocked.</summary>
    [NonSerializedField] public GameObject? spawnedAttraction;

    public event Action? onStartWaitForUnlock;
    public event Action? onEnterPurchaseZone;
    public event Action? onStartPurchase;
    public event Action? onStopPurchase;
    public event Action? onExitPurchaseZone;
    public event Action? onNotEnoughCoins;
    public event Action? onSpendCoinsCountChanged;
    public event Action? onPreUnlocked;
    public event Action? onPostUnlocked;
    public event Action? onUnlockAnimationFinished;
    public event Action? onWasUnlocked;

    protected override void Awake()
    {
        stateReset = new IdleArcadeUnlockableStateReset(this);
        stateLocked = new IdleArcadeUnlockableStateLocked(this);
        stateUnlocked = new IdleArcadeUnlockableStateUnlocked(this);
        stateJustUnlocked = new IdleArcadeUnlockableStateJustUnlocked(this);
        ChangeState(stateReset);
    }

    protected override void Start() => SelectState();

    protected override void OnEnable()
    {
        base.OnEnable();
        // Two fields that are still null would compare equal, so the type pattern is what keeps
        // FinishIfCut from being called on nothing.
        if (ReferenceEquals(currentState, stateJustUnlocked) && stateJustUnlocked is IdleArcadeUnlockableStateJustUnlocked cut) cut.FinishIfCut();
    }

    protected override void OnDestroy() => currentState?.Leave();

    /// <summary>
    /// Only the locked state overrides these three, so a bought spot ignores whoever walks through
    /// it.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => currentState?.OnTriggerEnter(other);
    protected override void OnTriggerStay(Collider other) => currentState?.OnTriggerStay(other);
    protected override void OnTriggerExit(Collider other) => currentState?.OnTriggerExit(other);

    public string GetHash() => hash;
    public void SetHash(string value) => hash = value;
    public int GetPrice() => price;

    public int SetPrice(int value)
    {
        price = value;
        return price;
    }

    public int GetSpendCoinsCount() => spentCoinsCount;
    public int GetNeededCoinsCount() => price - spentCoinsCount;
    /// <summary>
    /// Both states count as bought: a spot bought during this visit stays in the just-unlocked
    /// state after its animation ends.
    /// </summary>
    public bool IsUnlocked() => currentState == stateUnlocked || currentState == stateJustUnlocked;
    public string GetAttractionPrefab() => attractionPrefab;
    /// <summary>
    /// The state is tested first because the flag stays set when a purchase completes; only
    /// StopPurchasing clears it.
    /// </summary>
    public bool IsPurchasing() => currentState == stateLocked && stateLocked.isPurchasing;

    public void ChangeState(IdleArcadeUnlockableState state) => StateMachine.Change(ref currentState, state);

    /// <summary>
    /// Turns the saved record into a state. With 150 coins saved and a price of 120, 120 are
    /// counted, a warning is logged and the spot becomes unlocked. A price of 0 unlocks at once. A
    /// spot already marked unlocked stays so even if its price has risen above what was paid.
    /// </summary>
    public void SelectState()
    {
        var store = IdleArcadeUnlocksManager.GetInstance();
        var saved = store?.GetSpentCoinsAmount(hash) ?? 0;
        // A hand-edited save, or a price lowered in the park file since: what was paid counts up to the
        // price and never below nothing, and a spot paid in full is bought.
        spentCoinsCount = Math.Clamp(saved, 0, Math.Max(price, 0));
        var unlocked = store?.IsUnlocked(hash) == true;
        if (saved != spentCoinsCount)
            Log.Warning($"prefs.json: park spot \"{hash}\" had {saved} coins paid in for a price of {price}; counted as {spentCoinsCount}");
        // Without a store there is nowhere to record the purchase, so the spot stays locked.
        if (store is not null && !unlocked && spentCoinsCount >= price)
        {
            store.SetSpentCoinsAmount(hash, spentCoinsCount);
            store.AddUnlocked(hash);
            unlocked = true;
        }
        ChangeState(unlocked ? stateUnlocked : stateLocked);
    }

    private static IdleArcadeUnlocksManager? Store => IdleArcadeUnlocksManager.GetInstance();

    private void SetLayer(LayerInfo layer) => gameObject.layer = layer.index;

    private GameObject? SpawnChild(string template) => SpawnAt(template, transform);

    /// <summary>A template placed at the parent's position and rotation as its child; an empty name places nothing.</summary>
    public static GameObject? SpawnAt(string template, Transform parent)
    {
        if (template.Length == 0) return null;
        var go = EngineRuntime.Current.Prefabs.Instantiate(template, parent);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        return go;
    }

    private GameObject? SpawnAttraction()
    {
        var go = SpawnChild(attractionPrefab);
        if (go is not null) go.name = IdleArcadeFinish.SpawnedAttractionName;
        spawnedAttraction = go;
        return go;
    }

    /// <summary>
    /// Looks on the collider's own object first, then on its rigidbody's, so a collider on a child
    /// of the walker still counts. Anything else gives null.
    /// </summary>
    private static CharacterIdleArcade? WalkerOf(Collider other) =>
        other.GetComponent<CharacterIdleArcade>() ?? other.attachedRigidbody?.GetComponent<CharacterIdleArcade>();

    private IEnumerator PurchaseRoutine()
    {
        var settings = ScriptableManager.GetScriptableObject<IdleArcadeSettings>();
        yield return new WaitForSeconds(settings.purchasableSettings.delayBeforePurchase);
        while (true)
        {
            var wallet = CoinsManager.GetInstance();
            var balance = wallet?.GetCoinsCount() ?? 0;
            // The smallest of batch size, remaining price and balance, never below 0. For a price
            // of 100, a batch size of 30 and a full wallet, the batches are 30, 30, 30 and 10; a
            // balance of 15 gives 15, and the next pass gives 0.
            var batch = Math.Max(0, Math.Min(purchaseCoinsBatch, Math.Min(price - spentCoinsCount, balance)));
            if (batch == 0)
            {
                // The purchasing flag stays set here, so a walker who keeps standing does not
                // restart the routine and repeat this event on every stay callback.
                onNotEnoughCoins?.Invoke();
                yield break;
            }
            // Listeners see the new count before the wallet is debited.
            spentCoinsCount += batch;
            onSpendCoinsCountChanged?.Invoke();
            // The wallet cannot be null here: a missing one gives a balance of 0, and the empty
            // batch has already ended the routine.
            wallet!.DecreaseCoins(batch);
            // Saved with the debit in the same frame: the store writes both to disk together or not at all.
            Store?.SetSpentCoinsAmount(hash, spentCoinsCount);
            if (spentCoinsCount >= price)
            {
                // Leaving the locked state stops the host's routines, this one included, so no
                // work may follow the change.
                ChangeState(stateJustUnlocked);
                yield break;
            }
            yield return new WaitForSeconds(purchaseTimeout);
        }
    }

    public abstract class IdleArcadeUnlockableState : OwnedState<IdleArcadeUnlockable>
    {
        protected IdleArcadeUnlockableState(IdleArcadeUnlockable host) : base(host) { }

        public virtual void OnTriggerEnter(Collider other) { }
        public virtual void OnTriggerStay(Collider other) { }
        public virtual void OnTriggerExit(Collider other) { }
    }

    public sealed class IdleArcadeUnlockableStateReset : IdleArcadeUnlockableState
    {
        public IdleArcadeUnlockableStateReset(IdleArcadeUnlockable host) : base(host) { }

        public override void OnEnter()
        {
            host.StopAllRoutines();
            host.KillSequences(false);
        }
    }

    public sealed class IdleArcadeUnlockableStateLocked : IdleArcadeUnlockableState
    {
        public bool isPurchasing;

        public IdleArcadeUnlockableStateLocked(IdleArcadeUnlockable host) : base(host) { }

        public override void OnEnter()
        {
            host.SetLayer(GameLayers.HeadInteractable);
            host.SpawnChild(host.unlockableUI_Prefab);
            host.onStartWaitForUnlock?.Invoke();
            On(Events.AfterGenerationReset, StopPurchasing);
        }

        public override void OnExit()
        {
            host.StopAllRoutines();
        }

        public override void OnTriggerEnter(Collider other)
        {
            if (WalkerOf(other) is not null) host.onEnterPurchaseZone?.Invoke();
        }

        /// <summary>
        /// Runs repeatedly while something is in the zone, so both calls do nothing when the flag
        /// already matches. Moving cancels the purchase, and the next stop waits out the whole
        /// charge-up again.
        /// </summary>
        public override void OnTriggerStay(Collider other)
        {
            if (WalkerOf(other) is { } walker && !walker.IsMoving()) StartPurchasing();
            else StopPurchasing();
        }

        public override void OnTriggerExit(Collider other)
        {
            StopPurchasing();
            if (WalkerOf(other) is not null) host.onExitPurchaseZone?.Invoke();
        }

        private void StartPurchasing()
        {
            if (isPurchasing) return;
            // Set before the event and the routine, so a later stay callback cannot start a second
            // routine that draws coins in parallel.
            isPurchasing = true;
            host.onStartPurchase?.Invoke();
            host.StartRoutine(host.PurchaseRoutine());
        }

        public void StopPurchasing()
        {
            // Keeps the save and the stop event from repeating while a walker strolls through the
            // zone.
            if (!isPurchasing) return;
            Store?.SetSpentCoinsAmount(host.hash, host.spentCoinsCount);
            isPurchasing = false;
            host.onStopPurchase?.Invoke();
            host.StopAllRoutines();
        }
    }

    public sealed class IdleArcadeUnlockableStateUnlocked : IdleArcadeUnlockableState
    {
        public IdleArcadeUnlockableStateUnlocked(IdleArcadeUnlockable host) : base(host) { }

        /// <summary>
        /// A spot restored from the save appears at full size, without animation, and raises only
        /// onWasUnlocked, so listeners can tell it from a fresh purchase.
        /// </summary>
        public override void OnEnter()
        {
            host.SetLayer(GameLayers.Default);
            host.SpawnAttraction();
            host.onWasUnlocked?.Invoke();
        }
    }

    public sealed class IdleArcadeUnlockableStateJustUnlocked : IdleArcadeUnlockableState
    {
        public IdleArcadeUnlockableStateJustUnlocked(IdleArcadeUnlockable host) : base(host) { }

        private GameObject? attraction;
        /// <summary>
        /// Lets onUnlockAnimationFinished fire once per entry, whether the sequence ends by itself
        /// or FinishIfCut completes it.
        /// </summary>
        private bool animationFinished;

        public override void OnEnter()
        {
            // Saved before anything is shown, so an interrupted animation cannot lose the
            // purchase.
            Store?.SetSpentCoinsAmount(host.hash, host.spentCoinsCount);
            Store?.AddUnlocked(host.hash);
            animationFinished = false;
            attraction = host.SpawnAttraction();
            // The pop-in overshoots to 1.3 and settles at 1, in 0.4 seconds. With no attraction
            // the finish event fires right here, before onPreUnlocked and onPostUnlocked;
            // otherwise it comes after them.
            if (attraction is not null)
            {
                attraction.transform.localScale = new Vector3(0.01f);
                host.Sequence(
                    attraction.transform.TweenScale(new Vector3(1.3f), 0.3f).SetEase(Ease.InSine),
                    attraction.transform.TweenScale(Vector3.One, 0.1f).SetEase(Ease.InSine),
                    host.OnFinish(FinishAnimation));
            }
            else FinishAnimation();
            host.SetLayer(GameLayers.Default);
            // The charge-up ring unsubscribes on the first event and the price widget destroys
            // itself on the second, so keep this order.
            host.onPreUnlocked?.Invoke();
            host.onPostUnlocked?.Invoke();
        }

        private void FinishAnimation()
        {
            if (animationFinished) return;
            animationFinished = true;
            host.onUnlockAnimationFinished?.Invoke();
        }

        /// <summary>
        /// The park left before the pop-in ended kills its sequence with the disabled spot: shown again,
        /// the attraction stands at full size and the road and next spots come as they would have.
        /// </summary>
        public void FinishIfCut()
        {
            if (animationFinished) return;
            if (attraction is not null && IsAlive(attraction)) attraction.transform.localScale = Vector3.One;
            FinishAnimation();
        }
    }
}
