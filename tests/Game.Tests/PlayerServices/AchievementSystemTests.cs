/*
 * Runs the achievement service inside a headless town scene and checks its points, its claims and
 * the requests it sends. Each test first calls Load, which puts a state string into the sample
 * record, loads the town from it and forgets the requests of the load. The test then reports
 * points, claims or updates, and compares the town, the service's counts and the requests, which
 * Sent turns into short texts. A state is a list of entries parted by semicolons, each holding the
 * achievement, its points and the levels claimed, so "2,5,1" is achievement 2 at 5 points with
 * level 1 claimed.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The achievement service over the sample sheet, with the sample town as the player's: Better and Better (2) needs
/// palace levels 2, 4 and 5 for 10, 20 and 50 crystals; Attack Master (5) counts 10, 100 and 500 raids, Gold Rusher (8)
/// 10000 gold at its first level.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AchievementSystemTests : IDisposable
{
    private readonly AchievementSystem _achievements = new();
    private readonly TownScene _scene;
    /// <summary>
    /// Set only by Load, so a test has to call Load before it reads a balance here.
    /// </summary>
    private Town _town = null!;

    public AchievementSystemTests() => _scene = new TownScene(_ => [_achievements]);

    // The player's town loaded from the sample record with this achievement state (the service reads it only once).
    private void Load(string state)
    {
        var record = TownScene.SampleRecord();
        record.personal!.achivement = state;
        _town = _scene.LoadPlayerTown(record);
        // Drops whatever the load itself sent, so that the tests can compare the whole list of
        // requests with what they caused.
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Evaluated anew on each read, in sending order. A request of another kind shows up as its tag
    /// instead of being left out, so an unexpected one breaks the comparison.
    /// </summary>
    private IEnumerable<string> Sent => _scene.Sent.Select(sent => sent.Body switch
    {
        RefeshAchieve.request refresh => "302 " + refresh.achivement,
        ClaimAchieve.request claim => $"303 {claim.achivement} id {claim.ach_id} crystals {claim.gifts![0].amount}",
        _ => "tag " + sent.Tag,
    });

    /// <summary>
    /// The type must already be entered, by the loaded state or by a report: an empty state leaves
    /// this list empty.
    /// </summary>
    private AchievementPoint Point(EAchievementType type) => _achievements.mAchievementPointList[type];

    /// <summary>
    /// One kind adds up its reports and the other keeps the best, but from 0 a report of 3 gives 3
    /// points in both. The middle number of the text is that 3, and the last is the claimed level.
    /// </summary>
    [Theory]
    [InlineData(EAchievementType.AttackMaster, "5,3,0")]
    [InlineData(EAchievementType.DefendHonour, "3,3,0")]
    public void A_first_report_enters_the_achievement_at_0_and_then_counts_the_report(EAchievementType type, string text)
    {
        Load(string.Empty);
        _achievements.AddPoint(type, 3, true);

        Assert.Equal(["302 " + text], Sent);
        Assert.Equal((3, 0, false), (Point(type).mPoint, Point(type).mReceiveLevel, Point(type).mIsNeedTip));
    }

    // A counted kind gains nothing from 0; a kept-best kind nothing from a value it already holds or a smaller one.
    [Theory]
    [InlineData(EAchievementType.AttackMaster, 0)]
    [InlineData(EAchievementType.DefendHonour, 3)]
    [InlineData(EAchievementType.DefendHonour, 2)]
    public void A_report_that_changes_nothing_sends_nothing_even_when_asked_to(EAchievementType type, int second)
    {
        Load(string.Empty);
        // Reported with false, so this one sends nothing and the empty list at the end speaks for
        // the second report too.
        _achievements.AddPoint(type, 3, false);

        _achievements.AddPoint(type, second, true);

        Assert.Empty(_scene.Sent);
        Assert.Equal(3, _achievements.Points(type));
    }

    // Palace 5 at once passes the conditions of levels 1 to 3: only level 1 is flagged and counted as waiting; its claim
    // pays 10 crystals and flags level 2 at once, which the next check hands to the completion popup after level 1's show.
    [Fact]
    public void A_jump_over_two_conditions_flags_one_level_and_its_claim_flags_the_next_for_the_next_check()
    {
        Load(string.Empty);
        _achievements.AddPoint(EAchievementType.BetterBetter, 5, true);
        var point = Point(EAchievementType.BetterBetter);
        // The waiting count is 1 and not 3, although 5 meets the needs 2, 4 and 5.
        Assert.Equal((true, 1), (point.mIsNeedTip, _achievements.mUnReceivePoint));

        // Passing the service's own interval as the elapsed time makes its check run within this
        // single call.
        _achievements.Update(_achievements.mUpdateTime);
        Assert.True(_scene.Host.LogLines.Contains("AchievementComplete: BetterBetter level 1"));
        Assert.True(_scene.Gui.GetUI(EUiPanel.AchievementComplete)!.IsOpen);
        var crystals = _town.CrystalNumber;
        // Forgets the state sent by AddPoint, so that only the claim's two requests are left to
        // compare.
        _scene.Sent.Clear();

        _achievements.ReceiveReward(point);

        // The waiting count stays at 1 because the claim takes level 1 off and level 2, whose need
        // of 4 is met by 5 points, comes on.
        Assert.Equal((crystals + 10, 1, true, 1), (_town.CrystalNumber, point.mReceiveLevel, point.mIsNeedTip, _achievements.mUnReceivePoint));
        Assert.Equal(["302 2,5,1", "303 2,5,1 id 21 crystals 10"], Sent);
        // The checksum carries the balance with the 10 crystals already in it, so the reward has
        // to be paid before the claim is built.
        Assert.Equal(_town.CrystalNumber, _scene.SentBodies<ClaimAchieve.request>(Tags.ClaimAchieve.Tag).Single().checksum!.crystal);
        // The popup is still showing level 1 here, so level 2 waits in mTipsList until the steps
        // below bring its turn.
        _achievements.Update(_achievements.mUpdateTime);
        Assert.Equal([point], _achievements.mTipsList);
        _scene.Host.Step(180);
        Assert.True(_scene.Host.LogLines.Contains("AchievementComplete: BetterBetter level 2"));
        Assert.Empty(_achievements.mTipsList);
        _scene.Host.Step(180);
        Assert.False(_scene.Gui.GetUI(EUiPanel.AchievementComplete)!.IsOpen, "the popup closes once nothing waits");
    }

    /// <summary>
    /// From "2,5,1" the claim takes level 2 and sends the new state first. From "2,5,2" it takes
    /// level 3, the last, and the claim goes alone. The id is the achievement followed by the
    /// level: 22, then 23.
    /// </summary>
    [Theory]
    [InlineData("2,5,1", new[] { "302 2,5,2", "303 2,5,2 id 22 crystals 20" })]
    [InlineData("2,5,2", new[] { "303 2,5,3 id 23 crystals 50" })]
    public void A_claim_below_the_last_level_sends_the_state_then_the_claim_and_the_last_only_the_claim(string state, string[] sent)
    {
        Load(state);

        _achievements.ReceiveReward(Point(EAchievementType.BetterBetter));

        Assert.Equal(sent, Sent);
    }

    [Fact]
    public void An_achievement_with_every_level_claimed_takes_no_progress_and_no_claim_and_counts_three_stars()
    {
        Load("5,3,3");
        var crystals = _town.CrystalNumber;

        // 600 would pass even the 500 of the last level, so points still at 3 show that the report
        // was refused as a whole.
        _achievements.AddPoint(EAchievementType.AttackMaster, 600, true);
        _achievements.ReceiveReward(Point(EAchievementType.AttackMaster));

        Assert.Empty(_scene.Sent);
        Assert.Equal((3, crystals, 3, 0), (_achievements.Points(EAchievementType.AttackMaster), _town.CrystalNumber, _achievements.mAchievementPointCount, _achievements.mUnReceivePoint));
    }

    [Fact]
    public void A_claim_below_the_condition_pays_and_sends_nothing()
    {
        Load(string.Empty);
        // One raid short of the 10 that level 1 needs, and reported unsent so that any request
        // would come from the claim.
        _achievements.AddPoint(EAchievementType.AttackMaster, 9, false);
        var crystals = _town.CrystalNumber;

        _achievements.ReceiveReward(Point(EAchievementType.AttackMaster));

        Assert.Empty(_scene.Sent);
        Assert.Equal((0, crystals), (Point(EAchievementType.AttackMaster).mReceiveLevel, _town.CrystalNumber));
    }

    [Fact]
    public void The_state_is_read_once_and_written_back_as_it_came_with_its_counts()
    {
        Load("2,5,1;8,15200,0");
        // Has no effect, as Load has already given the service its state. If it were read,
        // achievement 5 would replace the two entries expected below.
        _achievements.InitData("5,3,3");

        Assert.Equal("2,5,1;8,15200,0", _achievements.GetDataString());
        // One level is claimed in all, 1 + 0. Two achievements wait: 2 has 5 points against the 4
        // of its level 2, and 8 has 15200 against the 10000 of its level 1.
        Assert.Equal((1, 2), (_achievements.mAchievementPointCount, _achievements.mUnReceivePoint));
    }

    [Fact]
    public void An_empty_state_leaves_no_achievements_and_no_counts_and_a_later_state_is_ignored()
    {
        Load(string.Empty);
        _achievements.InitData("2,5,1");

        // An empty state counts as read too, which is why the "2,5,1" above is ignored.
        Assert.True(_achievements.mIsInit);
        Assert.Empty(_achievements.mAchievementPointList);
        Assert.Equal((0, 0, ""), (_achievements.mAchievementPointCount, _achievements.mUnReceivePoint, _achievements.GetDataString()));
    }

    // The sample town's dragon is grown to level 6, its beanstalk at level 1.
    [Fact]
    public void The_lair_and_the_beanstalk_are_entered_from_the_town_once_and_sent()
    {
        Load(string.Empty);
        _achievements.CheckCurrentPoint();
        // The second check finds both levels already held, so a single request is expected, with
        // the two entries joined in it.
        _achievements.CheckCurrentPoint();

        Assert.Equal([$"302 14,{SampleTownPlan.DragonLevel},0;13,{SampleTownPlan.MagicBeanLevel},0"], Sent);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 0)]
    public void A_claim_reports_every_claimed_level_again_only_on_the_channels_with_a_platform_service(int channel, int reports)
    {
        // The channel is a static setting that outlives this test, so it is put back in the
        // finally block even when an assertion fails.
        var before = CommonSettings.ServerType;
        CommonSettings.ServerType = channel;
        try
        {
            Load("2,5,1;8,15200,0;5,600,1");
            // Only reports made by the claim may count, not lines logged while loading.
            _scene.Host.LogLines.Clear();

            _achievements.ReceiveReward(Point(EAchievementType.BetterBetter));

            // After the claim achievement 2 has two levels claimed, 5 has one and 8 has none, so 2
            // + 1 + 0 gives 3 reports on channel 3. On channel 5 none is logged.
            Assert.Equal(reports, _scene.Host.LogLines.Entries.Count(line => line.Message.StartsWith("ReportProgress:", StringComparison.Ordinal)));
        }
        finally
        {
            CommonSettings.ServerType = before;
        }
    }
}
