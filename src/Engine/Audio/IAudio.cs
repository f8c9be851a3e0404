namespace Zembla.Engine;

/// <summary>
/// The engine's audio: voices started from clips, each with volume, pitch and loop, paused and
/// resumed one by one or all together. Every implementation keeps the record of what it was asked
/// to play, so tests and headless runs can read it.
/// </summary>
public interface IAudio
{
    /// <summary>Starts a clip from its beginning; returns the voice (never 0).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>True from Play until the clip ends or is stopped; false while the voice itself is paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds played into the clip.</summary>
    float GetTime(int voice);

    /// <summary>Holds every voice where it is (an advert over the game), without forgetting them.</summary>
    void PauseAll();

    void ResumeAll();

    bool IsPausedAll { get; }

    void StopAll();

    /// <summary>Advances playback (and streams music) by one frame of real time.</summary>
    void Update(float unscaledDelta);

    /// <summary>Stops everything and releases the device.</summary>
    void Shutdown();

    AudioRecord Record { get; }
}
