/*
 * Turns one SkyDecoration into a tree of game objects: a root, up to MaxCount floating items under
 * it, and under each item the parts that make up its shape. Build asks Shape for one set of meshes
 * per colour before it places anything, then hands those sets out to the items in turn. Position,
 * tilt, size and bobbing are drawn from a single random stream, so the order of the draws is part
 * of the result: adding, removing or moving one changes the sky that a given name produces.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// Builds a skin's sky decoration: its shapes scattered in a band behind the track, drawn from a
/// fixed seed so the same skin always shows the same sky.
/// </summary>
public static class SkyDecorationBuilder
{
    public static GameObject Build(SkyDecoration decoration)
    {
        var root = new GameObject(decoration.name);
        // The white fallback also keeps the mesh list non-empty, which the modulo by its length
        // further down relies on.
        var colors = decoration.colors.Length > 0 ? decoration.colors : new[] { Color.white };
        // Meshes are made once per colour and shared by the items of that colour. An unknown shape
        // throws here, even when the count is zero.
        var meshes = colors.Select(c => Shape(decoration.shape, c)).ToArray();
        // The name is folded by hand because string.GetHashCode differs between runs of .NET. "ab"
        // gives (17 × 31 + 97) × 31 + 98 = 19442. Renaming a decoration therefore reshuffles its
        // sky.
        var random = RandomSource.Stream(decoration.name.Aggregate(17, (h, ch) => h * 31 + ch));
        // A count of zero or less yields a bare root; the division by count sits inside the loop,
        // so it is not reached then.
        var count = Math.Clamp(decoration.count, 0, SkyDecoration.MaxCount);
        // With a count of 10 each item has a slot 3.2 wide and lands in the first 80% of it: item
        // 0 falls between −16 and −13.44.
        for (var i = 0; i < count; i++)
        {
            // Even spread across the view with a jitter, far enough back to sit behind the hills.
            var x = -16f + 32f * (i + (float)random.NextDouble() * 0.8f) / count;
            var y = 3f + (float)random.NextDouble() * 7f;
            var z = 16f + (float)random.NextDouble() * 12f;
            var item = new GameObject(decoration.shape);
            item.transform.SetParent(root.transform, false);
            item.transform.localPosition = new Vector3(x, y, z);
            // Tilts by up to 20 degrees either way around the viewing axis.
            item.transform.localEulerAngles = new Vector3(0f, 0f, ((float)random.NextDouble() - 0.5f) * 40f);
            item.transform.localScale = new Vector3(0.7f + (float)random.NextDouble() * 0.8f);
            // Colours repeat in order: with three of them, item 4 takes the second.
            var parts = meshes[i % meshes.Length];
            foreach (var (mesh, offset, euler, scale) in parts)
            {
                var part = new GameObject("Part");
                part.transform.SetParent(item.transform, false);
                part.transform.localPosition = offset;
                part.transform.localEulerAngles = euler;
                part.transform.localScale = scale;
                part.AddComponent<MeshFilter>().sharedMesh = mesh;
                part.AddComponent<MeshRenderer>().sharedMaterial = new Material();
            }
            // The bob sits on the item rather than on its parts, so a shape moves as one piece.
            // Differing periods and phases keep neighbours out of step.
            var bob = item.AddComponent<FloatingBob>();
            bob.amplitude = 0.2f + (float)random.NextDouble() * 0.3f;
            bob.period = 2.5f + (float)random.NextDouble() * 2.5f;
            bob.phase = (float)random.NextDouble();
        }
        return root;
    }

    /// <summary>The pieces of one shape in one colour: mesh, offset, rotation and scale.</summary>
    private static (Mesh Mesh, Vector3 Offset, Vector3 Euler, Vector3 Scale)[] Shape(string shape, Color c)
    {
        var one = Vector3.One;
        switch (shape)
        {
            case "cloud":
            {
                var puff = MeshBuilder.Sphere(0.7f, 14, 8, c);
                return new[]
                {
                    (puff, new Vector3(-0.8f, 0f, 0f), Vector3.Zero, new Vector3(1f, 0.75f, 0.6f)),
                    (puff, new Vector3(0f, 0.3f, 0f), Vector3.Zero, new Vector3(1.2f, 1f, 0.7f)),
                    (puff, new Vector3(0.9f, 0.05f, 0f), Vector3.Zero, new Vector3(1f, 0.8f, 0.6f)),
                };
            }
            case "heart":
            {
                // Two flattened lobes sit over a cone turned 180 degrees, so that its tip points
                // down.
                var lobe = MeshBuilder.Sphere(0.32f, 14, 8, c);
                return new[]
                {
                    (lobe, new Vector3(-0.22f, 0.1f, 0f), Vector3.Zero, new Vector3(1f, 1f, 0.5f)),
                    (lobe, new Vector3(0.22f, 0.1f, 0f), Vector3.Zero, new Vector3(1f, 1f, 0.5f)),
                    (MeshBuilder.Cone(0.5f, 0.6f, 16, c), new Vector3(0f, -0.05f, 0f), new Vector3(0f, 0f, 180f), new Vector3(1f, 1f, 0.32f)),
                };
            }
            case "bubble":
                return new[]
                {
                    (MeshBuilder.Sphere(0.45f, 16, 10, c.WithAlpha(0.85f)), Vector3.Zero, Vector3.Zero, one),
                    (MeshBuilder.Sphere(0.1f, 8, 6, Color.white), new Vector3(-0.18f, 0.2f, -0.35f), Vector3.Zero, one),
                };
            case "balloon":
                return new[]
                {
                    (MeshBuilder.Sphere(0.55f, 16, 10, c), Vector3.Zero, Vector3.Zero, new Vector3(0.9f, 1.1f, 0.9f)),
                    (MeshBuilder.Cone(0.09f, 0.14f, 8, c), new Vector3(0f, -0.62f, 0f), new Vector3(0f, 0f, 180f), one),
                    (MeshBuilder.Cylinder(0.012f, 1.4f, 4, Color.FromHex("#ECEFF1")), new Vector3(0f, -1.4f, 0f), Vector3.Zero, one),
                };
            case "leaf":
                return new[]
                {
                    (MeshBuilder.Sphere(0.45f, 12, 8, c), Vector3.Zero, new Vector3(0f, 0f, 35f), new Vector3(1f, 0.4f, 0.15f)),
                };
            case "star":
            {
                var ray = MeshBuilder.Cone(0.16f, 0.5f, 4, c);
                return Enumerable.Range(0, 5).Select(k =>
                {
                    // The offset is the upward direction turned by the same angle as the ray, so
                    // each ray points away from the centre. For k = 1 it is about (−0.171, 0.056).
                    var a = k * 72f * Mathf.Deg2Rad;
                    return (ray, new Vector3(-MathF.Sin(a) * 0.18f, MathF.Cos(a) * 0.18f, 0f), new Vector3(0f, 0f, k * 72f), new Vector3(1f, 1f, 0.35f));
                }).Append((MeshBuilder.Sphere(0.22f, 10, 6, c), Vector3.Zero, Vector3.Zero, new Vector3(1f, 1f, 0.4f))).ToArray();
            }
            case "snowflake":
            {
                var arm = MeshBuilder.Box(new Vector3(0.07f, 0.9f, 0.04f), c);
                // Three bars through the centre at 0, 60 and 120 degrees give six points.
                return Enumerable.Range(0, 3).Select(k => (arm, Vector3.Zero, new Vector3(0f, 0f, k * 60f), one)).ToArray();
            }
            case "gem":
                return new[]
                {
                    (MeshBuilder.Cone(0.4f, 0.45f, 6, c), new Vector3(0f, -0.1f, 0f), new Vector3(0f, 0f, 180f), one),
                    (MeshBuilder.Cylinder(0.4f, 0.18f, 6, c, topRadius: 0.25f), new Vector3(0f, 0.1f, 0f), Vector3.Zero, one),
                };
            case "planet":
                return new[]
                {
                    (MeshBuilder.Sphere(0.8f, 18, 12, c), Vector3.Zero, Vector3.Zero, one),
                    (MeshBuilder.Torus(1.2f, 0.07f, 32, 6, Color.white.WithAlpha(0.9f)), Vector3.Zero, new Vector3(70f, 0f, 20f), one),
                };
            case "flame":
                return new[]
                {
                    (MeshBuilder.Sphere(0.35f, 12, 8, c), Vector3.Zero, Vector3.Zero, new Vector3(1f, 1f, 0.6f)),
                    (MeshBuilder.Cone(0.33f, 0.7f, 12, c), new Vector3(0f, 0.3f, 0f), Vector3.Zero, new Vector3(1f, 1f, 0.6f)),
                };
            default:
                // Matching is case-sensitive, so "Cloud" ends up here. SkinTemplates registers
                // Build as a delegate, so a bad name surfaces when the template is built, not when
                // it is registered.
                throw new InvalidOperationException($"unknown decoration shape \"{shape}\"");
        }
    }

    /// <summary>
    /// The switch in Shape does not read this list; a new shape has to be added to both.
    /// </summary>
    public static readonly string[] Shapes = { "cloud", "heart", "bubble", "balloon", "leaf", "star", "snowflake", "gem", "planet", "flame" };
}
