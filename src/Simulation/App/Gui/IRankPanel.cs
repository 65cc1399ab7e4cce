namespace Tallkeep.Game.App;

/// <summary>What the rank service asks of the leaderboard panel.</summary>
public interface IRankPanel
{
    /// <summary>A local, country or growth board has loaded: the local board's refresh period starts again for the country flag.</summary>
    void RestartLocalRefresh(int countryFlag);

    /// <summary>A league reply: the running league's part, or the ended league's when none runs.</summary>
    void ShowLeagueState(bool running);

    /// <summary>A league reply with its guilds: the own guild's row shown when the reply ranks it, hidden otherwise.</summary>
    void ShowLeagueOwnRow(bool shown);

    /// <summary>A world-boss reply: the running event's part, or the ended event's when no boss runs.</summary>
    void ShowBossState(bool running);

    /// <summary>A world-boss guild reply: the own guild's row shown when the reply ranks it, hidden otherwise.</summary>
    void ShowBossGuildOwnRow(bool shown);

    /// <summary>A world-boss player reply: the player's own row shown when the reply ranks it, hidden otherwise.</summary>
    void ShowBossPlayerOwnRow(bool shown);

    /// <summary>
    /// The claimed ranking rewards: 1 the league's reward tiers, 2 the world boss's; each tier numbered in
    /// <paramref name="claimed"/> has its received marker shown. Markers are never hidden here.
    /// </summary>
    void MarkClaimedRewards(int actType, IReadOnlyCollection<long> claimed);
}
