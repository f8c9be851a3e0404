using Zembla.Engine;

namespace Corvid;

/// <summary>
/// An input surface that copies its state into the <see cref="InputManager"/> once a frame. The
/// manager asks the surface switched on last to copy before it reads, so a touch that lands in a
/// frame is seen in that frame whichever of the two updates first.
/// </summary>
public abstract class SmartInput : Base
{
    private static SmartInput? s_active;
    private int _copiedFrame = -1;

    /// <summary>The surface switched on last, or none.</summary>
    public static SmartInput? GetActive() => IsAlive(s_active) && s_active!.isActiveAndEnabled ? s_active : null;

    protected override void OnEnable() => s_active = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(s_active, this)) s_active = null;
    }

    protected override void Update() => CopyOnce();

    /// <summary>Copies this frame's state unless it was copied already (the axes and the drag flag read once).</summary>
    public void CopyOnce()
    {
        if (_copiedFrame == Time.frameCount) return;
        _copiedFrame = Time.frameCount;
        UpdateInputManagerFields();
    }

    public virtual void UpdateInputManagerFields()
    {
        InputManager.SetIsPointerDown(IsPointerDown());
        InputManager.SetIsDraging(IsDraging());
        InputManager.SetHorizontal(GetHorizontal());
        InputManager.SetVertical(GetVertical());
    }

    public abstract bool IsPointerDown();
    public abstract bool IsDraging();
    public abstract float GetHorizontal();
    public abstract float GetVertical();
}
