using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The builders: a row for each worker hut of the town shown, busy or idle, and a hire slot for each further hut the
/// player's palace level allows. A busy row finishes its work for crystals; a hire slot, once confirmed, hires a
/// builder.
/// </summary>
/// <remarks>The rows are made again on every showing and after every hire; between showings none exist.</remarks>
public sealed class BuilderController : GuiController
{
    public Builder? BuilderModel;
    public UiButton? Black, ButtonClose;
    public UiLayoutGroup? Grid;

    /// <summary>The rows shown.</summary>
    public readonly List<Builder> builders = [];

    private bool _isLogged;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    private static Tallkeep.Game.Town.Town? CurrentTown => GameApp.GameWorldOrNull?.mCurrentTown;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        BuilderModel?.GameObject.SetActive(false);
        _isLogged = false;
        ClearBuilders();
        ShowWorkers();
    }

    /// <summary>Each hut's row refreshes its bar, time and price; the first refresh of a showing logs the rows.</summary>
    public override void PresentData(float elapsed)
    {
        foreach (var builder in builders)
        {
            builder.PresentData();
        }

        if (!_isLogged)
        {
            _isLogged = true;
            GHLog.Log("builders: " + string.Join("; ", builders.Select(builder => builder.Describe())));
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        Grid?.Enabled = true;
        Gui?.CloseUI(EUiPanel.Builder);
    }

    /// <summary>Destroys the rows.</summary>
    public void ClearBuilders()
    {
        foreach (var builder in builders)
        {
            Core.Destroy(builder.GameObject);
        }

        builders.Clear();
    }

    /// <summary>
    /// The rows: one for each worker hut of the town shown, in the town's order, then a hire slot for each hut the
    /// player's palace level allows beyond them.
    /// </summary>
    public void ShowWorkers()
    {
        if (BuilderModel is not { } model)
        {
            return;
        }

        var huts = CurrentTown?.Facilities.Values.OfType<WorkerHut>().Where(hut => hut.FacilityCase == EFacilityCase.Building).ToList() ?? [];
        foreach (var hut in huts)
        {
            AddRow(model, hut.FacilityId.ToString(CultureInfo.InvariantCulture)).IniInfo(true, hut, OnclickFinishNow, null);
        }

        var allowed = PlayerTown is { } town && BuildTemplate.BuildDic.GetValueOrDefault(EBuildingType.Worker) is { } entry
            ? entry.GetMaxNumber(town.PalaceLevel)
            : 0;
        for (var slot = huts.Count; slot < allowed; slot++)
        {
            AddRow(model, "Hire" + (slot - huts.Count).ToString(CultureInfo.InvariantCulture)).IniInfo(false, null, null, OnclickAddWorker);
        }

        Grid?.Reposition();
    }

    /// <summary>A busy row's finish-now: the town finishes the work (or offers crystals), and the panel closes.</summary>
    public void OnclickFinishNow(Builder builder)
    {
        if (CurrentTown is { } town && builder.WorkerHut_ is { } hut)
        {
            town.FinishWorkeNow(town.GetFacilityByID(hut.BuildingId) as Building);
        }

        Gui?.CloseUI(EUiPanel.Builder);
    }

    /// <summary>
    /// A hire slot's confirmed hire: short of crystals the crystal window opens; without room for another hut the
    /// player is told so; otherwise the builder is hired and the rows are made again. Nothing is paid unless a hut
    /// stands.
    /// </summary>
    /// <remarks>
    /// A building being placed may have stood where the new hut went, so it is given a free place again. A building
    /// merely selected keeps its place: moving it here would change the town without the server hearing of it.
    /// </remarks>
    public void OnclickAddWorker()
    {
        GHLog.Log("OnclickAddWorker");
        if (PlayerTown is not { } town || town.HireWorkerHutPrice() is not { } price)
        {
            return;
        }

        if (!town.IsEnoughCurrency(ECurrencyType.Crystal, price))
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        if (town.HireWorkerHut(price) is null)
        {
            GHLog.Log("OnclickAddWorker: no worker hut can be added, nothing is paid");
            Gui?.AddTips(ETipsType.NoSpace, null);
            return;
        }

        ClearBuilders();
        ShowWorkers();
        GHLog.Log("OnclickAddWorker: a facility is selected: " + (Gui?.ChoisedFacility is not null));
        if (Gui is { IsBuild: true, ChoisedFacility: not null } gui)
        {
            gui.RefreshIsCanMoveChoiseFacility();
        }
    }

    /// <summary>The backdrop and the close button close the panel.</summary>
    public void OnclickClose() => Gui?.CloseUI(EUiPanel.Builder);

    /// <inheritdoc />
    protected override void Awake()
    {
        BuilderModel = Element<Builder>(nameof(BuilderModel));
        Black = Element<UiButton>(nameof(Black));
        ButtonClose = Element<UiButton>(nameof(ButtonClose));
        Grid = Element<UiLayoutGroup>(nameof(Grid));
        Black?.Clicked += OnclickClose;
        ButtonClose?.Clicked += OnclickClose;
    }

    // A row named by what it shows before the copy's own name (a hut's facility id, or "Hire" and the slot's number),
    // so that a tap can name it.
    private Builder AddRow(Builder model, string prefix)
    {
        var copy = CloneTemplateRow(model.GameObject);
        copy.Name = prefix + copy.Name;
        var row = copy.GetComponent<Builder>()!;
        builders.Add(row);
        return row;
    }
}
