using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Mail;

namespace Tallkeep.Game.Ui.Replays;

/// <summary>
/// One battle of a lord war's replay list: the attacker's level, flag and name, one cell per kind of unit sent with
/// the number sent and lost, and the buttons that play the battle, share it to the guild chat (once) and report it.
/// </summary>
public sealed class ReplayListPlayerInfo : ListRow
{
    public UiLabel? Level;
    public UiSprite? CountryFlag;

    /// <summary>The label with the player's name.</summary>
    public UiLabel? PlayerName;

    public UiButton? ReplayIcon, ShareIcon, ReportIcon;

    /// <summary>The hidden template cell.</summary>
    public MailArmyIcon? IconModel;

    public UiLayoutGroup? Table;

    /// <summary>The cells made.</summary>
    public List<MailArmyIcon> mIconList = [];

    /// <summary>The army sent, a line per kind of unit.</summary>
    public List<MailBattleUnit> mBattleUnits = [];

    /// <summary>The player's id.</summary>
    public int Uid;

    /// <summary>The replay of the row; empty when it has none.</summary>
    public string ReplayId = string.Empty;

    /// <summary>A line of the army from a unit of the battle's log: what fought and fell, its shadows counted in.</summary>
    public static MailBattleUnit UnitOf(fight.CombatUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return new MailBattleUnit
        {
            mUnitType = (int)unit.combat_type,
            mType = (int)unit.unit_type,
            mLevel = (int)unit.level,
            mFightNumber = (int)(unit.count + unit.shadow_count),
            mLoseNumber = (int)(unit.dead_count + unit.shadow_dead_count),
        };
    }

    /// <summary>Fills a new row: its buttons bound, the attacker shown and the army's cells made.</summary>
    public void Init(IReadOnlyList<fight.CombatUnit>? logs, int level, int countryId, string? playerName, string? replayId, int uid)
    {
        EnsureParts();
        ReplayIcon?.Clicked += OnClickReplayIcon;
        ShareIcon?.Clicked += OnClickShare;
        ReportIcon?.Clicked += OnClickReportIcon;
        GuiController.SetUILabelContent(Level, level.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(countryId));
        GuiController.SetUILabelContent(PlayerName, playerName ?? string.Empty);
        (ReplayId, Uid) = (replayId ?? string.Empty, uid);
        mBattleUnits.AddRange((logs ?? []).OfType<fight.CombatUnit>().Select(UnitOf));
        InitIconInfo();
    }

    /// <summary>One cell per army line, in order; a dragon shows at the level it fought at.</summary>
    public void InitIconInfo()
    {
        EnsureParts();
        if (IconModel is not { } model)
        {
            return;
        }

        model.GameObject.SetActive(false);
        foreach (var unit in mBattleUnits)
        {
            var face = ArmyCellFace.Of(unit, unit.mLevel, "ReplayList");
            var cell = TemplateRow.Clone(model.GameObject).GetComponent<MailArmyIcon>()!;
            cell.InitInfo(face.Face, unit.mFightNumber.ToString(CultureInfo.InvariantCulture), face.Losses, face.Level, face.Item, face.Atlas);
            mIconList.Add(cell);
        }

        Table?.Reposition();
    }

    /// <summary>Plays the battle, when the row has a replay.</summary>
    public void OnClickReplayIcon()
    {
        if (!string.IsNullOrEmpty(ReplayId))
        {
            GameApp.ReplaySystemOrNull?.RequestReplay(ReplayId);
        }
    }

    /// <summary>Shares the battle to the player's guild chat and hides the button; without a guild, says it cannot.</summary>
    public void OnClickShare()
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is not { GuildId: not 0 })
        {
            GuildSystem.Tips("ShareReplayFailed");
            return;
        }

        GameApp.ChatSystemOrNull?.SendGuildChat(EMessageType.Share, string.Empty, [ReplayId]);
        ShareIcon?.GameObject.SetActive(false);
    }

    /// <summary>The report button has nothing to do.</summary>
    public void OnClickReportIcon()
    {
    }

    /// <inheritdoc />
    /// <remarks>A row cloned from the template row gets lists of its own.</remarks>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        (mIconList, mBattleUnits) = ([], []);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        Level = Part<UiLabel>(nameof(Level));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
        PlayerName = Part<UiLabel>(nameof(PlayerName));
        ReplayIcon = Part<UiButton>(nameof(ReplayIcon));
        ShareIcon = Part<UiButton>(nameof(ShareIcon));
        ReportIcon = Part<UiButton>(nameof(ReportIcon));
        IconModel = Part<MailArmyIcon>(nameof(IconModel));
        Table = Part<UiLayoutGroup>(nameof(Table));
    }
}
