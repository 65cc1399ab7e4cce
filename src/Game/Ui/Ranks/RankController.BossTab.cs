using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

// The world-boss tab: its guild and player rankings, the best battles' scores and the reward tiers of both rankings.
// Its rows are never removed: a guild or a player keeps its row from run to run and is refilled, a score its rank's.
public sealed partial class RankController
{
    public UiLayoutGroup? BetterBossGuild, BossPlyerTable, BossScoreTable;
    public RankBossGuildKidInfo? RankBossGuildKidModel;
    public RankBossPlayerKidInfo? RankBossPlayerKidModel;

    /// <summary>The six rank reward tiers of the guild ranking and of the player ranking, and the hidden template of the score reward tiers.</summary>
    public BossRankIcon? RankBoss1, RankBoss2, RankBoss3, RankBoss4, RankBoss5, RankBoss6;
    public BossRankIcon? RankPlayerBoss1, RankPlayerBoss2, RankPlayerBoss3, RankPlayerBoss4, RankPlayerBoss5, RankPlayerBoss6, OtherRankBoss1;

    /// <summary>The boss guild rows by guild id, the boss player rows by player id, the score rows by the score's rank.</summary>
    public readonly Dictionary<int, RankBossGuildKidInfo> mRankBossGuildList = [];
    public readonly Dictionary<int, RankBossPlayerKidInfo> mRankBossPlayerList = [];
    public readonly Dictionary<int, RankBossScoreKidInfo> mRankBossScoreList = [];

    /// <summary>The guild ranking's reward tiers are filled.</summary>
    public bool DoRankBossSymbol;

    /// <summary>The player ranking's reward tiers are filled and the score reward tiers built.</summary>
    public bool DoRankPlayerBossSymbol;

    /// <summary>The boss's guild ranking: its reward tiers once, its rows refilled by guild id, its own row, the event's end.</summary>
    public IEnumerator ShowBossGuild()
    {
        if (!DoRankBossSymbol)
        {
            FillRankTiers((row, tier) => row.InitRankRewardInfo(tier), RankBoss1, RankBoss2, RankBoss3, RankBoss4, RankBoss5, RankBoss6);
            DoRankBossSymbol = true;
        }

        RankBossGuildKidModel?.GameObject.SetActive(false);
        while (Ranks?.mRankBossGuildInfo is null)
        {
            yield return new WaitSeconds(PollSeconds);
        }

        var board = Ranks!.mRankBossGuildInfo!;
        if (RankBossGuildKidModel is { } template)
        {
            foreach (var kid in board.mRankList)
            {
                Refill(mRankBossGuildList, kid.mGuildId, kid.mRank, template, row => row.InitInfo(kid));
            }
        }

        ShowOwnRow(SelfGuildKidModel, board.OwnRankBossGuildInfo, (row, own) => row.InitInfo(own));
        BossTimeLeft = board.mBossEndTime - GameApp.GameSystemTime;
        BetterBossGuild?.Enabled = false;
        yield return new WaitSeconds(LayoutWaitSeconds);
        ToggleBossGuild?.GameObject.SetActive(true);
        BetterBossGuild?.Enabled = true;
    }

    /// <summary>The boss's player ranking and best battles: the reward tiers once, the rows refilled by player id and by rank, the own row.</summary>
    public IEnumerator ShowBossPlayer()
    {
        if (!DoRankPlayerBossSymbol)
        {
            FillRankTiers((row, tier) => row.InitPlayerRankRewardInfo(tier), RankPlayerBoss1, RankPlayerBoss2, RankPlayerBoss3, RankPlayerBoss4, RankPlayerBoss5, RankPlayerBoss6);
            BuildScoreTiers(OtherRankBoss1, ScoreTierCounts().Boss, BossTierPrefix, OtherRankBossDic, (row, tier, words) => row.InitRankLowRewardInfo(tier, words));
            DoRankPlayerBossSymbol = true;
        }

        RankBossPlayerKidModel?.GameObject.SetActive(false);
        while (Ranks?.mRankBossPlayerInfo is null)
        {
            yield return new WaitSeconds(PollSeconds);
        }

        var board = Ranks!.mRankBossPlayerInfo!;
        if (RankBossPlayerKidModel is { } template)
        {
            foreach (var kid in board.mRankList)
            {
                Refill(mRankBossPlayerList, kid.PlayerID, kid.Rank, template, row => row.InitInfo(kid));
            }
        }

        // The score list is built on every run. Built only once the player rows existed, it would stay empty on the
        // first showing, which is the points view itself when the world boss's screen opens the panel on it.
        if (RankBossSCoreKidModel is { } scoreTemplate)
        {
            foreach (var kid in board.mRankScore)
            {
                if (!mRankBossScoreList.TryGetValue(kid.Rank, out var row))
                {
                    row = TemplateRow.Clone(scoreTemplate.GameObject).GetComponent<RankBossScoreKidInfo>()!;
                    mRankBossScoreList[kid.Rank] = row;
                }

                row.InitInfo(kid);
            }
        }

        ShowOwnRow(SelfPlyerKidModel, board.OwnRankBossPlayerInfo, (row, own) => row.InitInfo(own));
        BossPlyerTable?.Enabled = false;
        BossScoreTable?.Enabled = false;
        yield return new WaitSeconds(LayoutWaitSeconds);
        BossPlyerTable?.Enabled = true;
        BossScoreTable?.Enabled = true;
    }

    // The row kept under a key is refilled and renamed by its rank's band; a key without one gets a new row.
    private static void Refill<TRow>(Dictionary<int, TRow> rows, int key, int rank, TRow template, Action<TRow> fill)
        where TRow : ListRow
    {
        if (rows.TryGetValue(key, out var row))
        {
            row.GameObject.Name = TierName(rank);
        }
        else
        {
            row = RankedRow<TRow>(template.GameObject, rank);
            rows[key] = row;
        }

        fill(row);
    }
}
