using System.Numerics;
using Zembla.Engine;

namespace Zembla;

/// <summary>The skin catalogue's templates, ownership and selection, progression unlocks, advert skins and the store's showcase.</summary>
public sealed class SkinsFeature : IGameFeature
{
    public void RegisterTemplates(PrefabRegistry prefabs) => SkinTemplates.Register(prefabs);

    public void AddManagers(GameScene scene)
    {
        scene.Add<SkinManager>();
        scene.Add<RandomSkinManager>();
        scene.Add<ProgressionSkinManager>();
        scene.Add<AdWatchSkinManager>();
        scene.Add<AdWatchSkinTryManager>();
    }

    /// <summary>The skin showcase floats in front of the lens, above the panels that show it.</summary>
    public static void BuildShowcase(GameObject camera)
    {
        var showcase = new GameObject("StoreSkinActivator");
        showcase.transform.SetParent(camera.transform, false);
        showcase.transform.localPosition = new Vector3(0f, 1.05f, 5.2f);
        showcase.transform.localEulerAngles = new Vector3(8f, 0f, 0f);
        showcase.AddComponent<Zembla.UI.StoreSkinActivator>();
    }
}
