using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

// TODO(beanstalk): the beanstalk's buttons, hunts and model per level arrive with its step, as does the bean
// service's own copy of its state.

/// <summary>The magic beanstalk: it stands outside the grid and follows the bean service.</summary>
public sealed class MagicBeanBuilding : Building
{
    /// <summary>The path of the model on show; empty until one is shown.</summary>
    public string mModelPath = string.Empty;

    /// <summary>The beanstalk's level row (the sheet's beanstalk rows, types 1 and 2).</summary>
    public ExtendFacilityTemplate? ExtendFacilityTemplate;

    /// <summary>The hunt running, 0 for none.</summary>
    public int mTaskId;

    /// <summary>The beanstalk's model of its level row, named "MagicBean", on the "Bean" layer under the town node.</summary>
    public void CreateBean()
    {
        if (ExtendFacilityTemplate is not { } row || GameApp.InstantiatePrefab(row.Model) is not { } model)
        {
            return;
        }

        GameObject = model;
        mModelPath = row.Model;
        model.Name = "MagicBean";
        Town.Town.SetLayer(model, "Bean");
        GameApp.GameWorldOrNull?.SetNode(model, EGameWorldNode.Town);
    }

    /// <summary>
    /// Reads the beanstalk from the whole town record: its id, its level row, and the hunt running, whose length and
    /// start come from the hunt offers of the profile; a hunt not over yet ticks with the town's upgrades.
    /// </summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is not town.Town { buildings.magic_bean: { } bean } record)
        {
            return;
        }

        FacilityId = (int)bean.bid;
        ExtendFacilityTemplate = ExtendFacilityTemplate.msTemplates.Values.FirstOrDefault(row => row.Type is 1 or 2 && row.Level == bean.level);
        FacilityTemplate = FacilityTemplate.GetTemplateFromLevelAndType((int)EBuildingType.MagicBean, 0);
        mTaskId = (int)bean.task_id;
        if (record.profile?.magic_bean_tasks?.FirstOrDefault(task => task.task_id == bean.task_id) is { } hunt)
        {
            UpgradeTime = (int)hunt.task_time;
            UpgradeStartTime = (int)(bean.task_end_ts - hunt.task_time);
            if (GameApp.GameSystemTime < bean.task_end_ts)
            {
                mTown?.AddUpGradeBuilding(this);
            }
        }
    }
}
