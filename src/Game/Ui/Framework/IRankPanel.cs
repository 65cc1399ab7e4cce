namespace Tallkeep.Game.Ui.Framework;

/// <summary>What the rank service asks of the leaderboard panel.</summary>
public interface IRankPanel
{
    /// <summary>A local, country or growth board has loaded: the local board's refresh period starts again for the country flag.</summary>
    void RestartLocalRefresh(int countryFlag);

    /// <summary>Shows the received markers of the score reward tiers in <paramref name="tiers"/> (from 1): 1 the guild league's, 2 the world boss's.</summary>
    void MarkReceivedTiers(long actType, IReadOnlyCollection<long> tiers);
}
