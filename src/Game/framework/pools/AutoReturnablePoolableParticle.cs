using Zembla.Engine;

namespace Corvid;

/// <summary>A pooled particle burst that goes back to its pool when its duration has passed.</summary>
public class AutoReturnablePoolableParticle : PoolableElement
{
    public ParticleSystem? particle;

    protected override void Awake() => particle = GetComponent<ParticleSystem>() ?? GetComponentInChildren<ParticleSystem>(true);

    private Action? returnToPool;

    public void Play()
    {
        particle?.Play();
        DelaySequence(particle?.duration ?? 0f, returnToPool ??= () => PoolsManager.ReturnElement(this));
    }

    public void Stop() => particle?.Stop();
}
