namespace Zembla;

/// <summary>How the game starts with the player's levels: the folder they live in, the autopilot for trials, and a level to open or race at once.</summary>
public sealed class PlayerLevelOptions
{
    /// <summary>The data folder's levels/ (null: none, nothing can be saved).</summary>
    public string? folder;

    /// <summary>Another instance holds the data folder: levels are read, not written.</summary>
    public bool readOnly;

    /// <summary>Makes the autopilot for a trial (alone or not); null: no trial by autopilot.</summary>
    public Func<bool, ILevelPilot>? pilot;

    /// <summary>A level file to open in the editor once the game is up, and where it came from.</summary>
    public string? editPath;
    public LevelOrigin editOrigin = LevelOrigin.Player;

    /// <summary>Open the editor on a new level once the game is up.</summary>
    public bool editNew;

    /// <summary>A level file to race at once (a match) once the game is up.</summary>
    public string? playPath;

    /// <summary>With <see cref="playPath"/>: the race is alone, not a match.</summary>
    public bool playAlone;
}
