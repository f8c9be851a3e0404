using System.Collections;

namespace Zembla.Engine;

/// <summary>A scripted component: adds frame routines to the lifecycle of <see cref="Component"/>.</summary>
public abstract class Behaviour : Component
{
    public Routine StartRoutine(IEnumerator body) => EngineRuntime.Current.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => EngineRuntime.Current.Routines.Stop(routine);

    public void StopAllRoutines() => EngineRuntime.Current.Routines.StopAll(this);
}
