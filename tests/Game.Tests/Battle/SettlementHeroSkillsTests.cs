/*
 * Checks the text a settlement builds from the heroes in its expedition army. The sample town is
 * loaded first, since the skills come from the player's own heroes there, while row and star come
 * from the army's units.
 */
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>The hero-skill text of a settlement over the packaged sample town, whose Duke has one skill in use.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettlementHeroSkillsTests : IDisposable
{
    private readonly TownScene _scene;

    public SettlementHeroSkillsTests()
    {
        GameStatics.ResetAll();
        _scene = new TownScene();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Each_hero_gives_its_row_stars_and_the_skills_the_players_hero_has_in_use()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        var duke = town.Heroes[EHeroType.Duke];
        // Taken from the template table rather than from the town's heroes, so its entry ends
        // after the star.
        var captain = MonsterTemplate.HeroDic[EHeroType.Captain][3];
        var books = new BattleSettlement
        {
            ExpeditionsArmy = new()
            {
                [ECombatUnitType.Hero] = new()
                {
                    [duke.mMonsterTemplate.mTemplateID] = new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = duke.mMonsterTemplate, HeroStar = 1 },
                    [captain.mTemplateID] = new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = captain, HeroStar = 2 },
                },
            },
        };

        // Fields are joined by "-" and heroes by "+", in the order they were added.
        Assert.Equal($"{duke.mMonsterTemplate.mTemplateID}-1-{string.Join("-", duke.GetSkillsUse())}+{captain.mTemplateID}-2", books.GetHeroSkills());
        // Guards the comparison above: without a skill in use it would prove nothing about skills.
        Assert.NotEmpty(duke.GetSkillsUse());

        // The hero group stays in the army but holds nobody.
        books.ExpeditionsArmy[ECombatUnitType.Hero].Clear();
        Assert.Equal(string.Empty, books.GetHeroSkills());
    }
}
