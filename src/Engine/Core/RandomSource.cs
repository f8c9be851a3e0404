namespace Zembla.Engine;

/// <summary>
/// The one random source of the game, owned by the current runtime; seeding it (--seed) makes
/// headless runs repeat exactly. Draws inside a physics step come from a stream of their own.
/// </summary>
public static class RandomSource
{
    private static RandomState State => EngineRuntime.Current.random;

    private static Random Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            return runtime.time.inFixedTimeStep ? runtime.random.stepRandom : runtime.random.random;
        }
    }

    public static int seed => State.seed;

    public static void InitState(int newSeed) => State.Seed(newSeed);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)Current.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)Current.NextDouble();

    /// <summary>An int in [min, max) (max excluded), or min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Current.Next(min, max);

    /// <summary>
    /// A repeatable stream of its own, for draws that must not shift the shared source's (looks built
    /// from data, a ranking's climb): the same seed gives the same draws in every run.
    /// </summary>
    public static Random Stream(int streamSeed) => new(streamSeed);

    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.PI * 2f);
            var r = MathF.Sqrt(value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }
}
