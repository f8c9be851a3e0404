using System.Globalization;
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>
/// Builds the park from its file: the ground, scenery, the walker at its spawn point and the first
/// spot. Each spot's templates bring the next: its road, and a holder with the spot after it (and the
/// skin shop after its spot), so buying a spot extends the park by one stretch of road.
/// </summary>
public static class ParkBuilder
{
    public const string SpotPrefix = "Park.Spot.";
    public const string SkinSpot = "Park.SkinSpot";
    public const string SkinSpotUnlockable = "Park.SkinSpotUnlockable";
    public const float ZoneHeight = 2f;

    /// <summary>Reads the park file and builds the park; a bad file is reported line by line and gives a bare park.</summary>
    public static IdleArcadeFinish Build(PrefabRegistry prefabs)
    {
        var (park, problems) = ParkReader.Read(prefabs);
        // Read can return a park together with problems, so both are tested. A single problem
        // drops the whole file, its ground, spawn and decorations included, and the defaults take
        // over: a 30 by 40 lawn with the spawn at the origin.
        if (park is null || problems.Count > 0)
        {
            foreach (var p in problems) Log.Error("bad park: " + p);
            Log.Error("the park is built without spots");
            park = new ParkFile { spots = new List<ParkFile.Spot>() };
        }
        return Build(prefabs, park);
    }

