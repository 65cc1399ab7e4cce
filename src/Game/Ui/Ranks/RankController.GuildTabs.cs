using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Ui.Ranks;

// The guild and league tabs. Each routine polls the rank service every 0.1 s of game time and, once its board is
// held, builds the rows; a tab's toggle appears a second after its rows were made, when its table has laid them out.
public sealed partial class RankController
{
    /// <summary>How long a routine keeps a table off after building its rows, before it shows the tab.</summary>
    public const float LayoutWaitSeconds = 1f;

    /// <summary>The rank tiers of a ranking's rewards.</summary>
    public const int RankTierCount = 6;

    /// <summary>The score reward-tier rows' names: this and the tier in base 62.</summary>
    public const string LeagueTierPrefix = "LeagueRankKidInfo", BossTierPrefix = "BossRankKidInfo";

    public UiLayoutGroup? BetterGuild, BetterCountryGuild;
    public RankGuildKidInfo? RankGuildKidModel, RankCountryGuildKidModel;
    public RankLeagueGuildKidInfo? RankLeagueKidModel;

    /// <summary>The league's six rank reward tiers, and the hidden template of its score reward tiers.</summary>
    public LeagueRankIcon? Rank1, Rank2, Rank3, Rank4, Rank5, Rank6, OtherRank1;

    /// <summary>The built world and country guild rows, by the entry's rank.</summary>
    public readonly Dictionary<int, RankGuildKidInfo> mRankGuildList = [], mRankCountryGuildList = [];

    /// <summary>The current league rows, by the entry's rank.</summary>
    public readonly Dictionary<int, RankLeagueGuildKidInfo> mRankLeagueGuildList = [];

    /// <summary>The league's reward tiers are built.</summary>
    public bool DoOnceSymbol;

    /// <summary>The league routine has once finished its wait.</summary>
    public bool WaitSymbol;

