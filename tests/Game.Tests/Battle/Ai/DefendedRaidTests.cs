using System.Globalization;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// A seeded raid on the fixture defender armed with towers and traps (its cannon and spike trap, an autoballista, a
/// guillotine, a tar trap with its technology and a dragon tower with a grown dragon in town) against deployed troops
/// standing in their rooms: one seed gives the same casts, deaths and end on every run.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DefendedRaidTests
{
    [Fact]
    public void A_raid_against_towers_and_traps_ends_on_the_same_frame_with_the_same_deaths_on_two_runs()
    {
        var first = Raid(seed: 1);
        var second = Raid(seed: 1);

        Assert.Equal((first.Digest, string.Join(";", first.Deaths), string.Join(";", first.Casts)), (second.Digest, string.Join(";", second.Deaths), string.Join(";", second.Casts)));
        Assert.Contains("Finish@", first.Digest, StringComparison.Ordinal);
        Assert.NotEmpty(first.Deaths);

        // The guillotine's room and the spike trap's room lose their troops; every tower and trap cast.
        Assert.Contains(first.Deaths, d => d.StartsWith("2,0 ", StringComparison.Ordinal));
        Assert.Contains(first.Deaths, d => d.StartsWith("1,1 ", StringComparison.Ordinal));
        Assert.All(new[] { 216, 215, 218, 219, 221, 210 }, row => Assert.Contains(first.Casts, c => c.StartsWith(row + " ", StringComparison.Ordinal)));
        Assert.Contains("dragon", first.Digest, StringComparison.Ordinal);
    }

    private static (string Digest, List<string> Deaths, List<string> Casts) Raid(int seed)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(seed, defender: () => FixtureDefender.Arm(FixtureDefender.Build()));
        run.Enter(EBattleType.Online);
        run.TargetTown.m_dragonLairs.Add(new DragonLair { m_level = 6, m_config = ExtendFacilityTemplate.GetTemplate(17) });

        var troops = new List<(Monster Troop, string Room)>();
        foreach (var (row, col) in new[] { (2, 0), (2, 0), (2, 1), (2, 2), (1, 1), (1, 2), (1, 3), (0, 3) })
        {
            run.TargetTown.BornCurrentRoom = run.TargetTown.GetRoomByLocation(row, col);
            Assert.True(run.Battle.CreateCombatUnit(ECombatUnitType.Monster, HeadlessBattle.TroopTemplate, null, 1f));
            troops.Add((Monster.Instances[^1], $"{row},{col}"));
            if ((row, col) == (1, 1))
            {
                // The troop in the spike trap's room comes in hurt, so the trap's blows fell it before the palace falls.
                Monster.Instances[^1].AttackTarget!.Health /= 2f;
            }
        }

        // Raiders that tear the buildings down, so the raid ends when the palace and the rest have fallen.
        run.Deploy(3, damage: 150f);
        var deaths = new List<string>();
        var dead = new HashSet<Monster>();
        for (var frame = 0; frame < 60 * 60 && run.Stage != BattleStageNames.Finish; frame++)
        {
            run.Step();
            foreach (var (troop, room) in troops)
            {
                if (!dead.Contains(troop) && troop.AttackTarget is not { Health: > 0f })
                {
                    dead.Add(troop);
                    deaths.Add(string.Create(CultureInfo.InvariantCulture, $"{room} @{run.Frame}"));
                }
            }
        }

        var casts = run.Battle.Recorder.Attacks().Select(a => FormattableString.Invariant($"{a.Template} {a.Caster} {a.Target}")).ToList();
        var strikes = BattleExpand.Instance.DragonObj.Count + run.Battle.Recorder.Of('i').Count;
        return (run.Digest() + $"; dragon strikes {strikes}", deaths, casts);
    }
}
