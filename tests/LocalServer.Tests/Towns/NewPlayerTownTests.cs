/*
 * Holds the new player's starting gold and the guide's meat top-up against prices read from the
 * packed data, so a change to either the balances or the data can fail here. Row and GoldOf look
 * up the levels and offers that the tests add up.
 */
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Tests.Towns;

/// <summary>The new player's balances against what the guide spends, priced from the packed data.</summary>
public sealed class NewPlayerTownTests : IDisposable
{
    // The Orcs the guide's second chapter trains.
    private const int GuideOrcs = 8;

    private readonly ServerGameData _data = new(Path.Combine(AppContext.BaseDirectory, "data"));

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Single throws when the data has no row, or more than one, for this type and level.
    /// </summary>
    private FacilityLevel Row(BuildingType type, int level) =>
        _data.FacilityLevels.Values.Single(row => row.IsBuilding && row.Type == (int)type && row.Level == level);

    /// <summary>
    /// Checks the currency first, because the caller adds the prices up as gold.
    /// </summary>
    private long GoldOf(BuildOffer offer)
    {
        Assert.Equal((int)Currency.Gold, offer.Currency);
        return offer.Price;
    }

    [Fact]
    public void The_new_players_gold_pays_the_first_defence_the_first_palace_upgrade_and_the_barracks_and_fits_the_storage()
    {
        var palace = Row(BuildingType.Palace, NewPlayerTown.PalaceLevel);
        Assert.Equal((int)Currency.Gold, palace.UpgradeCurrency);
        var spent = GoldOf(_data.OfferFor((int)BuildingType.Autoballista)!) + palace.UpgradeCosts + GoldOf(_data.OfferFor((int)BuildingType.Barracks)!);

        var town = NewPlayerTown.Build(6, 1_767_000_000);
        // Capacity is summed over each palace and gold storage of the starting layout, at the
        // level it starts with.
        var storage = NewPlayerTown.Layout.Where(facility => facility.Type is BuildingType.Palace or BuildingType.GoldStorage)
            .Sum(facility => Row(facility.Type, facility.Level).CapacityGold);
        // Both bounds are inclusive: the gold may equal the spending or exactly fill the storage.
        Assert.InRange(town.profile!.gold, spent, storage);
    }

    [Fact]
    public void The_meat_the_second_chapter_tops_up_to_pays_its_Orcs_and_then_the_Orc_research()
    {
        var orc = _data.Troops.At(1, 1)!;
        var research = _data.Research.Troop(1, 1)!;
        Assert.Equal(((int)Currency.Meat, (int)Currency.Meat), (orc.EnlistCurrency, research.Currency));

        // The research must be payable from what is left after all eight Orcs are enlisted.
        Assert.True(GuideHandlers.ChapterTwoMeat - (GuideOrcs * orc.EnlistCosts) >= research.Cost);
        Assert.True(NewPlayerTown.Meat <= GuideHandlers.ChapterTwoMeat);
    }
}
