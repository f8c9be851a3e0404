/*
 * Keeps at most one IdleArcadeUnlockable as its child, priced and keyed for the first unowned skin
 * in skinHashes. Refresh, run by OnEnable and Start, replaces that child when the skin changes and
 * reports the result to listeners such as the sign. When the child raises onPostUnlocked, the skin
 * is granted and the child removed; the next Refresh offers another.
 */
using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A spot that sells the first skin of its list the player does not own yet; bought, the skin is given and the spot waits for the next visit.</summary>
public sealed class IdleArcadeUnlockableSkin : Base
{
    public const string HashFormat = "atr_skin_{0}";

    public int price = 500;
    public string unlockablePrefab = "";
    public int[] skinHashes = Array.Empty<int>();

    /// <summary>
    /// -1 means that nothing is on sale.
    /// </summary>
    [NonSerializedField] public int currentSkinHash = -1;
    [NonSerializedField] public IdleArcadeUnlockable? unlockable;

    public event Action? onNoSkinAvailable;
    public event Action<int>? onSkinAvailable;

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var next = NextSkin();
        if (next < 0)
        {
            DestroyUnlockable();
            currentSkinHash = -1;
            onNoSkinAvailable?.Invoke();
            return;
        }
        // OnEnable and Start can run back to back; the same skin keeps its spot, and just the
        // event is raised again.
        if (next != currentSkinHash)
        {
            DestroyUnlockable();
            unlockable = IdleArcadeUnlockable.SpawnAt(unlockablePrefab, transform)?.GetComponent<IdleArcadeUnlockable>();
            if (unlockable is not null)
            {
                // Each skin gets its own saved payment, for example "atr_skin_7" for hash 7; the
                // spot's Start looks it up, so it must be set by then.
                unlockable.SetHash(string.Format(CultureInfo.InvariantCulture, HashFormat, next));
                unlockable.SetPrice(price);
                unlockable.onPostUnlocked += OnUnlocked;
            }
        }
        currentSkinHash = next;
        onSkinAvailable?.Invoke(next);
    }

    private int NextSkin()
    {
        var skins = SkinManager.GetInstance();
        if (skins is null || !IsAlive(skins)) return -1;
        foreach (var hash in skinHashes)
            if (!skins.IsSkinUnlockedByHash(hash)) return hash;
        return -1;
    }

    private void DestroyUnlockable()
    {
        if (unlockable is null) return;
        unlockable.onPostUnlocked -= OnUnlocked;
        if (IsAlive(unlockable)) Destroy(unlockable.gameObject);
        unlockable = null;
    }

    private void OnUnlocked()
    {
        var skin = currentSkinHash;
        DestroyUnlockable();
        // Given, not worn: the player picks it in the store.
        SkinManager.GetInstance()?.TryUnlockSkinByHash(skin, 0);
        Events.SkinInLuckyWheelUnlocked.Call(skin);
        // Back to -1, so the next Refresh finds a different skin and builds a new spot.
        currentSkinHash = -1;
    }
}
