using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>The game's named templates (pooled objects, level pieces, scenery), registered at start-up and built on first use.</summary>
public static class GameTemplates
{
    public const string RoadBlock = "LevelStart";
    public const string Finish = "Finish";
    public const string Bot = "Bot";
    public const string PlaceFollowerPrefix = "PlaceFollower";

    /// <summary>What each place's badge reads and its colour: gold, silver, bronze, then blues.</summary>
    public static readonly (string Label, Color Color)[] Places =
    {
        ("1st", Color.FromHex("#F5B700")), ("2nd", Color.FromHex("#9AA9B8")), ("3rd", Color.FromHex("#CD7F32")),
        ("4th", Color.FromHex("#4C8BF5")), ("5th", Color.FromHex("#4C8BF5")), ("6th", Color.FromHex("#4C8BF5")),
    };

    public static readonly (string Name, Color Ground, Color Side, Color Prop, Color PropDark)[] Locations =
    {
        ("Scenery.Meadow", Color.FromHex("#7ED957"), Color.FromHex("#C98B4F"), Color.FromHex("#3FAE5A"), Color.FromHex("#8A5A36")),
        ("Scenery.Desert", Color.FromHex("#F4C97A"), Color.FromHex("#D9905B"), Color.FromHex("#5DAA68"), Color.FromHex("#C97B4A")),
        ("Scenery.Snow", Color.FromHex("#F4FBFF"), Color.FromHex("#9FB8CC"), Color.FromHex("#2F7D6D"), Color.FromHex("#6B4A3A")),
    };

    public static void Register(PrefabRegistry prefabs)
    {
        if (prefabs.Contains("Coin")) return;
        prefabs.Register("Coin", BuildCoin);
        prefabs.Register("CoinImage", BuildCoinImage);
        prefabs.Register("CoinSpawner", () =>
        {
            var go = new GameObject("CoinSpawner");
            go.AddComponent<CoinSpawner>();
            return go;
        });
        prefabs.Register(RoadBlock, BuildRoadBlock);
        prefabs.Register("Player", () =>
        {
            var go = PlayerTemplate.Build<Player>("Player", PlayerTemplate.HeadColors[PlayerTemplate.PlayerHeadColorIndex], "HeadPlayer");
            go.AddComponent<PlayerPathRecorder>();
            go.AddComponent<CharacterNameTag>();
            return go;
        });
        prefabs.Register(Bot, BuildBot);
        for (var i = 0; i < Places.Length; i++)
        {
            var place = i;
            prefabs.Register(PlaceFollowerPrefix + (i + 1), () => BuildPlaceFollower(place));
        }
        prefabs.Register(Finish, () =>
        {
            var go = new GameObject(Finish);
            go.AddComponent<FinishArea>();
            return go;
        });
        for (var i = 0; i < Locations.Length; i++)
        {
            var index = i;
            prefabs.Register(Locations[i].Name, () => BuildScenery(index));
        }
        LevelLibrary.Register(prefabs, ReadLevelNames());
    }

    public static readonly Color CoinGold = Color.FromHex("#FFD23F");

    /// <summary>
    /// A rival: the driver on the root and, below it, a head like the player's on its own layer
    /// (rivals pass through the player and each other) with a white skin that its dresser tints.
    /// </summary>
    private static GameObject BuildBot()
    {
        var root = new GameObject(Bot);
        var head = PlayerTemplate.Build<Character>("BotCharacter", Color.white, "HeadBot");
        head.transform.SetParent(root.transform, false);
        // Rivals bump each other with their lower halves only: an opening mouth then cannot lever a
        // neighbour into the sky.
        var top = head.GetComponent<PhysicsHead>()!.headUp.gameObject;
        top.layer = Math.Max(0, LayerMask.NameToLayer("HeadBotTop"));
        head.AddComponent<CharacterNameTag>().isBot = true;
        var skin = head.AddComponent<BotSkin>();
        skin.parent = head.transform;
        skin.skinRenderers = PlayerTemplate.SkinRenderers(head);
        root.AddComponent<BotManager>().character = head.GetComponent<Character>()!;
        return root;
    }

    /// <summary>The marker of one place: it glides to the racer holding the place; its badge floats above.</summary>
    private static GameObject BuildPlaceFollower(int place)
    {
        var go = new GameObject(PlaceFollowerPrefix + (place + 1));
        var marker = go.AddComponent<CharacterMultiplayerPlaceFollower>();
        marker.placeIndex = place;
        marker.label = Places[place].Label;
        marker.badgeColor = Places[place].Color;
        // Quick enough that the badge sits over its racer at full speed, slow enough to glide when places swap.
        marker.lerp = 20f;
        var badge = new GameObject("Badge");
        badge.transform.SetParent(go.transform, false);
        badge.transform.localPosition = new Vector3(0f, 1.45f, 0f);
        marker.badge = badge.transform;
        return go;
    }

