using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Tests.Towns;

// The sample data's Plunderer (type 11) adds 10 % to the plunder ratio, Quick Study (type 8) 20 % to its own hero's
// experience and Warlord (type 12) 15 % to every hero's, the config holding the experience share at 30 %; month card
// 2 adds 10 % to the loot, card 3 20 %.
public sealed class RaidBonusesTests : IDisposable
{
    private const long Now = 1_000_000;

    private readonly ServerGameData _data = new(Path.Combine(AppContext.BaseDirectory, "data"));

    public void Dispose() => _data.Dispose();

    private static town.Hero Hero(long type, long throne, params int[] skills) => new()
    {
        hero_type = type,
        level = 1,
        throne_tid = throne,
        skill = [.. skills.Select(skill => new SkillCode(skill, 1).Code)],
    };

    // A town with two thrones and the heroes given.
    private static town.Town Town(params town.Hero[] heroes) => new()
    {
        profile = new town.TownProfile { heroes = SampleTown.Keyed(heroes, hero => hero.hero_type) },
        layout = SampleTown.Keyed(new[] { 1, 2 }.Select(index => new town.BuildingProfile { bid = FacilityId.Make(index, (int)BuildingType.HeroThrone), level = 1 }), place => place.bid),
        personal = new town.Personal
        {
            month_cards = SampleTown.Keyed([new town.MonthCard { type = 2, expiry_time = Now + 1 }, new town.MonthCard { type = 3, expiry_time = Now }], card => card.type),
        },
    };

    [Fact]
    public void The_battle_heroes_skills_and_the_cards_in_force_raise_the_ratio_and_each_heros_experience_within_the_cap()
    {
        var throne = FacilityId.Make(1, (int)BuildingType.HeroThrone);
        var bonuses = RaidBonuses.Of(Town(Hero(101, throne, 11, 8), Hero(102, throne + 256, 12), Hero(103, 0, 11)), Now, _data);

        Assert.Equal((0.1f, 0.1f), (bonuses.ResourceUp, bonuses.MonthCard));
        // 20 % and 15 % held at 30 %; the other hero 15 %; the hero off its throne fights not and adds nothing.
        Assert.Equal((0.3f, 0.15f, 0f), (bonuses.HeroExpOf(101), bonuses.HeroExpOf(102), bonuses.HeroExpOf(103)));
    }

    // A hero put to rest at 40 % fights again once it has healed to half: level 1 heals fully in 660 s, 10 % in 66 s.
    [Theory]
    [InlineData(65, 0f)]
    [InlineData(66, 0.1f)]
    public void A_resting_hero_adds_its_skills_once_it_has_healed_to_half(long restedFor, float resourceUp)
    {
        var hero = Hero(101, FacilityId.Make(1, (int)BuildingType.HeroThrone), 11);
        (hero.state, hero.hp, hero.recover_start) = (1, 40, Now - restedFor);

        Assert.Equal(resourceUp, RaidBonuses.Of(Town(hero), Now, _data).ResourceUp);
    }

    // A mine at 50 % that holds 280 gives up 154 at 55 %.
    [Fact]
    public void A_heros_plunder_skill_raises_what_each_building_may_lose()
    {
        var mine = FacilityId.Make(1, (int)BuildingType.GoldMine);
        var defender = new town.Town
        {
            profile = new town.TownProfile { castle_level = 3 },
            layout = SampleTown.Keyed([new town.BuildingProfile { bid = mine, level = 2 }], place => place.bid),
            buildings = new town.Building { mines = SampleTown.Keyed([new town.Mine { bid = mine, amount = 280 }], held => held.bid) },
        };

        var limit = RaidLoot.Limit(defender, 3, _data, RaidBonuses.None with { ResourceUp = 0.1f });

        Assert.Equal(154, limit.Of(mine).Gold);
    }
}
