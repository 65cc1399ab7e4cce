/*
 * Shows one entry of the world boss's player ranking and lets the user visit that player's town.
 * InitInfo writes the entry to the labels and keeps the player's id and region; a click on the
 * visit button later reads those two in OnclickVisit. Number format, flag, rank display and the
 * visit itself are left to RankRow.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>A player of the world boss's player ranking: level, flag, name, declarations of the limit, score, battles, plunder and rank.</summary>
public sealed class RankBossPlayerKidInfo : ListRow
{
    /// <summary>
    /// FindParts looks each part up by its field's name, so renaming a field here also changes the
    /// part that is sought.
    /// </summary>
    public UiLabel? LabelRank, LabelLevel, LabelName, LabelDeclareTimes, LabelScore, LabelBattleTimes, LabelGoldNum, LabelMineNun;
    public UiSprite? LabelFlag, Rank1_3;
    public UiButton? ButtonVisit;

    /// <summary>The entry shown.</summary>
    public RankBossPlayerKid? mKid;

    /// <summary>The player shown and the region of the player's town; empty until filled.</summary>
    public int PlayerId;
    /// <summary>
    /// InitInfo stores an empty string when the entry has no region.
    /// </summary>
    public string RegionName = string.Empty;

    /// <summary>Shows an entry.</summary>
    public void InitInfo(RankBossPlayerKid kid)
    {
        ArgumentNullException.ThrowIfNull(kid);
        // The part fields have to be resolved before the lines below pass them on.
        EnsureParts();
        // Keeps a reference to the entry; later changes to it appear only after another InitInfo.
        mKid = kid;
        GuiController.SetUILabelContent(LabelRank, RankRow.Number(kid.Rank));
        GuiController.SetUILabelContent(LabelLevel, RankRow.Number(kid.Level));
        RankRow.ShowFlag(LabelFlag, kid.Flag);
        GuiController.SetUILabelContent(LabelName, kid.PlayerName);
        // Used and allowed declarations in one label: 2 of 5 reads "2/5".
        GuiController.SetUILabelContent(LabelDeclareTimes, RankRow.Number(kid.DeclareTimes) + "/" + RankRow.Number(kid.MaxDeclareTimes));
        GuiController.SetUILabelContent(LabelScore, RankRow.Number(kid.Scores));
        GuiController.SetUILabelContent(LabelBattleTimes, RankRow.Number(kid.BattleTimes));
        GuiController.SetUILabelContent(LabelGoldNum, RankRow.Number(kid.PlunderGoldNum));
        GuiController.SetUILabelContent(LabelMineNun, RankRow.Number(kid.PlunderMineNum));
        (RegionName, PlayerId) = (kid.RegionName ?? string.Empty, kid.PlayerID);
        RankRow.ShowRank(Rank1_3, LabelRank, kid.Rank);
    }

    /// <summary>Visits the player's town as a stranger's.</summary>
    public void OnclickVisit() => RankRow.VisitPlayer(PlayerId, RegionName, RankRow.StrangerVisit);

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelRank = Part<UiLabel>(nameof(LabelRank));
        LabelLevel = Part<UiLabel>(nameof(LabelLevel));
        LabelName = Part<UiLabel>(nameof(LabelName));
        LabelDeclareTimes = Part<UiLabel>(nameof(LabelDeclareTimes));
        LabelScore = Part<UiLabel>(nameof(LabelScore));
        LabelBattleTimes = Part<UiLabel>(nameof(LabelBattleTimes));
        LabelGoldNum = Part<UiLabel>(nameof(LabelGoldNum));
        LabelMineNun = Part<UiLabel>(nameof(LabelMineNun));
        LabelFlag = Part<UiSprite>(nameof(LabelFlag));
        Rank1_3 = Part<UiSprite>(nameof(Rank1_3));
        ButtonVisit = Part<UiButton>(nameof(ButtonVisit));
        // Bound along with the lookup and not in InitInfo, so refilling the row does not add a
        // second handler. The handler reads the id and region at the click, so it visits the
        // player shown last.
        ButtonVisit?.Clicked += OnclickVisit;
    }
}
