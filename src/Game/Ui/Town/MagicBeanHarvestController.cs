using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>The harvest of the hunt under way: its rewards, hidden ones shown too, and the harvest button.</summary>
/// <remarks>With no hunt under way the panel keeps what it showed before.</remarks>
public sealed class MagicBeanHarvestController : GuiController
{
    public UiButton? HarvestButton;
    public GameObject? Grid;

    /// <summary>The hunt shown.</summary>
    public int mTaskID;

    private List<MagicBeanRewardSlot> _slots = [];

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (GameApp.MagicBeanSystemOrNull?.GetDoingTask() is { } task)
        {
            Init(task);
        }
    }

    /// <summary>Shows a hunt's rewards.</summary>
    public void Init(MagicBeanTask huntTask)
    {
        ArgumentNullException.ThrowIfNull(huntTask);
        mTaskID = huntTask.taskID;
        MagicBeanRewardSlot.Show(_slots, huntTask, hideHidden: false);
    }

    /// <summary>The harvest button: the hunt's rewards are collected.</summary>
    public void OnClickHarvest() => GameApp.MagicBeanSystemOrNull?.CollectMagicBeanTask();

    /// <inheritdoc />
    protected override void Awake()
    {
        HarvestButton = Element<UiButton>(nameof(HarvestButton));
        Grid = Element(nameof(Grid));
        _slots = Grid is { } grid ? MagicBeanRewardSlot.Of(grid) : [];
        HarvestButton?.Clicked += OnClickHarvest;
    }
}
