/*
 * Builds a fixed showcase scene entirely in code. Build is the entry point: it sets up camera,
 * light and fog, then lays out the requested numbers of track pieces, heads, coins and particle
 * systems, and finally the optional texts. Copies share their meshes, while Solid gives each
 * object a material of its own. After that the scene runs by itself, with Spin turning the coins
 * and Mouth opening the heads on every update.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.Desktop;

/// <summary>
/// A developer scene that shows the renderer before the game scene draws: heads, a track, coins,
/// particles, fog, the sky gradient and Chinese and English text. Also the load of --bench-render.
/// </summary>
public static class RenderDemo
{
    /// <summary>
    /// Scaling by the frame's duration keeps the speed the same at any frame rate: at 120 degrees
    /// per second a full turn takes 3 seconds.
    /// </summary>
    public sealed class Spin : Behaviour
    {
        public float degreesPerSecond = 120f;

        protected override void Update() => transform.Rotate(new Vector3(0, degreesPerSecond * Time.deltaTime, 0));
    }

    public sealed class Mouth : Behaviour
    {
        /// <summary>
        /// The half that moves. While it is null, Update does nothing, so the component may be
        /// added before this is set.
        /// </summary>
        public Transform? upper;
        public float phase;

        protected override void Update()
        {
            if (upper is null) return;
            // Only the positive half of the sine opens the mouth, so it stays shut for half of
            // each cycle of about 2.5 seconds. At the peak, open is 0.35, which lifts the half by
            // 0.35 units and tilts it by 14 degrees.
            var open = MathF.Max(0f, MathF.Sin(Time.time * 2.5f + phase)) * 0.35f;
            upper.localPosition = new Vector3(0, open, 0);
            upper.localRotation = Rotation.Euler(0, 0, open * 40f);
        }
    }

    /// <summary>
    /// A count of zero leaves that part out. The trees have no parameter: there are always ten.
    /// </summary>
    public static void Build(int heads = 1, int trackPieces = 1, int coins = 1, int particleSystems = 2, bool texts = true)
    {
        var cameraGo = new GameObject("Main Camera");
        cameraGo.transform.position = new Vector3(0.8f, 1.7f, -6.5f);
        cameraGo.transform.eulerAngles = new Vector3(6f, 0f, 0f);
        var camera = cameraGo.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        var sky = cameraGo.AddComponent<BackgroundGradient>();
        sky.topColor = Color.FromHex("#3FA9F5");
        sky.bottomColor = Color.FromHex("#CFF1FF");
        sky.bottomOffset = 0.25f;

        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 0.7f;

        RenderSettings.fog = true;
        // The same colour as the bottom of the sky, so that distant objects fade into the
        // backdrop. Change the two together.
        RenderSettings.fogColor = Color.FromHex("#CFF1FF");
        RenderSettings.fogStartDistance = 12f;
        RenderSettings.fogEndDistance = 45f;
        RenderSettings.ambientLight = new Color(0.42f, 0.44f, 0.5f);

        // The points span 12 units in x, from -6 to 6, which is also the step between copies
        // below, so neighbouring pieces neither overlap nor leave a gap along x.
        var trackMesh = TrackMesh.Build(
            new[] { new Vector2(-6, 0), new Vector2(-2, 0), new Vector2(1, -0.6f), new Vector2(4, -0.6f), new Vector2(6, 0.5f) },
            thickness: 2.4f, depth: 3f, new LocationLook());
        for (var i = 0; i < trackPieces; i++)
            Solid("Track" + i, trackMesh, new Vector3(i * 12f, 0, 0), Color.white);

        var headBottom = MeshBuilder.Hemisphere(0.5f, upper: false, color: Color.FromHex("#FFB347"));
        var headTop = MeshBuilder.Hemisphere(0.5f, upper: true, color: Color.FromHex("#FFB347"));
        var eyeWhite = MeshBuilder.Sphere(0.12f, 16, 10, Color.white);
        var pupil = MeshBuilder.Sphere(0.06f, 12, 8, Color.FromHex("#1B1B2F"));
        var mouth = MeshBuilder.Sphere(0.42f, 20, 10, Color.FromHex("#8E1B2F"), -90f, 0f, capCut: true);
        var tongue = MeshBuilder.Sphere(0.18f, 16, 8, Color.FromHex("#FF6F91"));
        for (var i = 0; i < heads; i++)
        {
            var root = new GameObject("Head" + i);
            // Heads come in groups of six, 1.6 apart, and each group starts 12 units on, one track
            // piece further. Head 7 is second in the second group: x = -0.6 + 1.6 + 12 = 13, z =
            // 0.4. The division i / 6 must stay an integer one.
            root.transform.position = new Vector3(-0.6f + (i % 6) * 1.6f + i / 6 * 12f, 0.5f, (i % 2) * 0.4f);
            Solid("Bottom", headBottom, Vector3.Zero, Color.white, root.transform);
            Solid("MouthInside", mouth, new Vector3(0, 0.01f, 0), Color.white, root.transform);
            Solid("Tongue", tongue, new Vector3(0.1f, 0.02f, -0.1f), Color.white, root.transform).transform.localScale = new Vector3(1.2f, 0.35f, 1f);
            // An empty node that carries the top, eyes and pupils, so that Mouth moves them all
            // through one transform.
            var upper = new GameObject("Upper").transform;
            upper.SetParent(root.transform, false);
            Solid("Top", headTop, Vector3.Zero, Color.white, upper);
            foreach (var side in new[] { -0.17f, 0.17f })
            {
                Solid("Eye", eyeWhite, new Vector3(side + 0.1f, 0.25f, -0.36f), Color.white, upper);
                Solid("Pupil", pupil, new Vector3(side + 0.14f, 0.25f, -0.46f), Color.white, upper);
            }
            var m = root.AddComponent<Mouth>();
            m.upper = upper;
            // The first head stays shut for about a second (2.6 / 2.5), and each further head runs
            // 0.9 radians, or 0.36 seconds, ahead of the one before.
            m.phase = -2.6f + i * 0.9f;
        }

        var coinMesh = CoinTemplate.ModelMesh;
        for (var i = 0; i < coins; i++)
        {
            // Ten coins 0.8 apart take up 8 units, so the spacing carries on across groups: coin 9
            // is at x 9.0 and coin 10 at 9.8.
            var coin = Solid("Coin" + i, coinMesh, new Vector3(1.8f + i % 10 * 0.8f + i / 10 * 8f, 1.1f + (i % 3) * 0.3f, 0), Color.white);
            var pivot = new GameObject("CoinPivot" + i);
            pivot.transform.position = coin.transform.position;
            // The pivot was first placed on the coin, and true keeps the coin where it is in the
            // world, so Spin turns it about its own position.
            coin.transform.SetParent(pivot.transform, true);
            pivot.AddComponent<Spin>();
            var material = coin.GetComponent<MeshRenderer>()!.material;
            material.SetFloat(RaylibMaterialKeys.Specular, 0.9f);
            material.SetFloat(RaylibMaterialKeys.Shininess, 48f);
        }

        var tree = MeshBuilder.Cone(0.9f, 2.4f, 16, Color.FromHex("#3FAE5A"));
        var trunk = MeshBuilder.Cylinder(0.15f, 0.8f, 10, Color.FromHex("#8A5A36"));
        for (var i = 0; i < 10; i++)
        {
            // With the camera at z -6.5, even the nearest trees at z 6 are 12.5 units deep, just
            // past the start of the fog.
            var x = -8f + i * 3.5f;
            Solid("Trunk", trunk, new Vector3(x, 0.4f, 6f + i % 3 * 3f), Color.white);
            Solid("Tree", tree, new Vector3(x, 2f, 6f + i % 3 * 3f), Color.white);
        }

        for (var i = 0; i < particleSystems; i++)
        {
            var go = new GameObject("Particles" + i);
            go.transform.position = new Vector3(-0.6f + i * 3.2f, 0.1f, 0.5f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.loop = true;
            ps.rateOverTime = 40f;
            // Yellow lasts only from the third system on, since the second is set back to white
            // below.
            ps.startColor = i == 0 ? Color.FromHex("#FFFFFFCC") : Color.FromHex("#FFE066DD");
            ps.endColor = Color.white.WithAlpha(0f);
            ps.startSpeed = new Vector2(1f, 2.5f);
            ps.gravityModifier = 0.15f;
            if (i == 1)
            {
                // The second system is confetti, the game's other particle look.
                ps.sprite = ParticleSystem.SpriteKind.Square;
                ps.colorPalette = new[] { Color.FromHex("#FF5252"), Color.FromHex("#FFD23F"), Color.FromHex("#46C35A"), Color.FromHex("#2F80ED") };
                ps.startColor = Color.white;
                ps.startSpin = new Vector2(180f, 540f);
                ps.startSize = new Vector2(0.08f, 0.14f);
            }
            ps.Play();
        }

        if (!texts) return;
        var ui = new GameObject("UI");
        ui.AddComponent<Canvas>();
        Label(ui.transform, "寻找玩家...", new Vector2(0, -180), 92f, Color.white);
        Label(ui.transform, "Zembla — render demo", new Vector2(0, -300), 60f, Color.FromHex("#1B3A5C"));
        var badge = new GameObject("Badge");
        badge.transform.SetParent(ui.transform, false);
        var badgeRect = badge.AddComponent<RectTransform>();
        badgeRect.anchorMin = badgeRect.anchorMax = new Vector2(0.5f, 0f);
        badgeRect.anchoredPosition = new Vector2(0, 220);
        badgeRect.sizeDelta = new Vector2(600, 180);
        var image = badge.AddComponent<Image>();
        image.color = Color.FromHex("#FF7A00");
        // Half the badge's height of 180, which rounds the ends into full semicircles.
        image.cornerRadius = 90f;
        Label(badge.transform, "开始游戏", Vector2.Zero, 80f, Color.white, anchor: new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// The parent is set before the position, so the position is relative to it; without a parent
    /// it is a world position.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, Vector3 localPosition, Color color, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material { color = color };
        return go;
    }

    private static void Label(Transform parent, string content, Vector2 offset, float size, Color color, Vector2? anchor = null)
    {
        var go = new GameObject("Label");
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = anchor ?? new Vector2(0.5f, 1f);
        rect.anchoredPosition = offset;
        rect.sizeDelta = new Vector2(1000, 140);
        var text = go.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        // The red channel alone decides: white text gets an outline, the dark blue #1B3A5C (red
        // about 0.11) none.
        text.outlineWidth = color.r > 0.9f ? 4f : 0f;
        text.outlineColor = Color.FromHex("#1B3A5C80");
    }
}
