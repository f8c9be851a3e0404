namespace Zembla.Engine;

/// <summary>One runtime's random stream and the seed it started from.</summary>
internal sealed class RandomState
{
    public Random random;
    public int seed;

    public RandomState(int seed)
    {
        this.seed = seed;
        random = new Random(seed);
    }

    public void Seed(int newSeed)
    {
        seed = newSeed;
        random = new Random(newSeed);
    }
}
