namespace Corvid;

/// <summary>An input surface that copies its state into the <see cref="InputManager"/> every frame.</summary>
public abstract class SmartInput : Base
{
    protected override void Update() => UpdateInputManagerFields();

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
