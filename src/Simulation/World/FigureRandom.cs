using Tallkeep.Engine.Randomness;

namespace Tallkeep.Game.World;

/// <summary>
/// The seeded generator a wandering town figure owns: whole numbers in a half-open range and reals in [0, 1). Each
/// figure class hands out seeds from a counter of its own that runs 0, 1, ..., 10,000 and starts again at 0.
/// </summary>
public sealed class FigureRandom
{
    /// <summary>The last seed handed out before the counter starts again at 0.</summary>
    public const int LastSeed = 10000;

    private readonly XoshiroRandom _source;

    /// <summary>A generator started from <paramref name="seed"/>.</summary>
    public FigureRandom(int seed)
    {
        Seed = seed;
        _source = new XoshiroRandom(seed);
    }

    /// <summary>The seed the generator started from.</summary>
    public int Seed { get; }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public int Next(int minInclusive, int maxExclusive) => _source.Range(minInclusive, maxExclusive);

    /// <summary>A real number from 0 (included) to 1 (excluded).</summary>
    public float NextDouble() => (_source.NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>The next seed of a class's counter: above <see cref="LastSeed"/> it starts again at 0; the counter then moves on.</summary>
    public static int NextSeed(ref int counter)
    {
        if (counter > LastSeed)
        {
            counter = 0;
        }

        return counter++;
    }
}
