using System.Numerics;

namespace Zembla;

/// <summary>A template placed in the level (a coin, a mechanism, an obstacle).</summary>
public sealed class PlaceObject : EditCommand
{
    private readonly LevelFile.PlacedObject _placed;
    private readonly int? _index;
    private int _at;

    /// <param name="index">Where in the list; the end when null.</param>
    public PlaceObject(LevelFile.PlacedObject placed, int? index = null)
    {
        _placed = placed;
        _index = index;
    }

    public PlaceObject(string template, Vector2 position, float z = 0f, float rotation = 0f)
        : this(new LevelFile.PlacedObject { template = template, position = position, z = z, rotation = rotation })
    {
    }

    public override string Name => EditorTexts.EditPlace;

    /// <summary>Where the object went (valid once done).</summary>
    public int Index => _at;

    public override void Do(LevelDocument document)
    {
        var objects = document.Level.objects;
        _at = Math.Clamp(_index ?? objects.Count, 0, objects.Count);
        objects.Insert(_at, _placed);
    }

    public override void Undo(LevelDocument document) => document.Level.objects.RemoveAt(_at);
}
