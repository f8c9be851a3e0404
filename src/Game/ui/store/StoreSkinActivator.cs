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

    [NonSerializedField] public System.Numerics.Vector3? homePosition;

    /// <summary>
    /// Stands the showcase where the given point of the view is (0 to 1 across and up), at its own depth in
    /// front of the camera; null puts it back where it was built (the middle above the panels).
    /// </summary>
    public void StandAt(System.Numerics.Vector2? viewport)
    {
        var home = homePosition ??= transform.localPosition;
        if (viewport is not { } v || transform.parent?.GetComponent<Camera>() is not { } camera)
        {
            transform.localPosition = home;
            return;
        }
        var halfHeight = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad) * home.Z;
        transform.localPosition = new System.Numerics.Vector3((v.X - 0.5f) * 2f * halfHeight * camera.aspect, (v.Y - 0.5f) * 2f * halfHeight, home.Z);
    }
}
