using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// What the camera hears of the heads' shouts: the player's at full strength; a rival's fainter the
/// farther it is from the camera (full up to <see cref="CharacterFeedbackSettings.shoutFullVolumeDistance"/>,
/// gone at <see cref="CharacterFeedbackSettings.shoutSilentDistance"/>) and only the nearest
/// <see cref="CharacterFeedbackSettings.maxRivalVoices"/> at once, so a pack of rivals never drowns the
/// player's own voice. It works on the sources' gain, over the shouts' own fades and cross-fades.
/// </summary>
public sealed class ShoutVoices : Base
{
    public sealed class Voice
    {
        public IPhysicsHead head = null!;
        public AudioSource[] sources = Array.Empty<AudioSource>();
        public bool isPlayer;
        public float gain = 1f;
        public float target = 1f;
        public float distance;
        public bool wasSounding;

        public bool IsSounding()
        {
            foreach (var s in sources)
                if (s.IsAlive() && s.isPlaying) return true;
            return false;
        }
    }

    private static readonly GameLocal<List<Voice>> s_voices = new(() => new List<Voice>());

    /// <summary>This game's shouting heads, as their shouts bound themselves to them.</summary>
    public static List<Voice> Voices => s_voices.Value;

    [NonSerializedField] public CharacterFeedbackSettings? settings;

    private readonly List<Voice> _sounding = new();

    public static Voice Register(IPhysicsHead head, Component shout, bool isPlayer)
    {
        var voice = new Voice { head = head, sources = shout.GetComponentsInChildren<AudioSource>(includeInactive: true), isPlayer = isPlayer };
        Voices.Add(voice);
        return voice;
    }

    public static void Unregister(Voice voice) => Voices.Remove(voice);

    protected override void Awake() => settings ??= ScriptableManager.GetScriptableObject<CharacterFeedbackSettings>();

    protected override void LateUpdate() => Hear(Time.unscaledDeltaTime);

    /// <summary>Sets every voice's gain for where the heads are now; a voice about to start gets its level at once.</summary>
    public void Hear(float dt)
    {
        var s = settings!;
        var ear = transform.position;
        _sounding.Clear();
        foreach (var voice in Voices)
        {
            if (!voice.head.IsAlive()) continue;
            voice.distance = Vector3.Distance(ear, voice.head.GetAveragePosition());
            voice.target = voice.isPlayer ? 1f : s.rivalShoutVolume * DistanceGain(voice.distance, s.shoutFullVolumeDistance, s.shoutSilentDistance);
            if (!voice.isPlayer && voice.IsSounding()) _sounding.Add(voice);
        }
        // Only the nearest rivals are heard. One pushed out by a nearer one fades out, and a voice coming in
        // waits for its place, so no more are ever heard at once than allowed.
        SortByDistance(_sounding);
        for (var i = s.maxRivalVoices; i < _sounding.Count; i++) _sounding[i].target = 0f;
        var step = s.shoutGainFadeSpeed * dt;
        var heard = 0;
        foreach (var voice in _sounding)
        {
            if (voice.target > 0f) continue;
            voice.gain = voice.wasSounding ? MathF.Max(0f, voice.gain - step) : 0f;
            if (voice.gain > 0f) heard++;
        }
        // Those already heard go on first; then the newcomers, nearest first, while there is a place.
        foreach (var voice in _sounding)
        {
            if (voice.target <= 0f || !voice.wasSounding || voice.gain <= 0f) continue;
            voice.gain = voice.gain < voice.target ? MathF.Min(voice.target, voice.gain + step) : MathF.Max(voice.target, voice.gain - step);
            heard++;
        }
        foreach (var voice in _sounding)
        {
            if (voice.target <= 0f || voice.wasSounding && voice.gain > 0f) continue;
            // Coming in: a shout just begun starts at its level, one waiting for a place rises into it.
            voice.gain = heard >= s.maxRivalVoices ? 0f : voice.wasSounding ? MathF.Min(voice.target, step) : voice.target;
            if (voice.gain > 0f) heard++;
        }
        foreach (var voice in Voices)
        {
            if (!voice.head.IsAlive()) continue;
            var sounding = _sounding.Contains(voice);
            if (voice.isPlayer) voice.gain = 1f;
            // A quiet head takes its level at once, so its next shout starts right: nothing while every rival voice is taken.
            else if (!sounding) voice.gain = heard < s.maxRivalVoices ? voice.target : 0f;
            voice.wasSounding = sounding;
            foreach (var source in voice.sources)
                if (source.IsAlive()) source.gain = voice.gain;
        }
    }

    /// <summary>
    /// Nearest first, equal distances in the order they came (a handful of voices: the list's own sort
    /// wraps its comparer in a new delegate on every call, garbage every frame).
    /// </summary>
    private static void SortByDistance(List<Voice> voices)
    {
        for (var i = 1; i < voices.Count; i++)
        {
            var voice = voices[i];
            var j = i - 1;
            for (; j >= 0 && voices[j].distance > voice.distance; j--) voices[j + 1] = voices[j];
            voices[j + 1] = voice;
        }
    }

    /// <summary>1 up to <paramref name="full"/> metres, 0 from <paramref name="silent"/> on, straight in between.</summary>
    public static float DistanceGain(float distance, float full, float silent)
    {
        if (distance <= full) return 1f;
        if (distance >= silent || silent <= full) return 0f;
        return 1f - (distance - full) / (silent - full);
    }
}
