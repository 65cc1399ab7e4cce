using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The medal leagues: the player's league with its range, name, icon, loot bonus and daily bonus, and an overview of
/// six grades, each with its lower end and the bonuses of the league that holds a fixed medal count of the grade.
/// </summary>
public sealed class MedalGradeController : MedalDanPanel
{
    /// <summary>From this lower end on a league is shown open-ended ("2600+").</summary>
    public const int OpenEndedFrom = 2599;

    /// <summary>The leagues whose lower ends are the six grades' thresholds.</summary>
    public static readonly int[] GradeLeagues = [1, 2, 5, 8, 11, 14];

    /// <summary>The medal count whose league stands for each grade in the overview.</summary>
    public static readonly int[] GradeMedals = [0, 200, 800, 1300, 1900, 2600];

    public UiLabel?[] Numbers = new UiLabel?[6];

    /// <summary>One object per league, the first for league 1; only the player's shows.</summary>
    public List<GameObject> AllMedalDan = [];

    public GameObject?[] DailyWorlds = new GameObject?[6];
    public GameObject?[] BonusWorlds = new GameObject?[6];
    public MedalRewardInfo?[] GradeDailyModels = new MedalRewardInfo?[6];
    public MedalRewardInfo?[] GradeBonusModels = new MedalRewardInfo?[6];
    public UiLayoutGroup?[] GradeTables = new UiLayoutGroup?[6];

    /// <summary>The grade overview has been built.</summary>
    public bool DoOnceSymbol;

    /// <summary>Shows the player's league, and the first time the six grades' overview.</summary>
    public override void BeforeShow()
    {
        for (var k = 0; k < GradeLeagues.Length; k++)
        {
            SetUILabelContent(Numbers[k], (MedalDanTemplate.GetTemplate(GradeLeagues[k])?.mMedalMin ?? 0).ToString(CultureInfo.InvariantCulture));
        }

        if (ShowLeague(out var league) is not { } row)
        {
            return;
        }

        SetUILabelContent(MedalRange, row.mMedalMin > OpenEndedFrom ? row.mMedalMin.ToString(CultureInfo.InvariantCulture) + "+" : Range(row));
        InitResource(row);
        InitDailyResource(row);
        for (var i = 0; i < AllMedalDan.Count; i++)
        {
            AllMedalDan[i].SetActive(league == i + 1);
        }

        if (DoOnceSymbol)
        {
            return;
        }

        for (var k = 0; k < GradeMedals.Length; k++)
        {
            InitAllMedalInfo(GradeDailyModels[k], GradeBonusModels[k], GradeMedals[k], GradeTables[k], DailyWorlds[k], BonusWorlds[k]);
        }

        DoOnceSymbol = true;
    }

    /// <summary>
    /// One grade of the overview: the daily and loot bonus cells of the league of <paramref name="medal"/>; a caption
    /// hides when its list's first pair has no amount. The cells stay for the panel's life.
    /// </summary>
    public void InitAllMedalInfo(MedalRewardInfo? dailyModel, MedalRewardInfo? bonusModel, int medal, UiLayoutGroup? table, GameObject? dailyWord, GameObject? bonusWord)
    {
        dailyModel?.GameObject.SetActive(false);
        bonusModel?.GameObject.SetActive(false);
        if (MedalDanTemplate.GetTemplate(LeagueOf(medal)) is not { } row)
        {
            return;
        }

        Fill(row.mDailyBonus, dailyModel, null, null);
        if (FirstAmount(row.mDailyBonus) == 0)
        {
            dailyWord?.SetActive(false);
        }

        Fill(row.mLoot, bonusModel, null, null);
        if (FirstAmount(row.mLoot) == 0)
        {
            bonusWord?.SetActive(false);
        }

        table?.Reposition();
        if (bonusModel?.GameObject.Parent?.GetComponent<UiLayoutGroup>() is { } loot && loot != table)
        {
            loot.Reposition();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        for (var k = 0; k < 6; k++)
        {
            var grade = (k + 1).ToString(CultureInfo.InvariantCulture);
            Numbers[k] = Element<UiLabel>("Number" + k.ToString(CultureInfo.InvariantCulture));
            DailyWorlds[k] = Element("DailyWorld" + grade);
            BonusWorlds[k] = Element("BonusWorld" + grade);
            GradeDailyModels[k] = Element<MedalRewardInfo>("Grade" + grade + "DailyModel");
            GradeBonusModels[k] = Element<MedalRewardInfo>("Grade" + grade + "BonusModel");
            GradeTables[k] = Element<UiLayoutGroup>("Grade" + grade + "Table");
        }

        if (Element(nameof(AllMedalDan)) is { } leagues)
        {
            AllMedalDan = [.. leagues.Children];
        }
    }

    private static int FirstAmount(string text) => Pairs(text).Select(pair => pair.Amount).FirstOrDefault();
}
