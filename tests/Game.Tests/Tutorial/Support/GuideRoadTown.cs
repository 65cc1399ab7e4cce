using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Tutorial.Support;

/// <summary>
/// The new player's town as the first chapter leaves it: the palace at level 2 on the third floor it opens, and the
/// portal key the second chapter's summon takes.
/// </summary>
internal static class GuideRoadTown
{
    /// <summary>The key of the hero portal the second chapter summons at.</summary>
    public const long HeroPortalKey = 100213;

    public static town.Town AtPalace2(long uid, long now)
    {
        var town = NewPlayerTown.Build(uid, now);
        town.profile!.castle_level = 2;
        town.layout![NewPlayerTown.Palace.Bid].level = 2;
        var stair = new PlacedFacility(BuildingType.Staircase, 3, 1, 2, 0);
        town.layout[stair.Bid] = new town.BuildingProfile { bid = stair.Bid, level = 1, x = stair.Row, y = stair.Column };
        town.profile.items![HeroPortalKey] = new common.Item { id = HeroPortalKey, count = 1 };
        return town;
    }
}
