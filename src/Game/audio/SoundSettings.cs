namespace Corvid.Sound;

/// <summary>The clips, volumes and pitches of the sound manager's sounds, the pooled sounds and the music.</summary>
public sealed class SoundSettings : IAutoLoadableScriptable
{
    public SoundClipSettings groundedSound = new();

    /// <summary>The skid of a roll braked by an open mouth on the ground.</summary>
    public SoundClipSettings rollStopSound = new();
    public SoundClipSettings hitFinishPusherSound = new();
    public SoundClipSettings glassSound = new();
    public SoundClipSettings coinPickUpSound = new();
    public SoundClipSettings dynamicObstacleSoundCollision = new();
    public SoundClipSettings playerHitFinishMultiplier = new();
    public SoundClipSettings gameSucceed = new();
    public SoundClipSettings clickSound = new();
    public SoundClipSettings coinCollectSound = new();
    public SoundClipSettings progressionSkinUnlockGetSound = new();
    public SoundClipSettings progressionSkinUnlockedSound = new();
    public SoundClipSettings progressionSkinUnlockProgressSound = new();
    /// <summary>The lucky wheel's pointer passing a section.</summary>
    public SoundClipSettings luckyWheelTickSound = new();
    /// <summary>The player's head thrown up as its mouth opens in a race.</summary>
    public SoundClipSettings jumpSound = new();
    /// <summary>The shortest time between two wheel ticks.</summary>
    public float luckyWheelTickDelay = 0.03f;
    public SoundClipSettings boxSound = new();
    public SoundClipSettings dominoSound = new();
    public SoundClipSettings music = new();

    /// <summary>The quiet outdoor bed that runs whenever sound is on.</summary>
    public SoundClipSettings ambience = new();

    /// <summary>The shortest time between two coin-collect sounds.</summary>
    public float coinCollectDelay = 0.1f;
}
