/*
 * Gates requests to open and close the mouth behind one input flag, and reports the mouth's
 * changes through plain callback lists. OpenMouse and CloseMouse reach the subclass's
 * OpenMouseUtil and CloseMouseUtil only while the flag is set; the subclass announces each stage
 * back through its protected invoke methods. StopInput and ResumeInput flip the flag, either
 * called directly or through a level trigger.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The head with the mouth, as the character, the player control and the bots see it.</summary>
public abstract class IPhysicsHead : Base
{
    [NonSerializedField] public bool isInputAvailable = true;
    [NonSerializedField] public Character? character;

    [NonSerializedField] public readonly List<Action> onStartOpenMouse = new();
    [NonSerializedField] public readonly List<Action> onStartCloseMouse = new();
    [NonSerializedField] public readonly List<Action> onMouseClosed = new();
    [NonSerializedField] public readonly List<Action> onMouseOpened = new();
    [NonSerializedField] public readonly List<Action> onInputUnavailable = new();
    [NonSerializedField] public readonly List<Action> onInputAvailable = new();

    protected abstract void OpenMouseUtil();
    protected abstract void CloseMouseUtil();
    public abstract void OnReset();
    public abstract bool IsMouseOpened();
    public abstract float GetOpenMouseSize();
    public abstract float GetOpenMouseProgress();
    public abstract Vector3 GetAveragePosition();

    public void OpenMouse()
    {
        if (isInputAvailable) OpenMouseUtil();
    }

    public void CloseMouse()
    {
        if (isInputAvailable) CloseMouseUtil();
    }

    public bool IsInputAvailable() => isInputAvailable;

    public void SetCharacter(Character owner) => character = owner;

    public void OnTriggerCharacterInputControlTrigger(CharacterInputControlTrigger trigger)
    {
        switch (trigger.type)
        {
            case CharacterInputControlTrigger.TriggerType.StopInput:
                StopInput();
                break;
            case CharacterInputControlTrigger.TriggerType.ResumeInput:
                ResumeInput();
                break;
        }
    }

    /// <summary>Takes input away (the mouth closes even so), as a stop-input trigger does; also while a respawned head waits.</summary>
    public void StopInput()
    {
        isInputAvailable = false;
        Invoke(onInputUnavailable);
        // Calls the subclass directly, because CloseMouse would drop the request now that the flag
        // is false.
        CloseMouseUtil();
    }

    public void ResumeInput()
    {
        // Set before the callbacks run, so one of them can already open the mouth. A press dropped
        // while input was off is not replayed.
        isInputAvailable = true;
        Invoke(onInputAvailable);
    }

    protected void InvokeOnStartOpenMouseEvent() => Invoke(onStartOpenMouse);
    protected void InvokeOnStartCloseMouseEvent() => Invoke(onStartCloseMouse);
    protected void InvokeOnMouseClosedEvent() => Invoke(onMouseClosed);
    protected void InvokeOnMouseOpenedEvent() => Invoke(onMouseOpened);

    private static void Invoke(List<Action> callbacks)
    {
        // Count is read on each pass, so a callback added meanwhile still runs in this round; one
        // that removes itself shifts the list and the next is skipped.
        for (var i = 0; i < callbacks.Count; i++) callbacks[i]();
    }
}
