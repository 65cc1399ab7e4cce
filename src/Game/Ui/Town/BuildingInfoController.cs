using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The selected building's information (what it is and holds now) or upgrade view (what the next level brings, its
/// requirements and price, with the upgrade and finish-now buttons).
/// </summary>
/// <remarks>
/// "isUpgrade" picks the view. The panel shows <see cref="GameGui.ChoisedFacility"/> and is built afresh each time it
/// is shown: rows hidden, lists and model replaced. Its partial files hold the elements, the header, the value rows,
/// the lists and the upgrade block.
/// </remarks>
public sealed partial class BuildingInfoController : GuiController
{
    /// <summary>The building shown.</summary>
    public Building? mBuilding;

    /// <summary>True for the upgrade view, false for the information view.</summary>
    public bool mIsUpgrade;

    /// <summary>Whether the upgrade and finish-now buttons act; worked out when the upgrade view is built.</summary>
    public bool mIsCanUpgrade;

    /// <summary>The crystals finish-now costs, worked out when the upgrade view is built.</summary>
    public int mUpgradeOverCrystal;

    /// <summary>Whether the refresh keeps the troop list's numbers up to date.</summary>
    public UpdateIconListType mUpdateType;

    /// <summary>The troop list's rows by troop type.</summary>
    public readonly Dictionary<EMonsterType, BuildingInfoIcon> mMonsterIcons = [];

    /// <summary>The palace's unlock list rows.</summary>
    public readonly List<BuildingInfoIcon> mBuildingIcons = [];

    /// <summary>The model shown under <see cref="PhotoCenter"/>.</summary>
    public GameObject? PhotoModel;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    private static Tallkeep.Game.Town.Town? CurrentTown => GameApp.GameWorldOrNull?.mCurrentTown;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        mIsUpgrade = mAttribute?["isUpgrade"] is true or "true" or "True";
        IconModel?.GameObject.SetActive(false);
        IconBuildingModel?.GameObject.SetActive(false);
        mUpdateType = UpdateIconListType.None;
        mIsCanUpgrade = false;
        mBuilding = Gui?.ChoisedFacility as Building;
        if (mBuilding is null)
        {
            GHLog.LogError("the building panel opened without a selected building");
            ClearRowsAndLists();
            return;
        }

        // The rows of an earlier showing go whatever is shown now.
        ClearRowsAndLists();
        if (mBuilding.Template.FacilityCase == EFacilityCase.Building)
        {
            BuildRowsAndLists();
        }

        BuildHeader();
        if (mIsUpgrade)
        {
            BuildUpgradeBlock();
        }
        else
        {
            foreach (var element in new[] { UpgradeNote, ObjNoteLevel, ObjGetExp, UpgradeButton, ButtonUpgradeOver })
            {
                element?.SetActive(false);
            }
        }
    }

    /// <inheritdoc />
    public override void PresentData(float elapsed)
    {
        if (mBuilding is null)
        {
            return;
        }

        if (!mIsUpgrade)
        {
            var left = mBuilding.GetFinishUpgradeLeftTime();
            Time?.SetActive(left >= 1);
            if (left >= 1)
            {
                SetUILabelContent(TimeValue, GameWorld.GetTimeString(left, false));
            }
        }

        if (mUpdateType == UpdateIconListType.Monster && PlayerTown is { } town)
        {
            foreach (var (type, count) in town.Monsters)
            {
                if (mMonsterIcons.TryGetValue(type, out var icon))
                {
                    icon.UpdateNumber(count);
                }
            }
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.CloseUI(EUiPanel.BuildingInfo);

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.BuildingInfo);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        FindElements();
        UpgradeButton?.GetComponent<UiButton>()?.Clicked += OnClickUpgrade;
        ButtonUpgradeOver?.GetComponent<UiButton>()?.Clicked += OnClickUpgradeOver;
    }
}
