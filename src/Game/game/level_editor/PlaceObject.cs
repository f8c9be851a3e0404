using System.Numerics;

namespace Zembla;

/// <summary>A template placed in the level (a coin, a mechanism, an obstacle).</summary>
public sealed class PlaceObject : InsertIntoList<LevelFile.PlacedObject>
{
    /// <param name="index">Where in the list; the end when null.</param>
    public PlaceObject(LevelFile.PlacedObject placed, int? index = null) : base(placed, index) { }

    public PlaceObject(string template, Vector2 position, float z = 0f, float rotation = 0f)
        : this(new LevelFile.PlacedObject { template = template, position = position, z = z, rotation = rotation })
    {
    }

    public override string Name => EditorTexts.EditPlace;

    protected override List<LevelFile.PlacedObject> ListOf(LevelFile level) => level.objects;
}
