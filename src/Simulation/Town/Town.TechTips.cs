using System.Globalization;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The technology pages the player has opened, which the buildings' technology markers point to until then.</summary>
public sealed partial class Town
{
    // Troop types the technology pages never show.
    private static readonly EMonsterType[] UnlistedTroops =
        [EMonsterType.Skeleton, EMonsterType.FlyBoom, EMonsterType.Present, EMonsterType.MokeySummon, EMonsterType.MokeyKingSummon];

    /// <summary>Whether the player has opened a troop type's technology page.</summary>
    public bool IsViewMonsterTech(EMonsterType monsterType) => viewedMonster.Contains((int)monsterType);

    /// <summary>The player opened a troop type's technology page; the lists are saved.</summary>
    public void ViewMonsterTech(EMonsterType monsterType)
    {
        if (!viewedMonster.Contains((int)monsterType))
        {
            viewedMonster.Add((int)monsterType);
        }

        SaveTechTip();
    }

    /// <summary>Whether the player has opened a building type's technology page.</summary>
    public bool IsViewBuildingTech(EBuildingType buildingType) => viewedBuilding.Contains((int)buildingType);

    /// <summary>The player opened a building type's technology page; the lists are saved.</summary>
    public void ViewBuildTech(EBuildingType buildingType)
    {
        if (!viewedBuilding.Contains((int)buildingType))
        {
            viewedBuilding.Add((int)buildingType);
        }

        SaveTechTip();
    }

    /// <summary>Whether every troop type with technologies the pages show has had its page opened.</summary>
    public bool IsViewAllMonsterTech() =>
        Enum.GetValues<EMonsterType>().Order()
            .Where(type => !UnlistedTroops.Contains(type) && TechTemplate.MonsterTypesDic.ContainsKey(type))
            .All(IsViewMonsterTech);

    /// <summary>Keeps both lists in the local save, decimal numbers joined by ","; only the home town keeps them.</summary>
    public void SaveTechTip()
    {
        if (!mIsControlAnimation)
        {
            return;
        }

        var saved = LocalSaved.Instance;
        saved.MonsterTechTip = string.Join(",", viewedMonster.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        saved.BuildingTechTip = string.Join(",", viewedBuilding.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        saved.SavedFile();
    }
}
