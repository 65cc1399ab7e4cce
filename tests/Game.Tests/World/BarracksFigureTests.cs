/*
 * Checks the figures a barracks keeps per troop kind. Build places one barracks in a small town,
 * gives the kind a technology in use, and hands the troops to PutMonsterObjectToBarracks, which
 * fills barracks.Figures. The tests then read the figures' looks, or call the same method again to
 * see which figures survive.
 */
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.World;

/// <summary>The idle figures a barracks shows for the troops placed in it, with their kind's technology.</summary>
public sealed class BarracksFigureTests : TownTestBase
{
    private Barracks Build(EMonsterType type, int count, int techType)
    {
        StartGame();
        TestTroops.Load();
        var builder = new TownBuilder(1, 1);
        var barracks = builder.Place<Barracks>(TestRows.Barracks, 0, 0);
        var tech = new MonsterTech();
        tech.InitTech(type, builder.Town);
        tech.mTechUsed = techType;
        tech.mTechAll[techType] = 1;
        // The technology must be in the town before the troops are put in, because the number and
        // look of the figures are checked right after that call.
        builder.Town.mMonsterTechs[type] = tech;
        Tallkeep.Game.Town.Town.PutMonsterObjectToBarracks([new(type, count)], barracks);
        return barracks;
    }

    // The free-count technology at 10 per cent shows 15 Goblins as 17 figures; a bigger-monster one shows 5 Orcs
    // as two bigger figures and one of the normal look; the default technology shows its normal look on each.
    [Theory]
    [InlineData(EMonsterType.Goblin, 15, Tech.FreeCountTechType, Tech.FreeCountTechType, 17, 0)]
    [InlineData(EMonsterType.Orc, 5, 1012, 1012, 2, 1)]
    [InlineData(EMonsterType.Orc, 4, 1012, 1012, 2, 0)]
    [InlineData(EMonsterType.Goblin, 3, 3, 0, 3, 0)]
    public void A_kind_s_technology_decides_how_many_figures_show_it_and_with_which_look(
        EMonsterType type, int count, int techType, int look, int withLook, int withNormalLook)
    {
        var barracks = Build(type, count, techType);

        // Order counts: figures with the technology's look come first. Ten per cent of 15 Goblins
        // is 1.5, shown as 2 more; 5 Orcs make two pairs and one left over.
        Assert.Equal(Enumerable.Repeat(look, withLook).Concat(Enumerable.Repeat(0, withNormalLook)), barracks.Figures[type].Select(figure => figure.TechLook));
    }

    [Fact]
    public void Fewer_troops_destroy_the_first_figures_and_a_kind_no_longer_held_loses_all_of_them()
    {
        var barracks = Build(EMonsterType.Goblin, 3, 3);
        var figures = barracks.Figures[EMonsterType.Goblin].ToList();

        // The list is the barracks' whole content and not a change to it, so passing 1 Goblin
        // leaves one of three. The survivor is the same object as before, not a new figure.
        Tallkeep.Game.Town.Town.PutMonsterObjectToBarracks([new(EMonsterType.Goblin, 1)], barracks);
        Assert.Equal([figures[2]], barracks.Figures[EMonsterType.Goblin]);
        Assert.True(figures[0].GameObject.IsDestroyed && figures[1].GameObject.IsDestroyed);

        // Hiding is remembered by the barracks: the Orc figures created by the next call start
        // inactive too.
        barracks.SetMonsterVisible(false);
        Tallkeep.Game.Town.Town.PutMonsterObjectToBarracks([new(EMonsterType.Orc, 2)], barracks);
        Assert.False(barracks.Figures.ContainsKey(EMonsterType.Goblin));
        Assert.All(barracks.Figures[EMonsterType.Orc], figure => Assert.False(figure.GameObject.ActiveSelf));

        barracks.MonsterPlayHappy();
        Assert.All(barracks.Figures[EMonsterType.Orc], figure => Assert.Equal(MonsterFree.MovementState.Free, figure.mBeforeHappy));
    }
}
