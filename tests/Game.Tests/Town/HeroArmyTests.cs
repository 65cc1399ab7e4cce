/*
 * Loads the sample town, sets the state of the hero and of his throne by hand, and looks at the
 * list that GetHeroArmyTotal builds. A hero is listed only when his own state is 0 and the throne
 * is not in Upgrade; either one is enough to leave him out.
 */
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Town;

/// <summary>The hero entries of the army over the packaged sample town, whose first throne holds Duke at level 1 with one star (the second is empty).</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroArmyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a state changed in one case does
    /// not reach the next.
    /// </summary>
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0, EBuildingState.Free, true)]
    [InlineData(1, EBuildingState.Free, false)]
    [InlineData(0, EBuildingState.Upgrade, false)]
    public void A_hero_fights_only_while_idle_on_a_throne_that_is_not_being_upgraded(int state, EBuildingState throneState, bool fights)
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        var throne = town.HeroThronesDic[(int)SampleTownPlan.HeroThrone.Bid];
        var hero = throne.mStationHero!;
        hero.mState = state;
        throne.mBuildingState = throneState;

        var army = town.GetHeroArmyTotal();

        Assert.Equal(fights ? 1 : 0, army.Count);
        if (fights)
        {
            var entry = army[0];
            // A hero counts as a single unit before and after, starts with full mana, and brings
            // his present star and health with him.
            Assert.Equal(
                (ECombatUnitType.Hero, hero.mMonsterTemplate, 1, 1, 1f, hero.mStar, hero.mHpLife, false),
                (entry.CombatUnitType, entry.MonsterTemplate, entry.BeforeCount, entry.Count, entry.HeroManaPoint, entry.HeroStar, entry.HeroHealthPoint, entry.IsSpiriteUsed));
        }
    }
}
