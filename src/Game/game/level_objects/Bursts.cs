using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A few particle systems made once and taken in turn, so a burst on every coin or every win costs
/// no allocation: the oldest burst's system is reused while its particles finish.
/// </summary>
public sealed class Bursts
{
    private readonly ParticleSystem[] _systems;
    private int _next;

    public Bursts(Transform parent, string name, BurstLook look)
    {
        _systems = new ParticleSystem[Math.Max(1, look.systems)];
        for (var i = 0; i < _systems.Length; i++)
        {
            var go = new GameObject(name + i);
            go.transform.SetParent(parent, false);
            // Configured asleep, so the particle store is sized once when it wakes.
            go.SetActive(false);
            var system = go.AddComponent<ParticleSystem>();
            look.Apply(system);
            go.SetActive(true);
            _systems[i] = system;
        }
    }

    public IReadOnlyList<ParticleSystem> systems => _systems;

    public ParticleSystem PlayAt(System.Numerics.Vector3 position)
    {
        var system = _systems[_next];
        _next = (_next + 1) % _systems.Length;
        system.transform.position = position;
        system.Play();
        return system;
    }
}
