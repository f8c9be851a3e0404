using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>Shows its entries one at a time, each for its own time, round and round.</summary>
public sealed class TutorialSwitcher : Base
{
    public SwitchObject[] switchObjects = Array.Empty<SwitchObject>();
    [NonSerializedField] public int nextSwitchIndex;

    protected override void OnEnable()
    {
        nextSwitchIndex = 0;
        SwitchNext();
    }

    private void SwitchNext()
    {
        if (switchObjects.Length == 0) return;
        foreach (var entry in switchObjects) entry.holder?.SetActive(false);
        var current = switchObjects[nextSwitchIndex];
        current.holder?.SetActive(true);
        nextSwitchIndex = (nextSwitchIndex + 1) % switchObjects.Length;
        DelaySequence(current.time, SwitchNext);
    }
}
