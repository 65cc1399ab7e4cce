using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The hero throne page of one throne: the throne's stationed hero, one row for every hero type in three tabs by hero
/// stage (owned heroes, heroes to recruit for hero pieces, heroes locked), the hero pieces held, the owned heroes over
/// all, and the buttons of the stationed hero (spirit and heal), of the summon and of the skill list.
/// </summary>
/// <remarks>
/// The page is no panel: the battle preparation selects the throne in the town, then calls <see cref="Open"/>, and
/// calls <see cref="PresentData"/> on every refresh, shown or not, even before the first opening. The rows are made at
/// the first opening and kept; each stands for one hero type.
/// </remarks>
public sealed partial class HeroThroneController : Component
{
    public UiLabel? LabelHeroPieceNumber, HeroNumberLabel, LabelBloodNumber, LabelHealthCostCrystal;
    public GameObject? ObjNoHero;
    public HeroThroneIcon? StationHeroIcon;
    public UiLayoutGroup? GridBloodHeroes, GridAttackHeroes, GridSupportHeroes;
    public HeroThroneIcon? HeroIconBloodModel, HeroIconAttackModel, HeroIconSupportModel;
    public UiToggle? Toggle1, Toggle2, Toggle3;
    public UiButton? ButtonSummon, ButtonBlood, ButtonHealth, ButtonSkillList;

    /// <summary>The throne shown; none until the first opening.</summary>
    public HeroThrone? mHeroThrone;

    /// <summary>The rows by hero type, in the order they were made; none until the first opening.</summary>
    public Dictionary<EHeroType, HeroThroneIcon>? mHeroIcons;

    private bool _isFound;

    /// <summary>
    /// Shows the page for a throne: the hero rows, the hero pieces and the blood button; while the guide runs, the tab
    /// of the guide's hero attribute; every row collapsed. The heal button waits for the next refresh.
    /// </summary>
    public void Open(HeroThrone heroThrone)
    {
        ArgumentNullException.ThrowIfNull(heroThrone);
        FindElements();
        mHeroThrone = heroThrone;
        InitHeroList();
        LabelHeroPieceNumber?.Text = Number(GameApp.GameWorldOrNull?.mPlayerTown?.HeroPiece ?? 0);
        UpdateBloodButton();
        if (NGController.mIsNGing)
        {
            SelectGuideTab((EHeroAttributeType)NGController.mHeroAttributeType);
        }

        HiddenAll();
    }

    /// <summary>The refresh: only the heal button.</summary>
    public void PresentData(float elapsed) => UpdateHealthButton();

    /// <summary>Redraws the stars of a hero type's row, and of the stationed hero's cell.</summary>
    public void RefreshHeroIcon(EHeroType type)
    {
        if (mHeroIcons?.GetValueOrDefault(type) is { } row)
        {
            row.InitStar();
        }

        StationHeroIcon?.InitStar();
    }

    /// <summary>
    /// Makes the rows at the first call, one per hero type with rows in type order (the owned hero or a level-1 hero
    /// for display), in the grid of its hero stage, named after the template with the stage and the type appended;
    /// later calls refill them. The stationed hero's cell, or the no-hero mark, and the count of owned heroes.
    /// </summary>
    public void InitHeroList()
    {
        FindElements();
        if (mHeroIcons is not null)
        {
            UpdateHeroes();
            RepositionGrids();
            return;
        }

        mHeroIcons = [];
        foreach (var model in Models)
        {
            model?.GameObject.SetActive(false);
        }

        var throne = mHeroThrone;
        var all = throne?.mTown?.GetAllHero() ?? [];
        ShowStation(throne?.mStationHero);
        if (throne?.mStationHero is null)
        {
            StationHeroIcon?.InitHero(throne, null, true);
        }

        StationHeroIcon?.OnStationHero = OnStationHero;
        foreach (var hero in all)
        {
            if (ReferenceEquals(hero, throne?.mStationHero))
            {
                StationHeroIcon?.InitHero(throne, hero, true);
            }

            if (MakeRow(hero) is { } row)
            {
                row.InitHero(throne, hero, false);
                row.ActionRecruitHero = OnRecuitHero;
                row.OnStationHero += OnStationHero;
                mHeroIcons[hero.HeroType] = row;
            }
        }

        HeroNumberLabel?.Text = Number(throne?.mTown?.Heroes.Count ?? 0) + "/" + Number(all.Count);
        RepositionGrids();
    }

