namespace Zembla.Engine;

/// <summary>A joint motor: target speed in degrees per second (or units per second for sliders) and its strength.</summary>
[Serializable]
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;

    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        this.motorSpeed = motorSpeed;
        this.maxMotorTorque = maxMotorTorque;
    }
}
