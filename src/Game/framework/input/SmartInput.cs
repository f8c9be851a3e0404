using Zembla.Engine;

namespace Corvid;

/// <summary>
/// An input surface that copies its state into the <see cref="InputManager"/> once a frame. The
/// manager asks the surface switched on last (of those still on) to copy before it reads, so a touch
/// that lands in a frame is seen in that frame whichever of the two updates first.
/// </summary>
public abstract class SmartInput : Base
{
    /// <summary>The surfaces that are on, in the order they were switched on.</summary>
    private static List<SmartInput> s_enabled => GameContext.Current.enabledInputs;
    private int _copiedFrame = -1;

    /// <summary>The surface switched on last of those still on, or none.</summary>
    public static SmartInput? GetActive()
    {
        for (var i = s_enabled.Count - 1; i >= 0; i--)
        {
            var surface = s_enabled[i];
            if (IsAlive(surface) && surface.isActiveAndEnabled) return surface;
            s_enabled.RemoveAt(i);
        }
        return null;
    }

    protected override void OnEnable()
    {
        s_enabled.Remove(this);
        s_enabled.Add(this);
    }

    protected override void OnDisable() => s_enabled.Remove(this);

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
