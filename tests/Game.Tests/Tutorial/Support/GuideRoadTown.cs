using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Tutorial.Support;

/// <summary>
/// The towns the guide's roads start from: the new player's town as the first chapter leaves it (the palace at level 2
/// on the third floor it opens, the gold the first defence and the palace upgrade left, both mines at level 2, the
/// first quest group finished, the palace's first achievement level claimed; the portal key the second chapter's
/// summon takes is the new player's town's own), and the palace-3 sample town for the later chapters.
/// </summary>
internal static class GuideRoadTown
{
    // The gold the first chapter spends, priced from the packed data the road's server reads: the Autoballista and
    // the palace's upgrade from level 1.
    private static readonly Lazy<long> FirstChapterGold = new(() =>
    {
        using var data = new ServerGameData(Path.Combine(AppContext.BaseDirectory, "data"));
        var palace = data.FacilityLevels.Values.Single(row => row.IsBuilding && row.Type == (int)BuildingType.Palace && row.Level == NewPlayerTown.PalaceLevel);
        return data.OfferFor((int)BuildingType.Autoballista)!.Price + palace.UpgradeCosts;
    });

    public static town.Town AtPalace2(long uid, long now)
    {
        var town = NewPlayerTown.Build(uid, now);
        town.profile!.castle_level = 2;
        town.profile.gold -= FirstChapterGold.Value;
        town.layout![NewPlayerTown.Palace.Bid].level = 2;
        var stair = new PlacedFacility(BuildingType.Staircase, 3, 1, 2, 0);
        town.layout[stair.Bid] = new town.BuildingProfile { bid = stair.Bid, level = 1, x = stair.Row, y = stair.Column };

        // The first quest group finished (both mines at level 2 and ten Orcs trained) and the palace's first
        // achievement level claimed: the achievements panel opens on its quests, and the chapter collects the group's reward.
        town.layout[NewPlayerTown.GoldMine.Bid].level = 2;
        town.layout[NewPlayerTown.MeatMine.Bid].level = 2;
        town.personal!.task = "1;1,2;2,2;3,10";
        town.personal.achivement = "2,2,1";
        return town;
    }

    /// <summary>
    /// The palace-3 sample town of a player who may raise the palace to 4 at once: at the player level the upgrade asks,
    /// with its gold (more than the storages hold, as a raid's loot can leave) and the crystals its time costs.
    /// </summary>
    public static town.Town BeforePalace4(long uid, long now)
    {
        var town = SampleTown.Build(uid, now);
        town.profile!.level = 6;
        town.profile.experience = 0;
        town.profile.gold = 12_000;
        town.profile.crystal = 20_000;
        return town;
    }

    /// <summary>
    /// The palace-3 sample town before its first research and spell upgrade: the Orc and every spell at level 1 and
    /// the laboratory free at level 1, so the first taps on the magic room and the laboratory play their chapters.
    /// </summary>
    public static town.Town BeforeFirstResearch(long uid, long now)
    {
        var town = SampleTown.Build(uid, now);
        foreach (var level in town.profile!.troop_levels!.Values.Where(level => level.troop_type == (int)Tallkeep.Game.World.EMonsterType.Orc))
        {
            level.level = 1;
        }

        foreach (var level in town.profile.magic_levels!.Values)
        {
            level.level = 1;
        }

        town.layout![SampleTownPlan.Laboratory.Bid].level = 1;
        town.buildings!.laboratory = new town.Laboratory { bid = SampleTownPlan.Laboratory.Bid };
        return town;
    }
}
