using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A small button that widens to show its opened part and narrows back to its closed part.</summary>
public sealed class OpenCloseButton : Base
{
    private const float AnimationTime = 0.2f;

    public float openSize;
    public float closeSize;
    public Base? closedHolder;
    public Base? openedHolder;

    protected override void OnEnable()
    {
        openedHolder?.Deactivate();
        if (closedHolder is not null)
        {
            closedHolder.Activate();
            closedHolder.SetFadeAll(1f);
        }
        SetRectWidth(closeSize);
    }

    public void Click_Open() => Switch(openSize, openedHolder, closedHolder);

    public void Click_Close() => Switch(closeSize, closedHolder, openedHolder);

    /// <summary>Width to the given size; one part fades in from nothing, the other fades out and goes.</summary>
    private void Switch(float width, Base? appearing, Base? leaving)
    {
        KillSequences();
        appearing?.KillSequences();
        leaving?.KillSequences();
        Sequence(DoRectWidth(width, AnimationTime).SetEase(Ease.InSine));
        if (appearing is not null)
        {
            appearing.Activate();
            appearing.SetFadeAll(0f);
            appearing.FadeAll(1f, AnimationTime, Ease.InSine);
        }
        leaving?.FadeAll(0f, AnimationTime, Ease.InSine, leaving.Deactivate);
        Events.RequestContiniousRigidVibration.Call();
        Events.RequestClickSound.Call();
    }
}
