namespace Zembla.Engine;

/// <summary>
/// A particle emitter's timeline: duration, looping, playing and stopping. Emission and drawing of the
/// particles themselves belong to the renderer.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake;
    public float time { get; private set; }
    public bool isPlaying { get; private set; }
    public bool isEmitting => isPlaying;

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        isPlaying = true;
        time = 0f;
    }

    public void Stop() => isPlaying = false;

    public void Clear() => time = 0f;

    protected override void Update()
    {
        if (!isPlaying) return;
        time += Time.deltaTime;
        if (time < duration) return;
        if (loop) time -= duration;
        else isPlaying = false;
    }
}
