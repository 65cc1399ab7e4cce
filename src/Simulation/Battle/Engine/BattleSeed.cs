namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The seed of one battle, which the client and the server derive alike from what both hold before the fight: the
/// fought town's owner, the server clock its record carried when the server sent it, and the campaign level.
/// </summary>
/// <remarks>
/// The battle draws from its own seed alone, whatever was drawn before it; the recorder writes the seed into the replay,
/// and the server's re-run of the replay takes the seed it derives itself.
/// </remarks>
public static class BattleSeed
{
    /// <summary>The seed of a battle against a town of <paramref name="ownerId"/> sent at <paramref name="sentAt"/>, on a level (0 for none).</summary>
    public static int Of(long ownerId, long sentAt, int level)
    {
        // SplitMix64's finaliser over the three figures: nearby towns and times give unrelated seeds.
        var z = unchecked((ulong)ownerId * 0x9E3779B97F4A7C15UL ^ (ulong)sentAt * 0xBF58476D1CE4E5B9UL ^ (ulong)level * 0x94D049BB133111EBUL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return (int)(z & 0x7FFF_FFFF);
    }
}
