/*
 * Builds the menu objects by hand, has the town throw coins for a door, and counts the coins that
 * appear.
 */
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town;

/// <summary>The experience coins a finished building throws toward the main menu's experience counter.</summary>
public sealed class ExperienceCoinTests : TownTestBase
{
    [Theory]
    [InlineData(TestRows.Door2, 2)]    // 5 experience: half, in whole coins
    [InlineData(TestRows.Door, 0)]     // 1 is below 2
    public void A_finished_level_flies_half_its_experience_as_coins(int row, int coins)
    {
        var builder = new TownBuilder(1, 2);
        var door = builder.Place<Trap>(row, 0, 0);
        var core = StartGame(builder.Town);
        var counter = core.CreateObject("UI Root");
        // Each object becomes the parent of the next, which gives one nested path from the UI root
        // down to the experience sprite.
        foreach (var name in new[] { "UIPanel", "MainMenu", "PlayerInfo", "Container_TL", "Exp", "Sprite" })
        {
            counter = core.CreateObject(name, counter);
        }

        var effects = core.CreateObject("Effect");
        World!.Init();

        builder.Town.FlyExp(door);

        // Coins are created under the Effect object and recognised by the start of their name.
        Assert.Equal(coins, effects.Children.Count(coin => coin.Name.StartsWith("Experience", StringComparison.Ordinal)));
    }
}
