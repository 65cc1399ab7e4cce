using Tallkeep.Game.Battle.Engine.Headless;

namespace Tallkeep.Game.Tests.Battle.Replays;

/// <summary>
/// Two outcomes compare equal only when the same units fall in the same order at the same moment: on one clock (two
/// fights) at the same tick, a replay within a frame after its fight's tick, also when a death's seconds fall exactly
/// on a tick, as a seeded fight's building did at 10.733334 s (tick 3220).
/// </summary>
public sealed class BattleOutcomeTests
{
    private const float Step = 1f / 60f;
    private const float OnTick = 3220 / 300f;

    public static TheoryData<string, bool, float, bool> Cases => new()
    {
        { "identical fights, a death exactly on a tick", false, OnTick, true },
        { "a second fight a frame later", false, OnTick + Step, false },
        { "a second fight a frame earlier", false, OnTick - Step, false },
        { "the replay in the fight's own frame, on the tick", true, OnTick, true },
        { "the replay a frame after the fight", true, OnTick + Step, true },
        { "the replay a frame before the fight", true, OnTick - Step, false },
        { "the replay two frames after the fight", true, OnTick + (2 * Step), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_death_compares_by_its_tick_on_one_clock_and_within_a_frame_after_it_on_a_replays(string name, bool otherIsReplay, float otherSeconds,
        bool isSame)
    {
        var fight = Outcome(false, (2f, "unit 801 SideB"), (OnTick, "building 272"));
        var other = Outcome(otherIsReplay, (2f, "unit 801 SideB"), (otherSeconds, "building 272"));

        Assert.True(isSame == (fight.DifferencesFrom(other, Step).Count == 0), name);
        Assert.True(isSame == (other.DifferencesFrom(fight, Step).Count == 0), name + ", compared the other way round");
    }

    [Fact]
    public void Another_unit_another_order_a_missing_death_or_other_buildings_standing_is_a_difference()
    {
        var fight = Outcome(false, (2f, "unit 801 SideB"), (OnTick, "building 272"));

        Assert.Single(fight.DifferencesFrom(Outcome(false, (2f, "unit 801 SideB"), (OnTick, "building 271")), Step));
        Assert.Equal(2, fight.DifferencesFrom(Outcome(false, (OnTick, "building 272"), (2f, "unit 801 SideB")), Step).Count);
        Assert.Contains("none", Assert.Single(fight.DifferencesFrom(Outcome(true, (2f, "unit 801 SideB")), Step)), StringComparison.Ordinal);
        Assert.Single(fight.DifferencesFrom(fight with { Standing = [5] }, Step));
    }

    // Deaths at their seconds, each on the tick the watch reads from them, an actor per name.
    private static BattleOutcome Outcome(bool isReplay, params (float Seconds, string What)[] deaths) =>
        new([.. deaths.Select(d => new BattleDeath((int)(d.Seconds * 300f), d.Seconds, d.What.Length, d.What))], [4, 7], isReplay);
}
