using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>A technology's donation ranking inside the main panel: one row per donor still in the guild, rank 1 first.</summary>
public sealed class GuildTechnologyStatistics : ListRow
{
    public UiButton? ButtonBack;
    public UiLayoutGroup? TableIcon;
    public GuildTechStatisticsIcon? GuildTechStatisticsIconModel;

    /// <summary>Shown while the ranking holds no entry.</summary>
    public GameObject? NoRankIcon;

    /// <summary>The rows shown.</summary>
    public readonly List<GuildTechStatisticsIcon> mIcons = [];

    /// <summary>Builds the rows from the guild service's ranking.</summary>
    public void InitInfo()
    {
        EnsureParts();
        TemplateRow.DestroyAll(mIcons);
        var ranks = GameApp.GuildSystemOrNull?.Ranks;
        if (GuildTechStatisticsIconModel is { } template && ranks is not null)
        {
            foreach (var (number, rank) in ranks)
            {
                var row = TemplateRow.Clone(template.GameObject).GetComponent<GuildTechStatisticsIcon>()!;
                row.GameObject.Name = template.GameObject.Name + number.ToString(CultureInfo.InvariantCulture);
                row.InitInfo(rank);
                mIcons.Add(row);
            }
        }

        NoRankIcon?.SetActive(mIcons.Count == 0);
        TableIcon?.Reposition();
    }

    /// <summary>The back button: the view hides.</summary>
    public void OnclickBack()
    {
        NoRankIcon?.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        ButtonBack = Part<UiButton>(nameof(ButtonBack));
        TableIcon = Part<UiLayoutGroup>(nameof(TableIcon));
        GuildTechStatisticsIconModel = Part<GuildTechStatisticsIcon>(nameof(GuildTechStatisticsIconModel));
        NoRankIcon = Part(nameof(NoRankIcon));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        ButtonBack?.Clicked += OnclickBack;
        GuildTechStatisticsIconModel?.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        TemplateRow.DestroyAll(mIcons);
        NoRankIcon?.SetActive(true);
    }
}
