using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// Each location's picture, as the location images show it: a round patch of its ground with one of
/// its props (a tree, a cactus, a pine), rendered once from a small model.
/// </summary>
public static class LocationSpriteTemplate
{
    public const string Prefix = "LocationIcon.";

    public static void Register(PrefabRegistry prefabs)
    {
        for (var i = 0; i < LocationSceneryTemplate.Locations.Length; i++)
        {
            var index = i;
            prefabs.Register(Prefix + i, () => Build(index), searchable: false);
        }
    }

    /// <summary>The sprite names of the location settings, location by location, drawn from the icons.</summary>
    public static void RegisterSprites(EngineRuntime runtime, LocationSettings settings)
    {
        var prefabs = runtime.Prefabs;
        for (var i = 0; i < settings.locationsSprites.Length; i++)
        {
            var name = Prefix + i % LocationSceneryTemplate.Locations.Length;
            runtime.Rendering.RegisterModelSprite(settings.locationsSprites[i], new ModelSprite
            {
                source = () => prefabs.Get(name),
                cameraPosition = new Vector3(0f, 1.1f, -3.2f),
                cameraTarget = new Vector3(0f, 0.45f, 0f),
                fieldOfView = 32f,
            });
        }
    }

    private static GameObject Build(int location)
    {
        var look = ScriptableManager.GetScriptableObject<LocationLookSettings>().Get(location);
        var (ground, side, prop, propDark) = (look.surface, look.side, look.prop, look.propDark);
        var root = new GameObject(Prefix + location);
        HeadModelBuilder.Visual(root.transform, "Ground", MeshBuilder.Cylinder(1f, 0.3f, 32, ground), new Vector3(0f, -0.15f, 0f));
        HeadModelBuilder.Visual(root.transform, "Side", MeshBuilder.Cylinder(0.98f, 0.3f, 32, side), new Vector3(0f, -0.4f, 0f));
        // The prop at half its scenery size, standing on the patch.
        var (top, topHeight, trunk) = LocationSceneryTemplate.PropMeshes(location, prop, propDark);
        var holder = new GameObject("Prop");
        holder.transform.SetParent(root.transform, false);
        holder.transform.localScale = new Vector3(0.5f);
        HeadModelBuilder.Visual(holder.transform, "Trunk", trunk, new Vector3(0f, 0.5f, 0f));
        HeadModelBuilder.Visual(holder.transform, "Top", top, new Vector3(0f, topHeight, 0f));
        return root;
    }
}
