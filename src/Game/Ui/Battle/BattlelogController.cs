using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// Who attacked the town: one row per defence log that came in during this run, with the time since each battle,
/// and the sum of the medals they brought. The mailbox opens it once, shortly after the town has loaded.
/// </summary>
public sealed class BattlelogController : GuiController
{
    public UiLabel? MedalCount;
    public UiLayoutGroup? TableLog;
    public BattlelogIcon? BattlelogIconModel;

    /// <summary>The rows of the current showing.</summary>
    public readonly List<BattlelogIcon> mIcons = [];

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "battle log";

    /// <summary>Rebuilds the rows from the logs the mailbox offers, in their order, and shows their medal sum.</summary>
    public override void BeforeShow()
    {
        BattlelogIconModel?.GameObject.SetActive(false);
        foreach (var icon in mIcons)
        {
            Core.Destroy(icon.GameObject);
        }

        mIcons.Clear();
        var medals = 0;
        foreach (var log in GameApp.MailSystemOrNull?.MailsPop ?? [])
        {
            if (AddRow() is not { } row)
            {
                break;
            }

            row.InitInfo(log.EnemyLevel, log.EnemyName, GameWorld.GetTimeString(GameApp.GameSystemTime - log.BattleTime, false), log.CountryFlag);
            medals += log.AwardMedal;
            mIcons.Add(row);
        }

        SetUILabelContent(MedalCount, MedalText(medals));
        TableLog?.Reposition();
        GHLog.Log("Battlelog: " + mIcons.Count.ToString(CultureInfo.InvariantCulture) + " defence logs, medals " + MedalCount?.Text);
    }

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.Battlelog);
        return true;
    }

    /// <summary>A medal sum as shown: "+" before a sum of 1 or more; 0 and a loss are written as they are.</summary>
    public static string MedalText(int medals) =>
        (medals >= 1 ? "+" : string.Empty) + medals.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void Awake()
    {
        MedalCount = Element<UiLabel>(nameof(MedalCount));
        TableLog = Element<UiLayoutGroup>(nameof(TableLog));
        BattlelogIconModel = Element<BattlelogIcon>(nameof(BattlelogIconModel));
    }

    private BattlelogIcon? AddRow() =>
        BattlelogIconModel is { } template ? CloneTemplateRow(template.GameObject).GetComponent<BattlelogIcon>() : null;
}
