using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

// TODO(laboratory research): the research on the tick, its start, finish and finish-now with their requests, the
// snapshot forms and the buttons arrive with the laboratory's step; the end of a troop research (LevelUpEnd) raises
// GlobalEvent.DispatchMonsterUpdateEnd with the player's template of the troop at its new level.

/// <summary>The laboratory: it researches troops, spells and technologies.</summary>
public sealed class Laboratory : Building
{
    /// <summary>What is researched: 1 a troop, 2 a spell, 3 a troop technology, 0 nothing.</summary>
    public int ResearchType;

    /// <summary>The troop or spell type, or the technology row, researched.</summary>
    public int ResearchSubType;

    /// <summary>The troop row being researched.</summary>
    public MonsterTemplate? CurrentLevelUpMonster;

    /// <summary>The spell row being researched.</summary>
    public MagicTemplate? CurrentLevelUpMagic;

    /// <summary>The technology row being researched.</summary>
    public TechTemplate? CurrenLevelUpTech;

    /// <summary>When the research started, in server seconds.</summary>
    public int LevelUpStartTime;

    /// <summary>How long the research takes, in seconds.</summary>
    public int LevelUpTime;

    /// <summary>Seconds of the research left.</summary>
    public float LevelUpTimeLeft;

    /// <summary>Whether a research runs.</summary>
    public bool IsResearching => CurrentLevelUpMonster is not null || CurrentLevelUpMagic is not null || CurrenLevelUpTech is not null;

    /// <summary>Reads the stored research and how far it has come; the building's state comes from the loader.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is not town.Laboratory lab)
        {
            return;
        }

        ResearchType = (int)lab.main_type;
        ResearchSubType = (int)lab.sub_type;
        var end = (int)lab.timestamp;
        switch (ResearchType)
        {
            case 1:
                CurrentLevelUpMonster = GameWorld.GetMonsterTemplateByType((EMonsterType)ResearchSubType, mTown);
                StartedBefore(end, CurrentLevelUpMonster?.UpgradeTime);
                break;
            case 2:
                CurrentLevelUpMagic = GameWorld.GetMagicTemplateByType((EMagicType)ResearchSubType, mTown);
                StartedBefore(end, CurrentLevelUpMagic?.UpgradeTime);
                break;
            case 3:
                LoadTechnologyResearch(end);
                break;
        }
    }

    private void StartedBefore(int end, int? upgradeTime)
    {
        if (upgradeTime is not { } time)
        {
            GHLog.LogError($"laboratory {FacilityId}: research {ResearchType}/{ResearchSubType} has no row; it is dropped");
            ResearchType = 0;
            ResearchSubType = 0;
            return;
        }

        LevelUpStartTime = end - time;
        LevelUpTime = time;
        LevelUpTimeLeft = end - GameApp.GameSystemTime;
    }

    // A technology keeps the research length it had; the town is told its technology is upgrading since the start.
    private void LoadTechnologyResearch(int end)
    {
        if (TechTemplate.GetTemplate(ResearchSubType) is not { } row)
        {
            StartedBefore(end, null);
            return;
        }

        var troop = TechTemplate.GetMonsterType(row.TechType);
        CurrenLevelUpTech = row;
        LevelUpStartTime = end - row.UpgradeTime;
        LevelUpTimeLeft = end - GameApp.GameSystemTime;
        (GameApp.GameWorldOrNull?.PlayerTown ?? mTown)?.LoadUpgradeMonsterTech(troop, row.TechType, LevelUpStartTime);
    }
}
