using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The build catalogue: the town's store and the only way to place a new facility. Its five tabs list the crystal
/// packs and resource packs, the castle themes, the resource and army facilities, the defences, and the hearts and
/// shields; a header shows the player's crystals, gold, meat and blood stones.
/// </summary>
/// <remarks>
/// The rows and cards are made on the first show and live as long as the panel; every show refreshes them and chooses
/// the tab: the guide's while it runs, else the opener's ("BuildType", or "targetUI" from a store link), else the tab
/// whose badge says something new may be built.
/// </remarks>
public sealed partial class BuildController : GuiController
{
    /// <summary>The facility rows, in sheet order; none until the first show.</summary>
    public List<ItemAnimation>? mItems;

    /// <summary>The tab to select.</summary>
    public EBuildType mBuilType = EBuildType.Treasure;

    public readonly List<ShopCrystalIcon> mCrystalIcons = [];
    public readonly List<ShopResourceIcon> mResourceIcons = [];
    public readonly List<ShopBloodIcon> mBloodIcons = [];
    public readonly List<ShopHeartIcon> mHeratIcons = [];
    public readonly List<ShopShieldIcon> mShieldIcons = [];
    public readonly List<ShopThemeIcon> mThemeIcons = [];

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (mItems is null)
        {
            InitBuildInfoes();
        }

        UpdateNews();
        foreach (var item in mItems!)
        {
            item.UpdateInfo();
        }

        GridTheme?.Reposition();
        GridDefenses?.Reposition();
        GridBuilding?.Reposition();
        foreach (var card in mResourceIcons)
        {
            card.UpdateInfo();
        }

        GridTreasure?.Reposition();
        foreach (var card in mThemeIcons)
        {
            card.UpdateInfo();
        }

        GridTheme?.Reposition();
        UpdateTreasureANDAPshield();
        ChooseTab();
    }

    /// <inheritdoc />
    public override void PresentData(float elapsed) => UpdateData();

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        if (GetComponent<ClipPlayer>() is { } fade)
        {
            fade.Enabled = true;
        }
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.Build);
        return true;
    }

    /// <summary>Switches every tab off, then the one of <see cref="mBuilType"/> on (none for a number of no tab).</summary>
    public void InitPanel()
    {
        foreach (var toggle in Tabs)
        {
            toggle?.Set(false);
        }

        TabOf(mBuilType)?.Set(true);
    }

    /// <summary>The Treasure tab's change: the tab shown again lays its cards out again.</summary>
    public void OnchangeTreasure()
    {
        if (TreasurePanel?.Value == true)
        {
            GridTreasure?.Reposition();
        }
    }

    /// <summary>The Building tab's change; the tab's page follows its toggle by itself.</summary>
    public void OnchangeResources()
    {
    }

    /// <summary>The army rows' change; nothing more to do.</summary>
    public void OnchangeAmyPanel()
    {
    }

    /// <summary>The Defense tab's change; nothing more to do.</summary>
    public void OnchangeDefense()
    {
    }

    /// <summary>The APShield tab's change; nothing more to do.</summary>
    public void OnchangeAPShield()
    {
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    /// <remarks>Runs after the first show: the card templates hide, the Treasure tab and the panel's event get their handlers.</remarks>
    protected override void Start()
    {
        foreach (var model in new ListRow?[] { CrystalIconModel, ResourceIconModel, ShieldIconModel, HeartIconModel, BloodIconModel, ThemeIconCastleModel, ThemeIconBackgroundModel })
        {
            model?.GameObject.SetActive(false);
        }

        TreasurePanel?.Changed += _ => OnchangeTreasure();
        mEvent += UpdateTreasureANDAPshield;
    }

    private IEnumerable<UiToggle?> Tabs => [TreasurePanel, ThemePanel, BuildingPanel, DefensePanel, APShieldPanel];

    private UiToggle? TabOf(EBuildType type) => type switch
    {
        EBuildType.Treasure => TreasurePanel,
        EBuildType.Theme => ThemePanel,
        EBuildType.Building => BuildingPanel,
        EBuildType.Defense => DefensePanel,
        EBuildType.APShield => APShieldPanel,
        _ => null,
    };

    private void ChooseTab()
    {
        if (NGController.mIsNGing)
        {
            mBuilType = (EBuildType)NGController.mBuildType;
            InitPanel();
        }
        else if (mAttribute?.Contains("BuildType") == true)
        {
            mBuilType = (EBuildType)mAttribute.Int("BuildType");
            InitPanel();
            mAttribute.Clear();
        }
        else if (mAttribute?.Contains("targetUI") == true)
        {
            // "economy" names the Theme tab, as the store links have it.
            switch (mAttribute.String("targetUI"))
            {
                case "resource": mBuilType = EBuildType.Treasure; break;
                case "economy": mBuilType = EBuildType.Theme; break;
                case "military": mBuilType = EBuildType.Building; break;
                case "defence": mBuilType = EBuildType.Defense; break;
                case "stamina_and_shield": mBuilType = EBuildType.APShield; break;
                default: GHLog.LogError("Unknown target ui."); break;
            }

            InitPanel();
        }
        else if (BuildingNewsValue?.GameObject.Parent?.ActiveSelf == true)
        {
            mBuilType = EBuildType.Building;
            InitPanel();
        }
        else if (DefensesNewsValue?.GameObject.Parent?.ActiveSelf == true)
        {
            mBuilType = EBuildType.Defense;
            InitPanel();
        }
    }
}
