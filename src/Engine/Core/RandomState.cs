namespace Zembla.Engine;

/// <summary>
/// One runtime's random streams and the seed they started from: one for the physics step and one for
/// everything else. What the simulation draws then never hangs on how many frames drew before it (a
/// screen's animation, an advert's load), so a race repeats from the same seed at any frame rate.
/// </summary>
internal sealed class RandomState
{
    /// <summary>Mixed into the seed of the physics step's stream so the two streams differ.</summary>
    private const int StepStreamSalt = 0x5EED57E;

    public Random random;
    public Random stepRandom;
    public int seed;

    public RandomState(int seed)
    {
        this.seed = seed;
        random = new Random(seed);
        stepRandom = new Random(seed ^ StepStreamSalt);
    }

    public void Seed(int newSeed)
    {
        seed = newSeed;
        random = new Random(newSeed);
        stepRandom = new Random(newSeed ^ StepStreamSalt);
    }
}
