using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// What the two medal league panels share: the player's league with its range, name and icon, and the cells of its
/// loot bonus and daily bonus, rebuilt at every showing.
/// </summary>
public abstract class MedalDanPanel : GuiController
{
    public UiLabel? MedalRange;
    public UiLayoutGroup? ResourceTable;
    public MedalRewardInfo? ResourceModel;
    public UiLayoutGroup? DailyResourceTable;
    public MedalRewardInfo? DailyResourceModel;
    public UiSprite? DanIcon;
    public UILocalize? DanName;
    public GameObject? FirstLevelToHide;

    /// <summary>The loot bonus cells by the index of their pair.</summary>
    public readonly Dictionary<int, MedalRewardInfo> MedalRewardDic = [];

    /// <summary>The daily bonus cells by the index of their pair.</summary>
    public readonly Dictionary<int, MedalRewardInfo> DailyMedalRewardDic = [];

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>The league of a medal count: the one whose range holds it, else the last whose lower end it reaches (the first below them all).</summary>
    /// <remarks>The sheet is meant to cover every count from 0 up; a gap in it still shows a league, and is logged.</remarks>
    public static int LeagueOf(int medal)
    {
        var league = MedalDanSystem.GetMedalDanInfo(medal);
        if (league != 0)
        {
            return league;
        }

        var reached = MedalDanTemplate.msTemplates.Values.LastOrDefault(row => row.mMedalMin <= medal)?.mTemplateID ?? 1;
        GHLog.LogWarning($"MedalGrade: no league holds {medal} medals; league {reached} is shown");
        return reached;
    }

    /// <summary>The reward pairs of a list text "id,amount,id,amount…" with their index; an odd last field is ignored.</summary>
    public static IEnumerable<(int Index, int Item, int Amount)> Pairs(string text)
    {
        var fields = text.Split(',', StringSplitOptions.TrimEntries);
        for (var k = 0; (2 * k) + 1 < fields.Length; k++)
        {
            if (int.TryParse(fields[2 * k], NumberStyles.Integer, CultureInfo.InvariantCulture, out var item)
                && int.TryParse(fields[(2 * k) + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
            {
                yield return (k, item, amount);
            }
            else
            {
                GHLog.LogError($"MedalGrade: the reward pair {k} of \"{text}\" is not two numbers");
            }
        }
    }

    /// <summary>Shows the loot bonus of a league: one cell per pair of a non-zero amount; none hides <c>FirstLevelToHide</c>.</summary>
    public void InitResource(MedalDanTemplate row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (Fill(row.mLoot, ResourceModel, MedalRewardDic, ResourceTable) == 0)
        {
            FirstLevelToHide?.SetActive(false);
        }
    }

    /// <summary>Shows the daily bonus of a league: one cell per pair of a non-zero amount.</summary>
    public void InitDailyResource(MedalDanTemplate row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Fill(row.mDailyBonus, DailyResourceModel, DailyMedalRewardDic, DailyResourceTable);
    }

    /// <summary>The player's league row; shows its name and icon.</summary>
    protected MedalDanTemplate? ShowLeague(out int league)
    {
        league = LeagueOf(GameApp.GameWorldOrNull?.mPlayerTown?.Medal ?? 0);
        if (MedalDanTemplate.GetTemplate(league) is not { } row)
        {
            GHLog.LogError($"MedalGrade: the sheet has no league {league}");
            return null;
        }

        DanName?.SetKey(row.mName);
        SetUISpriteName(DanIcon, "medal" + league.ToString(CultureInfo.InvariantCulture));
        return row;
    }

    /// <summary>A league's range as "min-max".</summary>
    protected static string Range(MedalDanTemplate row) =>
        row.mMedalMin.ToString(CultureInfo.InvariantCulture) + "-" + row.mMedalMax.ToString(CultureInfo.InvariantCulture);

    /// <summary>Clones a hidden cell for each pair of a non-zero amount; how many it made.</summary>
    protected static int Fill(string text, MedalRewardInfo? model, IDictionary<int, MedalRewardInfo>? cells, UiLayoutGroup? table)
    {
        model?.GameObject.SetActive(false);
        if (cells is not null)
        {
            TemplateRow.DestroyAll(cells.Values.ToList());
            cells.Clear();
        }

        var made = 0;
        foreach (var (index, item, amount) in Pairs(text))
        {
            if (amount == 0 || model is null)
            {
                continue;
            }

            var cell = CloneTemplateRow(model.GameObject).GetComponent<MedalRewardInfo>()!;
            cell.SetInfo(item, amount);
            cells?.Add(index, cell);
            made++;
        }

        table?.Reposition();
        return made;
    }

    /// <summary>Closes the panel.</summary>
    public override void BeforeHidden() => Gui?.CloseUI(GameObject);

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(GameObject);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        MedalRange = Element<UiLabel>(nameof(MedalRange));
        ResourceTable = Element<UiLayoutGroup>(nameof(ResourceTable));
        ResourceModel = Element<MedalRewardInfo>(nameof(ResourceModel));
        DailyResourceTable = Element<UiLayoutGroup>(nameof(DailyResourceTable));
        DailyResourceModel = Element<MedalRewardInfo>(nameof(DailyResourceModel));
        DanIcon = Element<UiSprite>(nameof(DanIcon));
        DanName = Element<UILocalize>(nameof(DanName));
        FirstLevelToHide = Element(nameof(FirstLevelToHide));
    }
}
