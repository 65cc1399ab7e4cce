using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The weapon panel of one troop type or one building (the "Tech" it is opened with): the object's technologies,
/// the details of the one chosen, and the buttons that put it in use, unlock or upgrade it, and finish a running
/// unlock or upgrade for crystals; the player's gold, meat and white iron along the top.
/// </summary>
/// <remarks>
/// A troop's technology is researched in the laboratory, a building's built by a worker on the building. The partial
/// files hold the elements, the details with the buttons' states, the texts, and the taps. The panel is listed
/// while shown and keeps the back key; its close button (when its layout holds one) closes it.
/// </remarks>
public sealed partial class WeaponController : GuiController
{
    /// <summary>The technologies shown.</summary>
    public Tech? mTech;

    /// <summary>The entry whose details show.</summary>
    public WeaponIcon? mPreChoisedIcon;

    /// <summary>The type marked as in use.</summary>
    public int mChoisedType = Tech.InvalidTech;

    /// <summary>Whether the finish block is live, so the refresh keeps its time and price current.</summary>
    public bool IsUpdateFinishTime;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "weapon panel";

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    /// <summary>
    /// Shows the technologies of the opening's "Tech", the one in use chosen, and marks the object's technologies as
    /// viewed; an opening without one closes the panel again, logged, as there is nothing to show.
    /// </summary>
    public override void BeforeShow()
    {
        FindElements();
        ObjUpgradePanel?.SetActive(false);
        mPreChoisedIcon = null;
        IsUpdateFinishTime = false;
        mTech = mAttribute?.Node("Tech") as Tech;
        if (mTech is not { } tech)
        {
            GHLog.LogError("the weapon panel opened without a technology to show; it closes");
            Close();
            return;
        }

        RefreshWeaponIcons();
        SetChoised(tech.mTechUsed);
        RefreshRes();
        GlobalEvent.TechUnlock += TechUnlock;
        if (tech is BuildingTech building)
        {
            PlayerTown?.ViewBuildTech(building.mBuildingType);
        }
        else if (tech is MonsterTech monster)
        {
            PlayerTown?.ViewMonsterTech(monster.mMonsterType);
        }

        GHLog.Log($"Weapon: {Describe(tech)} shows {string.Join(", ", WeaponIcons.Where(i => i.GameObject.ActiveSelf).Select(i => i.mTechType))}, {tech.mTechUsed} in use");
    }

    /// <summary>The finish block's time and price while it is live, and the player's stock.</summary>
    public override void PresentData(float elapsed)
    {
        if (mTech is null)
        {
            return;
        }

        if (IsUpdateFinishTime)
        {
            UpdateFinishCost();
        }

        RefreshRes();
    }

    /// <inheritdoc />
    public override void BeforeHidden() => GlobalEvent.TechUnlock -= TechUnlock;

    /// <summary>The back key is taken and the panel stays open.</summary>
    public override bool ReturnBack() => true;

    /// <summary>A technology of the object shown was unlocked: the list is drawn again with it in use.</summary>
    public void TechUnlock(Tech tech, int techType)
    {
        if (ReferenceEquals(tech, mTech))
        {
            RefreshWeaponIcons();
            SetChoised(techType);
        }
    }

    /// <summary>
    /// The entries show the object's technologies in the order of their rows' list key, stably (a type without a
    /// current row counts as 0); the one in use is chosen; entries beyond the list are hidden.
    /// </summary>
    /// <remarks>
    /// A type the sheet has no row for at its current level (one whose first row is above level 0, not owned yet) is
    /// left out, with a warning: its entry would have nothing to show, nor a cost to unlock it by.
    /// </remarks>
    public void RefreshWeaponIcons()
    {
        if (mTech is not { } tech)
        {
            return;
        }

        var types = new List<(int Type, TechTemplate Row)>();
        foreach (var type in tech.GetTechList().OrderBy(type => tech.GetCurrentTechTemplate(type)?.mLevelID ?? 0))
        {
            if (tech.GetCurrentTechTemplate(type) is { } row)
            {
                types.Add((type, row));
            }
            else
            {
                GHLog.LogWarning($"technology {type} of {Describe(tech)} has no row at level {tech.GetTechLevel(type)}; it is not listed");
            }
        }

        for (var i = 0; i < WeaponIcons.Length; i++)
        {
            var entry = WeaponIcons[i];
            if (i < types.Count)
            {
                var (type, row) = types[i];
                entry.GameObject.SetActive(true);
                entry.InitIcon(row, tech.IsLockedTech(type), type == tech.mDefaultTechType);
                if (type == tech.mTechUsed)
                {
                    SetPreChoised(entry);
                }
            }
            else
            {
                entry.mTechType = Tech.InvalidTech;
                entry.GameObject.SetActive(false);
            }
        }

        if (types.Count > WeaponIcons.Length)
        {
            GHLog.LogError($"{Describe(tech)} has {types.Count} technologies and the panel {WeaponIcons.Length} entries");
        }
    }

