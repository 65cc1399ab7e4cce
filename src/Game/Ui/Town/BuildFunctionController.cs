using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The strip under a tapped facility: its name and level and, in the player's own town, one button per action the
/// facility offers in its state, with prices, costs and counters kept current. A tap hands the action to the model,
/// a building, a service or another panel; the bar sends nothing itself.
/// </summary>
/// <remarks>
/// The button set follows the facility's state when the bar is shown (opened or reopened); prices and counters follow
/// it on every refresh.
/// </remarks>
public sealed partial class BuildFunctionController : GuiController, IBuildFunctionPanel
{
    /// <summary>The facility shown: the one selected in the town when the bar was shown.</summary>
    public Facility? facility;

    Facility? IBuildFunctionPanel.facility => facility;

    /// <summary>The collect button is shown and its display refreshed.</summary>
    public bool mHasCollect;

    /// <summary>The floor the collect display was last filled for; −1 forces a refill.</summary>
    public int mCollectFloor = -1;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.PlayerTown;

    private static Tallkeep.Game.Town.Town? CurrentTown => GameApp.GameWorldOrNull?.CurrentTown;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        mHasCollect = false;
        facility = Gui?.ChoisedFacility;
        foreach (var element in Hideable)
        {
            element?.SetActive(false);
        }

        if (facility is null)
        {
            return;
        }

        ShowHeader(facility);
        if (GameApp.GameWorldOrNull is not { IsPlayersTown: true })
        {
            return;
        }

        ResourceAdd?.GameObject.SetActive(facility is Building building && IsMine(building));
        var actions = facility.GetFacilityShowPanels();
        foreach (var action in actions)
        {
            ShowButton(action);
        }

        // The buttons count as shown only once the bar is: they are laid out at the end of the frame.
        Table?.RepositionNow = true;
        GHLog.Log($"BuildFunction: facility {facility.FacilityId} ({Name?.key}) {Level?.Text} offers {string.Join(", ", actions)}");
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Table?.Enabled = true;

    /// <inheritdoc />
    protected override void Awake()
    {
        FindElements();
        BindTaps();
    }

    // The level text: the localised "Level", two blanks and the number.
    private static string LevelText(int level) => GameApp.GetGameTip("Level") + "  " + level.ToString(CultureInfo.InvariantCulture);

    private void ShowHeader(Facility shown)
    {
        switch (shown)
        {
            case MagicBeanBuilding bean:
                SetName(bean.ExtendFacilityTemplate?.mName ?? string.Empty);
                SetUILabelContent(Level, LevelText(bean.ExtendFacilityTemplate?.mShowLevel ?? 0));
                return;
            case DragonLair lair:
                if (lair.HasCustomName)
                {
                    // A name the player chose is shown as it stands, never looked up.
                    if (Name is not null)
                    {
                        Name.Enabled = false;
                        SetUILabelContent(Name.GetComponent<UiLabel>(), lair.ShowName);
                    }
                }
                else
                {
                    SetName(lair.ShowName);
                }

                SetUILabelContent(Level, LevelText(lair.ShowLevel));
                return;
        }

        var row = shown.Template;
        SetName(SecondName(row));
        SetUILabelContent(Level, row.mLevel == 0 || row.FacilityCase == EFacilityCase.Stair ? string.Empty : LevelText(row.mLevel));
    }

    private void SetName(string key)
    {
        if (Name is null)
        {
            return;
        }

        Name.Enabled = true;
        Name.SetKey(key);
    }

    private static bool IsMine(Building building) => building.Template.BuildType is EBuildingType.GoldMine or EBuildingType.MeatMine;

    // The row's second name (column Name2): the localisation key of the name the bar and its dialogs show.
    private static string SecondName(FacilityTemplate row) => row.mName.Count > 1 ? row.mName[1] : string.Empty;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
