using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

// The guild's practice-battle ranking: one pooled row per ranked member.
public sealed partial class GuildMainPanel
{
    /// <summary>The most hidden ranking rows kept for reuse; a row released beyond them is destroyed.</summary>
    public const int MAX_RANK_CACHED_COUNT = 7;

    /// <summary>The hidden template row; its parent holds the ranking's table.</summary>
    public GuildMemberChallengeRankInfo? challengeRankInfoTemplate;

    /// <summary>The ranking rows shown.</summary>
    public readonly List<GuildMemberChallengeRankInfo> m_challengeRanks = [];

    /// <summary>The hidden rows waiting to be reused.</summary>
    public readonly List<GuildMemberChallengeRankInfo> m_unusedRanks = [];

    /// <summary>
    /// Shows a ranking, highest score first as the service hands it: row i is named "rank_" + i and ranked i + 1, so
    /// equal scores get different ranks. The about button shows only on other members' rows. Nothing for no ranking.
    /// </summary>
    /// <remarks>
    /// A new ranking replaces the rows of the one before, which go to the pool first, so another guild's rows never
    /// stay. A ranked player no longer among the members shows the ranking's own figures, without an about button.
    /// </remarks>
    public void OnGetGuildChallengeRanks(List<GuildInternalChallengeRankInfo>? ranks)
    {
        FindParts();
        if (ranks is null)
        {
            return;
        }

        foreach (var shown in m_challengeRanks.ToList())
        {
            ReleaseMemberChallengeRankInfo(shown);
        }

        var members = Service?.MyGuild?.Members;
        var me = GameApp.GameWorldOrNull?.mPlayerTown?.PlayerId ?? 0;
        for (var i = 0; i < ranks.Count; i++)
        {
            var rank = ranks[i];
            if (CreateMemberChallengeRankInfO() is not { } row)
            {
                return;
            }

            row.GameObject.Name = "rank_" + Number(i);
            row.playerId = rank.playerId;
            var member = members?.GetValueOrDefault(rank.playerId);
            GuiController.SetUILabelContent(row.rankLabel, Number(i + 1));
            GuiController.SetUILabelContent(row.battleNumLabel, Number(rank.battleCount));
            GuiController.SetUILabelContent(row.attackPercentLabel, Number(rank.attackRate) + "%");
            GuiController.SetUILabelContent(row.defencePercentLabel, Number(rank.defenceRate) + "%");
            GuiController.SetUILabelContent(row.battlePointLabel, Number(rank.score));
            if (member is not null)
            {
                GuiController.SetUILabelContent(row.levelLabel, Number(member.PlayerLevel));
                GuiController.SetUISpriteName(row.countryFlagSprite, GameApp.GetCountryName(member.CountryFlag));
                // The position sheet is keyed by its rows' levels, so the member's position is its row's level.
                GuiController.SetUISpriteName(row.directionIconSprite, GuildMemberRankIcon.PositionSprite(member.PositionType));
                GuiController.SetUILabelContent(row.nameLabel, member.PlayerName ?? string.Empty);
            }

            var isOther = member is not null && rank.playerId != me;
            row.abourtButton?.GameObject.SetActive(isOther);
            if (isOther)
            {
                row.abourtHandler = OnClickRankAbourtButton;
            }
        }

        if (challengeRankInfoTemplate?.GameObject.Parent?.GetComponent<UiLayoutGroup>() is { } table)
        {
            table.Sorting = UiChildSorting.None;
            table.Reposition();
        }
    }

    /// <summary>A ranking row: a pooled one first, else a clone of the template; shown and counted among the rows.</summary>
    public GuildMemberChallengeRankInfo? CreateMemberChallengeRankInfO()
    {
        FindParts();
        GuildMemberChallengeRankInfo? row = null;
        if (m_unusedRanks.Count > 0)
        {
            row = m_unusedRanks[0];
            m_unusedRanks.RemoveAt(0);
        }

        if (row is null || row.GameObject.IsDestroyed)
        {
            if (challengeRankInfoTemplate is not { } template)
            {
                return null;
            }

            row = TemplateRow.Clone(template.GameObject).GetComponent<GuildMemberChallengeRankInfo>()!;
        }

        row.GameObject.SetActive(true);
        m_challengeRanks.Add(row);
        return row.Found();
    }

    /// <summary>Takes a row off the ranking: pooled hidden while fewer than <see cref="MAX_RANK_CACHED_COUNT"/> wait, else destroyed.</summary>
    public void ReleaseMemberChallengeRankInfo(GuildMemberChallengeRankInfo? info)
    {
        if (info is null)
        {
            return;
        }

        m_challengeRanks.Remove(info);
        if (m_unusedRanks.Count >= MAX_RANK_CACHED_COUNT)
        {
            TemplateRow.Destroy(info);
            return;
        }

        info.Reset();
        info.GameObject.SetActive(false);
        m_unusedRanks.Add(info);
    }

    /// <summary>A row's about button: the member action menu at the row for its member; a kick releases the row.</summary>
    public void OnClickRankAbourtButton(GuildMemberChallengeRankInfo rankInfo)
    {
        ArgumentNullException.ThrowIfNull(rankInfo);
        if (Service?.MyGuild is not { } guild || !guild.Members.TryGetValue(rankInfo.playerId, out var member))
        {
            return;
        }

        GameObject.GetComponentInParent<GuildController>()?.GuildFunction?.InitInfo(rankInfo.CachedTransform.Position, member, guild,
            () => ReleaseMemberChallengeRankInfo(rankInfo));
    }

    /// <summary>The practice-battle ranking tab turned on: its table laid out.</summary>
    public void OnChangeChallengeRank()
    {
        if (ToggleChallengeRank?.Value == true)
        {
            Show(challengeRankInfoTemplate?.GameObject.Parent?.GetComponent<UiLayoutGroup>());
        }
    }

    public UiToggle? ToggleChallengeRank;

    private void FindChallengeParts()
    {
        ToggleChallengeRank = Part<UiToggle>(nameof(ToggleChallengeRank));
        challengeRankInfoTemplate = Part<GuildMemberChallengeRankInfo>(nameof(challengeRankInfoTemplate));
    }

    // Hides the template and takes the rankings the service hands out; the panel lets go of them when it goes. A
    // ranking that arrived before the panel's first frame (the guild panel asks as it shows) is drawn at once.
    private void StartChallengeRanks()
    {
        challengeRankInfoTemplate?.GameObject.SetActive(false);
        ToggleChallengeRank?.Changed += _ => OnChangeChallengeRank();
        if (Service is not { } service)
        {
            return;
        }

        service.getChallengeRank += OnGetGuildChallengeRanks;
        if (service.m_guildChallengeRank.Count > 0)
        {
            OnGetGuildChallengeRanks(service.m_guildChallengeRank);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameApp.GuildSystemOrNull?.getChallengeRank -= OnGetGuildChallengeRanks;
        base.OnDestroy();
    }
}
