namespace Zembla;

/// <summary>The level's own values: its name, its fall line, the tickets a win gives and the location it wears (null: by level number).</summary>
public sealed class SetLevelInfo : EditCommand
{
    private readonly string _name;
    private readonly float _minPoint;
    private readonly int _tickets;
    private readonly int? _location;
    private (string, float, int, int?) _before;

    public SetLevelInfo(string name, float minPoint, int tickets, int? location)
    {
        _name = name;
        _minPoint = minPoint;
        _tickets = tickets;
        _location = location;
    }

    /// <summary>The level's values as they stand, to change one of them.</summary>
    public static SetLevelInfo From(LevelFile level, string? name = null, float? minPoint = null, int? tickets = null, int? location = null,
        bool clearLocation = false) =>
        new(name ?? level.name, minPoint ?? level.minPoint, tickets ?? level.luckyWheelTicketsReward, clearLocation ? null : location ?? level.location);

    public override string Name => EditorTexts.EditLevel;

    public override void Do(LevelDocument document)
    {
        var l = document.Level;
        _before = (l.name, l.minPoint, l.luckyWheelTicketsReward, l.location);
        (l.name, l.minPoint, l.luckyWheelTicketsReward, l.location) = (_name, _minPoint, _tickets, _location);
    }

    public override void Undo(LevelDocument document)
    {
        var l = document.Level;
        (l.name, l.minPoint, l.luckyWheelTicketsReward, l.location) = _before;
    }
}
