/*
 * Finds the first skin in randomSettings that SkinManager reports as locked, and sells it.
 * Ownership is asked of SkinManager on each call and not cached here, so a purchase moves the
 * offer to the next locked entry by itself.
 */
using Zembla.Engine;
using Corvid;

namespace Zembla;

/// <summary>Sells the casual skins for coins strictly in catalogue order (only the store's animation looks random).</summary>
public sealed class RandomSkinManager : BaseSingleton<RandomSkinManager>
{
    [NonSerializedField] public SkinSettings settings = null!;

    protected override void Awake()
    {
        base.Awake();
        settings = ScriptableManager.GetScriptableObject<SkinSettings>();
    }

    private static SkinManager Skins => SkinManager.GetInstance() ?? throw new InvalidOperationException("SkinManager is missing");

    public List<int> CalculateRandomNotUnlockedSkinLocalIndexes()
    {
        var result = new List<int>();
        for (var i = 0; i < settings.randomSettings.Length; i++)
            if (!Skins.IsSkinUnlockedByHash(settings.randomSettings[i].skinHash)) result.Add(i);
        return result;
    }

    /// <summary>
    /// Throws when nothing is left to sell, so check HasNextRandomSkinToUnlock first.
    /// </summary>
    public int GetNextRandomSkinLocalIndex()
    {
        for (var i = 0; i < settings.randomSettings.Length; i++)
            if (!Skins.IsSkinUnlockedByHash(settings.randomSettings[i].skinHash)) return i;
        throw new InvalidOperationException("Try to GetNextRandomSkinLocalIndex but All random skins unlocked.");
    }

    public bool HasNextRandomSkinToUnlock() => CalculateRandomNotUnlockedSkinLocalIndexes().Count > 0;

    /// <summary>
    /// −1 means that nothing is left to sell; it is not a price.
    /// </summary>
    public int GetNextRandomSkinPrice() => HasNextRandomSkinToUnlock() ? settings.randomSettings[GetNextRandomSkinLocalIndex()].price : -1;

    public bool CanUnlockNextRandomSkin()
    {
        var coins = CoinsManager.GetInstance();
        // The order matters: the first test keeps the −1 price away from the coin check, and
        // IsAlive guards the call on coins.
        return HasNextRandomSkinToUnlock() && IsAlive(coins) && coins!.IsCoinsEnough(GetNextRandomSkinPrice());
    }

    public void UnlockAndSelectNextRandomSkin()
    {
        var next = settings.randomSettings[GetNextRandomSkinLocalIndex()];
        // Selects the skin only if the unlock at its price succeeded.
        if (Skins.TryUnlockSkinByHash(next.skinHash, next.price)) Skins.TrySelectSkinByHash(next.skinHash);
    }
}
