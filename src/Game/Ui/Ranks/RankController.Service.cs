/*
 * Applies the rank service's answers to parts the panel already has: it switches the league and
 * boss state objects, shows or hides own rows and marks claimed reward tiers. Null parts are
 * skipped, and tiers can be marked only once the tab routines have built their rows.
 */
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Ranks;

// What the rank service's replies show and hide on the panel.
public sealed partial class RankController
{
    /// <inheritdoc />
    public void ShowLeagueState(bool running) => ShowEither(LeagueStartObj, LeagueEndObj, running);

    /// <inheritdoc />
    public void ShowLeagueOwnRow(bool shown) => MyLeagueKidModel?.GameObject.SetActive(shown);

    /// <inheritdoc />
    public void ShowBossState(bool running) => ShowEither(BossStartObj, BossEndObj, running);

    /// <inheritdoc />
    public void ShowBossGuildOwnRow(bool shown) => SelfGuildKidModel?.GameObject.SetActive(shown);

    /// <inheritdoc />
    public void ShowBossPlayerOwnRow(bool shown) => SelfPlyerKidModel?.GameObject.SetActive(shown);

    /// <inheritdoc />
    public void MarkClaimedRewards(int actType, IReadOnlyCollection<long> claimed)
    {
        // 1 is the league and 2 the world boss, as in the tab handlers' UpdataSelfGetRewardInfo
        // calls; another value changes nothing.
        switch (actType)
        {
            case 1:
                MarkClaimed(OtherRankDic, claimed);
                break;
            case 2:
                MarkClaimed(OtherRankBossDic, claimed);
                break;
        }
    }

    // The tiers are numbered from 1 to their count.
    private static void MarkClaimed<T>(Dictionary<int, T> tiers, IReadOnlyCollection<long> claimed)
        where T : RankRewardRow
    {
        // With three tiers and claims 2 and 5, only row 2 is marked, since 5 lies above the count.
        for (var number = 1; number <= tiers.Count; number++)
        {
            if (claimed.Contains(number) && tiers.TryGetValue(number, out var tier))
            {
                tier.ShowReceived();
            }
        }
    }

    /// <summary>
    /// Both objects are set on each call, so they end up opposite whatever showed before.
    /// </summary>
    private static void ShowEither(GameObject? shownWhen, GameObject? otherwise, bool condition)
    {
        shownWhen?.SetActive(condition);
        otherwise?.SetActive(!condition);
    }
}
