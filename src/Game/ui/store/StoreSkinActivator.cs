using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The skin showcase: a skin's store scene floating in front of the camera while the store or an
/// unlock screen shows it. The last scene stays built for the next showing of the same skin.
/// </summary>
public sealed class StoreSkinActivator : BaseSingleton<StoreSkinActivator>
{
    public Transform? holder;

    [NonSerializedField] public int previousSkinHash = -1;

    protected override void Awake()
    {
        base.Awake();
        gameObject.SetActive(false);
    }

    public void ActivateScene(int skinHash)
    {
        gameObject.SetActive(true);
        if (skinHash == previousSkinHash) return;
        var parent = holder ?? transform;
        if (parent.childCount > 0) DestroyImmediate(parent.GetChild(0).gameObject);
        previousSkinHash = skinHash;
        var skins = SkinManager.GetInstance();
        if (!IsAlive(skins)) return;
        var scene = EngineRuntime.Current.Prefabs.Instantiate(skins!.GetStoreSkinPrefabByHash(skinHash), parent);
        scene.transform.localPosition = System.Numerics.Vector3.Zero;
        scene.transform.localRotation = System.Numerics.Quaternion.Identity;
    }

    public void DeactivateScene() => gameObject.SetActive(false);
}
