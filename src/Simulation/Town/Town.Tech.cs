using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The technologies of the town's buildings and troop types, and the technology hints already seen.</summary>
public sealed partial class Town
{
    /// <summary>Building technologies by facility id.</summary>
    public readonly OrderedDictionary<int, BuildingTech> mBuildingTechs = [];

    /// <summary>Troop technologies by troop type.</summary>
    public readonly OrderedDictionary<EMonsterType, MonsterTech> mMonsterTechs = [];

    /// <summary>Troop types whose technology hint the player has seen.</summary>
    public readonly List<int> viewedMonster = [];

    /// <summary>Building types whose technology hint the player has seen.</summary>
    public readonly List<int> viewedBuilding = [];

    /// <summary>
    /// The stored technologies, then the defaults for every troop type the technology sheet lists and for every
    /// facility of the layout whose type it lists.
    /// </summary>
    public void LoadTech(town.Town info)
    {
        foreach (var record in info.profile_ext?.building_techs?.Values ?? Enumerable.Empty<town.BuildingTech>())
        {
            var tech = new BuildingTech();
            tech.InitTech(record, this);
            mBuildingTechs[(int)record.bid] = tech;
        }

        foreach (var record in info.profile_ext?.troop_techs?.Values ?? Enumerable.Empty<town.TroopTech>())
        {
            var tech = new MonsterTech();
            tech.InitTech(record, this);
            mMonsterTechs[(EMonsterType)record.troop_type] = tech;
        }

        foreach (var type in TechTemplate.MonsterTypesDic.Keys)
        {
            if (!mMonsterTechs.ContainsKey(type))
            {
                var tech = new MonsterTech();
                tech.InitTech(type, this);
                mMonsterTechs[type] = tech;
            }
        }

        foreach (var place in info.layout?.Values ?? Enumerable.Empty<town.BuildingProfile>())
        {
            var type = (EBuildingType)(place.bid % 256);
            if (!mBuildingTechs.ContainsKey((int)place.bid) && TechTemplate.BuildingTypesDic.ContainsKey(type))
            {
                var tech = new BuildingTech();
                tech.InitTech((int)place.bid, type, this);
                mBuildingTechs[(int)place.bid] = tech;
            }
        }
    }

    /// <summary>A building's technology research came due: its technology finishes; a building without one is logged.</summary>
    public void FinishUpGradeTechBuilding(Building build)
    {
        if (mBuildingTechs.GetValueOrDefault(build.FacilityId) is { } tech)
        {
            tech.FinishUpgrade(false);
        }
        else
        {
            GHLog.LogError("cant find building tech " + build.FacilityId);
        }
    }

    /// <summary>The laboratory finished a troop technology's research: the troop type's technology finishes; a type without one is logged.</summary>
    /// <remarks><paramref name="techType"/> is not needed: the technology knows which of its types is upgrading.</remarks>
    public void FinishUpgradeTechMonster(EMonsterType monsterType, int techType)
    {
        if (mMonsterTechs.GetValueOrDefault(monsterType) is { } tech)
        {
            tech.FinishUpgrade(false);
        }
        else
        {
            GHLog.LogError("cant find monster tech " + monsterType);
        }
    }

    /// <summary>Marks a building's technology as upgrading since a start time; a building without technologies is logged.</summary>
    public void LoadUpgradeBuildingTech(int bid, int techType, int startUpgradeTime)
    {
        if (mBuildingTechs.GetValueOrDefault(bid) is { } tech)
        {
            tech.LoadUpgradeInfo(techType, startUpgradeTime);
        }
        else
        {
            GHLog.LogError("cant find building tech " + bid);
        }
    }

    /// <summary>Marks a troop type's technology as upgrading since a start time; a type without technologies is logged.</summary>
    public void LoadUpgradeMonsterTech(EMonsterType monsterType, int techType, int startUpgradeTime)
    {
        if (mMonsterTechs.GetValueOrDefault(monsterType) is { } tech)
        {
            tech.LoadUpgradeInfo(techType, startUpgradeTime);
        }
        else
        {
            GHLog.LogError("cant find monster tech " + monsterType);
        }
    }

    /// <summary>The row of the technology a building uses, or none.</summary>
    public TechTemplate? GetBuildingTechTemplate(int facilityID) => mBuildingTechs.GetValueOrDefault(facilityID)?.GetTechTemplateUse();

    /// <summary>The row of the technology a troop type uses, or none.</summary>
    public TechTemplate? GetMonsterTechTemplate(EMonsterType monsterType) => mMonsterTechs.GetValueOrDefault(monsterType)?.GetTechTemplateUse();

    /// <summary>The technologies of a troop type, or none when the sheet lists none for it.</summary>
    public MonsterTech? GetMonsterTech(EMonsterType monsterType) => mMonsterTechs.GetValueOrDefault(monsterType);

    /// <summary>The hints already seen, from the local save; only the player's town shown as home keeps them.</summary>
    public void LoadTechTip()
    {
        if (!mIsControlAnimation)
        {
            return;
        }

        // The scene is built again each time the home town is shown again: a number already listed is not appended
        // twice, or every return home would grow the lists, and the saved texts with them.
        AddNewNumbers(viewedMonster, LocalSaved.Instance.MonsterTechTip);
        AddNewNumbers(viewedBuilding, LocalSaved.Instance.BuildingTechTip);
    }

    // A hint text is whole numbers joined by ","; a piece that is no number is left out. A plain loop: this runs in
    // the home town's first frame, where each query shape would be compiled for the first time.
    private static void AddNewNumbers(List<int> viewed, string? text)
    {
        foreach (var piece in (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && !viewed.Contains(n))
            {
                viewed.Add(n);
            }
        }
    }
}
