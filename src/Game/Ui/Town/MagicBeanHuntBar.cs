using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>One hunt offered on the hunt panel: its price, its time and its rewards (hidden ones as the unknown mark), and the hunt button.</summary>
public sealed class MagicBeanHuntBar : Component
{
    public UiButton? ButtonHunt;
    public UiSprite? CostResIcon;
    public UiLabel? CostResLabel, CostTimeLabel;

    /// <summary>The hunt the row shows.</summary>
    public int mTaskID;

    private List<MagicBeanRewardSlot> _slots = [];

    /// <summary>Shows a hunt.</summary>
    public void Init(MagicBeanTask huntTask)
    {
        ArgumentNullException.ThrowIfNull(huntTask);
        Bind();
        mTaskID = huntTask.taskID;
        GuiController.SetUISpriteName(CostResIcon, ((Tallkeep.Game.Town.ECurrencyType)huntTask.Cost.type).ToString());
        GuiController.SetUILabelContent(CostResLabel, huntTask.Cost.count.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUILabelContent(CostTimeLabel, GameWorld.GetTimeString(huntTask.taskTime, false));
        MagicBeanRewardSlot.Show(_slots, huntTask, hideHidden: true);
    }

    /// <summary>The hunt button: the hunt starts, if the beanstalk may.</summary>
    public void OnClickHunt() => GameApp.MagicBeanSystemOrNull?.HuntMagicBean(mTaskID);

    private void Bind()
    {
        if (_slots.Count > 0 || GameObject is not { } row)
        {
            return;
        }

        ButtonHunt = row.FindInChildrenRecursively(nameof(ButtonHunt))?.GetComponent<UiButton>();
        CostResIcon = row.FindInChildrenRecursively(nameof(CostResIcon))?.GetComponent<UiSprite>();
        CostResLabel = row.FindInChildrenRecursively(nameof(CostResLabel))?.GetComponent<UiLabel>();
        CostTimeLabel = row.FindInChildrenRecursively(nameof(CostTimeLabel))?.GetComponent<UiLabel>();
        _slots = MagicBeanRewardSlot.Of(row);
        ButtonHunt?.Clicked += OnClickHunt;
    }
}
