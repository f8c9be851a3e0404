namespace Zembla;

/// <summary>Where an edited level came from, which decides where it may be saved.</summary>
public enum LevelOrigin
{
    /// <summary>Made new in the editor: saved into the player's levels.</summary>
    New,

    /// <summary>One of the player's levels (the data folder's levels/): saved over itself.</summary>
    Player,

    /// <summary>One of the game's own levels (content/levels): never written, saved as a copy among the player's.</summary>
    Shipped,

    /// <summary>A file from elsewhere: saved as a copy among the player's levels.</summary>
    Outside,
}
