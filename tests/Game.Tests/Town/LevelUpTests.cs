/*
 * Feeds experience to a town under a small level table and reads back its level, the saved level
 * and the reports held by the sandbox channel. StartGame comes first, since it decides which town
 * is the world's own, and the server type is then set to choose the edition. Both must fit before
 * a level-up is reported.
 */
using System.Text.Json.Nodes;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Town.Support;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>Player experience and the level-ups it reaches.</summary>
public sealed class LevelUpTests : TownTestBase
{
    // Level 1 needs 10 experience, level 2 needs 20; level 3 has no row and is the top.
    private const string Levels = "TemplateID,Level,Experience\r\n1\0" + "1\0" + "10\0\r\n2\0" + "2\0" + "20\0\r\n";

    [Fact]
    public void Experience_takes_every_level_it_reaches_stops_at_the_top_and_the_tarka_channel_hears_of_each()
    {
        var town = new Town { PlayerLevel = 1, NickName = "Keep", CrystalNumber = 75 };
        StartGame(town);
        UserTemplate.msInstance.LoadDataSheet(Levels);
        CommonSettings.ServerType = (int)EChannelType.Tarka_Android;
        var channel = (SandboxChannel)PlatformSdk.Channel;

        // From level 1, 35 pays 10 for level 2 and 20 for level 3, leaving 5. At the top the next
        // 100 only accumulates, giving 105.
        town.AddExprince(35);
        town.AddExprince(100);

        Assert.Equal((3, 105), (town.PlayerLevel, town.ExpNumber));
        Assert.Equal(3, LocalSaved.Instance.PlayerLevel);
        var levelUps = channel.Reports.Where(r => r.StartsWith("levelup: ", StringComparison.Ordinal))
            .Select(r => JsonNode.Parse(r["levelup: ".Length..])!).ToList();
        // One gain crossing two levels gives two reports, in order, with numbers written as
        // strings.
        Assert.Equal(["2", "3"], levelUps.Select(j => j["roleLevel"]!.GetValue<string>()));
        Assert.All(levelUps, j => Assert.Equal(("75", "Keep"), (j["balance"]!.GetValue<string>(), j["roleName"]!.GetValue<string>())));
    }

    [Fact]
    public void Another_towns_level_up_and_other_editions_tell_the_channel_nothing()
    {
        var town = new Town { PlayerLevel = 1 };
        // The game runs with a different town, so this one reaches level 2 unreported despite the
        // right edition.
        StartGame(new Town());
        UserTemplate.msInstance.LoadDataSheet(Levels);
        CommonSettings.ServerType = (int)EChannelType.Tarka_Android;
        town.AddExprince(10);

        // Now the town is the world's own but the edition is not, so level 3 is unreported too.
        World!.mPlayerTown = town;
        CommonSettings.ServerType = (int)EChannelType.Brisa_Android;
        town.AddExprince(20);

        Assert.Equal(3, town.PlayerLevel);
        Assert.Empty(((SandboxChannel)PlatformSdk.Channel).Reports);
    }
}
