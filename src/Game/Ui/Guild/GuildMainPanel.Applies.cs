using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

// The applications to join, with their count badges.
public sealed partial class GuildMainPanel
{
    public UiToggle? ToggleApply;
    public UiLayoutGroup? TableApply;
    public GuildApplyIcon? GuildApplyIconModel;
    public UiLabel? LabelApplyCount, LabelApplyNews, LabelToogleApplyTips;

    /// <summary>Shown when no application waits.</summary>
    public GameObject? NoApplyNews;

    /// <summary>The application rows.</summary>
    public readonly List<GuildApplyIcon> mAppliesIcon = [];

    /// <summary>Rebuilds the application rows in the guild's order, then the badges.</summary>
    public void InitApply()
    {
        FindParts();
        Framework.TemplateRow.DestroyAll(mAppliesIcon);
        foreach (var apply in Service?.MyGuild?.Applies ?? [])
        {
            AddRow(apply);
        }

        TableApply?.Reposition();
        UpdateApplyNews();
    }

    /// <inheritdoc cref="InitApply"/>
    public void UpdateApplyInfo() => InitApply();

    /// <summary>One more application row.</summary>
    public void AddApply(GuildApply apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        FindParts();
        AddRow(apply);
        Show(TableApply);
        UpdateApplyNews();
    }

    /// <summary>
    /// The count (after a blank) and the two badges from the guild's applications; with none, the no-application
    /// object shows, the badges hide and the main menu's guild marker is cleared.
    /// </summary>
    public void UpdateApplyNews()
    {
        FindParts();
        var count = Service?.MyGuild?.Applies.Count ?? 0;
        GuiController.SetUILabelContent(LabelApplyCount, " " + count.ToString(CultureInfo.InvariantCulture));
        NoApplyNews?.SetActive(count == 0);
        SetBadges(count > 0, count);
        if (count == 0)
        {
            Service?.mIsNeedTips = false;
        }
    }

    /// <summary>Hides both badges and clears the main menu's guild marker.</summary>
    public void HideNews()
    {
        FindParts();
        SetBadges(false, 0);
        Service?.mIsNeedTips = false;
    }

    // Each badge is shown and hidden through its parent object.
    private void SetBadges(bool isShown, int count)
    {
        foreach (var badge in new[] { LabelApplyNews, LabelToogleApplyTips })
        {
            if (badge is null)
            {
                continue;
            }

            if (isShown)
            {
                badge.Text = count.ToString(CultureInfo.InvariantCulture);
            }

            (badge.GameObject.Parent ?? badge.GameObject).SetActive(isShown);
        }
    }

    private void AddRow(GuildApply apply)
    {
        if (GuildApplyIconModel is not { } template)
        {
            return;
        }

        // Each row is named after its applicant, so each has a path of its own.
        var row = Framework.TemplateRow.Clone(template.GameObject).GetComponent<GuildApplyIcon>()!;
        row.GameObject.Name = template.GameObject.Name + apply.PlayerId.ToString(CultureInfo.InvariantCulture);
        row.InitIcon(apply);
        mAppliesIcon.Add(row);
    }

    private void FindApplyParts()
    {
        ToggleApply = Part<UiToggle>(nameof(ToggleApply));
        TableApply = Part<UiLayoutGroup>(nameof(TableApply));
        GuildApplyIconModel = Part<GuildApplyIcon>(nameof(GuildApplyIconModel));
        LabelApplyCount = Part<UiLabel>(nameof(LabelApplyCount));
        LabelApplyNews = Part<UiLabel>(nameof(LabelApplyNews));
        LabelToogleApplyTips = Part<UiLabel>(nameof(LabelToogleApplyTips));
        NoApplyNews = GameObject.FindInChildrenRecursively(nameof(NoApplyNews));
    }
}
