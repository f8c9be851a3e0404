using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The race progress bar: slides in from above when shown, then follows the race every frame.</summary>
public abstract class IGameProgressBar : Base
{
    public const float HiddenPositionY = 80f;
    public const float ShowTime = 0.4f;

    public Base? progressBar;
    public bool animateTraslateShow = true;
    [NonSerializedField] public float startPositionY;

    protected override void Awake() => startPositionY = GetAnchoredPositionY();

    protected override void OnEnable()
    {
        if (!animateTraslateShow) return;
        SetAnchoredPositionY(HiddenPositionY);
        Sequence(MoveAnchoredY(startPositionY, ShowTime).SetEase(Ease.OutBack));
    }

    protected override void Update() => UpdateProgress();

    public abstract void UpdateProgress();
}
