using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// Registers a template for every head model (worn in races), its store showcase ("Store." + the
/// name after "Head.") and every sky decoration, all built from the skin data.
/// </summary>
public static class SkinTemplates
{
    public const string StorePrefix = "Store.";
    public const string HeadPrefix = "Head.";
    public const string PedestalName = "Pedestal";

    public static void Register(PrefabRegistry prefabs)
    {
        if (!Resources.HasSettings(typeof(SkinModelSettings))) return;
        var models = Resources.LoadSettings<SkinModelSettings>();
        foreach (var head in models.heads)
        {
            if (prefabs.Contains(head.name)) continue;
            var model = head;
            prefabs.Register(model.name, () => HeadModelBuilder.Build(model), searchable: false);
            prefabs.Register(StoreName(model.name), () => BuildShowcase(model), searchable: false);
        }
        foreach (var decoration in models.decorations)
        {
            var d = decoration;
            if (!prefabs.Contains(d.name)) prefabs.Register(d.name, () => SkyDecorationBuilder.Build(d), searchable: false);
        }
    }

    /// <summary>The silhouette colour of a progression skin not yet filled.</summary>
    public static readonly Color OutlineColor = Color.FromHex("#2A3F5F");

    /// <summary>The catalogue's pictures: each skin's store icon and the progression skins' empty and filled silhouettes, made from the heads.</summary>
    public static void RegisterSprites(EngineRuntime runtime, SkinSettings settings)
    {
        var prefabs = runtime.Prefabs;
        foreach (var entry in settings.GetAllSettingsInOrder())
        {
            var head = entry.skinPrefab;
            if (!prefabs.Contains(head)) continue;
            if (entry.storeSprite.Length > 0) runtime.Rendering.RegisterModelSprite(entry.storeSprite, new ModelSprite { source = () => prefabs.Get(head) });
            if (entry is not SkinSettings.UnlockSettings unlock) continue;
            if (unlock.fillSprite.Length > 0) runtime.Rendering.RegisterModelSprite(unlock.fillSprite, new ModelSprite { source = () => prefabs.Get(head) });
            if (unlock.outlineSprite.Length > 0)
                runtime.Rendering.RegisterModelSprite(unlock.outlineSprite, new ModelSprite { source = () => prefabs.Get(head), silhouette = OutlineColor });
        }
    }

    public static string StoreName(string headName) =>
        StorePrefix + (headName.StartsWith(HeadPrefix, StringComparison.Ordinal) ? headName[HeadPrefix.Length..] : headName);

    // Heads, showcases and skies hold no pooled parts: they are built when first worn, not searched at start.

    /// <summary>The head on a round pedestal, turning slowly from side to side: what the store shows behind its panel.</summary>
    private static GameObject BuildShowcase(HeadModel model)
    {
        var root = new GameObject(StoreName(model.name));
        var pedestal = new GameObject(PedestalName);
        pedestal.transform.SetParent(root.transform, false);
        pedestal.transform.localPosition = new Vector3(0f, -0.62f, 0f);
        pedestal.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cylinder(0.7f, 0.2f, 32, Color.FromHex("#FFFFFF"), topRadius: 0.62f);
        pedestal.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        var turntable = new GameObject("Turntable");
        turntable.transform.SetParent(root.transform, false);
        turntable.AddComponent<Zembla.UI.StoreSkin>();
        var head = HeadModelBuilder.Build(model);
        head.transform.SetParent(turntable.transform, false);
        return root;
    }
}
