/*
 * Registers the factory for the flying coin: a picture on the UI layer with the CoinImage
 * component that Coins retrieves for each pick-up.
 */
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The flying coin picture of the wallet counter (pooled).</summary>
public static class CoinImageTemplate
{
    public const string Name = "CoinImage";

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, () =>
    {
        var node = new UiNode(new GameObject(Name) { layer = LayerMask.NameToLayer("UI") });
        UiArt.DressCoin(node, 70);
        node.Add<CoinImage>();
        return node.gameObject;
    });
}
