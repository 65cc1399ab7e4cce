/*
 * Checks how hero requests encode skills, health and empty choices.
 */
using Tallkeep.Game.Town.Messages;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Tests.Town.Messages;

public class HeroRequestsTests
{
    [Fact]
    public void A_skill_upgrade_carries_the_code_of_the_level_before()
    {
        // A skill code packs its second part times 256 plus its first: 2 * 256 + 3 = 515.
        Assert.Equal(515, HeroRequests.UpgradeSkill(105, new SkillCode(3, 2), new TownTotals()).skill);
    }

    [Theory]
    [InlineData(0.359f, 35)]
    [InlineData(1f, 100)]
    [InlineData(0f, 0)]
    public void Healing_reports_the_health_before_in_whole_per_cent(float health, long expected)
    {
        // The fraction is cut, not rounded: 0.359 becomes 35.
        Assert.Equal(expected, HeroRequests.FillHeroHp(105, health, 12, new TownTotals()).hero_exp);
    }

    [Fact]
    public void Exchanging_no_known_skill_sends_nothing()
    {
        // Without skills there is no request, whereas healing nobody still builds one whose empty
        // list is present.
        Assert.Null(HeroRequests.LearnSkill(105, []));
        Assert.Equal([258L, 770L], HeroRequests.LearnSkill(105, [new SkillCode(2, 1), new SkillCode(2, 3)])!.skills);
    }

    [Fact]
    public void Removing_a_seated_hero_reports_hero_0_and_healing_nobody_an_empty_list()
    {
        Assert.Equal("{ubid:268;hero_type:0;}", HeroRequests.StationedHero(268, 0).ToString());

        var healAll = HeroRequests.FillHeroHpList([], 0);
        Assert.True(healAll.HasHeros);
        Assert.Equal((0, 0L), (healAll.heros!.Count, healAll.crystal));
    }
}
