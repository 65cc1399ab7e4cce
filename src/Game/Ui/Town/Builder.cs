using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// One row of the builders panel: a worker hut, busy (what it works on, the bar, the time left and the finish-now
/// price) or idle, or a hire slot with its price.
/// </summary>
/// <remarks>
/// The work's icon and name are fixed when the row is filled; a hut that goes idle while the panel stays open takes
/// the idle look on the next refresh and keeps its icon.
/// </remarks>
public sealed class Builder : ListRow
{
    public GameObject? ObjHas;
    public UiButton? Button;
    public UiLabel? ButtonValue, Doing, DoingName;
    public UiSprite? Photo;
    public GameObject? TextFinishNow, TextHire, TextIdle;
    public UiProgressBar? TimeBar;
    public UiLabel? TimeValue;
    public GameObject? ObjHasNot;
    public UiButton? ButtonBuy;
    public UiLabel? LabelValue;
    public GameObject? Hanmmer, MagicBean, Dragon;

    /// <summary>True for a row of an existing hut, false for a hire slot.</summary>
    public bool hasWork = true;

    /// <summary>The row's hut; none on a hire slot.</summary>
    public WorkerHut? WorkerHut_;

    /// <summary>The finish-now callback of a hut's row.</summary>
    public Action<Builder>? OnclickBuilder;

    /// <summary>The hire callback of a hire slot, run once the player confirms.</summary>
    public Action? ActionBuy;

    /// <summary>The sprite of an idle hut.</summary>
    public const string IdlePhoto = "WorkerDorm";

    private static Tallkeep.Game.Town.Town? CurrentTown => GameApp.GameWorldOrNull?.mCurrentTown;

    /// <summary>
    /// Fills the row: for an existing hut (<paramref name="has"/>) what it works on with its finish-now callback
    /// <paramref name="action"/>, or the idle look; for a hire slot its price and the hire callback <paramref name="action2"/>.
    /// </summary>
    public void IniInfo(bool has, WorkerHut? workhut, Action<Builder>? action, Action? action2)
    {
        EnsureParts();
        hasWork = has;
        if (!has)
        {
            ObjHas?.SetActive(false);
            ObjHasNot?.SetActive(true);
            LabelValue?.Text = (GameApp.GameWorldOrNull?.mPlayerTown?.HireWorkerHutPrice() ?? 0).ToString(CultureInfo.InvariantCulture);
            ActionBuy = action2;
            return;
        }

        ObjHas?.SetActive(true);
        foreach (var element in new[] { ObjHasNot, MagicBean, Dragon, Hanmmer })
        {
            element?.SetActive(false);
        }

        WorkerHut_ = workhut;
        OnclickBuilder = action;
        if (WorkedOn() is not { } building)
        {
            ShowIdle();
            Photo?.SpriteName = IdlePhoto;
            return;
        }

        switch (building)
        {
            case MagicBeanBuilding bean:
                DoingName?.Key = bean.ExtendFacilityTemplate?.mName ?? string.Empty;
                Photo?.GameObject.SetActive(false);
                MagicBean?.SetActive(true);
                break;
            case DragonLair:
                DoingName?.Key = "DragonUI_DragonEgg";
                Photo?.GameObject.SetActive(false);
                Dragon?.SetActive(true);
                break;
            default:
                DoingName?.Key = building.Template.Name2;
                Photo?.SpriteName = building.Template.mFace;
                Hanmmer?.SetActive(true);
                Doing?.Text = GameApp.GetGameTip("Upgrading");
                break;
        }

        TextFinishNow?.SetActive(true);
        TextHire?.SetActive(false);
        TextIdle?.SetActive(false);
    }

