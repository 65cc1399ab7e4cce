using SprotoType;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Tests.Town;

/// <summary>
/// The client and the local server count the passive skills of a town's defending heroes alike: the gold and meat
/// mines' efficiency (their floor's and the heroes' share, capped at 20 %), the magic room's most spell points, and
/// what the heroes add to the town's raids, for the sample town with Duke on the first throne and a second hero on
/// the second.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PassiveSharesAgreementTests : IDisposable
{
    private const long Duke = 101;
    private const long Captain = 102;
    private readonly TownScene _scene = new();
    private readonly ServerGameData _data = new(Path.Combine(AppContext.BaseDirectory, "data"));

    public void Dispose()
    {
        _data.Dispose();
        _scene.Dispose();
    }

    // Skills as "type:level" lists; Gold Digger is type 4 (3/6/9 % gold), Harvest 13 (5 % of both), Butcher 14 (5 %
    // meat), Arcane Flow 6 (1/2/3 points), Mana Seeker 21 (1 point). Duke's state and health are his stored ones.
    public static TheoryData<string, string, string, (float Gold, float Meat, int Points)> Towns => new()
    {
        { "no share", "1:1", "", (1f, 1f, 5) },
        { "gold", "4:3", "", (1.09f, 1f, 5) },
        { "both heroes", "4:3,13:1", "14:1,4:2", (1.2f, 1.1f, 5) },
        { "capped", "4:3,13:1", "4:3,13:1", (1.2f, 1.1f, 5) },
        { "first mana skill", "6:2,21:1", "", (1f, 1f, 7) },
        { "first throne first", "21:1", "6:3", (1f, 1f, 6) },
        { "resting", "4:3,6:3", "", (1f, 1f, 5) },
        { "awake at half", "4:3,6:3", "", (1.09f, 1f, 8) },
        { "throne upgraded", "4:3,6:3", "14:1", (1f, 1.05f, 5) },
    };

    [Theory]
    [MemberData(nameof(Towns))]
    public void Both_sides_count_the_same_mine_efficiency_and_spell_point_maximum(string town, string dukeSkills, string captainSkills, (float Gold, float Meat, int Points) expected)
    {
        var record = TownScene.SampleRecord();
        var heroes = record.profile!.heroes!;
        var duke = heroes[Duke];
        duke.skill = Codes(dukeSkills);
        if (captainSkills.Length > 0)
        {
            var captain = new town.Hero(duke.encode()) { hero_type = Captain, skill = Codes(captainSkills), throne_tid = SampleTownPlan.SecondHeroThrone.Bid };
            heroes[Captain] = captain;
        }

        switch (town)
        {
            case "resting":
                (duke.state, duke.hp, duke.recover_start) = (1, 0, TownScene.Now);
                break;
            case "awake at half":
                (duke.state, duke.hp, duke.recover_start) = (1, 60, TownScene.Now);
                break;
            case "throne upgraded":
                var hut = record.buildings!.worker_dorms![SampleTownPlan.FreeWorkerHut.Bid];
                (hut.working_bid, hut.sub_type, hut.timestamp) = (SampleTownPlan.HeroThrone.Bid, 0, TownScene.Now + 600);
                break;
        }

        var server = (Efficiency(record, SampleTownPlan.GoldMine), Efficiency(record, SampleTownPlan.MeatMine), (int)SpellPointRoom.Of(record, TownScene.Now, _data)!.Max);
        var player = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(player);
        BufferManager.GetInstance().RefreshSelfAllBuff();
        var client = (MineOf(player, SampleTownPlan.GoldMine).GetMineEfficiency(true), MineOf(player, SampleTownPlan.MeatMine).GetMineEfficiency(true),
            Assert.IsType<MagicRoom>(player.Facilities[(int)SampleTownPlan.MagicRoom.Bid]).PointMaxNumber);

        Assert.Equal(client, server);
        Assert.Equal(expected, client);
    }

    // Plunderer is type 11 (10 % of the plunder ratio), Quick Study 8 (20 % of its own hero's experience), Warlord 12
    // (15 % of every hero's), the experience share held at 30 %.
    [Theory]
    [InlineData("11:1", "1:1", 0.1f, 0f, 0f)]
    [InlineData("11:1,8:1", "12:1", 0.1f, 0.3f, 0.15f)]
    [InlineData("8:1", "11:1,12:1", 0.1f, 0.3f, 0.15f)]
    [InlineData("11:1", "11:1", 0.2f, 0f, 0f)]
    public void Both_sides_count_the_same_plunder_and_experience_shares_of_a_raids_heroes(string dukeSkills, string captainSkills, float plunder, float dukeExp, float captainExp)
    {
        var record = TownScene.SampleRecord();
        var heroes = record.profile!.heroes!;
        heroes[Duke].skill = Codes(dukeSkills);
        heroes[Captain] = new town.Hero(heroes[Duke].encode()) { hero_type = Captain, skill = Codes(captainSkills), throne_tid = SampleTownPlan.SecondHeroThrone.Bid };

        var server = RaidBonuses.Of(record, TownScene.Now, _data);
        var player = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(player);
        var buffs = BufferManager.GetInstance();
        buffs.RefreshSelfAllBuff();
        buffs.InitPassiveBuffList(player.GetBattleHero(), true);
        var client = (buffs.GetResourceUpPercent(), buffs.GetHeroExpUpPercent((EHeroType)Duke, true), buffs.GetHeroExpUpPercent((EHeroType)Captain, true));

        Assert.Equal(client, (server.ResourceUp, server.HeroExpOf(Duke), server.HeroExpOf(Captain)));
        Assert.Equal((plunder, dukeExp, captainExp), client);
    }

    private float Efficiency(town.Town record, PlacedFacility mine)
    {
        var place = record.layout![mine.Bid];
        var row = _data.FacilityLevels[FacilityShape.TemplateId((int)mine.Type, (int)place.level)];
        return MineProduction.ProductionEfficiency(record, place, row, TownScene.Now, _data);
    }

    private static Mine MineOf(Game.Town.Town town, PlacedFacility mine) => Assert.IsType<Mine>(town.Facilities[(int)mine.Bid]);

    private static List<long> Codes(string skills) =>
        skills.Split(',').Select(s => s.Split(':')).Select(p => new SkillCode(int.Parse(p[0]), int.Parse(p[1])).Code).ToList();
}
