using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The location's weather (its look's <see cref="LocationLook.weather"/>): one looping particle system
/// that keeps above and ahead of the camera, so flakes fall through the view wherever the race is.
/// </summary>
public sealed class LocationWeather : Base
{
    public int location;

    /// <summary>Where the weather comes from, seen from the camera: above the view and a little ahead.</summary>
    public Vector3 fromCamera = new(4f, 5f, 12f);

    private ParticleSystem? _system;

    protected override void Start()
    {
        var look = ScriptableManager.GetScriptableObject<LocationLookSettings>().Get(location).weather;
        if (look is null) return;
        var go = new GameObject("Weather");
        go.transform.SetParent(transform, false);
        go.SetActive(false);
        _system = go.AddComponent<ParticleSystem>();
        look.Apply(_system);
        go.SetActive(true);
        _system.Play();
    }

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (_system is null || camera is null) return;
        _system.transform.position = camera.transform.position + fromCamera;
    }
}