    public static IdleArcadeFinish Build(PrefabRegistry prefabs, ParkFile park)
    {
        RegisterChain(prefabs, park);
        var root = new GameObject(nameof(IdleArcadeFinish));
        var finish = root.AddComponent<IdleArcadeFinish>();
        root.AddComponent<IdleArcadeSightLine>();
        var takings = root.AddComponent<IdleArcadeTakings>();
        foreach (var spot in park.spots)
            if (spot.income > 0) takings.incomes.Add(new IdleArcadeTakings.Income { hash = spot.hash, coins = spot.income });

        var ground = Child(root.transform, "Ground", ParkFile.At(park.ground.center) + new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().size = new Vector3(park.ground.size.X, 1f, park.ground.size.Y);
        Model(ground.transform, "Grass", MeshBuilder.Box(new Vector3(park.ground.size.X, 1f, park.ground.size.Y)), Vector3.Zero, park.ground.color);
        // Low hedges round the edge keep the walker inside.
        var half = park.ground.size / 2f;
        foreach (var (at, size) in new[]
                 {
                     (new Vector3(0f, 0.9f, half.Y), new Vector3(park.ground.size.X, 0.8f, 0.6f)),
                     (new Vector3(0f, 0.9f, -half.Y), new Vector3(park.ground.size.X, 0.8f, 0.6f)),
                     (new Vector3(half.X, 0.9f, 0f), new Vector3(0.6f, 0.8f, park.ground.size.Y)),
                     (new Vector3(-half.X, 0.9f, 0f), new Vector3(0.6f, 0.8f, park.ground.size.Y)),
                 })
        {
            var hedge = Child(ground.transform, "Hedge", at);
            hedge.AddComponent<BoxCollider>().size = size + new Vector3(0f, 4f, 0f);
            Model(hedge.transform, "Leaves", MeshBuilder.Box(size), Vector3.Zero, Color.FromHex("#3E9E45"));
        }

        var spawn = Child(root.transform, "PlayerIdleArcadeSpawnPoint", ParkFile.At(park.spawn) + new Vector3(0f, 0.05f, 0f));
        spawn.AddComponent<PlayerIdleArcadeSpawnPoint>();
        var walker = prefabs.Instantiate(ParkTemplates.Walker, root.transform);
        walker.transform.localPosition = spawn.transform.localPosition;

        foreach (var d in park.decorations)
        {
            var go = prefabs.Instantiate(d.template, root.transform);
            go.transform.localPosition = ParkFile.At(d.position);
            go.transform.localEulerAngles = new Vector3(0f, d.rotation, 0f);
        }
        if (park.spots.Count > 0)
        {
            var first = prefabs.Instantiate(SpotPrefix + "0", root.transform);
            first.transform.localPosition = ParkFile.At(park.spots[0].position);
            first.transform.localEulerAngles = new Vector3(0f, park.spots[0].rotation, 0f);
        }
        return finish;
    }

    /// <summary>
    /// The park for its authoring aids: as built for play, with every spot of the file placed at once
    /// (play places each one only when the one before is bought), the skin shop after its spot.
    /// </summary>
    public static IdleArcadeFinish BuildWithEverySpot(PrefabRegistry prefabs, ParkFile park)
    {
        var finish = Build(prefabs, park);
        for (var i = 1; i < park.spots.Count; i++)
        {
            var spot = prefabs.Instantiate(SpotPrefix + i.ToString(CultureInfo.InvariantCulture), finish.transform);
            spot.transform.localPosition = ParkFile.At(park.spots[i].position);
            spot.transform.localEulerAngles = new Vector3(0f, park.spots[i].rotation, 0f);
        }
        return finish;
    }

    /// <summary>
    /// Gives names such as Park.Road.0. RegisterChain and BuildSpot both take them from here, so
    /// the name an action stores matches the one registered.
    /// </summary>
    private static string Name(string kind, int i) => "Park." + kind + "." + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Templates of every spot and of what its purchase brings; registered once per process.</summary>
    private static void RegisterChain(PrefabRegistry prefabs, ParkFile park)
    {
        if (park.skinSpot is { } skin)
        {
            if (!prefabs.Contains(SkinSpot)) prefabs.Register(SkinSpot, () => BuildSkinSpot(skin), searchable: false);
            if (!prefabs.Contains(SkinSpotUnlockable)) prefabs.Register(SkinSpotUnlockable, () => BuildSkinUnlockable(skin), searchable: false);
        }
        for (var i = 0; i < park.spots.Count; i++)
        {
            // A for loop has a single i, and the factories outlive the loop; without this copy
            // they would see i equal to spots.Count.
            var index = i;
            // The spot's name stands for its five templates, which are registered together. A name
            // already present keeps its earlier factory, and with it the ParkFile that factory
            // captured.
            if (prefabs.Contains(SpotPrefix + i)) continue;
            prefabs.Register(SpotPrefix + i, () => BuildSpot(park, index), searchable: false);
            prefabs.Register(Name("Holder", i), () => BuildFollowers(park, index, show: false), searchable: false);
            prefabs.Register(Name("Show", i), () => BuildFollowers(park, index, show: true), searchable: false);
            // The last spot gets road factories too, but running one would index past the end of
            // spots. BuildSpot prevents that by naming a road only where spot i + 1 exists.
            prefabs.Register(Name("Road", i), () => BuildRoad(park, index, animated: false), searchable: false);
            prefabs.Register(Name("RoadAnim", i), () => BuildRoad(park, index, animated: true), searchable: false);
        }
    }

    private static GameObject Zone(string name, string hash, int price, int batch, float timeout, string attraction)
    {
        var root = new GameObject(name) { layer = Triggers };
        var zone = root.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        // As wide as the price ring, 2 x 1.5 = 3 on a side; with the centre set below at 1.2, the
        // box spans heights 0.2 to 2.2.
        zone.size = new Vector3(ParkTemplates.SpotRadius * 2f, ZoneHeight, ParkTemplates.SpotRadius * 2f);
        // Lifted clear of the ground: anything else inside the zone stops a purchase.
        zone.center = new Vector3(0f, 0.2f + ZoneHeight / 2f, 0f);
        root.AddComponent<Rigidbody>().isKinematic = true;
        var unlockable = root.AddComponent<IdleArcadeUnlockable>();
        unlockable.hash = hash;
        unlockable.price = price;
        unlockable.purchaseCoinsBatch = batch;
        unlockable.purchaseTimeout = timeout;
        unlockable.attractionPrefab = attraction;
        unlockable.unlockableUI_Prefab = ParkTemplates.SpotWidget;
        return root;
    }

    private static GameObject BuildSpot(ParkFile park, int i)
    {
        var spot = park.spots[i];
        var root = Zone("Spot " + spot.hash, spot.hash, spot.price, spot.batch, spot.timeout, spot.attraction);
        var action = root.AddComponent<IdleArcadeUnlockableUnlockedAction>();
        action.previousRoadPrefab = ParkTemplates.Pad;
        // A road needs a next spot, while a holder is also needed when only the skin shop follows.
        // With three spots and after = 2, spot 2 gets holder names but no road names. Without a
        // skin shop the comparison with null is false.
        var hasNext = i + 1 < park.spots.Count || park.skinSpot?.after == i;
        if (i + 1 < park.spots.Count)
        {
            action.fullRoadPrefab = Name("Road", i);
            action.newRoadAnimationPrefab = Name("RoadAnim", i);
        }
        if (hasNext)
        {
            action.unlockablesHolderPrefab = Name("Holder", i);
            action.unlockablesWithRoadShowAnimationPrefab = Name("Show", i);
        }
        return root;
    }

    /// <summary>A point of the park in spot i's own frame.</summary>
    private static Vector3 Local(ParkFile.Spot from, Vector2 point)
    {
        // Subtracting the spot's position and turning back by its rotation undoes its pose. From a
        // spot at [3, 4], the point [3, 10] becomes (0, 0, 6) at rotation 0 and (0, 0, -6) at
        // rotation 180.
        var offset = ParkFile.At(point) - ParkFile.At(from.position);
        return Rotation.Rotate(Rotation.Euler(0f, -from.rotation, 0f), offset);
    }

    /// <summary>What buying spot i brings: the next spot, and the skin shop if it comes after this one; revealed by the road when shown.</summary>
    private static GameObject BuildFollowers(ParkFile park, int i, bool show)
    {
        var here = park.spots[i];
        var root = new GameObject(show ? "NextSpotsShow" : "NextSpots");
        var items = new List<Corvid.Base>();
        if (i + 1 < park.spots.Count)
        {
            var next = park.spots[i + 1];
            // BuildSpot refers to its own followers by name, so this makes one further spot and
            // not the rest of the chain.
            var go = BuildSpot(park, i + 1);
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = Local(here, next.position);
            // The holder lies in the current spot's frame, so the file's rotations are subtracted:
            // from 90 to 30 gives -60.
            go.transform.localEulerAngles = new Vector3(0f, next.rotation - here.rotation, 0f);
            items.Add(go.GetComponent<IdleArcadeUnlockable>()!);
        }
        if (park.skinSpot is { } skin && skin.after == i)
        {
            var go = BuildSkinSpot(skin);
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = Local(here, skin.position);
            go.transform.localEulerAngles = new Vector3(0f, skin.rotation - here.rotation, 0f);
            items.Add(go.GetComponent<IdleArcadeUnlockableSkin>()!);
        }
        if (show)
        {
            var holder = root.AddComponent<IdleArcadeRoadAnimationUnlockablesShowHolder>();
            // The next spot and the skin shop share one batch, just as BuildRoad sets a single
            // checkpoint time.
            holder.unlockables.Add(new IdleArcadeRoadAnimationUnlockablesShowHolder.UnlockablesBatch { unlockables = items });
        }
        return root;
    }

    /// <summary>Two columns of paving stones from spot i to the next; animated, they are laid ring by ring outward from the spot.</summary>
    private static GameObject BuildRoad(ParkFile park, int i, bool animated)
    {
        var here = park.spots[i];
        var target = Local(here, park.spots[i + 1].position);
        var root = new GameObject(animated ? "RoadAnimation" : "Road");
        var length = new Vector2(target.X, target.Z).Length();
        // Two spots at the same position give length 0; the fixed direction avoids dividing by it,
        // which would fill the vectors with NaN.
        var dir = length > 0f ? target / length : Vector3.UnitZ;
        // The direction turned a quarter in the ground plane: (0, 0, 1) gives (1, 0, 0). The two
        // columns lie along it, 2.2 / 4 = 0.55 to either side.
        var side = new Vector3(dir.Z, 0f, -dir.X);
        var yaw = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
        var start = ParkTemplates.SpotRadius + 0.4f;
        var end = length - ParkTemplates.SpotRadius - 0.4f;
        var n = 0;
        // The test looks at a row's near edge, so the last row may run past end by up to one tile.
        // For length 10, s goes from 1.9 to 7.4 with end at 8.1: six rows, the last one covering
        // 7.4 to 8.5. Below a length of 3.8 no stones are laid.
        for (var s = start; s <= end; s += ParkTemplates.TileLength, n++)
            foreach (var k in new[] { -1f, 1f })
                ParkTemplates.Tile(root.transform, dir * (s + ParkTemplates.TileLength / 2f) + side * (k * ParkTemplates.RoadWidth / 4f), yaw, n);
        if (!animated) return root;
        var animation = root.AddComponent<IdleArcadeRoadAnimation>();
        var center = Child(root.transform, "Center", Vector3.Zero);
        animation.center = center.transform;
        animation.deviation = 0.3f;
        // The next spots pop up as the last ring starts.
        animation.checkpointTimes = new[] { animation.GetTileStart(Math.Max(0, n - 1)) };
        return root;
    }

    /// <summary>
    /// The batch is a thirtieth of the price in whole coins, 400 / 30 = 13. Prices under 30 divide
    /// to 0, so Math.Max raises the batch to 1.
    /// </summary>
    private static GameObject BuildSkinUnlockable(ParkFile.SkinSpot skin) =>
        Zone("SkinSpotUnlockable", "", skin.price, Math.Max(1, skin.price / 30), 0.05f, "");

    /// <summary>The skin shop: its stall behind, the sign with the head on sale, and the spot to pay at in front.</summary>
    private static GameObject BuildSkinSpot(ParkFile.SkinSpot skin)
    {
        var root = new GameObject("SkinSpot");
        var spot = root.AddComponent<IdleArcadeUnlockableSkin>();
        spot.price = skin.price;
        spot.skinHashes = skin.skins;
        // The place to pay is a separate template, given by name; the root built here gets no
        // trigger of its own.
        spot.unlockablePrefab = SkinSpotUnlockable;
        var stall = Child(root.transform, "Stall", new Vector3(0f, 0f, 2.4f));
        ParkAttractionTemplates.Stall(stall.transform, ParkAttractionTemplates.Purple, ParkAttractionTemplates.Yellow);
        var table = Child(stall.transform, "SkinTable", Vector3.Zero).AddComponent<IdleArcadeUnlockableSkinTable>();
        table.unlockableSkin = spot;
        var available = Child(stall.transform, "Available", new Vector3(0f, 1.9f, -0.1f));
        var stand = Child(available.transform, "Stand", Vector3.Zero);
        stand.AddComponent<Spinner>().degreesPerSecond = 60f;
        // The table is given both displays, the turning stand and the shutter, along with the spot
        // it belongs to.
        table.availableHolder = available;
        table.skinSpriteRenderer = stand.transform;
        var none = Child(stall.transform, "SoldOut", new Vector3(0f, 1.75f, -0.55f));
        Model(none.transform, "Shutter", MeshBuilder.Box(new Vector3(2.3f, 1.1f, 0.08f)), Vector3.Zero, Color.FromHex("#90A4AE"));
        // Slats sit at -0.4, -0.13, 0.14 and 0.41, inside the shutter's ±0.55, and stand out 0.03
        // in front of it so that they show.
        for (var k = 0; k < 4; k++)
            Model(none.transform, "Slat", MeshBuilder.Box(new Vector3(2.3f, 0.04f, 0.1f)), new Vector3(0f, -0.4f + k * 0.27f, -0.02f), Color.FromHex("#607D8B"));
        // The shutter starts hidden, so a new stall shows the stand.
        none.SetActive(false);
        table.noAvailableHolder = none;
        return root;
    }
}
