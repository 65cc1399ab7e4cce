namespace Tallkeep.Engine.Randomness;

/// <summary>A seedable source of random numbers whose sequence is the same on every machine and runtime.</summary>
public interface IRandomSource
{
    /// <summary>Restarts the sequence from a seed.</summary>
    void SetSeed(int seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// <paramref name="minInclusive"/> when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    float Range(float min, float max);

    /// <summary>A real number from 0 to 1, both ends included.</summary>
    float Value { get; }

    /// <summary>How many numbers were drawn since the last seed, for diagnosing diverging runs.</summary>
    long Draws { get; }
}
