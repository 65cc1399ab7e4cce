using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The hero throne page of one throne: the player's heroes in three tabs by hero stage (the ones on a throne marked),
/// the hero pieces held, whether the throne has a hero, and the blood and heal buttons of the hero on it.
/// </summary>
/// <remarks>
/// The page is no panel: the battle preparation calls <see cref="Open"/> with a throne and <see cref="PresentData"/>
/// on every refresh, shown or not, even before the first opening.
/// TODO(hero throne page): stationing, recruiting, stars, the summon and skill-list buttons and the blood window come
/// with the rest of the page; the blood button is shown and counted but has no tap yet.
/// </remarks>
public sealed class HeroThroneController : Component
{
    public UiLabel? LabelHeroPieceNumber, HeroNumberLabel, LabelBloodNumber, LabelHealthCostCrystal;
    public GameObject? ObjNoHero;
    public UiLayoutGroup? GridBloodHeroes, GridAttackHeroes, GridSupportHeroes;
    public HeroThroneIcon? HeroIconBloodModel, HeroIconAttackModel, HeroIconSupportModel;
    public UiToggle? Toggle1, Toggle2, Toggle3;
    public UiButton? ButtonBlood, ButtonHealth;

    /// <summary>The throne shown; none until the first opening.</summary>
    public HeroThrone? mHeroThrone;

    /// <summary>The rows by hero type; none until the first opening.</summary>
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

    /// <summary>
    /// The rows made again: one per hero the throne's town owns, in hero-type order, in the tab of its hero stage;
    /// the no-hero mark while the throne is empty and the owned heroes over every hero type.
    /// </summary>
    public void InitHeroList()
    {
        FindElements();
        foreach (var model in Models)
        {
            model?.GameObject.SetActive(false);
        }

        foreach (var row in mHeroIcons?.Values ?? Enumerable.Empty<HeroThroneIcon>())
        {
            Core.Destroy(row.GameObject);
        }

        mHeroIcons = [];
        var throne = mHeroThrone;
        ObjNoHero?.SetActive(throne?.mStationHero is null);
        var town = throne?.mTown;
        foreach (var hero in town?.Heroes.Values.OrderBy(hero => hero.HeroType) ?? Enumerable.Empty<Hero>())
        {
            var stage = hero.mMonsterTemplate.ExtendTemplate?.HeroStage ?? 0;
            if (ModelOf(stage) is not { } model)
            {
                GHLog.LogError($"hero throne page: hero {hero.HeroType} has stage {stage}, which no tab lists");
                continue;
            }

            var copy = TemplateRow.Clone(model.GameObject);
            copy.Name += stage.ToString(CultureInfo.InvariantCulture) + ((int)hero.HeroType).ToString("00", CultureInfo.InvariantCulture);
            var icon = copy.GetComponent<HeroThroneIcon>()!;
            icon.InitHero(throne, hero);
            mHeroIcons[hero.HeroType] = icon;
        }

        HeroNumberLabel?.Text = Number(town?.Heroes.Count ?? 0) + "/" + Number(town?.GetAllHero().Count ?? 0);
        foreach (var grid in new[] { GridBloodHeroes, GridAttackHeroes, GridSupportHeroes })
        {
            if (grid is not null)
            {
                grid.Enabled = true;
                grid.Reposition();
            }
        }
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

    /// <summary>The heal button: the throne's hero heals for crystals.</summary>
    public void OnClickHealth() => mHeroThrone?.mStationHero?.HealthHero();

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
        GridBloodHeroes?.GameObject.SetActive(Toggle1?.Value == true);
        GridAttackHeroes?.GameObject.SetActive(Toggle2?.Value == true);
        GridSupportHeroes?.GameObject.SetActive(Toggle3?.Value == true);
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
        GridBloodHeroes = Find<UiLayoutGroup>(nameof(GridBloodHeroes));
        GridAttackHeroes = Find<UiLayoutGroup>(nameof(GridAttackHeroes));
        GridSupportHeroes = Find<UiLayoutGroup>(nameof(GridSupportHeroes));
        HeroIconBloodModel = Find<HeroThroneIcon>(nameof(HeroIconBloodModel));
        HeroIconAttackModel = Find<HeroThroneIcon>(nameof(HeroIconAttackModel));
        HeroIconSupportModel = Find<HeroThroneIcon>(nameof(HeroIconSupportModel));
        Toggle1 = Find<UiToggle>(nameof(Toggle1));
        Toggle2 = Find<UiToggle>(nameof(Toggle2));
        Toggle3 = Find<UiToggle>(nameof(Toggle3));
        ButtonBlood = Find<UiButton>(nameof(ButtonBlood));
        ButtonHealth = Find<UiButton>(nameof(ButtonHealth));
        ButtonHealth?.Clicked += OnClickHealth;
        foreach (var tab in new[] { Toggle1, Toggle2, Toggle3 })
        {
            tab?.Changed += _ => ShowTabs();
        }

        ShowTabs();
    }

    private T? Find<T>(string name)
        where T : Component => PageElements.Find<T>(GameObject, name, Noun);

    private const string Noun = "hero throne page";
}
