using Zembla.Engine;

namespace Zembla.UI;

/// <summary>One entry of a <see cref="TutorialSwitcher"/>: what to show and for how long.</summary>
[Serializable]
public sealed class SwitchObject
{
    public float time = 1f;
    public GameObject? holder;
}
