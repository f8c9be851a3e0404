using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The demonstration's view: its ground scrolls against the head's x so the head stays in frame as it rolls on.</summary>
public sealed class TutorialFollower : Base
{
    public RectTransform? target;

    /// <summary>The head's x the view is centred on.</summary>
    public float targetOffsetX;

    protected override void LateUpdate() => SnapToTarget();

    public void SnapToTarget()
    {
        if (target is null) return;
        var p = GetAnchoredPosition();
        SetAnchoredPosition(new Vector2(targetOffsetX - target.anchoredPosition.X, p.Y));
    }
}
