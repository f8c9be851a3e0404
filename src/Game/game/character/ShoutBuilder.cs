using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Puts a head's shout on its model: one source for the simple kind, or the attack, loop(s) and release
/// sources of a layered kind, each with its own loudness factor, all at the head's pitch.
/// </summary>
public static class ShoutBuilder
{
    public const string ShoutName = "Shout";

    /// <summary>The shout clips of one voice and layer: "sounds/shout_yah_attack.wav".</summary>
    public static string ClipPath(string voice, string layer) => $"sounds/shout_{voice}{(layer.Length == 0 ? "" : "_" + layer)}.wav";

    /// <summary>Clips loaded by this game, by resolved path.</summary>
    private static readonly GameLocal<Dictionary<string, AudioClip?>> s_clipsSlot = new(() => new(StringComparer.Ordinal));

    public static GameObject Build(Transform parent, HeadShout shout)
    {
        var settings = ScriptableManager.GetScriptableObject<CharacterFeedbackSettings>();
        var go = new GameObject(ShoutName);
        go.transform.SetParent(parent, false);
        // Fields first, then the components wake with them set, as a template's would.
        go.SetActive(false);
        switch (shout.kind)
        {
            case ShoutKind.Simple:
            {
                // The empty layer drops the suffix, so voice "yah" reads "sounds/shout_yah.wav".
                // The source goes on the shout object itself, beside its component, whereas
                // layered sources get child objects.
                Source(go, shout, "", settings.startShoutVolume, loop: false);
                var simple = go.AddComponent<CharacterShoutSound>();
                simple.shoutFadeTime = settings.shoutFadeTime;
                simple.shoutFadeEase = settings.shoutFadeEase;
                break;
            }
            case ShoutKind.Layered3:
            {
                var three = go.AddComponent<Character3ShoutSounds>();
                three.maxVolume = settings.maxVolume;
                three.attackSource = Layer(go, shout, "attack", settings.attackMix, loop: false);
                three.loopSource = Layer(go, shout, "loop1", settings.loopMix, loop: true);
                three.releaseSource = Layer(go, shout, "release", settings.releaseMix, loop: false);
                three.crossFadeTimeAttackLoop = settings.crossFadeTimeAttackLoop;
                three.crossFadeTimeLoopRelease = settings.crossFadeTimeLoopRelease;
                break;
            }
            // Takes Layered4 and also any value outside the enum, so a kind added later is built
            // with four layers until it has its own case.
            default:
            {
                var four = go.AddComponent<Character4ShoutSounds>();
                four.maxVolume = settings.maxVolume;
                four.attackSource = Layer(go, shout, "attack", settings.attackMix, loop: false);
                four.loopSource1 = Layer(go, shout, "loop1", settings.loopMix, loop: true);
                // Both loops take the same loopMix; the settings are not read for a separate
                // factor per loop.
                four.loopSource2 = Layer(go, shout, "loop2", settings.loopMix, loop: true);
                four.releaseSource = Layer(go, shout, "release", settings.releaseMix, loop: false);
                four.crossFadeTimeStartLoop = settings.crossFadeTimeStartLoop;
                four.crossFadeLoopLoopPhaseShift = settings.crossFadeLoopLoopPhaseShift;
                four.crossFadeTimeLoopLoop = settings.crossFadeTimeLoopLoop;
                four.crossFadeTimeLoopEnd = settings.crossFadeTimeLoopEnd;
                break;
            }
        }
        go.SetActive(true);
        return go;
    }

    private static AudioSource Layer(GameObject shoutObject, HeadShout shout, string layer, float mix, bool loop)
    {
        var go = new GameObject(layer);
        go.transform.SetParent(shoutObject.transform, false);
        // A layer starts at volume 0, unlike the simple shout. Its mix is kept in reverbZoneMix,
        // so changing the volume leaves the factor intact.
        var source = Source(go, shout, layer, 0f, loop);
        source.reverbZoneMix = mix;
        return source;
    }

    private static AudioSource Source(GameObject go, HeadShout shout, string layer, float volume, bool loop)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = Clip(ClipPath(shout.voice, layer));
        source.volume = volume;
        source.pitch = shout.pitch;
        source.loop = loop;
        return source;
    }

    /// <summary>Every head of a voice shares its clips: the store builds dozens of heads at start.</summary>
    private static AudioClip? Clip(string path)
    {
        string key;
        try
        {
            key = ContentPaths.Resolve(path);
        }
        catch (Exception e) when (e is ArgumentException or DirectoryNotFoundException)
        {
            key = path;
        }
        var clips = s_clipsSlot.Value;
        if (!clips.TryGetValue(key, out var clip)) clips[key] = clip = AudioClip.Load(path);
        return clip;
    }
}
