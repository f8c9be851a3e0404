using Corvid;

namespace Zembla;

/// <summary>The hand belongs to one head skin: wearing another removes it.</summary>
public sealed class TuesdayHandDestroyer : Base
{
    protected override void Start() => On(Events.SkinSelectChanged, OnSkinSelectChanged);

    private void OnSkinSelectChanged(int hash) => Destroy(gameObject);
}
