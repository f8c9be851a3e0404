namespace Corvid;

/// <summary>How the keys, the gamepad and a dragged finger turn into the race's steering.</summary>
public sealed class RaceInputSettings : IAutoLoadableScriptable
{
    /// <summary>The slide value of a steering key held, or the stick pushed all the way.</summary>
    public float steerAtFullDeflection = 5.4f;

    /// <summary>
    /// A drag steers by its pixels per frame at this frame rate: the same drag steers alike at every
    /// frame rate (a phone's drag was read once a frame, at 60 frames a second).
    /// </summary>
    public float dragFrameRate = 60f;

    /// <summary>The default keys of each action (key names), used until the player sets others.</summary>
    public string[] pressKeys = { "Space", "Up" };
    public string[] steerLeftKeys = { "Left" };
    public string[] steerRightKeys = { "Right" };
}
