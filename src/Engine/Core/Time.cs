namespace Zembla.Engine;

/// <summary>
/// Frame and physics time of the current runtime. Scaled time stops at a time scale of 0; unscaled
/// time never does. Inside the fixed step, deltaTime reads the fixed step and time reads the
/// fixed-step clock.
/// </summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Current.time;

    public static float deltaTime
    {
        get
        {
            var s = State;
            return s.inFixedTimeStep ? s.fixedDeltaTime : s.frameDeltaTime;
        }
    }

    public static float unscaledDeltaTime => State.unscaledDeltaTime;

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "the fixed step must be above 0");
            State.fixedDeltaTime = value;
        }
    }

    public static float fixedUnscaledDeltaTime => fixedDeltaTime;

    /// <summary>Longest frame the simulation accepts; a longer one is cut to this (at most 0.1 s of physics).</summary>
    public static float maximumDeltaTime
    {
        get => State.maximumDeltaTime;
        set => State.maximumDeltaTime = value;
    }

    public static float timeScale
    {
        get => State.timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            State.timeScale = value;
        }
    }

    public static int frameCount => State.frameCount;

    /// <summary>Physics steps run so far.</summary>
    public static int fixedStepCount => State.fixedStepCount;

    /// <summary>
    /// Changes with every frame and every physics step: a value cached under it is computed once per
    /// frame and once per step, so a physics step never reads an answer taken before an earlier step.
    /// </summary>
    public static long updateStamp
    {
        get
        {
            var s = State;
            return ((long)s.frameCount << 32) | (uint)s.fixedStepCount;
        }
    }

    public static float time
    {
        get
        {
            var s = State;
            return s.inFixedTimeStep ? s.fixedTime : s.frameTime;
        }
    }

    public static float fixedTime => State.fixedTime;
    public static float unscaledTime => State.unscaledTime;
    public static bool inFixedTimeStep => State.inFixedTimeStep;

    /// <summary>Seconds since the runtime started, from its clock (real or simulated).</summary>
    public static float realtimeSinceStartup => (float)EngineRuntime.Current.Clock.Seconds;

    public static double realtimeSinceStartupAsDouble => EngineRuntime.Current.Clock.Seconds;
}
