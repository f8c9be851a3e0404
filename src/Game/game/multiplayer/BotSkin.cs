using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Dresses a rival at every spawn in a head colour drawn from the character templates' colours,
/// never the player's own.
/// </summary>
public sealed class BotSkin : Base
{
    public Transform? parent;
    public Renderer[] skinRenderers = Array.Empty<Renderer>();

    [NonSerializedField] public GameObject? oldSkin;
    [NonSerializedField] public int skinIndex = -1;

    protected override void OnEnable()
    {
        if (IsAlive(oldSkin)) Destroy(oldSkin!);
        oldSkin = null;
        skinIndex = DrawSkinIndex(PlayerTemplate.HeadColors.Length, PlayerTemplate.PlayerHeadColorIndex);
        var color = PlayerTemplate.HeadColors[skinIndex];
        foreach (var renderer in skinRenderers) renderer.material.color = color;
    }

    /// <summary>A uniform draw over the catalogue, drawn again while it lands on the player's skin (needs two skins at least).</summary>
    public static int DrawSkinIndex(int count, int playerIndex)
    {
        int index;
        do index = RandomSource.Range(0, count);
        while (index == playerIndex);
        return index;
    }

    public Zembla.Engine.Color GetSkinColor() => skinIndex >= 0 ? PlayerTemplate.HeadColors[skinIndex] : Zembla.Engine.Color.white;
}
