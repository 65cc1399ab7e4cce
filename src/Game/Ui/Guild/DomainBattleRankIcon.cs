/*
 * Fills one row of a list from a point total and a list of rewards. InitIcon finds the parts
 * first, then sets the points, and rebuilds the reward cells by cloning a template held in the row
 * itself. It can be called again on the same row, as each call replaces the earlier cells.
 */
using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>One rank's row of the war section: its league points (hidden below 1) and its reward cells.</summary>
public sealed class DomainBattleRankIcon : ListRow
{
    public UiLabel? LabelLeaguePoint, LabelBloodPoint;
    public GuildRewardResource? RewardResouceModel;
    public UiLayoutGroup? TableResource;

    /// <summary>The reward cells now shown.</summary>
    public readonly List<GuildRewardResource> RewardResouceModelList = [];

    /// <summary>Shows a rank's league points and rewards, the earlier cells replaced.</summary>
    public void InitIcon(int leaguePoint, IReadOnlyList<LordWarReward> lwrList)
    {
        ArgumentNullException.ThrowIfNull(lwrList);
        EnsureParts();
        // Switches the label's parent, so whatever else sits under it hides too: 0 hides the group
        // and leaves the old text, 1 shows "1".
        LabelLeaguePoint?.GameObject.Parent?.SetActive(leaguePoint >= 1);
        if (leaguePoint >= 1)
        {
            GuiController.SetUILabelContent(LabelLeaguePoint, leaguePoint.ToString(CultureInfo.InvariantCulture));
        }

        // Runs before the template check, so old cells go even when no template was found.
        TemplateRow.DestroyAll(RewardResouceModelList);
        if (RewardResouceModel is not null)
        {
            // The template stays hidden because it is only a pattern, not a reward.
            RewardResouceModel.GameObject.SetActive(false);
            foreach (var reward in lwrList)
            {
                var cell = TemplateRow.Clone(RewardResouceModel.GameObject).GetComponent<GuildRewardResource>()!;
                cell.Init(reward, false);
                RewardResouceModelList.Add(cell);
            }
        }

        // Comes last so the layout counts the new cells, or none for an empty list.
        TableResource?.Reposition();
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelLeaguePoint = Part<UiLabel>(nameof(LabelLeaguePoint));
        LabelBloodPoint = Part<UiLabel>(nameof(LabelBloodPoint));
        RewardResouceModel = Part<GuildRewardResource>(nameof(RewardResouceModel));
        TableResource = Part<UiLayoutGroup>(nameof(TableResource));
    }
}
