using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// The park as written in content/park/park.json. Positions are [x, z] on the park's ground, metres
/// from the park's origin (where the level ended); rotations are degrees about the vertical.
/// <code>
/// { "spawn": [x, z], "ground": { "size": [w, d], "center": [x, z], "color": "#RRGGBB" },
///   "spots": [ { "hash": "atr_1", "attraction": "Park.Carousel", "position": [x, z], "rotation": 0,
///                "price": 150, "batch": 5, "timeout": 0.05, "income": 5 } ],
///   "skinSpot": { "after": 2, "position": [x, z], "rotation": 0, "price": 400, "skins": [1, 2] },
///   "decorations": [ { "template": "Park.Tree", "position": [x, z], "rotation": 0 } ] }
/// </code>
/// Spots are bought in their order: each one's road leads to the next, which shows once it is bought.
/// </summary>
public sealed class ParkFile
{
    public const double Reach = 200;

    [Limit(-Reach, Reach)] public Vector2 spawn;
    public Ground ground = new();
    [Count(1, 40)] public List<Spot> spots = new();
    public SkinSpot? skinSpot;
    [Count(0, 400)] public List<Decoration> decorations = new();

    public sealed class Ground
    {
        [Limit(1, 400)] public Vector2 size = new(30f, 40f);
        [Limit(-Reach, Reach)] public Vector2 center;
        public Color color = Color.FromHex("#8BD46A");
    }

    public sealed class Spot
    {
        [Count(1, 60)] public string hash = "";
        [Count(1, 200)] public string attraction = "";
        [Limit(-Reach, Reach)] public Vector2 position;
        [Limit(-3600, 3600)] public float rotation;
        [Limit(1, 1_000_000)] public int price = 100;
        [Limit(1, 100_000)] public int batch = 5;
        [Limit(0, 10)] public float timeout = 0.05f;

        /// <summary>Coins the built attraction takes at each visit to the park.</summary>
        [Limit(0, 100_000)] public int income;
    }

    public sealed class SkinSpot
    {
        /// <summary>The index of the spot whose purchase brings this one.</summary>
        [Limit(0, 39)] public int after;
        [Limit(-Reach, Reach)] public Vector2 position;
        [Limit(-3600, 3600)] public float rotation;
        [Limit(1, 1_000_000)] public int price = 400;
        [Count(1, 200), Limit(0, int.MaxValue)] public int[] skins = Array.Empty<int>();
    }

    public sealed class Decoration
    {
        [Count(1, 200)] public string template = "";
        [Limit(-Reach, Reach)] public Vector2 position;
        [Limit(-3600, 3600)] public float rotation;
    }

    public static Vector3 At(Vector2 p) => new(p.X, 0f, p.Y);
}
