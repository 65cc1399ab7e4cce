/*
 * Feeds sets of city factors to the activity buff and checks the bonuses, switches and theme it
 * derives, the confirmations it sends and the town figures that follow. Factor builds a set by
 * property name, Push wraps it with a session number, and Confirmed reads the numbers back from
 * the sent messages. OnCityFactorChangeNotify applies a set and confirms it, while InitBuff
 * applies one silently, so the entry a test picks decides whether a message is expected. Month
 * cards come in from the side through the shared MonthCardManager.
 */
using SprotoType;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// The city factors over the sample town with the activities registered: a set's values and switches as the bonuses
/// answer them (with the sample month cards: card 2 adds 10 % production, card 3 20 % production and training), the
/// pushes and their confirmations, the login's set, and what the town's prices, mines, barracks and look read.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ActivityBuffTests : IDisposable
{
    private readonly TownScene _scene = new(withActivities: true);
    private readonly MemoryLogSink _log = new();

    public ActivityBuffTests() => _scene.Core.Log.AddSink(_log);

    public void Dispose() => _scene.Dispose();

    private ActivityBuff Buff => _scene.Activities!.ActivityBuff;

    /// <summary>
    /// Evaluated again at each read, so an assertion sees the confirmations sent up to that moment.
    /// </summary>
    private IEnumerable<long> Confirmed =>
        _scene.SentBodies<ConfirmCityFactorChange.request>(Tags.ConfirmCityFactorChange.Tag).Select(body => body.session);

    private static town.TownFactor Factor(params (string Field, long Value)[] values)
    {
        var factor = new town.TownFactor();
        foreach (var (field, value) in values)
        {
            // A misspelt field name makes GetProperty return null and the call throw, so a wrong
            // row fails instead of testing an empty set. Fields not named keep their defaults.
            typeof(town.TownFactor).GetProperty(field)!.SetValue(factor, value);
        }

        return factor;
    }

    /// <summary>
    /// A null factor gives a push that has a session number but no values, which is handled
    /// differently from a null push.
    /// </summary>
    private static CityFactorChangeNotify.request Push(long session, town.TownFactor? factor) =>
        new() { factors = new town.Factors { session = session, factor = factor } };

    /// <summary>
    /// Most percentages are divided by 100, so 25 reads as 0.25, and 150 reads as 1.5 without a cap
    /// at 1. The time discount, the devour count and the crystal package stay as sent. Card 2 lifts
    /// production from 0.25 to 0.35 and card 3 lifts training from 0.3 to 0.5, but card 3 leaves
    /// the hero experience bonus at 0.5.
    /// </summary>
    [Theory]
    [InlineData("res_addition", 25, EPlayerBuffType.ResourceAddition, 0, 0.25f)]
    [InlineData("res_addition", 25, EPlayerBuffType.ResourceAddition, 2, 0.35f)]
    [InlineData("res_addition", 150, EPlayerBuffType.ResourceAddition, 0, 1.5f)]
    [InlineData("time_cost_discount", 20, EPlayerBuffType.TimeCistDiscount, 3, 20f)]
    [InlineData("devour_addition", 2, EPlayerBuffType.HeroExpAddCount, 0, 2f)]
    [InlineData("monster_addition", 30, EPlayerBuffType.MonsterBuildAddition, 0, 0.3f)]
    [InlineData("monster_addition", 30, EPlayerBuffType.MonsterBuildAddition, 3, 0.5f)]
    [InlineData("hero_exp_addition", 50, EPlayerBuffType.HeroExpBuff, 3, 0.5f)]
    [InlineData("devour_exp_addition", 40, EPlayerBuffType.DevourExpBuff, 0, 0.4f)]
    [InlineData("portal_energy_addition", 60, EPlayerBuffType.PortalEnergyBuff, 0, 0.6f)]
    [InlineData("crystal_package", 7, EPlayerBuffType.CrystalPackageBuff, 0, 7f)]
    [InlineData("res_addition", 25, EPlayerBuffType.ConquestWarStoneBuff, 3, 0f)]
    public void A_set_is_scaled_as_each_bonus_reads_it_and_the_production_and_training_bonuses_add_the_month_cards(
        string field, long value, EPlayerBuffType type, int card, float expected)
    {
        // Init runs even for card 0, with an empty list, because the manager is shared and could
        // still hold an earlier row's card. The expiry lies ten days after the scene's time, so
        // the card is in force.
        MonthCardManager.Ins.Init(card == 0 ? [] : [new town.MonthCard { type = card, expiry_time = TownScene.Now + (10 * 86_400) }]);

        Buff.OnCityFactorChangeNotify(Push(3, Factor((field, value))));

        Assert.Equal(expected, Buff.GetBuffValue(type), 5);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_a_switch_of_exactly_one_opens_the_activity_summon_and_drops_activity_points(long value, bool on)
    {
        // Both switches get the same value; the row with 2 shows that a non-zero value is not
        // enough.
        Buff.OnCityFactorChangeNotify(Push(3, Factor(("summon_switch", value), ("activity_point_switch", value))));

        Assert.Equal((on, on), (Buff.mIsOpenSummon, Buff.mIsDropActivityPoint));
    }

    [Fact]
    public void A_push_is_logged_in_order_and_confirmed_with_its_set_number_in_the_send_logs_text_form()
    {
        // The fields are given in another order than the log expects: production comes first here,
        // yet the discount is logged first. The discount is logged as sent, 20, and production as
        // scaled, 0.25.
        Buff.OnCityFactorChangeNotify(Push(7, Factor(("res_addition", 25), ("time_cost_discount", 20), ("summon_switch", 1),
            ("activity_theme", 2), ("activity_point_switch", 1))));

        var confirmation = Assert.Single(_scene.SentBodies<ConfirmCityFactorChange.request>(Tags.ConfirmCityFactorChange.Tag));
        Assert.Equal("{session:7;}", confirmation.ToString());
        Assert.Equal(7, Buff.mSessionId);
        // Searches from the end because an earlier set could have logged the same opening line.
        var from = _log.Entries.ToList().FindLastIndex(entry => entry.Message == "初始化BUFF");
        Assert.Equal(["初始化BUFF", "时间打折:20", "资源产量:0.25", "是否开启特殊传送门:True", "开启活动主题:SpringFestival", "是否开启掉落红包:True"],
            _log.Entries.Skip(from).Take(6).Select(entry => entry.Message));
        Assert.Equal(EThemeType.SpringFestival, Tallkeep.Game.Town.Town.CurrentTheme);
    }

    [Fact]
    public void An_all_zero_push_clears_every_bonus_and_switch_and_is_still_confirmed()
    {
        // Non-zero values go in first; without them the zeros below would prove nothing about
        // clearing.
        Buff.OnCityFactorChangeNotify(Push(4, Factor(("res_addition", 25), ("hero_exp_addition", 10), ("summon_switch", 1), ("activity_theme", 5))));

        Buff.OnCityFactorChangeNotify(Push(5, new town.TownFactor()));

        // Walks the whole enum, so a bonus type added later is covered as well.
        Assert.All(Enum.GetValues<EPlayerBuffType>(), type => Assert.Equal(0f, Buff.GetBuffValue(type)));
        Assert.Equal((false, EThemeType.None, false), (Buff.mIsOpenSummon, Buff.mThemeType, Buff.mIsDropActivityPoint));
        Assert.Equal([4L, 5L], Confirmed);
    }

    [Fact]
    public void A_push_without_its_values_changes_nothing_but_is_confirmed_and_one_without_a_body_is_ignored()
    {
        Buff.OnCityFactorChangeNotify(Push(4, Factor(("time_cost_discount", 20))));

        // Session 6 is confirmed although the discount of 20 stays in force; the null push that
        // follows has no number to confirm.
        Buff.OnCityFactorChangeNotify(Push(6, factor: null));
        Buff.OnCityFactorChangeNotify(null);

        Assert.Equal(20f, Buff.GetBuffValue(EPlayerBuffType.TimeCistDiscount));
        Assert.Equal([4L, 6L], Confirmed);
    }

    [Fact]
    public void The_logins_set_applies_without_a_confirmation_and_one_without_values_keeps_the_set_before()
    {
        Buff.InitBuff(new town.Factors { session = 9, factor = Factor(("time_cost_discount", 20)) });
        Buff.InitBuff(new town.Factors { session = 10 });
        Buff.InitBuff(null);

        // The set without values does not move the session number either: it stays 9, the number
        // of the set whose discount still applies.
        Assert.Equal((9, 20f), (Buff.mSessionId, Buff.GetBuffValue(EPlayerBuffType.TimeCistDiscount)));
        Assert.Empty(Confirmed);
    }

    [Fact]
    public void The_player_towns_waiting_price_mines_and_barracks_follow_the_set_in_force()
    {
        var town = _scene.ShowSampleTown();
        var mine = town.Facilities.Values.OfType<Mine>().First();
        var barracks = town.Facilities.Values.OfType<Barracks>().First();
        // All three figures are read before the push, as they are the base the later ones are
        // compared with.
        var (price, efficiency, training) = (GameWorld.TimeCostCrystal(7200, false, 0), mine.GetMineEfficiency(true), barracks.TrainingTime(EMonsterType.Orc));

        Buff.OnCityFactorChangeNotify(Push(2, Factor(("res_addition", 25), ("time_cost_discount", 20), ("monster_addition", 30))));

        // Two hours cost 29 crystals; 20 % off takes the whole 5 of 5.8 away.
        Assert.Equal((29, 24), (price, GameWorld.TimeCostCrystal(7200, false, 0)));
        // The bonus is added to the efficiency as 0.25, not multiplied into it, whereas training
        // time is scaled, to 0.7 of what it was.
        Assert.Equal(efficiency + 0.25f, mine.GetMineEfficiency(true));
        // Guards the next check, which a training time of zero would pass whatever the bonus.
        Assert.True(training > 0);
        Assert.Equal(training * (1 - 0.3f), barracks.TrainingTime(EMonsterType.Orc));
    }
}
