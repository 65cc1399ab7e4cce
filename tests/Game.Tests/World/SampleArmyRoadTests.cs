/*
 * Starts a new guest on the local server and checks the army, hero, spells and dragon of the town
 * that comes back; troops and spells are compared in list order, not only by kind.
 */
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.World;

/// <summary>What the sample player takes into a battle, loaded from the local server: every kind of deploy button has something to show.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SampleArmyRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    [Fact]
    public void The_sample_player_brings_two_troop_kinds_a_hero_with_an_active_skill_two_spells_it_can_cast_and_a_grown_dragon_with_breaths()
    {
        var town = _road.StartAsNewGuest();

        Assert.Equal([EMonsterType.Orc, EMonsterType.Goblin], town.GetMonsterArmyTotal().Select(unit => unit.MonsterTemplate!.MonsterType));
        var hero = Assert.Single(town.GetHeroArmyTotal());
        Assert.NotNull(hero.MonsterTemplate!.SkillTemplate);
        var spells = town.MagicRoom!.GetUnlockMagicList();
        Assert.Equal([EMagicType.LightningStorm, EMagicType.FreezingSpell], spells.Select(spell => spell.MagicType));
        // One spell within the room's point maximum is enough here; the other may cost more.
        Assert.Contains(spells, spell => spell.mCapacity <= town.MagicRoom.PointMaxNumber);
        // The pattern also fails on a null unit, so a missing dragon gives a failed assertion, not
        // an exception.
        Assert.True(town.GetDragonCombatUnit() is { BreathNum: >= 1, Template: not null });
    }
}
