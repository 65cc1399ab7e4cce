namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The numbers of one summon's draw, from a seed made of the player and the count of summons drawn before (SplitMix64),
/// so a summon draws the same prizes whenever it is replayed against the same store.
/// </summary>
public sealed class SummonDraw
{
    private ulong _state;

    /// <summary>The draw of a player's summon of a given number.</summary>
    public SummonDraw(long uid, long draw) => _state = unchecked(((ulong)uid * 0x9E3779B97F4A7C15UL) ^ (ulong)draw);

    /// <summary>A whole number from 0 to <paramref name="bound"/> − 1; 0 for a bound below 1.</summary>
    public int Next(int bound)
    {
        if (bound < 1)
        {
            return 0;
        }

        unchecked
        {
            var z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z % (ulong)bound);
        }
    }
}
