using System.Numerics;
using Corvid;

namespace Zembla.UI;

/// <summary>Keeps the wheel's pointer where it was built: it may swing about its pin but never drift.</summary>
public sealed class LuckyWheelArrowPositionReseter : Base
{
    public LuckyWheelArrowSwing? swing;

    [Zembla.Engine.NonSerializedField] public Vector2 anchoredPosition;

    protected override void Awake() => anchoredPosition = GetAnchoredPosition();

    protected override void OnEnable()
    {
        base.OnEnable();
        swing?.ResetVelocities();
        SetLocalRotationZ(0f);
    }

    protected override void Update() => Restore();
    protected override void FixedUpdate() => Restore();
    protected override void LateUpdate() => Restore();

    private void Restore()
    {
        if (GetAnchoredPosition() != anchoredPosition) SetAnchoredPosition(anchoredPosition);
    }
}
