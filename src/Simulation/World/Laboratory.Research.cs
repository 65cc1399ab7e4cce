using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>Starting, ticking, ending and finishing at once a research, with the requests that report each.</summary>
public sealed partial class Laboratory
{
    /// <summary>Starts the research of a troop's next level, paid from the row's research cost; nothing while another runs or when the town cannot pay.</summary>
    public void LevelUpStart(MonsterTemplate monsterTemplate)
    {
        if (ResearchType != 0 || !Pay(monsterTemplate.UpgradeCurrencyType, monsterTemplate.mUpgradeCosts, "upgrade_monster"))
        {
            return;
        }

        ResearchType = (int)ResearchKind.Troop;
        CurrentLevelUpMonster = monsterTemplate;
        ResearchSubType = (int)monsterTemplate.MonsterType;
        Begin(monsterTemplate.mUpgradeTime);
    }

    /// <summary>Starts the research of a spell's next level, paid from the row's research cost; nothing while another runs or when the town cannot pay.</summary>
    public void LevelUpStart(MagicTemplate magicTemplate)
    {
        if (ResearchType != 0 || !Pay(magicTemplate.UpgradeCurrencyType, magicTemplate.mUpgradeCosts, "upgrade_spell"))
        {
            return;
        }

        ResearchType = (int)ResearchKind.Magic;
        CurrentLevelUpMagic = magicTemplate;
        ResearchSubType = (int)magicTemplate.MagicType;
        Begin(magicTemplate.mUpgradeTime);
    }

    /// <summary>
    /// Starts the research of a troop technology of <paramref name="upgradeTime"/> seconds, which the technology has
    /// paid; false, with nothing changed, while another research runs.
    /// </summary>
    /// <remarks>
    /// The technology screens offer a research only to an idle laboratory, but nothing else stops a start here from
    /// replacing a research already paid for, so the laboratory refuses it itself, as it does for troops and spells.
    /// </remarks>
    public bool LevelUpStart(TechTemplate techTemplate, int upgradeTime)
    {
        if (ResearchType != 0 || IsResearching)
        {
            GHLog.LogError($"laboratory {FacilityId}: technology {techTemplate.mTemplateID} cannot start, research {ResearchType}/{ResearchSubType} runs");
            return false;
        }

        ResearchType = (int)ResearchKind.TroopTech;
        CurrenLevelUpTech = techTemplate;
        ResearchSubType = techTemplate.mTemplateID;
        Begin(upgradeTime);
        return true;
    }

    /// <summary>The research's share of the town's tick: it counts down and ends at 0; while it runs the building works.</summary>
    public override void FixedUpdate(float elapsed)
    {
        if (!IsResearching)
        {
            return;
        }

        LevelUpTimeLeft -= elapsed;
        if (LevelUpTimeLeft <= 0)
        {
            LevelUpEnd();
        }
        else if (mBuildingState != EBuildingState.Upgrade)
        {
            mBuildingState = EBuildingState.Work;
        }
    }

    /// <summary>
    /// Completes the running research: the town's troop or spell level rises by one (a type never researched counts as
    /// level 1), or the troop technology completes; the finish is reported, then the laboratory is idle.
    /// </summary>
    public void LevelUpEnd()
    {
        var town = mTown;
        switch (ResearchType)
        {
            case (int)ResearchKind.Troop when CurrentLevelUpMonster is { } monster:
                var troop = monster.MonsterType;
                if (town is not null)
                {
                    town.ResearchMonster[troop] = town.ResearchMonster.GetValueOrDefault(troop, 1) + 1;
                }

                SendMsgFinishResearch(ResearchType, ResearchSubType);
                if (GameWorld.GetMonsterTemplateByType(troop, GameApp.GameWorldOrNull?.PlayerTown ?? town) is { } raised)
                {
                    GlobalEvent.DispatchMonsterUpdateEnd(raised);
                }

                CurrentLevelUpMonster = null;
                FinishWork();
                break;
            case (int)ResearchKind.Magic when CurrentLevelUpMagic is { } magic:
                if (town is not null)
                {
                    town.ResearchMagic[magic.MagicType] = town.ResearchMagic.GetValueOrDefault(magic.MagicType, 1) + 1;
                }

                SendMsgFinishResearch(ResearchType, ResearchSubType);
                CurrentLevelUpMagic = null;
                FinishWork();
                break;
            case (int)ResearchKind.TroopTech when CurrenLevelUpTech is { } tech:
                SendMsgFinishResearch(ResearchType, ResearchSubType);
                town?.FinishUpgradeTechMonster((EMonsterType)tech.mTargetTypeId, tech.TechType);
                FinishWork();
                CurrenLevelUpTech = null;
                break;
        }
    }

