using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Services;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// Heroes and technologies for the headless towns: a hero of the sample rows stationed on a new throne, with passive
/// skills in use and, when asked, its spirit running; a troop or building technology at a level. The fixture towns
/// are built without them, so a battle without them keeps its figures.
/// </summary>
public static class FixtureBuffs
{
    /// <summary>The throne row the fixture heroes stand on.</summary>
    public const int Throne = 1201;

    /// <summary>Stations a level-1 hero of a type on a new throne at a cell, using the skills (type, level) in order.</summary>
    public static Hero Station(Town.Town town, EHeroType type, int row, int column, bool spirit, params (EPassiveSkillType Type, int Level)[] skills)
    {
        var throne = (HeroThrone)FixtureDefender.Place(town, Throne, row, column);
        var hero = new Hero(type) { mThroneId = throne.FacilityId };
        foreach (var (skill, level) in skills)
        {
            hero.mPassiveSkillUse[skill] = level;
        }

        if (spirit)
        {
            hero.SpiritStartTime = GameApp.GameSystemTime;
        }

        town.Heroes[type] = hero;
        throne.mStationHero = hero;
        town.mIsHeroThronesChange = true;
        return hero;
    }

    /// <summary>Gives a town a troop type's default technology at a level.</summary>
    public static MonsterTech Research(Town.Town town, EMonsterType type, int level)
    {
        var tech = new MonsterTech();
        tech.InitTech(type, town);
        tech.mTechAll[tech.mTechUsed] = level;
        town.mMonsterTechs[type] = tech;
        return tech;
    }

    /// <summary>Gives a town a troop type's technology line at a level, in use (its default at that level beside it).</summary>
    public static MonsterTech Research(Town.Town town, EMonsterType type, int line, int level) => Use(Research(town, type, level), line, level);

    /// <summary>Gives a facility of a town a technology line of its type at a level, in use (its default beside it).</summary>
    public static BuildingTech Research(Town.Town town, Facility facility, int line, int level) => Use(Research(town, facility, level), line, level);

    /// <summary>Gives a facility of a town its type's default technology at a level.</summary>
    public static BuildingTech Research(Town.Town town, Facility facility, int level)
    {
        var tech = new BuildingTech();
        tech.InitTech(facility.FacilityId, facility.FacilityTemplate!.BuildType, town);
        tech.mTechAll[tech.mTechUsed] = level;
        town.mBuildingTechs[facility.FacilityId] = tech;
        return tech;
    }

    private static T Use<T>(T tech, int line, int level)
        where T : Tech
    {
        tech.mTechAll[line] = level;
        if (!tech.mOwnTech.Contains(line))
        {
            tech.mOwnTech.Add(line);
        }

        tech.mTechUsed = line;
        return tech;
    }
}