    /// <summary>
    /// Refreshes a hut's row: the bar, the time left and the finish-now price ("Free" at 0, in the shortfall colour
    /// when the crystals do not cover it); a hut whose work is over or whose building is gone shows as idle. Nothing
    /// on a hire slot.
    /// </summary>
    public void PresentData()
    {
        EnsureParts();
        if (!hasWork)
        {
            return;
        }

        if (WorkedOn() is not { } building)
        {
            Doing?.Text = string.Empty;
            ShowIdle();
            return;
        }

        TimeBar?.Value = building.GetFinishUpgradeTimePercent();
        TimeValue?.Text = building.GetFinishUpgradeLeftTimeString();
        var left = building.GetFinishUpgradeLeftTime();
        int cost;
        if (building is MagicBeanBuilding)
        {
            cost = GameWorld.TimeCostCrystal(left, false, 0);
            TimeBar?.GameObject.SetActive(cost > 0);
        }
        else
        {
            cost = GameWorld.TimeCostCrystal(left, WorkerHut_?.SubType == 0, 0);
        }

        if (ButtonValue is { } label)
        {
            label.Text = cost == 0 ? GameApp.GetGameTip("Free") : cost.ToString(CultureInfo.InvariantCulture);
            label.Color = (CurrentTown?.CrystalNumber ?? 0) < cost ? CommonSettings.ColorLess : Color.White;
        }
    }

    /// <summary>What the row shows, for the log: a hire slot's price, an idle hut, or a busy hut's work, time left and price.</summary>
    public string Describe()
    {
        if (!hasWork)
        {
            return "hire for " + LabelValue?.Text;
        }

        var hut = "hut " + WorkerHut_?.FacilityId.ToString(CultureInfo.InvariantCulture);
        return TextIdle?.ActiveSelf != false
            ? hut + " idle"
            : $"{hut} on {WorkerHut_?.BuildingId.ToString(CultureInfo.InvariantCulture)} ({DoingName?.Key}), {TimeValue?.Text} left, finish now {ButtonValue?.Text}";
    }

    /// <summary>The finish-now button: the panel's callback gets the row.</summary>
    public void OnlickButton() => OnclickBuilder?.Invoke(this);

    /// <summary>The hire button: the two-button window asks first, and its yes hires.</summary>
    public void OnclickBuy() =>
        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowTwoButton, new XTable { ["Type"] = 7 }, ActionBuy is { } buy ? new OnClickYes(buy) : null);

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        Button?.Clicked += OnlickButton;
        ButtonBuy?.Clicked += OnclickBuy;
    }

    // The building the hut's builder works on, in the town shown; none for an idle hut or a building that is gone.
    private Building? WorkedOn() =>
        WorkerHut_ is { BuildingId: not 0 } hut ? CurrentTown?.GetFacilityByID(hut.BuildingId) as Building : null;

    private void ShowIdle()
    {
        TextFinishNow?.SetActive(false);
        TextHire?.SetActive(false);
        TextIdle?.SetActive(true);
        Button?.GameObject.SetActive(false);
        TimeBar?.GameObject.SetActive(false);
        TimeValue?.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        ObjHas = Part(nameof(ObjHas));
        Button = Part<UiButton>(nameof(Button));
        ButtonValue = Part<UiLabel>(nameof(ButtonValue));
        Doing = Part<UiLabel>(nameof(Doing));
        DoingName = Part<UiLabel>(nameof(DoingName));
        Photo = Part<UiSprite>(nameof(Photo));
        TextFinishNow = Part(nameof(TextFinishNow));
        TextHire = Part(nameof(TextHire));
        TextIdle = Part(nameof(TextIdle));
        TimeBar = Part<UiProgressBar>(nameof(TimeBar));
        TimeValue = Part<UiLabel>(nameof(TimeValue));
        ObjHasNot = Part(nameof(ObjHasNot));
        ButtonBuy = Part<UiButton>(nameof(ButtonBuy));
        LabelValue = Part<UiLabel>(nameof(LabelValue));
        Hanmmer = Part(nameof(Hanmmer));
        MagicBean = Part(nameof(MagicBean));
        Dragon = Part(nameof(Dragon));
    }
}
