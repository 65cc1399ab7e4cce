/*
 * Checks how the reward for winning a stage again is put together from the client config's
 * answers. Config builds a function that records each call and answers from a table, so a test
 * sees both the arguments sent and the reward made of the replies. Amounts are scaled by a factor,
 * while experience and stones are cut to whole numbers. Replies that are no number count as 0 and
 * are logged.
 */
using Tallkeep.GameData.Campaign;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.GameData.Tests.Campaign;

/// <summary>The repeat win's reward over a recording stand-in for the client config.</summary>
public sealed class RepeatRewardTests
{
    /// <summary>
    /// Difficulty and palace level are given values that differ from each other, so swapped
    /// arguments show up; other level types are made from it using with.
    /// </summary>
    private static readonly CampaignLevel Attack = new(5, 1, 5, LevelType.PlayerAttack, "3", ["", "", ""], Difficulty: 1.5f, PalaceLevel: 3);

    private readonly List<(string Name, object?[] Args)> _calls = [];
    private readonly List<string> _log = [];

    // Answers every call from a table by name; a missing name answers nothing.
    private ClientConfigFunction Config(Dictionary<string, object?> answers) => (name, args) =>
    {
        // Recorded before the lookup, so a call without an answer in the table is seen too.
        _calls.Add((name, args));
        return answers.GetValueOrDefault(name);
    };

    /// <summary>
    /// 301 at 0.5 is 150.5 and must give 151; rounding halves to even would give 150.
    /// </summary>
    [Theory]
    [InlineData(0.25, 300, 75)]
    [InlineData(0.25, 302, 76)]
    [InlineData(0.25, 0, 0)]
    [InlineData(0.5, 301, 151)]
    public void An_amount_is_scaled_and_rounded_half_up(double factor, long amount, int scaled) =>
        Assert.Equal(scaled, RepeatReward.Scaled(factor, amount));

    [Fact]
    public void The_config_is_called_with_the_palace_the_levels_palace_its_difficulty_as_a_float_the_attack_flag_and_the_stars()
    {
        var config = Config(new()
        {
            [nameof(EClientConfig_FuncName.PVEHeroGetExp)] = 41.9,
            [nameof(EClientConfig_FuncName.GetRepeatedlyPVERewards)] = 0.25,
            [nameof(EClientConfig_FuncName.PVEDropStone)] = 2.7,
        });

        var reward = RepeatReward.Of(config, Attack, palace: 4, stars: 3, (300, 302), _log.Add);

        // 41.9 experience and 2.7 stones lose their fractions, giving 41 and 2, while 300 and 302
        // at 0.25 round to 75 and 76.
        Assert.Equal(new RepeatReward(41, 75, 76, 2, 2, 2), reward);
        // The patterns check types as well: 1.5f matches a boxed float but not a double. The 1
        // after it is the attack flag.
        Assert.Contains(_calls, call => call.Name == nameof(EClientConfig_FuncName.PVEHeroGetExp) && call.Args is [4, 3, 1.5f, 1, 3]);
        Assert.Contains(_calls, call => call.Name == nameof(EClientConfig_FuncName.GetRepeatedlyPVERewards) && call.Args is [4, 3]);
        // The stone function is asked once for each of the kinds 1, 2 and 3, in that order, with
        // the kind as its first argument.
        Assert.Equal([1, 2, 3], _calls.Where(call => call.Name == nameof(EClientConfig_FuncName.PVEDropStone)).Select(call => (int)call.Args[0]!));
        Assert.Contains(_calls, call => call.Args is [2, 4, 3, 1.5f, 1, 3]);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_function_that_answers_no_number_makes_its_part_0_logged_and_the_others_still_pay()
    {
        var config = Config(new()
        {
            [nameof(EClientConfig_FuncName.PVEHeroGetExp)] = "many",
            [nameof(EClientConfig_FuncName.GetRepeatedlyPVERewards)] = 0.5,
            [nameof(EClientConfig_FuncName.PVEDropStone)] = double.NaN,
        });

        var reward = RepeatReward.Of(config, Attack with { Type = LevelType.PlayerDefense }, palace: 1, stars: 3, (100, 0), _log.Add);

        Assert.Equal(new RepeatReward(0, 50, 0, 0, 0, 0), reward);
        // One line for the experience and one for each of the three stones, since neither text nor
        // NaN counts as a number.
        Assert.Equal(4, _log.Count);
        // A defence sends 0 as the attack flag, and the logged call shows it.
        Assert.Contains(_log, line => line.StartsWith("PVEHeroGetExp(1, 3, 1.5, 0, 3) answered no number", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_that_is_not_fought_pays_nothing_and_calls_nothing()
    {
        var config = Config(new() { [nameof(EClientConfig_FuncName.GetRepeatedlyPVERewards)] = 1.0 });

        // A factor of 1 would pay both amounts in full if the config were asked, so the empty
        // reward shows that the level type is checked first.
        Assert.Equal(default, RepeatReward.Of(config, Attack with { Type = LevelType.Collect }, 3, 3, (300, 300), _log.Add));
        Assert.Empty(_calls);
    }
}