    /// <summary>Marks the type in use.</summary>
    public void SetChoised(int type)
    {
        mChoisedType = type;
        foreach (var entry in WeaponIcons)
        {
            entry.SetChoised(entry.mTechType == type);
        }
    }

    /// <summary>Chooses the entry whose details show: its toggle alone is on; then the details.</summary>
    public void SetPreChoised(WeaponIcon icon)
    {
        mPreChoisedIcon = icon;
        foreach (var entry in WeaponIcons)
        {
            entry.SetPreChoise(entry == icon);
        }

        UpdateTechInfo();
    }

    /// <summary>An entry's toggle changed: a shown entry whose toggle is on becomes the one whose details show.</summary>
    public void OnClickWeaponIcon(UiToggle toggle)
    {
        // Switching one on switches the others off, each with a notice; only the notice of the one now on counts.
        if (!toggle.Value)
        {
            return;
        }

        foreach (var entry in WeaponIcons)
        {
            if (entry.GameObject.ActiveSelf && entry.ToggleIcon?.Value == true)
            {
                SetPreChoised(entry);
            }
        }
    }

    /// <summary>The player's gold, meat, white-iron ore and white-iron ingots.</summary>
    public void RefreshRes()
    {
        var town = PlayerTown;
        var items = GameApp.ItemSystemOrNull;
        int[] values =
        [
            town?.mGoldStockTotal ?? 0, town?.mMeatStockTotal ?? 0,
            items?.GetResource(ECurrencyType.WhiteIronMineral) ?? 0, items?.GetResource(ECurrencyType.WhiteIronIngot) ?? 0,
        ];
        for (var i = 0; i < ResLabels.Length && i < values.Length; i++)
        {
            ResLabels[i].Text = Number(values[i]);
        }
    }

    /// <summary>
    /// The finish block's time and crystal price; once the running unlock or upgrade is over, the details and the
    /// chosen entry are drawn again, the entry as owned.
    /// </summary>
    public void UpdateFinishCost()
    {
        if (mTech is not { } tech)
        {
            return;
        }

        var left = tech.GetUpgradeTimeLeft();
        LabelFinishTimes?.Text = GameWorld.GetTimeString(left, false);
        LbaleFinishCost?.Text = Number(GameWorld.TimeCostCrystal(left, false, 0));
        if (left <= 0)
        {
            UpdateTechInfo();
            if (mPreChoisedIcon is { } entry && tech.GetCurrentTechTemplate(entry.mTechType) is { } row)
            {
                entry.InitIcon(row, false, entry.mTechType == tech.mDefaultTechType);
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>Wires the entries' toggles and the buttons.</summary>
    protected override void Start()
    {
        foreach (var entry in WeaponIcons)
        {
            if (entry.ToggleIcon is { } toggle)
            {
                toggle.Changed -= OnClickWeaponIcon;
                toggle.Changed += OnClickWeaponIcon;
            }
        }

        ButtonOf(ButtonUse)?.Clicked += OnclickUse;
        ButtonOf(ButtonUnlock)?.Clicked += OnclickUnlockOrUpgrade;
        ButtonUpgradeOK?.Clicked += OnclickUnlockOrUpgrade;
        ButtonOf(ButtonUpgrade)?.Clicked += OnclickUpgrade;
        ButtonOf(ButtonFinish)?.Clicked += OnclickFinish;
        ButtonUpgradeCancel?.Clicked += OnclickUpgradeCancel;
        ButtonClose?.Clicked += Close;
    }

    private static string Describe(Tech tech) => tech switch
    {
        BuildingTech building => $"building {building.mFacilityId} ({building.mBuildingType})",
        MonsterTech monster => $"troop {monster.mMonsterType}",
        _ => tech.mObjectType.ToString(),
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
