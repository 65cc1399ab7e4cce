using Tallkeep.Game.Services;

namespace Tallkeep.Game.Ui.Ranks;

// The reward tiers the player has received, marked on the league's and the world boss's score tier rows.
public sealed partial class RankController
{
    /// <inheritdoc />
    /// <remarks>Markers are only switched on: a tier the list leaves out keeps what its marker showed.</remarks>
    public void MarkReceivedTiers(long actType, IReadOnlyCollection<long> tiers)
    {
        switch (actType)
        {
            case RankSystem.LeagueClaims:
                MarkReceived(OtherRankDic, tiers);
                break;
            case RankSystem.BossClaims:
                MarkReceived(OtherRankBossDic, tiers);
                break;
        }
    }

    private static void MarkReceived<T>(Dictionary<int, T> rows, IReadOnlyCollection<long> tiers)
        where T : RankRewardRow
    {
        for (var tier = 1; tier <= rows.Count; tier++)
        {
            if (tiers.Contains(tier) && rows.TryGetValue(tier, out var row))
            {
                row.ShowReceived();
            }
        }
    }
}
