namespace Zembla.Engine;

/// <summary>
/// Frame and physics time. Scaled time stops at a time scale of 0; unscaled time never does.
/// Inside the fixed step, deltaTime reads the fixed step and time reads the fixed-step clock.
/// </summary>
public static class Time
{
    internal static float s_deltaTime;
    internal static float s_frameDeltaTime;
    internal static float s_time;
    internal static float s_frameTime;
    internal static float s_fixedTime;
    internal static bool s_inFixedTimeStep;

    public static float deltaTime => s_inFixedTimeStep ? fixedDeltaTime : s_frameDeltaTime;
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float fixedUnscaledDeltaTime => fixedDeltaTime;

    /// <summary>Longest frame the simulation accepts; a longer one is cut to this (at most 0.1 s of physics).</summary>
    public static float maximumDeltaTime { get; set; } = 0.1f;

    private static float s_timeScale = 1f;

    public static float timeScale
    {
        get => s_timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            s_timeScale = value;
        }
    }

    public static int frameCount { get; internal set; }
    public static float time => s_inFixedTimeStep ? s_fixedTime : s_frameTime;
    public static float fixedTime => s_fixedTime;
    public static float unscaledTime { get; internal set; }
    public static bool inFixedTimeStep => s_inFixedTimeStep;

    /// <summary>Seconds since the runtime started, from its clock (real or simulated).</summary>
    public static float realtimeSinceStartup => (float)EngineRuntime.Current.Clock.Seconds;

    public static double realtimeSinceStartupAsDouble => EngineRuntime.Current.Clock.Seconds;

    internal static void Reset()
    {
        s_deltaTime = s_frameDeltaTime = s_time = s_frameTime = s_fixedTime = 0f;
        s_inFixedTimeStep = false;
        unscaledDeltaTime = 0f;
        unscaledTime = 0f;
        frameCount = 0;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 0.1f;
        s_timeScale = 1f;
    }
}
