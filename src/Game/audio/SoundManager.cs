/*
 * Turns gameplay events into sounds: Awake subscribes the handlers, and each one passes a source
 * to PlaySound, which plays it only while the sound switch is on. The sources in the fields are
 * reused for every play, while box and domino hits each take an element from a pool.
 * SoundTemplates.Build fills the fields after adding the component, which works because the
 * handlers read them when an event fires. The music switch is a separate stored preference, and
 * the music source answers its events by itself.
 */
using Zembla;

namespace Corvid.Sound;

/// <summary>
/// Plays the game's sounds on their bus events: one audio component per sound, and a pooled one
/// for boxes and dominoes so several can overlap. Also owns the music switch.
/// </summary>
public sealed class SoundManager : ISoundManager
{
    /// <summary>
    /// The stored music choice is found by this text; if it changed, the saved choice would no
    /// longer be read and music would fall back to on.
    /// </summary>
    public const string MusicKey = "music";

    public SimpleAudioSource? groundedSound;
    public SimpleAudioSource? rollStopSound;
    public SimpleAudioSource? hitFinishPusherSound;
    public SimpleAudioSource? glassSound;
    public SimpleAudioSource? coinPickUpSound;
    public SimpleAudioSource? dynamicObstacleSoundCollision;
    public SimpleAudioSource? playerHitFinishMultiplier;
    public SimpleAudioSource? gameSucceed;
    public SimpleAudioSource? clickSound;
    public DelayAudioSource? coinCollectSound;
    public SimpleAudioSource? progressionSkinUnlockGetSound;
    public SimpleAudioSource? progressionSkinUnlockedSound;
    public SimpleAudioSource? progressionSkinUnlockProgressSound;
    public DelayAudioSource? luckyWheelTickSound;
    public SimpleAudioSource? jumpSound;

    public static bool IsMusicEnabled() => PlayerPrefsX.GetBool(MusicKey, true);

    public static void ToogleMusic()
    {
        // The new value is stored before the event goes out, so a listener that calls
        // IsMusicEnabled sees it. With nothing stored yet, the first toggle reads true, stores
        // false and raises MusicDisabled.
        PlayerPrefsX.SetBool(MusicKey, !IsMusicEnabled());
        if (IsMusicEnabled()) Events.MusicEnabled.Call();
        else Events.MusicDisabled.Call();
    }

    protected override void Awake()
    {
        base.Awake();
        On(Events.PlayerGrounded, OnPlayerGrounded);
        On(Events.PlayerHitPushable, OnPlayerHitPushable);
        On(Events.PlayerRollStopped, () => PlaySound(rollStopSound));
        On(Events.PlayerHitBox, OnPlayerHitBox);
        On(Events.GlassBroken, () => PlaySound(glassSound));
        On(Events.DominoSoundCollision, OnDominoSoundCollision);
        On(Events.DynamicObstacleSoundCollision, () => PlaySound(dynamicObstacleSoundCollision));
        On(Events.CoinPickUp, (Coin _, int _) => PlaySound(coinPickUpSound));
        On(Events.PlayerTriggeredMultiplier, (int _) => PlaySound(playerHitFinishMultiplier));
        On(Events.GameSucceed, () => PlaySound(gameSucceed));
        On(Events.RequestClickSound, () => PlaySound(clickSound));
        On(Events.RequestCoinCollectSound, () => PlaySound(coinCollectSound));
        On(Events.RequestProgressionSkinUnlockGetSound, () => PlaySound(progressionSkinUnlockGetSound));
        On(Events.RequestProgressionSkinUnlockedSound, () => PlaySound(progressionSkinUnlockedSound));
        On(Events.RequestProgressionSkinUnlockProgressSound, () => PlaySound(progressionSkinUnlockProgressSound));
        On(Events.RequestLuckyWheelTickSound, () => PlaySound(luckyWheelTickSound));
        On(Events.PlayerStartOpenMouse, OnPlayerStartOpenMouse);
    }

    /// <summary>The jump whoosh only in a race: not on the start screen's road nor after the win.</summary>
    private void OnPlayerStartOpenMouse()
    {
        if (GameManager.IsGameStarted() && !GameManager.IsGameSucceed()) PlaySound(jumpSound);
    }

    /// <summary>Landings on the start screen's road and after the win stay quiet.</summary>
    private void OnPlayerGrounded()
    {
        if (GameManager.IsGameStarted() && !GameManager.IsGameSucceed()) PlaySound(groundedSound);
    }

    private void OnPlayerHitPushable()
    {
        // Every hit shares this one source, so it is stopped first and the sound starts afresh.
        StopSound(hitFinishPusherSound);
        PlaySound(hitFinishPusherSound);
    }

    /// <summary>
    /// The element leaves the pool even with sound off; this PlaySound overload then hands it
    /// straight back.
    /// </summary>
    private void OnPlayerHitBox() => PlaySound(PoolsManager.RetrieveElement<BoxAudioSource>());

    private void OnDominoSoundCollision() => PlaySound(PoolsManager.RetrieveElement<DominoAudioSource>());
}
