namespace Zembla;

/// <summary>One saved record of the park: a spot's hash, whether it is built and how many coins were paid into it.</summary>
[Serializable]
public sealed class IdleArcadeFinishPurchasableData
{
    public string hash = "";
    public bool isUnlocked;
    public int spentCoinsCount;
}
