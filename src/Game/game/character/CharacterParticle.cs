using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The dust trail behind a rolling head: it runs while every part is on the ground with the mouth
/// shut, stops (letting its dust settle) as the head leaves the ground or opens its mouth, and sits
/// out the splash between levels.
/// </summary>
public sealed class CharacterParticle : Base
{
    public Character? character;
    public Vector2 offset;
    [NonSerializedField] public ParticleSystem? particle;

    private Action? tryPlay;
    private Action? stop;

    protected override void Awake()
    {
        particle = GetComponent<ParticleSystem>();
        tryPlay = TryPlay;
        stop = Stop;
        if (character is not null)
        {
            character.onAllPartsGrounded.Add(tryPlay);
            character.onAired.Add(stop);
            character.physicsHead.onMouseClosed.Add(tryPlay);
            character.physicsHead.onStartOpenMouse.Add(stop);
        }
        On(Events.RequestSplash, Deactivate);
        On(Events.SplashHiden, OnSplashHiden);
    }

    protected override void OnDestroy()
    {
        if (character is null || !character.IsAlive()) return;
        character.onAllPartsGrounded.Remove(tryPlay!);
        character.onAired.Remove(stop!);
        character.physicsHead.onMouseClosed.Remove(tryPlay!);
        character.physicsHead.onStartOpenMouse.Remove(stop!);
    }

    protected override void FixedUpdate() => Place();

    private void Place()
    {
        if (character is null) return;
        var p = character.rollBody.position;
        transform.position = new Vector3(p.X + offset.X, p.Y + offset.Y, 0f);
    }

    private void TryPlay()
    {
        if (particle is null || character is null || particle.isEmitting) return;
        if (!character.IsAllPartsGrounded() || character.physicsHead.IsMouseOpened()) return;
        particle.Play();
    }

    private void Stop() => particle?.Stop();

    private void OnSplashHiden()
    {
        Place();
        particle?.Clear();
        Activate();
        TryPlay();
    }
}