    /// <summary>
    /// Refills every row for the throne: the town's hero of the row's type, or a new level-1 hero for display; the
    /// stationed hero's cell, or the no-hero mark; the count of owned heroes.
    /// </summary>
    public void UpdateHeroes()
    {
        var throne = mHeroThrone;
        var town = throne?.mTown;
        ShowStation(throne?.mStationHero);
        foreach (var (type, row) in mHeroIcons ?? [])
        {
            var hero = town?.Heroes.GetValueOrDefault(type);
            if (hero is not null && ReferenceEquals(hero, throne?.mStationHero))
            {
                StationHeroIcon?.InitHero(throne, hero, true);
            }

            row.InitHero(throne, hero ?? new Hero(type), false);
        }

        ShowHeroCount();
    }

    // The heroes the throne's town owns over every hero type with rows.
    private void ShowHeroCount()
    {
        var town = mHeroThrone?.mTown;
        HeroNumberLabel?.Text = Number(town?.Heroes.Count ?? 0) + "/" + Number(town?.GetAllHero().Count ?? 0);
    }

    /// <summary>Collapses every row.</summary>
    public void HiddenAll()
    {
        foreach (var row in mHeroIcons?.Values ?? Enumerable.Empty<HeroThroneIcon>())
        {
            row.HiddenButtons();
        }
    }

    /// <summary>The blood button shows while the throne has a hero and the player holds a spirit, with the spirits held.</summary>
    public void UpdateBloodButton()
    {
        FindElements();
        var spirit = GameApp.GameWorldOrNull?.mPlayerTown?.Spirit ?? 0;
        ButtonBlood?.GameObject.SetActive(spirit >= 1 && mHeroThrone?.mStationHero is not null);
        LabelBloodNumber?.Text = Number(spirit);
    }

    /// <summary>The heal button shows while the throne's hero is hurt, with the crystals healing it costs.</summary>
    public void UpdateHealthButton()
    {
        FindElements();
        if (mHeroThrone?.mStationHero is { mHpLife: < 1f } hero)
        {
            ButtonHealth?.GameObject.SetActive(true);
            LabelHealthCostCrystal?.Text = Number(GameWorld.TimeCostCrystal(hero.GetHealTimeLeft(), false, 1));
        }
        else
        {
            ButtonHealth?.GameObject.SetActive(false);
        }
    }

