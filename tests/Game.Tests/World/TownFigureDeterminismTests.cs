/*
 * Plays one fixed scene twice in the same process and compares the positions of its figures. Run
 * builds its own FigureTown and disposes of it on return, so the second run starts from a new
 * world. The track it returns is flat: one position per figure for each second, in the order the
 * figures were added, and the test relies on that layout to pick out a single figure.
 */
using System.Numerics;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tests.World.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.World;

/// <summary>One seed moves a town's figures the same way: the seed counters start again with the world, the dragon draws from the engine's source.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownFigureDeterminismTests
{
    // Troops on two floors, a hero, a builder at work on another floor and the dragon, for twenty seconds.
    private static List<Vector3> Run()
    {
        using var town = new FigureTown();
        var low = town.Builder.Place<Barracks>(TestRows.Barracks, 0, 1);
        var high = town.Builder.Place<Barracks>(TestRows.Barracks, 2, 2);
        var figures = new List<Tallkeep.Engine.Scene.Component>();
        foreach (var (building, unit) in new[] { (low, FigureTown.Walker), (low, FigureTown.Flyer), (high, FigureTown.Walker), (high, FigureTown.HeroRow) })
        {
            figures.Add(MonsterFree.CreatMonsterFree(FigureTown.Unit(unit), 0, building)!);
        }

        var hut = town.Builder.Place<WorkerHut>(TestRows.Worker, 0, 0);
        hut.BuildingId = high.FacilityId;
        hut.ShowWorker();
        figures.Add(hut.mWorker!);
        Tallkeep.Game.Config.ExtendFacilityTemplate.msInstance.LoadDataSheet(SheetText.Of<Tallkeep.Game.Config.ExtendFacilityTemplate>(
            SheetText.Row(12, "Type", 4, "Level", 1, "DragonSpeed", 45, "Model", "Facilities/DragonLair/Prefabs/Dragon1")));
        var row = Tallkeep.Game.Config.ExtendFacilityTemplate.GetTemplate(12)!;
        var dragon = town.Core.Instantiate(row.mModel)!.AddComponent(new DragonEntity());
        dragon.Initialize(row, new DragonLair { m_patrolArea = (-32, -44, 115, -48) });
        figures.Add(dragon);

        var track = new List<Vector3>();
        // Sixty frames of 1/60 s make one second, so six figures over twenty seconds give 120
        // positions.
        for (var second = 0; second < 20; second++)
        {
            town.Step(60);
            track.AddRange(figures.Select(figure => figure.Transform.Position));
        }

        return track;
    }

    [Fact]
    public void Two_runs_of_the_same_town_move_every_figure_along_the_same_track()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
        // With 120 positions this gives 6 figures, and figure 2 owns the indices 2, 8, 14 and so
        // on. Requiring more than one distinct position for each keeps two equal tracks of
        // motionless figures from passing.
        var figures = first.Count / 20;
        Assert.All(Enumerable.Range(0, figures), figure =>
            Assert.True(first.Where((_, i) => i % figures == figure).Distinct().Count() > 1, $"figure {figure} moves"));
    }
}
