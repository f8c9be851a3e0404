namespace Zembla.Engine;

/// <summary>One runtime's frame and physics clocks, read through <see cref="Time"/>.</summary>
internal sealed class TimeState
{
    public float frameDeltaTime;
    public float frameTime;
    public float fixedTime;
    public bool inFixedTimeStep;
    public float unscaledDeltaTime;
    public float unscaledTime;
    public int frameCount;
    public int fixedStepCount;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 0.1f;
    public float timeScale = 1f;
}