    /// <summary>Both buttons of the stationed hero, blood first.</summary>
    public void UpdateStationButton()
    {
        UpdateBloodButton();
        UpdateHealthButton();
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    private IEnumerable<HeroThroneIcon?> Models => [HeroIconBloodModel, HeroIconAttackModel, HeroIconSupportModel];

    private HeroThroneIcon? ModelOf(int stage) => stage switch
    {
        1 => HeroIconBloodModel,
        2 => HeroIconAttackModel,
        3 => HeroIconSupportModel,
        _ => null,
    };

    // A copy of the template of the hero's stage, named for the guide: "Hero(Clone)2103" is the stage-2 row of hero
    // type 103. A stage outside 1 to 3 has no template: the hero gets no row, and the sheet's fault is logged.
    private HeroThroneIcon? MakeRow(Hero hero)
    {
        var stage = hero.mMonsterTemplate.ExtendTemplate?.mHeroStage ?? 0;
        if (ModelOf(stage) is not { } model)
        {
            GHLog.LogError($"hero throne page: hero {hero.HeroType} has stage {stage}, which no grid lists");
            return null;
        }

        var copy = TemplateRow.Clone(model.GameObject);
        copy.Name += stage.ToString(CultureInfo.InvariantCulture) + ((int)hero.HeroType).ToString("00", CultureInfo.InvariantCulture);
        return copy.GetComponent<HeroThroneIcon>();
    }

    // The stationed hero's cell while the throne has one, the no-hero mark otherwise.
    private void ShowStation(Hero? stationed)
    {
        ObjNoHero?.SetActive(stationed is null);
        StationHeroIcon?.GameObject.SetActive(stationed is not null);
    }

    private void RepositionGrids()
    {
        foreach (var grid in new[] { GridBloodHeroes, GridAttackHeroes, GridSupportHeroes })
        {
            if (grid is not null)
            {
                grid.Enabled = true;
                grid.Reposition();
            }
        }
    }

    // The guide's tab: all three off (second, third, first), then the second for Attack, the first for Blood and the
    // third for anything else.
    private void SelectGuideTab(EHeroAttributeType type)
    {
        Toggle2?.Set(false);
        Toggle3?.Set(false);
        Toggle1?.Set(false);
        var tab = type switch
        {
            EHeroAttributeType.Attack => Toggle2,
            EHeroAttributeType.Blood => Toggle1,
            _ => Toggle3,
        };
        tab?.Set(true);
    }

    // Each tab shows the grid of its stage.
    private void ShowTabs()
    {
        GameObject.FindChild("Hero1")?.SetActive(Toggle1?.Value == true);
        GameObject.FindChild("Hero2")?.SetActive(Toggle2?.Value == true);
        GameObject.FindChild("Hero3")?.SetActive(Toggle3?.Value == true);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        LabelHeroPieceNumber = Find<UiLabel>(nameof(LabelHeroPieceNumber));
        HeroNumberLabel = Find<UiLabel>(nameof(HeroNumberLabel));
        LabelBloodNumber = Find<UiLabel>(nameof(LabelBloodNumber));
        LabelHealthCostCrystal = Find<UiLabel>(nameof(LabelHealthCostCrystal));
        ObjNoHero = PageElements.Find(GameObject, nameof(ObjNoHero), Noun);
        GridBloodHeroes = Grid(1);
        GridAttackHeroes = Grid(2);
        GridSupportHeroes = Grid(3);
        HeroIconBloodModel = RowTemplate(GridBloodHeroes);
        HeroIconAttackModel = RowTemplate(GridAttackHeroes);
        HeroIconSupportModel = RowTemplate(GridSupportHeroes);
        Toggle1 = Find<UiToggle>(nameof(Toggle1));
        Toggle2 = Find<UiToggle>(nameof(Toggle2));
        Toggle3 = Find<UiToggle>(nameof(Toggle3));
        ButtonBlood = Find<UiButton>(nameof(ButtonBlood));
        ButtonHealth = Find<UiButton>(nameof(ButtonHealth));
        ButtonSummon = Find<UiButton>("ButtonHire");
        ButtonSkillList = Find<UiButton>(nameof(ButtonSkillList));
        StationHeroIcon = Find<HeroThroneIcon>(nameof(StationHeroIcon));
        ButtonHealth?.Clicked += OnClickHealth;
        ButtonBlood?.Clicked += OnClickBlood;
        ButtonSummon?.Clicked += OnClickSummon;
        ButtonSkillList?.Clicked += OnclickSkillList;
        foreach (var tab in new[] { Toggle1, Toggle2, Toggle3 })
        {
            tab?.Changed += _ => ShowTabs();
        }

        ShowTabs();
    }

    // Each grid holds its hidden row template, named "Hero" so that its copies bear the names the guide looks for.
    private static HeroThroneIcon? RowTemplate(UiLayoutGroup? grid)
    {
        var template = grid?.GameObject.FindChild(RowTemplateName)?.GetComponent<HeroThroneIcon>();
        if (grid is not null && template is null)
        {
            GHLog.LogError($"hero throne page: {grid.GameObject.Name} has no row template '{RowTemplateName}'");
        }

        return template;
    }

    private const string RowTemplateName = "Hero";

    private T? Find<T>(string name)
        where T : Component => PageElements.Find<T>(GameObject, name, Noun);

    // The grid of a tab's hero stage: Hero1 (Blood), Hero2 (Attack) or Hero3 (Support), each in its own scroll view.
    private UiLayoutGroup? Grid(int stage)
    {
        var grid = GameObject.Find($"Hero{stage}/ScrollView/GridHero")?.GetComponent<UiLayoutGroup>();
        if (grid is null)
        {
            Core.Log.Warning($"{GameObject.Path}: the {Noun} has no grid 'Hero{stage}/ScrollView/GridHero'");
        }

        return grid;
    }

    private const string Noun = "hero throne page";
}
