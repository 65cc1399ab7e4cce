using System.Numerics;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

/// <summary>
/// The magic beanstalk: it stands outside the grid, shows the model of its level, offers the buttons of the bean
/// service's state and times the running hunt with its upgrade timer, whose end it tells the service.
/// </summary>
public sealed class MagicBeanBuilding : Building
{
    /// <summary>The path of the model on show; empty until one is shown.</summary>
    public string mModelPath = string.Empty;

    /// <summary>The beanstalk's level row (the sheet's beanstalk rows, types 1 and 2).</summary>
    public ExtendFacilityTemplate? ExtendFacilityTemplate;

    /// <summary>The hunt running, 0 for none.</summary>
    public int mTaskId;

    /// <summary>The buttons of each state of the bean service; the beanstalk has no information button.</summary>
    public static IReadOnlyList<EUIPanelBuildFunction> PanelsOf(MagicBeanSystem.BeanState state) => state switch
    {
        MagicBeanSystem.BeanState.ReadyWater => [EUIPanelBuildFunction.Water],
        MagicBeanSystem.BeanState.ReadyHunt => [EUIPanelBuildFunction.Water, EUIPanelBuildFunction.Hunt],
        MagicBeanSystem.BeanState.OnlyHunt => [EUIPanelBuildFunction.Hunt],
        MagicBeanSystem.BeanState.Hunting => [EUIPanelBuildFunction.HuntFinishNow],
        MagicBeanSystem.BeanState.Hunted => [EUIPanelBuildFunction.Harvest],
        _ => [],
    };

    /// <summary>The buttons of the bean service's state; none without the service.</summary>
    public override List<EUIPanelBuildFunction> GetShowPanels() =>
        GameApp.MagicBeanSystemOrNull is { } beans ? [.. PanelsOf(beans.GetState())] : [];

    /// <summary>The beanstalk's model of its level row, named "MagicBean", on the "Bean" layer under the town node.</summary>
    public void CreateBean()
    {
        if (ExtendFacilityTemplate is not { } row || GameApp.InstantiatePrefab(row.mModel) is not { } model)
        {
            return;
        }

        GameObject = model;
        mModelPath = row.mModel;
        model.Name = "MagicBean";
        Town.Town.SetLayer(model, "Bean");
        GameApp.GameWorldOrNull?.SetNode(model, EGameWorldNode.Town);
        TapShape.ForLooks(model);
    }

    /// <summary>
    /// Shows the model of a new level row: when the row names another model than the one on show, the selection
    /// highlight comes off, the old model goes, the new one is made and the highlight goes back on the beanstalk.
    /// </summary>
    public void CheckModel()
    {
        if (GameObject is not { } old || ExtendFacilityTemplate is not { } row || row.mModel == mModelPath)
        {
            return;
        }

        var gui = GameApp.Gui;
        gui?.BackChoiseFacilityShader();
        old.Core.Destroy(old);
        GameObject = null;
        CreateBean();
        gui?.SaveChoiseFacilityShader(this);
    }

    /// <summary>The position of the model; the origin without one.</summary>
    public override Vector3 GetFacilityCenterPostion() => GameObject?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// The seconds the hunt still takes. Below one, while the player's own town is shown, the bean service is told
    /// that the hunt is over (once for each hunt); a hunt is never finished as an upgrade.
    /// </summary>
    public override int GetFinishUpgradeLeftTime()
    {
        var left = UpgradeTime + UpgradeStartTime - GameApp.GameSystemTime;
        if (left < 1 && GameApp.GameWorldOrNull is { IsPlayersTown: true })
        {
            GameApp.MagicBeanSystemOrNull?.HuntEnded();
        }

        return left;
    }

    /// <summary>The beanstalk is placed outside the grid: a place in a room is never taken.</summary>
    public override void SetPosition(Vector3 position)
    {
    }

    /// <inheritdoc cref="SetPosition"/>
    public override void SaveLocation(FacilityLocation location)
    {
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
        ExtendFacilityTemplate = ExtendFacilityTemplate.msTemplates.Values.FirstOrDefault(row => row.mType is 1 or 2 && row.mLevel == bean.level);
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
