/*
 * Turns a HeadModel into a tree of objects: a root with two sibling halves, Bottom and Top, so the
 * upper one can move without carrying the lower. Build creates both halves first, then hangs the
 * mouth, tongue, eyes, pattern and accessories on them, nearly all through Visual, which makes one
 * child per mesh. OnSurface gives most pieces their place from a latitude and a longitude measured
 * from the face, so they follow the Face direction. The style names in the model are matched as
 * strings against the switches here, and the public arrays at the end list the names they accept.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// Builds a head model from its data: a lower half with the mouth and tongue, and an upper half
/// (the bone the mouth opening lifts) with the eyes, the pattern and the accessories. The model sits
/// on the head's lower body; meshes are made once per model and shared by every copy.
/// </summary>
public static class HeadModelBuilder
{
    /// <summary>
    /// The head's radius before the model's scale. Some pieces are sized as factors of it and
    /// others in fixed lengths, so changing it alone would put the fixed ones out of proportion.
    /// </summary>
    public const float Radius = 0.5f;

    /// <summary>Where the face looks: toward the finish (+x) and a little toward the camera (−z).</summary>
    private static readonly Vector3 Face = Vector3.Normalize(new Vector3(0.55f, 0f, -0.84f));

    /// <summary>
    /// Runs all the mesh building again on each call, so sharing meshes between copies relies on
    /// copying the returned object. An accessory of unknown kind makes it throw.
    /// </summary>
    public static GameObject Build(HeadModel model)
    {
        var root = new GameObject(model.name);
        // The scale goes on each half and not on the root, so the shout, built under the root, is
        // not stretched with the head.
        var bottom = Part(root.transform, "Bottom", model.scale);
        var top = Part(root.transform, "Top", model.scale);
        // Must come before the mouth is wired up, because VisualHead.bone is fetched from this
        // component.
        top.AddComponent<Base>();

        // A model without a jaw colour gets a lower half that matches the upper.
        var jaw = model.jaw ?? model.skin;
        Visual(bottom.transform, "Skin", MeshBuilder.Hemisphere(Radius, upper: false, color: jaw), Vector3.Zero);
        var mouth = MouthInside(bottom.transform, model.mouth);
        // Ties the mouth's inside to the upper half: VisualHead holds both the renderer with the
        // "Open" shape and the bone that lifts.
        var visualHead = mouth.AddComponent<VisualHead>();
        visualHead.skinRenderer = mouth.GetComponent<SkinnedMeshRenderer>();
        visualHead.bone = top.GetComponent<Base>();
        Tongue(bottom.transform, model.tongue);

        Visual(top.transform, "Skin", MeshBuilder.Hemisphere(Radius, upper: true, color: model.skin), Vector3.Zero);
        // Receives both halves because the spots pattern also marks the lower one.
        Pattern(top.transform, bottom.transform, model);
        Eyes(top.transform, model);
        if (model.cheeks) Cheeks(top.transform, bottom.transform);
        foreach (var accessory in model.accessories) Accessory(top.transform, bottom.transform, accessory);
        ShoutBuilder.Build(root.transform, model.shout);
        return root;
    }

    /// <summary>
    /// Makes an empty, scaled half; everything parented to it later is stretched by the same
    /// proportions.
    /// </summary>
    private static GameObject Part(Transform parent, string name, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localScale = scale;
        return go;
    }

    /// <summary>A child that draws a mesh with its own material.</summary>
    internal static GameObject Visual(Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3? euler = null, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        // A missing euler or scale leaves the new transform's own value untouched.
        if (euler is { } e) go.transform.localEulerAngles = e;
        if (scale is { } s) go.transform.localScale = s;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        // The material is left at its defaults, because the colour is already given to the mesh by
        // MeshBuilder.
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        return go;
    }

    /// <summary>A point on the head's surface at a latitude (up from the equator) and a longitude (round from the face).</summary>
    private static Vector3 OnSurface(float latitude, float longitude, float lift = 0f)
    {
        // Longitude 0 is the face itself, about −57 degrees from +x. Negative longitudes turn
        // toward −x and positive ones toward +x, so OnSurface(0, 0) is about (0.27, 0, −0.42).
        var faceLongitude = MathF.Atan2(Face.Z, Face.X);
        var lon = faceLongitude + longitude * Mathf.Deg2Rad;
        var (sinLat, cosLat) = MathF.SinCos(latitude * Mathf.Deg2Rad);
        // A negative lift sinks the point below the skin, which leaves only part of a sphere
        // placed there showing.
        var r = Radius + lift;
        return new Vector3(MathF.Cos(lon) * cosLat * r, sinLat * r, MathF.Sin(lon) * cosLat * r);
    }

    // ---------- mouth ----------

    /// <summary>Blend-shape weight per unit of mouth size; a full weight of 100 lifts the inside's top by 100 / this.</summary>
    private const float MouthWeightPerUnit = 48f;

    /// <summary>
    /// Makes a sphere a little smaller than the head whose upper part can be stretched upward by
    /// the "Open" blend shape, filling the gap between the halves.
    /// </summary>
    private static GameObject MouthInside(Transform bottom, Color color)
    {
        var mesh = MeshBuilder.Sphere(Radius * 0.86f, 24, 10, color);
        // 100 / 48 is about 2.083 units at full weight, so a weight of 48 lifts the top by exactly
        // 1 unit.
        const float lift = 100f / MouthWeightPerUnit;
        // Only vertices above the equator get a delta, all the same one. The lower bowl and the
        // equator ring stay put, so the sides stretch between them; the small threshold keeps
        // rounding from moving the ring.
        var deltas = new Vector3[mesh.vertexCount];
        for (var i = 0; i < deltas.Length; i++)
            if (mesh.vertices[i].Y > 1e-4f) deltas[i] = new Vector3(0f, lift, 0f);
        mesh.AddBlendShape("Open", deltas);
        var go = new GameObject("MouthInside");
        go.transform.SetParent(bottom, false);
        go.transform.localPosition = new Vector3(0f, 0.005f, 0f);
        var renderer = go.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = mesh;
        renderer.sharedMaterial = new Material();
        return go;
    }

    /// <summary>
    /// The tongue's two heights, 0.1 apart. The closed one is also where the tongue is first
    /// placed, so the built pose and the closed pose agree.
    /// </summary>
    private const float TongueClosedY = -0.03f;
    private const float TongueOpenY = 0.07f;

    private static void Tongue(Transform bottom, Color color)
    {
        // Flattened to about a third of its height and moved from the centre toward the face, on
        // the lower half so that it does not ride up with the upper one.
        var tongue = Visual(bottom, "Tongue", MeshBuilder.Sphere(Radius * 0.36f, 16, 8, color), new Vector3(0.08f, TongueClosedY, -0.1f),
            scale: new Vector3(1.2f, 0.35f, 1f));
        var wag = tongue.AddComponent<VisualTongue>();
        wag.scale1 = 1.05f;
        wag.scale2 = 1.2f;
        var lift = tongue.AddComponent<VisualHeadPosition>();
        // The component moves the very object it sits on.
        lift.transforms = new[] { tongue.transform };
        lift.closeMousePositionY = TongueClosedY;
        lift.openMousePositionY = TongueOpenY;
    }

    // ---------- eyes ----------

    private static void Eyes(Transform top, HeadModel model)
    {
        var eyes = new GameObject("Eyes");
        eyes.transform.SetParent(top, false);
        // Gives the eye radius, the pupil radius and the degrees between the eyes. The names
        // round, sleepy and angry, and any unknown one, take the last row.
        var (radius, pupilRadius, spacing) = model.eyes switch
        {
            "big" => (0.16f, 0.085f, 34f),
            "small" => (0.085f, 0.05f, 30f),
            "cyclops" => (0.2f, 0.1f, 0f),
            _ => (0.12f, 0.065f, 32f),
        };
        // The white, pupil, shine and blink lid meshes are made once and shared by both eyes.
        var white = MeshBuilder.Sphere(radius, 16, 10, Color.white);
        var pupil = MeshBuilder.Sphere(pupilRadius, 12, 8, model.pupil);
        var shine = MeshBuilder.Sphere(pupilRadius * 0.35f, 8, 6, Color.white);
        // Two eyes sit half the spacing to each side of the face: 32 degrees gives −16 and 16. The
        // cyclops has one, straight ahead.
        var longitudes = model.eyes == "cyclops" ? new[] { 0f } : new[] { -spacing * 0.5f, spacing * 0.5f };
        var blinkLid = MeshBuilder.Sphere(radius * BlinkLidScale, 16, 10, model.skin);
        var lids = new List<Transform>();
        foreach (var longitude in longitudes)
        {
            // Sinks the centre by about a third of the eye's radius. A round eye of 0.12 is
            // centred 0.458 from the middle and so stands out 0.078 beyond the skin.
            var at = OnSurface(28f, longitude, -radius * 0.35f);
            var eye = Visual(eyes.transform, "Eye", white, at);
            eye.AddComponent<CharacterEye>();
            // Both eyes share this direction, so their gazes are parallel; it leans slightly
            // further toward +x than the face and a touch upward.
            var look = Vector3.Normalize(new Vector3(Face.X * 1.2f, 0.05f, Face.Z));
            // Leaves just over half the pupil's radius outside the white. For a round eye the
            // front reaches 0.091 + 0.065, about 0.156 from the eye's centre.
            Visual(eye.transform, "Pupil", pupil, look * (radius - pupilRadius * 0.45f));
            Visual(eye.transform, "Shine", shine, look * radius + new Vector3(-0.02f, 0.035f, 0f));
            // This lid is a fixed part of the expression and is separate from the blinking lid
            // added next, which every eye gets.
            if (model.eyes is "sleepy" or "angry") Lid(eye.transform, radius, model.skin, model.eyes == "angry", longitude);
            lids.Add(BlinkLid(eye.transform, radius, blinkLid));
        }
        eyes.AddComponent<CharacterEyeBlink>().lids = lids.ToArray();
    }

    /// <summary>How much larger than its eye a blinking lid is, so that it also covers the pupil in front.</summary>
    private const float BlinkLidScale = 1.45f;

    /// <summary>The lid a blink drops: it hangs from the top of the eye and is scaled down over it.</summary>
    private static Transform BlinkLid(Transform eye, float radius, Mesh mesh)
    {
        // The pivot is at the top of the eye and the mesh hangs one radius below it, so scaling
        // the pivot in y closes the lid downward instead of toward its middle. At scale 1 the lid
        // is level with the eye's centre; for a round eye its radius is 0.174, beyond the pupil's
        // 0.156.
        var pivot = new GameObject("BlinkLid");
        pivot.transform.SetParent(eye, false);
        pivot.transform.localPosition = new Vector3(0f, radius, 0f);
        Visual(pivot.transform, "Skin", mesh, new Vector3(0f, -radius, -radius * 0.15f));
        // Built open, so a picture taken of the model (a store icon) has its eyes open.
        pivot.transform.localScale = new Vector3(1f, 0.001f, 1f);
        // Inactive as well as flattened, so whatever plays the blink has to activate the pivot and
        // not only scale it.
        pivot.SetActive(false);
        return pivot.transform;
    }

    /// <summary>A skin-coloured lid over the top of the eye; an angry one slants toward the nose.</summary>
    private static void Lid(Transform eye, float radius, Color skin, bool angry, float longitude)
    {
        // The sign follows the side of the face, so the two angry lids mirror each other.
        var tilt = angry ? (longitude < 0 ? -25f : 25f) : 0f;
        // Eight percent larger than the white, so the lid lies over it instead of sharing its
        // surface.
        Visual(eye, "Lid", MeshBuilder.Sphere(radius * 1.08f, 16, 8, skin, 10f, 90f), Vector3.Zero, new Vector3(angry ? 0f : -10f, 0f, tilt));
    }

    private static void Cheeks(Transform top, Transform bottom)
    {
        // One mesh serves both cheeks, and the scale flattens it in y and z.
        var blush = MeshBuilder.Sphere(0.075f, 12, 6, Color.FromHex("#FF8FA8"));
        foreach (var longitude in new[] { -34f, 30f })
            Visual(top, "Cheek", blush, OnSurface(8f, longitude, -0.05f), scale: new Vector3(1f, 0.6f, 0.6f));
    }

    // ---------- patterns ----------

    private static void Pattern(Transform top, Transform bottom, HeadModel model)
    {
        var c = model.patternColor;
        // A name without a case, "none" included, adds nothing; unlike an unknown accessory, it
        // does not throw.
        switch (model.pattern)
        {
            case "spots":
            {
                var spot = MeshBuilder.Sphere(0.09f, 12, 6, c);
                // Latitude, longitude from the face and size. The spots are scattered unevenly
                // round the upper half, and those near 160 and 200 are on the back.
                var places = new (float Lat, float Lon, float Size)[] { (55, -70, 1.2f), (35, 120, 1f), (62, 160, 0.8f), (20, -120, 0.9f), (70, 40, 0.7f), (40, 200, 1.1f) };
                foreach (var (lat, lon, size) in places)
                    Visual(top, "Spot", spot, OnSurface(lat, lon, -0.04f), scale: new Vector3(size, size * 0.7f, size));
                // One spot goes on the lower half, so it stays behind when the mouth opens.
                Visual(bottom, "Spot", spot, OnSurface(-30, 150, -0.04f), scale: new Vector3(1.1f, 0.7f, 1.1f));
                break;
            }
            case "stripes":
                foreach (var lat in new[] { 30f, 55f })
                {
                    // The circle the head's surface has at that latitude, so the tube is half sunk
                    // in the skin. At 30 degrees the radius is 0.433 and the height 0.25; at 55
                    // they are 0.287 and 0.41.
                    var ring = MathF.Cos(lat * Mathf.Deg2Rad) * Radius;
                    Visual(top, "Stripe", MeshBuilder.Torus(ring, 0.035f, 32, 8, c), new Vector3(0f, MathF.Sin(lat * Mathf.Deg2Rad) * Radius, 0f), Flat);
                }
                break;
            case "band":
                // Centred just above the equator and attached to the upper half, so it rises with
                // it.
                Visual(top, "Band", MeshBuilder.Torus(Radius * 0.985f, 0.05f, 36, 8, c), new Vector3(0f, 0.035f, 0f), Flat);
                break;
            case "freckles":
            {
                var dot = MeshBuilder.Sphere(0.025f, 8, 4, c);
                // Three dots mirrored on each side, at 34, 41 and 48 degrees from the face; the
                // middle one is 6 degrees higher than its neighbours.
                foreach (var side in new[] { -1f, 1f })
                    for (var k = 0; k < 3; k++)
                        Visual(top, "Freckle", dot, OnSurface(10f + k % 2 * 6f, side * (34f + k * 7f), -0.005f));
                break;
            }
            case "patch":
                // A large sphere sunk 0.13 deep, so only a shallow dome shows, just above the eye
                // on the positive side.
                Visual(top, "Patch", MeshBuilder.Sphere(0.2f, 14, 8, c), OnSurface(40f, 20f, -0.13f), scale: new Vector3(1f, 0.75f, 1f));
                break;
            // The 58-degree turn about z leans the cap's axis from straight up toward −x, away
            // from the face. The extra one percent of radius keeps it from sharing the skin's
            // surface.
            case "split":
                // The back half in the pattern colour: a cap over the crown, leaving the face clear.
                Visual(top, "Split", MeshBuilder.Sphere(Radius * 1.01f, 24, 10, c, 0f, 90f), Vector3.Zero, new Vector3(0f, 0f, 58f));
                break;
        }
    }

    // ---------- accessories ----------

    /// <summary>Rings lie flat round the head; the torus is made standing in the xy plane.</summary>
    private static readonly Vector3 Flat = new(90f, 0f, 0f);

    /// <summary>The turn about y that makes something made facing −z face out of the head at a surface point.</summary>
    private static float FacingYaw(Vector3 surfacePoint) => MathF.Atan2(-surfacePoint.X, -surfacePoint.Z) * Mathf.Rad2Deg;

    /// <summary>
    /// Builds one accessory under a holder of its own, with c as the main colour and s as the
    /// second. Each case places its pieces as if on a plain round head; the holder then applies the
    /// offset and size, and the half's scale comes on top.
    /// </summary>
    private static void Accessory(Transform top, Transform bottom, HeadAccessory a)
    {
        var holder = new GameObject(a.kind);
        // Limbs hang on the lower half so that they stay down while the mouth opens; the other
        // kinds rise with the upper half.
        holder.transform.SetParent(a.kind is "limbs" ? bottom : top, false);
        holder.transform.localPosition = a.offset;
        // Scales about the holder's origin and not about each piece, so size also moves pieces
        // outward: at 1.2 an ear 0.54 from the centre ends up 0.648 from it.
        holder.transform.localScale = new Vector3(a.size);
        var h = holder.transform;
        var c = a.color;
        var s = a.secondary;
        switch (a.kind)
        {
            case "catEars":
                foreach (var lon in new[] { -60f, 55f })
                {
                    var at = OnSurface(52f, lon, 0.04f);
                    // A positive turn about z leans the tip toward −x, so each ear tilts outward
                    // on its own side. Horns, bunny ears and antennae use the same sign rule.
                    var tilt = lon < 0 ? 24f : -24f;
                    Visual(h, "Ear", MeshBuilder.Cone(0.19f, 0.4f, 4, c), at, new Vector3(0f, 45f, tilt), new Vector3(1f, 1f, 0.55f));
                    Visual(h, "EarInside", MeshBuilder.Cone(0.11f, 0.26f, 4, s), at + new Vector3(0f, -0.02f, -0.06f), new Vector3(0f, 45f, tilt), new Vector3(1f, 1f, 0.5f));
                }
                break;
            case "roundEars":
                foreach (var lon in new[] { -70f, 65f })
                {
                    var at = OnSurface(60f, lon, 0.02f);
                    Visual(h, "Ear", MeshBuilder.Sphere(0.16f, 14, 8, c), at, scale: new Vector3(1f, 1f, 0.45f));
                    // Moved toward −z until it shows: its front reaches 0.05 + 0.04 = 0.09, past
                    // the outer ear's 0.072.
                    Visual(h, "EarInside", MeshBuilder.Sphere(0.1f, 12, 6, s), at + new Vector3(0f, 0f, -0.05f), scale: new Vector3(1f, 1f, 0.4f));
                }
                break;
            case "bunnyEars":
                foreach (var lon in new[] { -40f, 20f })
                {
                    // The two longitudes and tilts differ on purpose of placement: the ears stand
                    // at uneven angles round the face, not as exact mirror images.
                    var at = OnSurface(70f, lon, 0.12f);
                    var tilt = lon < 0 ? 14f : -8f;
                    Visual(h, "Ear", MeshBuilder.Capsule(0.08f, 0.55f, 12, 4, c), at, new Vector3(0f, 0f, tilt), new Vector3(1f, 1f, 0.5f));
                    Visual(h, "EarInside", MeshBuilder.Capsule(0.045f, 0.42f, 10, 4, s), at + new Vector3(0f, 0f, -0.035f), new Vector3(0f, 0f, tilt), new Vector3(1f, 1f, 0.4f));
                }
                break;
            case "horns":
                foreach (var lon in new[] { -55f, 50f })
                    Visual(h, "Horn", MeshBuilder.Cone(0.1f, 0.38f, 12, c), OnSurface(58f, lon, 0.06f), new Vector3(0f, 0f, lon < 0 ? 30f : -30f));
                break;
            case "unicornHorn":
                Visual(h, "Horn", MeshBuilder.Cone(0.1f, 0.55f, 12, c), OnSurface(62f, 18f, 0.08f), new Vector3(0f, 0f, -18f));
                Visual(h, "Ring", MeshBuilder.Torus(0.065f, 0.018f, 16, 6, s), OnSurface(62f, 18f, 0.04f), new Vector3(90f, 0f, -18f));
                break;
            case "crown":
            {
                var y = Radius * 0.84f;
                Visual(h, "Ring", MeshBuilder.Cylinder(0.26f, 0.12f, 24, c), new Vector3(0f, y, 0f));
                for (var k = 0; k < 5; k++)
                {
                    // Five points 72 degrees apart close the full circle. The angle starts at +x
                    // and not at the face.
                    var lon = k * 72f * Mathf.Deg2Rad;
                    var p = new Vector3(MathF.Cos(lon) * 0.24f, y + 0.12f, MathF.Sin(lon) * 0.24f);
                    Visual(h, "Point", MeshBuilder.Cone(0.065f, 0.16f, 8, c), p);
                    // The factor 1.06 puts the gem's centre at 0.254, near the band's radius of
                    // 0.26, so about half the gem shows outside.
                    Visual(h, "Gem", MeshBuilder.Sphere(0.035f, 8, 6, s), new Vector3(p.X * 1.06f, y, p.Z * 1.06f));
                }
                break;
            }
            case "topHat":
                Visual(h, "Brim", MeshBuilder.Cylinder(0.34f, 0.04f, 28, c), new Vector3(0f, Radius * 0.9f, 0f));
                // The 0.2 step is half the crown's height plus half the brim's, 0.18 + 0.02, so
                // the one rests on the other.
                Visual(h, "Crown", MeshBuilder.Cylinder(0.22f, 0.36f, 24, c), new Vector3(0f, Radius * 0.9f + 0.2f, 0f));
                // Slightly wider than the crown, 0.226 against 0.22, or it would be lost in its
                // surface.
                Visual(h, "Ribbon", MeshBuilder.Cylinder(0.226f, 0.07f, 24, s), new Vector3(0f, Radius * 0.9f + 0.07f, 0f));
                break;
            case "cap":
                Visual(h, "Dome", MeshBuilder.Sphere(Radius * 1.03f, 24, 8, c, 25f, 90f), Vector3.Zero);
                // FacingYaw turns the peak the way the face looks, about −33 degrees here; a point
                // straight out along −z would need no turn.
                Visual(h, "Peak", MeshBuilder.Cylinder(0.26f, 0.035f, 20, s), OnSurface(36f, 0f, 0.1f), new Vector3(0f, FacingYaw(OnSurface(36f, 0f)), -14f), new Vector3(1f, 1f, 1f));
                Visual(h, "Button", MeshBuilder.Sphere(0.04f, 8, 6, s), new Vector3(0f, Radius * 1.03f, 0f));
                break;
            case "partyHat":
                Visual(h, "Cone", MeshBuilder.Cone(0.2f, 0.5f, 20, c), OnSurface(72f, -30f, -0.04f), new Vector3(0f, 0f, 12f));
                // The offset follows the cone's 12-degree lean: half its height of 0.5, turned
                // that way, is about (−0.05, 0.245). Changing the tilt or height means moving the
                // pompom too.
                Visual(h, "Pompom", MeshBuilder.Sphere(0.07f, 10, 6, s), OnSurface(72f, -30f, -0.04f) + new Vector3(-0.05f, 0.26f, 0f));
                break;
            case "beanie":
                Visual(h, "Dome", MeshBuilder.Sphere(Radius * 1.04f, 24, 8, c, 30f, 90f), Vector3.Zero);
                // Covers the dome's lower edge: 30 degrees up, the head has height 0.5 and radius
                // about 0.87, both as factors of Radius.
                Visual(h, "Cuff", MeshBuilder.Torus(Radius * 0.87f, 0.06f, 32, 8, s), new Vector3(0f, Radius * 0.5f, 0f), Flat);
                Visual(h, "Pompom", MeshBuilder.Sphere(0.1f, 12, 8, s), new Vector3(0f, Radius * 1.06f, 0f));
                break;
            case "glasses":
            case "sunglasses":
            {
                // The rims use the eyes' latitude of 28 and the round eyes' longitudes of −16 and
                // 16; big and small eyes are a degree off.
                foreach (var lon in new[] { -16f, 16f })
                {
                    var at = OnSurface(28f, lon, 0.045f);
                    var facing = FacingYaw(at);
                    Visual(h, "Frame", MeshBuilder.Torus(0.1f, 0.02f, 20, 6, c), at, new Vector3(0f, facing, 0f));
                    // The 90-degree pitch lays the disc in the plane of its rim, with its flat
                    // side facing outward.
                    if (a.kind == "sunglasses") Visual(h, "Lens", MeshBuilder.Cylinder(0.1f, 0.015f, 20, s), at, new Vector3(90f, facing, 0f));
                }
                Visual(h, "Bridge", MeshBuilder.Box(new Vector3(0.09f, 0.025f, 0.025f), c), OnSurface(30f, 0f, 0.06f), new Vector3(0f, FacingYaw(OnSurface(30f, 0f)), 0f));
                break;
            }
            case "antennae":
                foreach (var lon in new[] { -30f, 25f })
                {
                    var at = OnSurface(75f, lon, 0f);
                    var tilt = lon < 0 ? 18f : -18f;
                    Visual(h, "Stalk", MeshBuilder.Cylinder(0.018f, 0.32f, 8, c), at + new Vector3(0f, 0.14f, 0f), new Vector3(0f, 0f, tilt));
                    // The sideways shift has to match the stalk's lean: a positive tilt leans
                    // toward −x, so the bulb goes to −0.1.
                    Visual(h, "Bulb", MeshBuilder.Sphere(0.06f, 10, 6, s), at + new Vector3(tilt < 0 ? 0.1f : -0.1f, 0.3f, 0f));
                }
                break;
            case "hairTuft":
                // Fans three strands out from the crown with tilts of 16, −8 and −32 degrees, so
                // the tuft as a whole leans toward +x.
                for (var k = -1; k <= 1; k++)
                    Visual(h, "Strand", MeshBuilder.Cone(0.05f, 0.26f, 8, c), new Vector3(k * 0.06f, Radius * 0.95f, 0f), new Vector3(0f, 0f, -k * 24f - 8f));
                break;
            case "mohawk":
                for (var k = 0; k < 5; k++)
                {
                    // Runs 40, 65, 90, 115, 140 over the crown. Past 90 the position is folded
                    // onto the back of the head: 115 becomes latitude 65 at longitude 180. The
                    // spikes alternate between the two colours.
                    var lat = 40f + k * 25f;
                    Visual(h, "Spike", MeshBuilder.Cone(0.07f, 0.22f, 4, k % 2 == 0 ? c : s), OnSurface(lat > 90 ? 180 - lat : lat, lat > 90 ? 180f : 0f, -0.02f),
                        new Vector3(0f, 0f, 90f - (lat > 90 ? 180 - lat : lat) * (lat > 90 ? -1 : 1)));
                }
                break;
            case "spikes":
                // Six spikes every 50 degrees, from −150 to 100, alternating between latitudes 45
                // and 65 so that they form a zigzag.
                for (var k = 0; k < 6; k++)
                    Visual(h, "Spike", MeshBuilder.Cone(0.07f, 0.2f, 6, c), OnSurface(45f + (k % 2) * 20f, -150f + k * 50f, -0.02f),
                        new Vector3((k % 2) * 15f, 0f, -30f + k * 12f));
                break;
            case "beak":
                // The −90 about z lays the upright cone along +x, and the yaw of about 57 degrees
                // then swings it round to the face.
                Visual(h, "Upper", MeshBuilder.Cone(0.15f, 0.36f, 12, c), OnSurface(6f, 0f, 0.06f), new Vector3(0f, MathF.Atan2(Face.Z, Face.X) * -Mathf.Rad2Deg, -90f),
                    new Vector3(1f, 1f, 0.7f));
                break;
            case "halo":
                Visual(h, "Halo", MeshBuilder.Torus(0.26f, 0.035f, 28, 8, c), new Vector3(0f, Radius + 0.13f, 0f), new Vector3(90f, 0f, 10f));
                break;
            case "bow":
            {
                var at = OnSurface(62f, -45f, 0.02f);
                Visual(h, "Knot", MeshBuilder.Sphere(0.055f, 10, 6, s), at);
                // Each cone is turned on its side with the tip toward the knot, so the wide ends
                // point outward.
                foreach (var side in new[] { -1f, 1f })
                    Visual(h, "Loop", MeshBuilder.Cone(0.1f, 0.16f, 4, c), at + new Vector3(side * 0.1f, 0f, 0f), new Vector3(0f, 0f, side * 90f),
                        new Vector3(1f, 1f, 0.5f));
                break;
            }
            case "sprout":
                Visual(h, "Stem", MeshBuilder.Cylinder(0.02f, 0.18f, 8, s), new Vector3(0f, Radius + 0.06f, 0f));
                // The opposite tilts make both leaves droop at their outer ends.
                foreach (var side in new[] { -1f, 1f })
                    Visual(h, "Leaf", MeshBuilder.Sphere(0.09f, 12, 6, c), new Vector3(side * 0.08f, Radius + 0.16f, 0f), new Vector3(0f, 0f, side * -30f),
                        new Vector3(1f, 0.4f, 0.6f));
                break;
            case "leaf":
                Visual(h, "Leaf", MeshBuilder.Sphere(0.16f, 14, 8, c), new Vector3(0.05f, Radius + 0.05f, 0f), new Vector3(0f, 0f, -35f), new Vector3(1f, 0.35f, 0.6f));
                break;
            case "mustache":
                // Tilts of 70 and 110 degrees lay the capsules nearly flat, with the outer ends
                // turned up.
                foreach (var side in new[] { -1f, 1f })
                    Visual(h, "Half", MeshBuilder.Capsule(0.045f, 0.22f, 10, 4, c), OnSurface(7f, side * 11f, 0.03f), new Vector3(0f, 0f, 90f + side * 20f));
                break;
            case "fins":
                // Three sides and a z scale of 0.3 make a thin plate, set behind the crown and
                // leaning backward.
                Visual(h, "Fin", MeshBuilder.Cone(0.24f, 0.5f, 3, c), OnSurface(78f, 150f, 0.08f), new Vector3(0f, 0f, 22f), new Vector3(1f, 1f, 0.3f));
                break;
            case "headband":
                Visual(h, "Band", MeshBuilder.Torus(Radius * 0.93f, 0.05f, 32, 8, c), new Vector3(0f, Radius * 0.38f, 0f), Flat);
                // Longitude 180 puts the knot at the back, level with the band: sin 22 is about
                // 0.375, and the band sits at 0.38 of Radius.
                Visual(h, "Knot", MeshBuilder.Sphere(0.06f, 10, 6, s), OnSurface(22f, 180f, 0.02f));
                break;
            case "limbs":
                // Stubby arms out of the sides and two round feet under the jaw: the head walks as much as it rolls.
                foreach (var side in new[] { -1f, 1f })
                {
                    Visual(h, "Arm", MeshBuilder.Capsule(0.07f, 0.34f, 10, 4, c), OnSurface(-18f, side * 95f, 0.1f), new Vector3(0f, 0f, side * 62f));
                    Visual(h, "Hand", MeshBuilder.Sphere(0.085f, 10, 6, s), OnSurface(-30f, side * 100f, 0.27f));
                    Visual(h, "Foot", MeshBuilder.Sphere(0.13f, 12, 8, s), OnSurface(-72f, side * 40f, 0.02f), scale: new Vector3(1.3f, 0.6f, 1f));
                }
                break;
            // A new kind needs both a case here and an entry in AccessoryKinds; with only the
            // entry, the name would be listed and still throw.
            default:
                throw new InvalidOperationException($"unknown head accessory \"{a.kind}\"");
        }
    }

    /// <summary>The accessory kinds the builder knows, for checking head data once at load.</summary>
    public static readonly string[] AccessoryKinds =
    {
        "catEars", "roundEars", "bunnyEars", "horns", "unicornHorn", "crown", "topHat", "cap", "partyHat", "beanie",
        "glasses", "sunglasses", "antennae", "hairTuft", "mohawk", "spikes", "beak", "halo", "bow", "sprout",
        "leaf", "mustache", "fins", "headband", "limbs",
    };

    /// <summary>
    /// Names the Pattern switch handles, plus "none", which has no case and draws nothing.
    /// </summary>
    public static readonly string[] Patterns = { "none", "spots", "stripes", "band", "freckles", "patch", "split" };
    /// <summary>
    /// Only big, small and cyclops change the sizes in Eyes; sleepy and angry are round eyes with a
    /// lid.
    /// </summary>
    public static readonly string[] EyeStyles = { "round", "big", "small", "sleepy", "angry", "cyclops" };
}
