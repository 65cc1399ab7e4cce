using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>
/// One battle, one seed: a battle entered without a given seed draws from the one its fought town gives (the owner,
/// the server clock the town was sent at, the level), whatever the game drew before, and its replay names that seed.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleSeedTests
{
    [Fact]
    public void A_battle_draws_from_its_towns_seed_whatever_was_drawn_before_and_its_replay_names_the_seed()
    {
        var (seed, draws, named) = EnterAndFight(drawnBefore: 0);
        var again = EnterAndFight(drawnBefore: 500);

        Assert.Equal(BattleSeed.Of(ownerId: 4, sentAt: 1_800_000_123, level: 0), seed);
        Assert.Equal(seed, named);
        Assert.Equal((seed, draws, named), again);
    }

    [Theory]
    [InlineData(4, 1_800_000_123, 0, 5, 1_800_000_123, 0)]
    [InlineData(4, 1_800_000_123, 0, 4, 1_800_000_124, 0)]
    [InlineData(0, 0, 2, 0, 0, 3)]
    public void Towns_of_other_owners_times_or_levels_give_other_seeds(long owner, long sentAt, int level, long owner2, long sentAt2, int level2)
    {
        Assert.NotEqual(BattleSeed.Of(owner, sentAt, level), BattleSeed.Of(owner2, sentAt2, level2));
        Assert.InRange(BattleSeed.Of(owner, sentAt, level), 0, int.MaxValue);
    }

    private static (int Seed, string Draws, int? Named) EnterAndFight(int drawnBefore)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(defender: RaidPlan.Defender);
        for (var i = 0; i < drawnBefore; i++)
        {
            BattleRandom.Source.Range(0, 100);
            run.Core.Random.Range(0, 100);
        }

        run.TargetTown.PlayerId = 4;
        run.TargetTown.SentAt = 1_800_000_123;
        var settlement = new BattleSettlement { BattleType = EBattleType.Online };
        run.Battle.EnterBattle(run.MyTown, run.TargetTown, settlement, null);
        var draws = string.Join(",", Enumerable.Range(0, 8).Select(_ => BattleRandom.Source.Range(0, 1000)));
        run.Step(2);
        var named = run.Battle.Recorder.Records.Select(BattleRecorder.SeedOf).FirstOrDefault(s => s is not null);
        return (settlement.Seed!.Value, draws, named);
    }
}
