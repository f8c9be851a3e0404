using Zembla.Engine;

namespace Corvid;

/// <summary>A pooled particle burst that goes back to its pool when its duration has passed.</summary>
public class AutoReturnablePoolableParticle : PoolableElement
{
    public ParticleSystem? particle;

    protected override void Awake() => particle = GetComponent<ParticleSystem>() ?? GetComponentInChildren<ParticleSystem>(true);

    public void Play()
    {
        particle?.Play();
        Sequence(Delay(particle?.duration ?? 0f), OnFinish(() => PoolsManager.ReturnElement(this)));
    }

    public void Stop() => particle?.Stop();
}
