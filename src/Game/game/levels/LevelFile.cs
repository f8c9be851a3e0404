using System.Numerics;
using System.Text.Json;

namespace Zembla;

/// <summary>A level as written in content/levels/NAME.json (see <see cref="LevelReader"/> for the format).</summary>
public sealed class LevelFile
{
    public string name = "";
    public float minPoint = -30f;
    public int luckyWheelTicketsReward;
    public Vector2 endPoint;
    public List<GroundPiece> ground = new();
    public List<PlacedObject> objects = new();
    public FinishArea finish = new();

    public sealed class GroundPiece
    {
        public Vector2[] points = Array.Empty<Vector2>();
        public float thickness = 6f;
        public float depth = 4f;
        public string? color;
        public string? sideColor;
    }

    public sealed class PlacedObject
    {
        public string template = "";
        public Vector2 position;
        public float z;
        public float rotation;

        /// <summary>Per component type name, field values to set on the placed copy.</summary>
        public Dictionary<string, JsonElement> fields = new();
    }

    public sealed class FinishArea
    {
        public string template = "Finish";
        public int[] multipliers = { 2, 3, 5, 10, 5, 3, 2 };
        public float zoneWidth = 3f;
        public int blocks;
    }
}
