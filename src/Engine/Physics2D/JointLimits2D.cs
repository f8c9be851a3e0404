namespace Zembla.Engine;

/// <summary>Lower and upper limits of a joint (degrees for hinges, units for sliders).</summary>
[Serializable]
public struct JointLimits2D
{
    public float min;
    public float max;

    public JointLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
