using System.Numerics;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// Three towers of the fixture defender fire at a standing raid once a second, each at its nearest live troop: an
/// autoballista's arrows (row 215), a mortar (row 230, from the magic stand) and the cannon (row 216), through the
/// battle's attack factory. One seed gives one battle, with battle effects shown or not.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TowerVolleyTests
{
    [Fact]
    public void One_seed_gives_the_same_end_and_the_same_health_whether_effects_show_or_not()
    {
        var runs = new[] { false, true, false, true }.Select(Volleys).ToList();

        Assert.All(runs, run => Assert.Equal(runs[0].Frame, run.Frame));
        Assert.All(runs, run => Assert.Equal(runs[0].Midway, run.Midway));
        Assert.True(runs[0].Frame < 3000, "the towers never finished the raid");
        Assert.True(runs[0].Midway.Any(h => h is > 0f and < 200f), $"ended on frame {runs[0].Frame}: {string.Join(",", runs[0].Midway)}");
    }

    private static (int Frame, float[] Midway) Volleys(bool effectsOff)
    {
        using var f = new AttackFixture(effectsOff, seed: 1, furnish: town =>
        {
            FixtureDefender.Place(town, 1501, 2, 0);
            FixtureDefender.Place(town, 1701, 2, 2);
        });
        var towers = new (AttackCaster Caster, int Row)[]
        {
            (Tower(f, EBuildingType.Autoballista), 215),
            (Tower(f, EBuildingType.MagicStand), 230),
            (Tower(f, EBuildingType.Cannon), 216),
        };
        var troops = new List<AttackTarget>();
        for (var i = 0; i < 8; i++)
        {
            troops.Add(f.InRoom("troop" + i, BattleUnitSide.SideB, 1 + i % 2, 2 + i / 2, x: 2f + i, health: 200f).GetComponent<AttackTarget>()!);
        }

        var frame = 0;
        var midway = Array.Empty<float>();
        while (frame < 3000 && troops.Any(t => t.Health > 0f))
        {
            if (frame % 60 == 0)
            {
                foreach (var (caster, row) in towers)
                {
                    var at = caster.GameObject.Transform.Position;
                    var aim = troops.Where(t => t.Health > 0f).MinBy(t => Vector2.Distance(new(at.X, at.Y), new(t.Transform.Position.X, t.Transform.Position.Y)));
                    caster.CastAttack(aim, row, null);
                }
            }

            f.Run.Step();
            if (++frame == 150)
            {
                midway = [.. troops.Select(t => t.Health)];
            }
        }

        return (frame, midway);
    }

    private static AttackCaster Tower(AttackFixture f, EBuildingType type) => f.Building(type).GetComponent<AttackCaster>()!;
}
