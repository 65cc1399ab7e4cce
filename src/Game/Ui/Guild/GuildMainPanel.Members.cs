using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

// The three member rankings: by medals, by contribution and by boss score.
public sealed partial class GuildMainPanel
{
    public UiToggle? ToggleRankMedal, ToggleRankContribute, ToggleWorldBoss;
    public UiLayoutGroup? TableRankMedal, TableRankContribute, TableRankWorldBoss;
    public GuildMemberRankIcon? GuildMemberRankMedalModel, GuildMemberRankContributeModel, GuildMemberRankWorldBossModel;

    /// <summary>Every member row of the three rankings.</summary>
    public readonly List<GuildMemberRankIcon> mMemberRankIcons = [];

    /// <summary>
    /// A value's rank among <paramref name="sorted"/> (highest first): 1 and the index of the first equal value, so
    /// equal values share the better rank and the ranks after them are skipped (50, 50, 30 rank 1, 1, 3).
    /// </summary>
    public static int RankOf(IReadOnlyList<int> sorted, int value)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        for (var i = 0; i < sorted.Count; i++)
        {
            if (sorted[i] == value)
            {
                return i + 1;
            }
        }

        return sorted.Count + 1;
    }

    /// <summary>A row's name: its template's and its rank in at least two digits.</summary>
    public static string RowName(string templateName, int rank) => templateName + rank.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Rebuilds the three rankings, one row per member in each, in the order the guild holds its members.</summary>
    public void InitMembers()
    {
        FindParts();
        if (Service?.MyGuild is not { } guild)
        {
            return;
        }

        var members = guild.Members.Values;
        var medals = Descending(members.Select(member => member.Medal));
        var contributions = Descending(members.Select(member => member.Contribute));
        var bossScores = Descending(members.Select(member => member.BossScore));
        GuildMemberRankMedalModel?.GameObject.SetActive(false);
        GuildMemberRankContributeModel?.GameObject.SetActive(false);
        GuildMemberRankWorldBossModel?.GameObject.SetActive(false);
        Framework.TemplateRow.DestroyAll(mMemberRankIcons);
        foreach (var member in members)
        {
            AddRow(GuildMemberRankMedalModel, RankOf(medals, member.Medal), true, member, false);
            AddRow(GuildMemberRankContributeModel, RankOf(contributions, member.Contribute), false, member, false);
            AddRow(GuildMemberRankWorldBossModel, RankOf(bossScores, member.BossScore), false, member, true);
        }

        Show(TableRankMedal, TableRankContribute, TableRankWorldBoss);
        ToggleApply?.GameObject.SetActive(CouldPersonnelMatters());
        Gui?.GetUI<GuildMembersController>(EUiPanel.GuildMembers)?.ReOpenMembers();
    }

    /// <summary>Every rank row shows its member's position again.</summary>
    public void UpdateMembersPosition()
    {
        foreach (var row in mMemberRankIcons)
        {
            row.UpdatePosition();
        }
    }

    /// <summary>
    /// A member row's function button: the member action menu beside the row, for the row's member of the player's
    /// guild; a kick takes that one row away at once (the member's other rows go with the next rebuild).
    /// </summary>
    public void OnclickFunction(GuildMemberRankIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (icon.mMember is not { } member || Service?.MyGuild is not { } guild)
        {
            return;
        }

        var menu = GameObject.GetComponentInParent<GuildController>()?.GuildFunction;
        menu?.InitInfo(icon.GameObject.Transform.Position, member, guild, () =>
        {
            mMemberRankIcons.Remove(icon);
            Framework.TemplateRow.Destroy(icon);

            Show(TableRankMedal, TableRankContribute);
        });
    }

    /// <summary>The members tab turned on: the three rankings laid out.</summary>
    public void OnChangeMembers()
    {
        if (ToggleMembers?.Value == true)
        {
            Show(TableRankMedal, TableRankContribute, TableRankWorldBoss);
        }
    }

    public void OnChangeWorldBoss()
    {
        if (ToggleWorldBoss?.Value == true)
        {
            Show(TableRankWorldBoss);
        }
    }

    public void OnChangeRankMedal()
    {
        if (ToggleRankMedal?.Value == true)
        {
            Show(TableRankMedal);
        }
    }

    public void OnChangeRankContribute()
    {
        if (ToggleRankContribute?.Value == true)
        {
            Show(TableRankContribute);
        }
    }

    private static List<int> Descending(IEnumerable<int> values) => [.. values.OrderDescending()];

    private void AddRow(GuildMemberRankIcon? template, int rank, bool isMedal, GuildMember member, bool isBossScore)
    {
        if (template is null)
        {
            return;
        }

        var row = Framework.TemplateRow.Clone(template.GameObject).GetComponent<GuildMemberRankIcon>()!;
        row.GameObject.Name = RowName(template.GameObject.Name, rank);
        row.InitIcon(rank, isMedal, member, isBossScore);
        row.OnclickIcon += OnclickFunction;
        mMemberRankIcons.Add(row);
    }

    private void FindRankParts()
    {
        ToggleRankMedal = Part<UiToggle>(nameof(ToggleRankMedal));
        ToggleRankContribute = Part<UiToggle>(nameof(ToggleRankContribute));
        ToggleWorldBoss = Part<UiToggle>(nameof(ToggleWorldBoss));
        TableRankMedal = Part<UiLayoutGroup>(nameof(TableRankMedal));
        TableRankContribute = Part<UiLayoutGroup>(nameof(TableRankContribute));
        TableRankWorldBoss = Part<UiLayoutGroup>(nameof(TableRankWorldBoss));
        GuildMemberRankMedalModel = Part<GuildMemberRankIcon>(nameof(GuildMemberRankMedalModel));
        GuildMemberRankContributeModel = Part<GuildMemberRankIcon>(nameof(GuildMemberRankContributeModel));
        GuildMemberRankWorldBossModel = Part<GuildMemberRankIcon>(nameof(GuildMemberRankWorldBossModel));
    }
}
