using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The price widget of a locked spot: it goes when the spot is bought.</summary>
public sealed class IdleArcadeUnlockableUI : Base
{
    [NonSerializedField] public IdleArcadeUnlockable? unlockable;

    protected override void Start()
    {
        unlockable = GetComponentInParent<IdleArcadeUnlockable>();
        if (unlockable is not null) unlockable.onPostUnlocked += OnPostUnlocked;
    }

    private void OnPostUnlocked()
    {
        if (unlockable is not null) unlockable.onPostUnlocked -= OnPostUnlocked;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (unlockable is not null) unlockable.onPostUnlocked -= OnPostUnlocked;
    }
}
