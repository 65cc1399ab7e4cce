/*
 * Feeds pushes and start replies straight into CastleIntrude and ChallengeJim and checks the
 * town's balances, the router's answers and the recorded requests. Both modes run the same course:
 * a push sets level, stars and end time, Challenge sends the start and keeps the router's
 * callback, the reply loads the town, UpdateLevel pays and SendEndChallenge reports. They differ
 * in their costs and rewards, which the separate tests pin down. Each test gets its own scene and
 * sample town.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// The castle intrusion and the treasure challenge over the sample sheets (three levels each) and the sample town:
/// their pushes, starts, star settlement and result requests.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StageChallengeTests : IDisposable
{
    private const int T = TownScene.Now;

    private readonly TownScene _scene = new(withActivities: true);
    private readonly CastleIntrude _intrude;
    private readonly ChallengeJim _jim;
    private readonly Tallkeep.Game.Town.Town _town;

    /// <summary>
    /// Both modes come from the same scene as the town, so what they pay and charge shows up in
    /// _town's balances.
    /// </summary>
    public StageChallengeTests()
    {
        _intrude = _scene.Activities!.CastleIntrude;
        _jim = _scene.Activities.ChallengeJim;
        _town = _scene.ShowSampleTown();
    }

    public void Dispose() => _scene.Dispose();

    private static common.GiftReward Gift(ECurrencyType type, long amount) => new() { type = (long)type, amount = amount };

    /// <summary>
    /// Builds a new record on each call. The start changes the record it is given, so replies must
    /// not share one.
    /// </summary>
    private static town.Town Stage(string name = "Orla") => SampleOpponents.Build(SampleOpponents.Plans[0], 9001, T);

    // Sample castle rows: gold 2000/4000/6000, meat -/2000/4000, crystals on the third star 20 on level 2; level 3
    // gold 3000/6000/9000, meat -/3000/6000, crystals 30. The stone reward is 5 Blood1.
    [Theory]
    [InlineData(2, 1, 3, 10000, 6000, 20, 5, 3, 0)]
    [InlineData(3, 1, 3, 15000, 9000, 30, 5, 3, 3)]
    [InlineData(2, 2, 2, 0, 0, 0, 0, 2, 2)]
    [InlineData(2, 2, 1, 0, 0, 0, 0, 2, 2)]
    [InlineData(2, 0, 2, 6000, 2000, 0, 0, 2, 2)]
    public void A_castle_battle_pays_each_star_above_the_stored_ones_once_and_moves_on_after_the_third(
        int level, int before, int star, int gold, int meat, int crystal, int stone, int levelAfter, int starAfter)
    {
        // The push sets the stars already held, and just those above them pay. From 1 to 3 stars
        // on level 2 that is 4000 + 6000 = 10000 gold, 2000 + 4000 = 6000 meat and the third
        // star's 20 crystals, then level 3 with 0 stars. On level 3, the last, the same stars pay
        // 6000 + 9000 = 15000 gold and the level stays at 3 stars.
        _intrude.OnSC_STARTCHALLENGE(new ChallengeNotify.request { end_time = T + 600, max_level = 3, level = level, star = before });
        // The stone reward comes from the reply's gifts, not from the sheet, and is paid with the
        // third star: the case that ends on two stars gets none.
        _intrude.OnSC_CHALLENGE(new StartChallenge.response { town = Stage(), gifts = [Gift(ECurrencyType.Blood1, 5)] });
        // Balances are taken after the start and before the settlement, so the differences below
        // hold the rewards alone.
        var crystals = _town.GetResourcesNumber(ECurrencyType.Crystal);
        var blood = _town.GetResourcesNumber(ECurrencyType.Blood1);

        _intrude.UpdateLevel(star);
        _intrude.SendEndChallenge(star);

        var paid = _intrude.mReward;
        Assert.Equal((gold, meat, crystal, stone), (paid.mGold, paid.mMeat, paid.mCrystal, paid.mBoold_1));
        Assert.Equal((crystal, stone), (_town.GetResourcesNumber(ECurrencyType.Crystal) - crystals, _town.GetResourcesNumber(ECurrencyType.Blood1) - blood));
        Assert.Equal((levelAfter, starAfter), (_intrude.mCurrentLevel, _intrude.mCurrentStar));
        var end = Assert.Single(_scene.SentBodies<EndChallenge.request>(Tags.EndChallenge.Tag));
        Assert.Equal(star, end.star);
        // Unlike the hero adventure's, this end request carries an operation id as well as the
        // checksum, and the checksum counts the crystals just paid.
        Assert.True(end.HasOp_id && end.HasChecksum);
        Assert.Equal(_town.GetResourcesNumber(ECurrencyType.Crystal), end.checksum!.crystal);
    }

    [Fact]
    public void A_start_reply_without_gifts_keeps_the_stone_reward_of_the_one_before()
    {
        _intrude.OnSC_STARTCHALLENGE(new ChallengeNotify.request { end_time = T + 600, max_level = 3, level = 1, star = 2 });
        _intrude.OnSC_CHALLENGE(new StartChallenge.response { town = Stage(), gifts = [Gift(ECurrencyType.Blood2, 4)] });
        // The second reply leaves gifts unset, which must not clear the 4 Blood2 stored by the
        // first. Two stars are held, so UpdateLevel(3) earns the third and pays them.
        _intrude.OnSC_CHALLENGE(new StartChallenge.response { town = Stage() });

        _intrude.UpdateLevel(3);

        Assert.Equal(4, _intrude.mReward.mBoold_2);
    }

    [Fact]
    public void The_start_restyles_the_level_town_by_its_row_and_answers_the_router()
    {
        _intrude.OnSC_STARTCHALLENGE(new ChallengeNotify.request { end_time = T + 600, max_level = 3, level = 2, star = 0 });
        var answers = new List<bool>();
        var record = Stage();
        // Read before the reply, because the start rewrites the name in the same record.
        var sentName = record.profile!.name;

        _intrude.Challenge(answers.Add);
        _intrude.OnSC_CHALLENGE(new StartChallenge.response { town = record });
        // A second reply finds no callback waiting, since the first one used and cleared it; the
        // single answer below depends on that.
        _intrude.OnSC_CHALLENGE(new StartChallenge.response { town = Stage() });

        Assert.Equal([true], answers);
        Assert.Equal("{}", Assert.Single(_scene.Sent, sent => sent.Tag == Tags.StartChallenge.Tag).Body!.ToString());
        Assert.Equal(("1,0", sentName + "'s Castle"), (record.profile.castle_style, record.profile.name));
        Assert.NotNull(_scene.World.mEnemyTown);
        Assert.Null(_intrude.mActionChallenge);
    }

    /// <summary>
    /// The 20 crystals go when the request is sent, and a reply with a town takes nothing more. The
    /// second Challenge brings the total to crystals - 40, and its reply without a town returns 20,
    /// which ends at crystals - 20. Charging on the reply as well, or refunding twice, would break
    /// one of the two balance checks.
    /// </summary>
    [Fact]
    public void The_treasure_cost_is_taken_once_per_start_before_the_reply_and_given_back_when_no_town_comes()
    {
        _jim.OnStartJimChallenge(new JimNotify.request { end_time = T + 600, max_level = 3, level = 1, star = 0 });
        var crystals = _town.GetResourcesNumber(ECurrencyType.Crystal);
        var answers = new List<bool>();

        _jim.Challenge(answers.Add);
        var afterSend = _town.GetResourcesNumber(ECurrencyType.Crystal);
        _jim.OnSC_CHALLENGE(new StartJim.response { town = Stage() });
        var afterReply = _town.GetResourcesNumber(ECurrencyType.Crystal);
        _jim.Challenge(answers.Add);
        _jim.OnSC_CHALLENGE(new StartJim.response());

        Assert.Equal((crystals - 20, crystals - 20), (afterSend, afterReply));
        Assert.Equal(crystals - 20, _town.GetResourcesNumber(ECurrencyType.Crystal));
        Assert.Equal([true, false], answers);
        Assert.Equal(2, _scene.Sent.Count(sent => sent.Tag == Tags.StartJim.Tag));
    }

    /// <summary>
    /// The callback must be answered on failure too, or the router would go on waiting, and no
    /// enemy town may be left loaded.
    /// </summary>
    [Fact]
    public void A_castle_start_reply_without_a_town_answers_the_router_false()
    {
        var answers = new List<bool>();

        _intrude.Challenge(answers.Add);
        _intrude.OnSC_CHALLENGE(new StartChallenge.response());

        Assert.Equal([false], answers);
        Assert.Null(_scene.World.mEnemyTown);
    }

    /// <summary>
    /// All three stars of level 3 are new, so 15 + 30 + 45 = 90 Blood1 are paid by UpdateLevel.
    /// Reporting twice adds nothing to that, but each report gets its own operation id, the second
    /// 3 above the first.
    /// </summary>
    [Fact]
    public void The_treasure_ladder_pays_the_row_rewards_and_reports_its_end_with_an_operation_id()
    {
        _jim.OnStartJimChallenge(new JimNotify.request { end_time = T + 600, max_level = 3, level = 3, star = 0 });
        var blood = _town.GetResourcesNumber(ECurrencyType.Blood1);

        _jim.UpdateLevel(3);
        _jim.SendEndChallenge(3);
        _jim.SendEndChallenge(3);

        Assert.Equal(15 + 30 + 45, _town.GetResourcesNumber(ECurrencyType.Blood1) - blood);
        Assert.Equal((3, 3), (_jim.mCurrentLevel, _jim.mCurrentStar));
        var ends = _scene.SentBodies<EndJim.request>(Tags.EndJim.Tag).ToList();
        Assert.Equal([3L, 3L], ends.Select(end => end.star));
        Assert.Equal(3, ends[1].op_id - ends[0].op_id);
    }

    [Fact]
    public void The_palace_lock_and_the_cost_follow_the_current_row()
    {
        // The level is set directly, without a push, because the lock and the cost are looked up
        // from the current level's row. Row 3 needs palace level 4 and costs 60 crystals, where
        // row 1 costs 20.
        _jim.mCurrentLevel = 3;
        _town.PalaceLevel = 3;
        var locked = _jim.IsLocked();
        _town.PalaceLevel = 4;

        Assert.True(locked);
        Assert.False(_jim.IsLocked());
        Assert.Equal(60, _jim.Cost().mCrystal);
    }

    /// <summary>
    /// Moving mEndTime into the past does not close the mode by itself; reading mTimeLeft does, and
    /// still returns the negative -5. The order of reads therefore matters: openBefore is taken
    /// ahead of mTimeLeft. A push closes a mode when its end is the present second, as for the
    /// treasure, or is left out, as for the castle.
    /// </summary>
    [Fact]
    public void Reading_the_time_left_closes_a_mode_whose_end_passed_and_a_push_ending_now_closes_both()
    {
        _intrude.OnSC_STARTCHALLENGE(new ChallengeNotify.request { end_time = T + 1, max_level = 3, level = 1 });
        _intrude.mEndTime = T - 5;
        var openBefore = _intrude.mIsOpen;

        Assert.Equal(-5, _intrude.mTimeLeft);
        Assert.Equal((true, false), (openBefore, _intrude.mIsOpen));

        _jim.OnStartJimChallenge(new JimNotify.request { end_time = T + 100, max_level = 3, level = 1 });
        Assert.True(_jim.mIsOpen);
        _jim.OnStartJimChallenge(new JimNotify.request { end_time = T, max_level = 3, level = 1 });
        _intrude.OnSC_STARTCHALLENGE(new ChallengeNotify.request { max_level = 3, level = 1 });
        Assert.False(_jim.mIsOpen || _intrude.mIsOpen);
    }
}
