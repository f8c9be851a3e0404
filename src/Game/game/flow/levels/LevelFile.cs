using System.Numerics;
using System.Text.Json;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// A level as written in content/levels/NAME.json, and the schema of that file: the binder reads it
/// field by field into these classes and refuses what does not fit (types, limits, counts); the rules
/// across fields are <see cref="LevelReader"/>'s.
/// <code>
/// { "name": "...", "minPoint": -30, "luckyWheelTicketsReward": 0, "location": 1, "endPoint": [x, y],
///   "ground": [ { "points": [[x, y], ...], "thickness": 6, "depth": 4, "color": "#RRGGBB", "sideColor": "#RRGGBB" } ],
///   "objects": [ { "template": "Coin", "position": [x, y], "z": 0, "rotation": 0, "fields": { "Component": { "field": value } } } ],
///   "finish": { "template": "Finish", "multipliers": [2, 3, 5, 10], "zoneWidth": 3, "blocks": 0 } }
/// </code>
/// </summary>
public sealed class LevelFile
{
    /// <summary>How far from the level's origin anything may be placed (the longest level is a few hundred units).</summary>
    public const double Reach = 10_000;

    /// <summary>Placed objects in one level, counting those of the levels it places.</summary>
    public const int MaxObjects = 2000;

    [Count(0, 200)] public string name = "";
    [Limit(-Reach, Reach)] public float minPoint = -30f;
    [Limit(0, 1000)] public int luckyWheelTicketsReward;

    /// <summary>The location whose look the level wears wherever it is played; none: the location of the level number being played.</summary>
    [Limit(0, 99)] public int? location;
    [Required, Limit(-Reach, Reach)] public Vector2 endPoint;
    [Count(0, 200)] public List<GroundPiece> ground = new();
    [Count(0, MaxObjects)] public List<PlacedObject> objects = new();
    public FinishArea finish = new();

    public sealed class GroundPiece
    {
        [Count(0, 5000), Limit(-Reach, Reach)] public Vector2[] points = Array.Empty<Vector2>();
        /// <summary>How deep the land runs under the track: deep enough that the finish shot, stepping back for a high head, never sees under it.</summary>
        public const float DefaultThickness = 14f;

        [Limit(0.05, 100)] public float thickness = DefaultThickness;
        [Limit(0.05, 100)] public float depth = 4f;
        public Color? color;
        public Color? sideColor;
    }

    public sealed class PlacedObject
    {
        [Count(0, 200)] public string template = "";
        [Limit(-Reach, Reach)] public Vector2 position;
        [Limit(-100, 100)] public float z;
        [Limit(-36_000, 36_000)] public float rotation;

        /// <summary>Per component type name, field values to set on the placed copy.</summary>
        [Count(0, 16)] public Dictionary<string, JsonElement> fields = new();
    }

    public sealed class FinishArea
    {
        [Count(0, 200)] public string template = "Finish";
        [Count(0, 20), Limit(1, 1000)] public int[] multipliers = { 2, 3, 5, 10, 5, 3, 2 };
        [Limit(0.5, 50)] public float zoneWidth = 3f;
        [Limit(0, 50)] public int blocks;
    }
}
