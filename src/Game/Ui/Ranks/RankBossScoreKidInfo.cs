using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>A battle of the world boss's score list: rank, level, flag, name, score and its replay.</summary>
public sealed class RankBossScoreKidInfo : ListRow
{
    public UiLabel? LabelRank, LabelLevel, LabelName, LabelScore;
    public UiSprite? LabelFlag, SpriteRank;
    public UiButton? ButtonReplay;

    /// <summary>The entry shown.</summary>
    public RankBossScoreKid? mKid;

    /// <summary>The row's name for a rank: "rank_" and the rank in at least three digits, so the table orders the rows by rank.</summary>
    public static string RowName(int rank) => "rank_" + rank.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>Shows an entry and names the row after its rank.</summary>
    public void InitInfo(RankBossScoreKid kid)
    {
        ArgumentNullException.ThrowIfNull(kid);
        EnsureParts();
        mKid = kid;
        GuiController.SetUILabelContent(LabelRank, RankRow.Number(kid.Rank));
        GuiController.SetUILabelContent(LabelLevel, RankRow.Number(kid.Level));
        RankRow.ShowFlag(LabelFlag, kid.Flag);
        GuiController.SetUILabelContent(LabelName, kid.PlayerName);
        GuiController.SetUILabelContent(LabelScore, RankRow.Number(kid.Scores));
        GameObject.Name = RowName(kid.Rank);
        RankRow.ShowRank(SpriteRank, LabelRank, kid.Rank);
    }

    /// <summary>Plays the battle's replay; a battle without one does nothing.</summary>
    public void OnclickReplay()
    {
        if (mKid is { ReplayId: { Length: > 0 } replayId })
        {
            GameApp.ReplaySystemOrNull?.RequestReplay(replayId);
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelRank = Part<UiLabel>(nameof(LabelRank));
        LabelLevel = Part<UiLabel>(nameof(LabelLevel));
        LabelName = Part<UiLabel>(nameof(LabelName));
        LabelScore = Part<UiLabel>(nameof(LabelScore));
        LabelFlag = Part<UiSprite>(nameof(LabelFlag));
        SpriteRank = Part<UiSprite>(nameof(SpriteRank));
        ButtonReplay = Part<UiButton>(nameof(ButtonReplay));
        ButtonReplay?.Clicked += OnclickReplay;
    }
}
