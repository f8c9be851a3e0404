/*
 * Builds the audio objects from SoundSettings in two stages. Register only hands the prefab
 * registry factories for the two pooled sounds, while Build creates the live objects under the
 * scene's parent transform. Both rely on AddSource running before the sound component is added,
 * because that component looks up its AudioSource in Awake. A new event sound needs a setting, a
 * field on SoundManager, a child made in Build and a subscription in SoundManager.Awake.
 */
using Corvid;
using Corvid.Monetization;
using Zembla;
using Zembla.Engine;

namespace Corvid.Sound;

/// <summary>
/// The sound objects: the pooled box and domino sounds (templates) and, in the game scene, the sound
/// manager with one child per sound, the music, the vibration manager and the advert pauser.
/// </summary>
public static class SoundTemplates
{
    public const string BoxSoundName = nameof(BoxAudioSource);
    public const string DominoSoundName = nameof(DominoAudioSource);

    public static void Register(PrefabRegistry prefabs)
    {
        // Settings() is called inside the factory, not here, because ZemblaGame.Install registers
        // the templates before it loads the settings objects.
        prefabs.Register(BoxSoundName, () => Pooled<BoxAudioSource>(BoxSoundName, Settings().boxSound));
        prefabs.Register(DominoSoundName, () => Pooled<DominoAudioSource>(DominoSoundName, Settings().dominoSound));
    }

    public static void Build(Transform parent)
    {
        var settings = Settings();
        var go = new GameObject(nameof(SoundManager));
        go.transform.SetParent(parent, false);
        var manager = go.AddComponent<SoundManager>();
        manager.groundedSound = Child<SimpleAudioSource>(go, "Grounded", settings.groundedSound);
        manager.rollStopSound = Child<SimpleAudioSource>(go, "RollStop", settings.rollStopSound);
        manager.hitFinishPusherSound = Child<SimpleAudioSource>(go, "HitFinishPusher", settings.hitFinishPusherSound);
        manager.glassSound = Child<SimpleAudioSource>(go, "Glass", settings.glassSound);
        manager.coinPickUpSound = Child<SimpleAudioSource>(go, "CoinPickUp", settings.coinPickUpSound);
        manager.dynamicObstacleSoundCollision = Child<SimpleAudioSource>(go, "DynamicObstacle", settings.dynamicObstacleSoundCollision);
        manager.playerHitFinishMultiplier = Child<SimpleAudioSource>(go, "FinishMultiplier", settings.playerHitFinishMultiplier);
        manager.gameSucceed = Child<SimpleAudioSource>(go, "GameSucceed", settings.gameSucceed);
        manager.clickSound = Child<SimpleAudioSource>(go, "Click", settings.clickSound);
        manager.coinCollectSound = Child<DelayAudioSource>(go, "CoinCollect", settings.coinCollectSound);
        // Until this is set the delay is 0 and nothing is throttled. With the default of 0.1
        // seconds, a second request 0.05 seconds after a play is dropped.
        manager.coinCollectSound.delay = settings.coinCollectDelay;
        manager.progressionSkinUnlockGetSound = Child<SimpleAudioSource>(go, "ProgressionSkinUnlockGet", settings.progressionSkinUnlockGetSound);
        manager.progressionSkinUnlockedSound = Child<SimpleAudioSource>(go, "ProgressionSkinUnlocked", settings.progressionSkinUnlockedSound);
        manager.progressionSkinUnlockProgressSound = Child<SimpleAudioSource>(go, "ProgressionSkinUnlockProgress", settings.progressionSkinUnlockProgressSound);
        manager.luckyWheelTickSound = Child<DelayAudioSource>(go, "LuckyWheelTick", settings.luckyWheelTickSound);
        manager.luckyWheelTickSound.delay = settings.luckyWheelTickDelay;
        manager.jumpSound = Child<SimpleAudioSource>(go, "Jump", settings.jumpSound);
        // The music and the ambience subscribe to the switches themselves, so the manager keeps no
        // reference to them.
        Child<AfterLoaderAmbientAudioSource>(go, "Music", settings.music);
        Child<AmbientAudioSource>(go, "Ambience", settings.ambience);

        var vibration = new GameObject(nameof(VibrationManager));
        vibration.transform.SetParent(parent, false);
        vibration.AddComponent<VibrationManager>();
        var pauser = new GameObject(nameof(AudioListenerAdPauser));
        pauser.transform.SetParent(parent, false);
        pauser.AddComponent<AudioListenerAdPauser>();
    }

    private static SoundSettings Settings() => Corvid.ScriptableManager.GetScriptableObject<SoundSettings>();

    /// <summary>
    /// Makes a child with its AudioSource already configured and returns the sound component, ready
    /// to be stored in a manager field.
    /// </summary>
    private static T Child<T>(GameObject parent, string name, SoundClipSettings clip) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        AddSource(go, clip);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Has no parent to attach to: the object is returned to the registry as the template.
    /// </summary>
    private static GameObject Pooled<T>(string name, SoundClipSettings clip) where T : Component, new()
    {
        var go = new GameObject(name);
        AddSource(go, clip);
        go.AddComponent<T>();
        return go;
    }

    private static void AddSource(GameObject go, SoundClipSettings settings)
    {
        var source = go.AddComponent<AudioSource>();
        // With no file name the loader is not called and the clip stays null. A pooled sound
        // without a clip counts its length as 0, so it returns to its pool after a zero wait.
        source.clip = settings.clip.Length == 0 ? null : AudioClip.Load(settings.clip);
        source.volume = settings.volume;
        source.pitch = settings.pitch;
        source.loop = settings.loop;
    }
}
