using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// A mail's hero and building gifts, each an entry packed as level × 256 + type (a level below 2 is the first), given
/// into a stored town as the client's claim gives them: a hero joins at its level (an owned one gains a star), a
/// building stands finished at the first place the grid allows, scanning floors from the bottom and rooms from the
/// left; a worker hut while more than four builders are free pays 1200 crystals instead.
/// </summary>
public static class MailUnitGifts
{
    /// <summary>The gift type of a hero.</summary>
    public const long HeroGift = 16;

    /// <summary>The gift type of a building.</summary>
    public const long BuildingGift = 17;

    private const long FullWorkerCrystals = 1200;

    /// <summary>Whether the gift is a hero or a building.</summary>
    public static bool IsUnit(MailGift gift) => gift.Type is HeroGift or BuildingGift;

    /// <summary>Gives one hero or building gift; the reason it gives nothing, or none.</summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static string? Grant(town.Town town, MailGift gift, long now, ServerGameData data)
    {
        var (type, level) = (gift.Amount % 256, Math.Max(gift.Amount / 256, 1));
        return gift.Type == HeroGift ? GrantHero(town, type, level, now, data) : GrantBuilding(town, (int)type, (int)level, now, data);
    }

    private static string? GrantHero(town.Town town, long type, long level, long now, ServerGameData data)
    {
        if (data.Heroes.Of(type) is not { } kind || !kind.Levels.Contains((int)level))
        {
            return $"no hero of type {type} at level {level}";
        }

        var isNew = town.profile?.heroes?.ContainsKey(type) != true;
        if (!HeroGains.Gain(town, type, now, data))
        {
            return $"no hero of type {type} at level 1";
        }

        if (isNew)
        {
            town.profile!.heroes![type].level = level;
        }

        return null;
    }

    private static string? GrantBuilding(town.Town town, int type, int level, long now, ServerGameData data)
    {
        if (data.FacilityLevels.GetValueOrDefault(FacilityShape.TemplateId(type, level)) is not { Type: var rowType, Level: var rowLevel }
            || rowType != type || rowLevel != level || data.Facilities.GetValueOrDefault(FacilityShape.TemplateId(type, level)) is not { } shape)
        {
            return $"no building of type {type} at level {level}";
        }

        var profile = town.profile!;
        if (type == (int)BuildingType.Worker && TownUpgrades.FreeBuilders(town).Count() > TownConstructions.MaxFreeBuildersForNewHut)
        {
            TownBalances.Add(profile, Currency.Crystal, FullWorkerCrystals);
            return null;
        }

        var layout = town.layout ??= new();
        if (data.Castles.GetValueOrDefault((int)Math.Clamp(profile.castle_level, 0, int.MaxValue)) is not { } grid)
        {
            return $"no grid for castle level {profile.castle_level}";
        }

        var index = Enumerable.Range(1, 99).FirstOrDefault(i => !layout.ContainsKey(FacilityId.Make(i, type)));
        if (index == 0)
        {
            return $"the town has no free id for a building of type {type}";
        }

        var bid = FacilityId.Make(index, type);
        for (var row = 0; row < grid.Floors; row++)
        {
            for (var column = 0; column <= grid.Rooms - Math.Max(shape.Tile, 1); column++)
            {
                if (TownGrid.WhyNotPlaced(layout, grid, data.Facilities, shape, bid, row, column) is null)
                {
                    layout.Add(bid, new town.BuildingProfile { bid = bid, level = level, x = row, y = column });
                    TownConstructions.AddRecords(town, bid, type, now);
                    return null;
                }
            }
        }

        return $"no free place for a building of type {type}";
    }
}
