using System.Numerics;
using Corvid;

namespace Zembla;

/// <summary>A gate that swings shut behind the player at the finish line.</summary>
public sealed class FinishGate : Base
{
    protected override void Awake()
    {
        On(Events.AfterGenerationReset, OnReset);
        On(Events.PlayerTriggeredFinish, OnFinish);
    }

    private void OnReset() => Deactivate();

    private void OnFinish()
    {
        SetLocalRotationZ(90f);
        Activate();
        Sequence(RotateLocal(new Vector3(0f, 0f, 0f), 0.5f));
    }
}