    /// <summary>The flying coin picture of the wallet counter (pooled).</summary>
    private static GameObject BuildCoinImage()
    {
        var node = new Corvid.UI.UiNode(new GameObject("CoinImage") { layer = LayerMask.NameToLayer("UI") });
        node.Size(70, 70).Image(Corvid.UI.UiStyle.Coin, 35, sprite: "circle");
        node.Add<Corvid.UI.CoinImage>();
        return node.gameObject;
    }

    /// <summary>A gold disc facing the camera that turns slowly, with a trigger a little larger than itself.</summary>
    private static GameObject BuildCoin()
    {
        var go = new GameObject("Coin") { layer = Math.Max(0, LayerMask.NameToLayer("HeadInteractable")) };
        go.AddComponent<Coin>();
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.radius = 0.42f;
        trigger.isTrigger = true;
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        var face = new GameObject("Face");
        face.transform.SetParent(model.transform, false);
        face.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        face.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cylinder(0.3f, 0.08f, 28, CoinGold);
        var material = new Material();
        material.SetFloat("_Specular", 0.9f);
        material.SetFloat("_Shininess", 48f);
        face.AddComponent<MeshRenderer>().sharedMaterial = material;
        model.AddComponent<Spinner>();
        return go;
    }

    private static IEnumerable<string> ReadLevelNames() =>
        Resources.HasSettings(typeof(GameSettings)) ? Resources.LoadSettings<GameSettings>().levels : Array.Empty<string>();

    /// <summary>One block of the endless run-up road: flat track of the configured length.</summary>
    private static GameObject BuildRoadBlock()
    {
        var length = ScriptableManager.GetScriptableObject<GameSettings>().infinityGeneratedStartBlockLength;
        var go = LevelBuilder.Ground(RoadBlock, new[] { new Vector2(0f, 0f), new Vector2(length, 0f) }, 6f, 4f,
            Color.FromHex("#9BE36D"), Color.FromHex("#C98B4F"), Math.Max(0, LayerMask.NameToLayer("Ground")));
        go.AddComponent<LevelStart>();
        return go;
    }

    /// <summary>
    /// A location's backdrop behind the track: rolling hills and props (trees, cacti or pines) spread
    /// far along the race, fading into the fog.
    /// </summary>
    private static GameObject BuildScenery(int location)
    {
        var (name, ground, _, prop, propDark) = Locations[location];
        var root = new GameObject(name);
        var hill = MeshBuilder.Sphere(1f, 20, 10, ground * 0.92f, 0f, 90f, capCut: true);
        var random = new Random(17 + location);
        for (var i = 0; i < 40; i++)
        {
            var x = -60f + i * 14f + (float)random.NextDouble() * 6f;
            var hillGo = Solid("Hill", hill, new Vector3(x, -2.5f, 14f + (float)random.NextDouble() * 10f), root.transform);
            hillGo.transform.localScale = new Vector3(8f + (float)random.NextDouble() * 8f, 3f + (float)random.NextDouble() * 4f, 4f);
        }
        Mesh top, trunk;
        switch (location)
        {
            case 1:
                top = MeshBuilder.Capsule(0.35f, 2.4f, 12, 4, prop);
                trunk = MeshBuilder.Capsule(0.22f, 1.2f, 10, 4, prop);
                break;
            case 2:
                top = MeshBuilder.Cone(1f, 2.6f, 14, prop);
                trunk = MeshBuilder.Cylinder(0.16f, 0.8f, 8, propDark);
                break;
            default:
                top = MeshBuilder.Sphere(1f, 14, 8, prop);
                trunk = MeshBuilder.Cylinder(0.16f, 1.2f, 8, propDark);
                break;
        }
        for (var i = 0; i < 70; i++)
        {
            var x = -60f + i * 8f + (float)random.NextDouble() * 4f;
            var z = 5f + (float)random.NextDouble() * 8f;
            var scale = 0.8f + (float)random.NextDouble() * 0.6f;
            var baseY = -0.2f;
            var t = Solid("Trunk", trunk, new Vector3(x, baseY + 0.5f * scale, z), root.transform);
            t.transform.localScale = new Vector3(scale);
            var p = Solid("Prop", top, new Vector3(x, baseY + (location == 1 ? 1.2f : 1.8f) * scale, z), root.transform);
            p.transform.localScale = new Vector3(scale);
            if (location == 1) p.transform.localEulerAngles = new Vector3(0, 0, (float)(random.NextDouble() * 20 - 10));
        }
        return root;
    }

    private static GameObject Solid(string name, Mesh mesh, Vector3 position, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        return go;
    }
}
