namespace Zembla;

/// <summary>The parts of a level a problem or a selection can be on.</summary>
public enum LevelPart
{
    None,
    Level,
    Ground,
    GroundPoint,
    Object,
    Finish,
}
