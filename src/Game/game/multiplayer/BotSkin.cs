using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Dresses a rival at every spawn in a head model of the catalogue drawn at random, never the skin the
/// player wears. Without a skin manager the rival stays without a model.
/// </summary>
public sealed class BotSkin : Base
{
    public Transform? parent;

    [NonSerializedField] public GameObject? oldSkin;

    /// <summary>The skin drawn at the last spawn (the catalogue's hashes are its indices), or −1.</summary>
    [NonSerializedField] public int skinIndex = -1;

    protected override void OnEnable()
    {
        if (IsAlive(oldSkin)) Destroy(oldSkin!);
        oldSkin = null;
        if (SkinManager.GetInstance() is not { } skins) return;
        skinIndex = DrawSkinIndex(skins.GetSkinsCount(), SkinManager.GetCurrentSkinHash());
        oldSkin = SkinDependentHead.Place(skins.GetSkinPrefabByHash(skinIndex), parent ?? transform);
    }

    /// <summary>A uniform draw over the catalogue, drawn again while it lands on the player's skin (needs two skins at least).</summary>
    public static int DrawSkinIndex(int count, int playerIndex)
    {
        int index;
        do index = RandomSource.Range(0, count);
        while (index == playerIndex);
        return index;
    }
}