    /// <summary>Back to idle: the listener hears of the research that ended, then the times, the research and the state clear.</summary>
    public void FinishWork()
    {
        LevelUpFinish?.Invoke();
        LevelUpTimeLeft = 0;
        LevelUpStartTime = 0;
        LevelUpTime = 0;
        SetResearchState(EBuildingState.Free);
        CurrentLevelUpMonster = null;
        CurrentLevelUpMagic = null;
        CurrenLevelUpTech = null;
        ResearchType = 0;
        ResearchSubType = 0;
    }

    /// <summary>
    /// Finishes the running research at once for the crystals its remaining time costs: the finish-now is reported with
    /// the price, then the research completes (which reports its finish). False, with nothing changed, without a
    /// research or when the crystals are short.
    /// </summary>
    public bool LevelUpNow()
    {
        if (!IsResearching)
        {
            return false;
        }

        var cost = GameWorld.TimeCostCrystal(LevelUpTimeLeft, false, 0);
        if (GameApp.GameWorldOrNull?.CurrentTown is not { } town || !town.ReductResources(ECurrencyType.Crystal, cost, "finish_research", 1))
        {
            return false;
        }

        SendMsgFinishNow(ResearchType, ResearchSubType, cost);
        LevelUpEnd();
        LevelUpTimeLeft = 0;
        SetResearchState(EBuildingState.Free);
        return true;
    }

    /// <summary>
    /// The share of the research done: the seconds since its start over its length; a research of no length is done
    /// (1), where the division would give no number.
    /// </summary>
    public float GetFinishLevelUpTimePercent() =>
        LevelUpTime <= 0 ? 1f : (GameApp.GameSystemTime - LevelUpStartTime) / (float)LevelUpTime;

    /// <summary>Reports the research just started.</summary>
    public void SendMsgResearch() =>
        SendRequest(ResearchRequests.Research(FacilityId, (ResearchKind)ResearchType, ResearchSubType), Tags.Research.Tag);

    /// <summary>Reports a research that ended.</summary>
    public void SendMsgFinishResearch(int type_1, int type_2) =>
        SendRequest(ResearchRequests.FinishResearch(FacilityId, (ResearchKind)type_1, type_2), Tags.FinishResearch.Tag);

    /// <summary>Reports a research finished at once for <paramref name="crystal"/> crystals.</summary>
    public void SendMsgFinishNow(int type_1, int type_2, int crystal) =>
        SendRequest(ResearchRequests.FinishnowResearch(FacilityId, (ResearchKind)type_1, type_2, crystal), Tags.FinishnowResearch.Tag);

    private bool Pay(ECurrencyType currency, int cost, string reason) =>
        GameApp.GameWorldOrNull?.CurrentTown?.ReductResources(currency, cost, reason, 1) == true;

    private void Begin(int length)
    {
        LevelUpTimeLeft = length;
        LevelUpStartTime = GameApp.GameSystemTime;
        LevelUpTime = length;
        SetResearchState(EBuildingState.Work);
        SendMsgResearch();
    }

    // A research and the laboratory's own upgrade can overlap (the laboratory offers its upgrade while it works). The
    // research then leaves the Upgrade state alone: working or idle, it would end the upgrade's state and leave its
    // builder waiting on an upgrade that no tick completes.
    private void SetResearchState(EBuildingState state)
    {
        if (mBuildingState != EBuildingState.Upgrade)
        {
            SetBuildingState(state);
        }
    }
}
