/*
 * Checks that a country id becomes its flag name, which can depend on the player's own country,
 * and pins the size and some values of the country enum.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App;

[Collection(GameStaticsCollection.Name)]
public sealed class CountryNameTests
{
    /// <summary>
    /// Id 158 reads AA when the player's country is 156 and TW when it is 840; 1005 gives its last
    /// two digits, and 999 comes back as its digits.
    /// </summary>
    [Theory]
    [InlineData(158, 156, "AA")]
    [InlineData(158, 840, "TW")]
    [InlineData(840, 156, "US")]
    [InlineData(0, 156, "UN")]
    [InlineData(1005, 156, "05")]
    [InlineData(1034, 156, "34")]
    [InlineData(999, 156, "999")]
    public void A_country_id_names_its_flag(int countryId, int playerCountry, string name)
    {
        using var game = new GameHost();
        game.StartMain();
        GameApp.GameWorld!.mPlayerTown = new Tallkeep.Game.Town.Town { mCountryNumber = playerCountry };

        Assert.Equal(name, GameApp.GetCountryName(countryId));
    }

    [Fact]
    public void The_country_codes_hold_every_country_with_their_numbers_and_the_provinces()
    {
        Assert.Equal(285, Enum.GetNames<ECountryCode>().Length);
        Assert.Equal(840, (int)ECountryCode.US);
        Assert.Equal(4, (int)ECountryCode.AF);
        Assert.Equal(1034, (int)ECountryCode.P34);
    }
}