    /// <summary>
    /// The name that orders a ranked row in its table: the band of its rank ("_10" for 1, "_20" for 2 and 3, "_30" to
    /// 10, "_40" to 20, "_50" to 50, "_60" beyond and for 0 or below), then rank − 1.
    /// </summary>
    public static string TierName(int rank) => rank switch
    {
        1 => "_10",
        2 or 3 => "_20",
        >= 4 and <= 10 => "_30",
        >= 11 and <= 20 => "_40",
        >= 21 and <= 50 => "_50",
        _ => "_60",
    } + (rank - 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The numbers of the league's and of the world boss's score reward tiers, from the client config's "n,m". A
    /// number missing or unreadable counts as no tier, and is logged.
    /// </summary>
    public static (int League, int Boss) ScoreTierCounts()
    {
        var text = GameApp.InvokeFunction(nameof(EClientConfig_FuncName.GetScoreNum)) as string ?? string.Empty;
        var numbers = text.Split(',');
        int Count(int index)
        {
            if (index < numbers.Length && int.TryParse(numbers[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                return Math.Max(0, count);
            }

            GHLog.LogWarning("RankController: the score tiers' counts \"" + text + "\" are not two numbers");
            return 0;
        }

        return (Count(0), Count(1));
    }

    /// <summary>The world guild board.</summary>
    public IEnumerator ShowGuild() => ShowGuildBoard(() => Ranks?.mRankGuildInfo, RankGuildKidModel, BetterGuild, mRankGuildList, ToggleGuild);

    /// <summary>The country guild board.</summary>
    public IEnumerator ShowCountryGuild() =>
        ShowGuildBoard(() => Ranks?.mRankGuildCountryInfo, RankCountryGuildKidModel, BetterCountryGuild, mRankCountryGuildList, ToggleCountryGuild);

    /// <summary>The guild league: its reward tiers once, then its rows rebuilt from the held board, its own row and its end time.</summary>
    public IEnumerator ShowLeague()
    {
        RankLeagueKidModel?.GameObject.SetActive(false);
        if (!DoOnceSymbol)
        {
            BuildLeagueTiers();
            DoOnceSymbol = true;
        }

        while (Ranks?.mRankLeagueInfo is null)
        {
            yield return new WaitSeconds(PollSeconds);
        }

        var board = Ranks!.mRankLeagueInfo!;
        foreach (var row in mRankLeagueGuildList.Values)
        {
            TemplateRow.Destroy(row);
        }

        mRankLeagueGuildList.Clear();
        if (RankLeagueKidModel is { } template)
        {
            foreach (var kid in board.mRankList)
            {
                var row = RankedRow<RankLeagueGuildKidInfo>(template.GameObject, kid.mRank);
                row.InitInfo(kid);

                // Two entries of one rank would leave the first row outside the map, never destroyed: it goes now.
                if (mRankLeagueGuildList.TryGetValue(kid.mRank, out var replaced))
                {
                    TemplateRow.Destroy(replaced);
                }

                mRankLeagueGuildList[kid.mRank] = row;
            }
        }

        ShowOwnRow(MyLeagueKidModel, board.mOwnRank, (row, own) => row.InitInfo(own));
        TimeLeft = board.mLeagueEndTime - GameApp.GameSystemTime;
        TableLeagueGuild?.Enabled = true;
        TableLeagueGuild?.Reposition();
        if (!WaitSymbol)
        {
            yield return new WaitSeconds(LayoutWaitSeconds);
            WaitSymbol = true;
        }

        ToggleLeagueGuild?.GameObject.SetActive(true);
        TableLeagueGuild?.Enabled = true;
    }

    // A guild board's rows are built once per panel life; its grid stays off until they exist.
    private static IEnumerator ShowGuildBoard(Func<RankGuildInfo?> held, RankGuildKidInfo? template, UiLayoutGroup? grid, Dictionary<int, RankGuildKidInfo> rows, UiToggle? toggle)
    {
        template?.GameObject.SetActive(false);
        while (held() is null)
        {
            yield return new WaitSeconds(PollSeconds);
        }

        if (rows.Count == 0 && template is not null)
        {
            foreach (var kid in held()!.mRankList)
            {
                var row = TemplateRow.Clone(template.GameObject).GetComponent<RankGuildKidInfo>()!;
                row.InitInfo(kid);
                rows[kid.mRank] = row;
            }
        }

        grid?.Enabled = false;
        yield return new WaitSeconds(LayoutWaitSeconds);
        toggle?.GameObject.SetActive(true);
        grid?.Enabled = true;
    }

    private void BuildLeagueTiers()
    {
        FillRankTiers((row, tier) => row.InitRankRewardInfo(tier), Rank1, Rank2, Rank3, Rank4, Rank5, Rank6);
        BuildScoreTiers(OtherRank1, ScoreTierCounts().League, LeagueTierPrefix, OtherRankDic, (row, tier, words) => row.InitRankLowRewardInfo(tier, words));
    }

    // The six rank reward tiers, numbered from 1.
    private static void FillRankTiers<T>(Action<T, int> fill, params T?[] tiers)
        where T : RankRewardRow
    {
        for (var tier = 1; tier <= RankTierCount; tier++)
        {
            if (tiers[tier - 1] is { } row)
            {
                fill(row, tier);
            }
        }
    }

    // The score reward tiers, cloned from their hidden template and numbered from 1.
    private static void BuildScoreTiers<T>(T? template, int count, string prefix, Dictionary<int, T> tiers, Action<T, int, UILocalize?> fill)
        where T : RankRewardRow
    {
        if (template is null)
        {
            return;
        }

        template.GameObject.SetActive(false);
        for (var tier = 1; tier <= count; tier++)
        {
            var copy = TemplateRow.Clone(template.GameObject);
            copy.Name = prefix + Coding.To62Coding(tier);
            var row = copy.GetComponent<T>()!;
            fill(row, tier, copy.GetComponentInChildren<UILocalize>(includeInactive: true));
            tiers[tier] = row;
        }
    }

    // A row cloned from its template and named by the band of its rank.
    private static T RankedRow<T>(GameObject template, int rank)
        where T : Component
    {
        var copy = TemplateRow.Clone(template);
        copy.Name = TierName(rank);
        return copy.GetComponent<T>()!;
    }

    // An own row shows and is filled when the board has the entry, and hides when not.
    private static void ShowOwnRow<TRow, TKid>(TRow? row, TKid? own, Action<TRow, TKid> fill)
        where TRow : Component
        where TKid : class
    {
        if (row is null)
        {
            return;
        }

        row.GameObject.SetActive(own is not null);
        if (own is not null)
        {
            fill(row, own);
        }
    }
}
