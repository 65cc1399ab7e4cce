using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

/// <summary>
/// The laboratory: it researches the next level of a troop type or a spell, or of a troop technology, one at a time.
/// A research is paid when it starts, counts down with the town's tick and, when it ends, raises the town's level and
/// tells the server.
/// </summary>
/// <remarks>
/// The partial files hold the state and its loading from the server's record, the research itself with its
/// requests, and the snapshot form.
/// </remarks>
public sealed partial class Laboratory : Building
{
    private int mLevelUpStartTime;
    private int mLevelUpTime;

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

    /// <summary>Seconds of the research left.</summary>
    public float LevelUpTimeLeft;

    /// <summary>Called when a research ends, while the laboratory still names it; the research panel installs it.</summary>
    public Action? LevelUpFinish;

    /// <summary>When the research started, in server seconds.</summary>
    public int LevelUpStartTime
    {
        get => mLevelUpStartTime;
        set => SetMarked(ref mLevelUpStartTime, value);
    }

    /// <summary>How long the research takes, in seconds.</summary>
    public int LevelUpTime
    {
        get => mLevelUpTime;
        set => SetMarked(ref mLevelUpTime, value);
    }

    /// <summary>Whether a research runs.</summary>
    public bool IsResearching => CurrentLevelUpMonster is not null || CurrentLevelUpMagic is not null || CurrenLevelUpTech is not null;

    /// <summary>
    /// Info first; while free or working, Upgrade when a next level exists, then Research; while upgrading, the
    /// upgrade's cancel and finish now.
    /// </summary>
    public override List<EUIPanelBuildFunction> GetShowPanels()
    {
        var panels = new List<EUIPanelBuildFunction> { EUIPanelBuildFunction.Info };
        switch (mBuildingState)
        {
            case EBuildingState.Free or EBuildingState.Work:
                if (Template.mUpdateTo > 0)
                {
                    panels.Add(EUIPanelBuildFunction.Upgrade);
                }

                panels.Add(EUIPanelBuildFunction.Research);
                break;
            case EBuildingState.Upgrade:
                panels.Add(EUIPanelBuildFunction.UpgradeCancel);
                panels.Add(EUIPanelBuildFunction.UpgradeFinishNow);
                break;
        }

        return panels;
    }

    /// <summary>
    /// Reads the stored research and how far it has come; the building's state comes from the loader, and the next
    /// tick completes a research whose end has passed.
    /// </summary>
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
                StartedBefore(end, CurrentLevelUpMonster?.mUpgradeTime);
                break;
            case 2:
                CurrentLevelUpMagic = GameWorld.GetMagicTemplateByType((EMagicType)ResearchSubType, mTown);
                StartedBefore(end, CurrentLevelUpMagic?.mUpgradeTime);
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

    // The row is the technology's current level in the laboratory's town, which is told its technology is upgrading
    // since the start: the player's own laboratory tells the player's town, and a visited town's laboratory its own
    // town, never the player's. The stored record has no length: the research takes the row's time, which is also
    // what the progress divides by (a fresh research's length is the same row's time).
    private void LoadTechnologyResearch(int end)
    {
        if (TechTemplate.GetTemplate(ResearchSubType) is not { } row)
        {
            StartedBefore(end, null);
            return;
        }

        var troop = TechTemplate.GetMonsterType(row.TechType);
        var town = mTown ?? GameApp.GameWorldOrNull?.PlayerTown;
        CurrenLevelUpTech = town?.GetMonsterTech(troop)?.GetCurrentTechTemplate(row.TechType) ?? row;
        LevelUpStartTime = end - CurrenLevelUpTech.mUpgradeTime;
        LevelUpTime = CurrenLevelUpTech.mUpgradeTime;
        LevelUpTimeLeft = end - GameApp.GameSystemTime;
        town?.LoadUpgradeMonsterTech(troop, row.TechType, LevelUpStartTime);
    }
}
