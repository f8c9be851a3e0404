using Corvid;

namespace Zembla;

/// <summary>A scene object that stands at the spawned level's end point (the gate hangs under it).</summary>
public class Finish : Base
{
    protected override void Awake()
    {
        On(Events.AfterGenerationPostReset, OnPostReset);
        On(Events.GamePostStarted, OnGameAfterStarted);
    }

    public virtual void OnPostReset() => PlaceAtEnd();

    public virtual void OnGameAfterStarted() => PlaceAtEnd();

    private void PlaceAtEnd()
    {
        var generation = GenerationManager.GetInstance();
        if (generation?.TryGetLevelFinishPosition() is not { } position) return;
        SetPosition(position);
        if (generation.TryGetLevelFinishRotation() is { } rotation) SetRotation(rotation);
    }
}
