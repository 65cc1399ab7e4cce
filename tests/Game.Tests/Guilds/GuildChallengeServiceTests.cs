/*
 * Calls the guild service's send methods and reply handlers directly, with replies built by hand,
 * and checks three things: what the callbacks were told, which requests the scene recorded, and
 * what the service still holds. The state that links the calls is the challenge id, which an
 * accept stores and an end or a refusal clears. The ranking, the boss scores and the countdown
 * list are checked in the same way, the last by stepping the host's clock.
 */
using SprotoType;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>
/// The practice-battle side of the guild service over a recording send path: the remembered challenge through accept
/// and end, the accept replies and the enemy town, the ranking and one standing, the boss scores and the expiries.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildChallengeServiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own scene.
    /// </summary>
    private readonly GuildScene _guilds = new();

    public void Dispose() => _guilds.Dispose();

    private static GuildSystem Service => GuildScene.Service;

    private TownScene Scene => _guilds.Scene;

    /// <summary>
    /// Rebuilt from the scene's record at each read, so it holds the ends sent up to that moment.
    /// </summary>
    private List<GuildEndChallenge.request> Ends => [.. Scene.SentBodies<GuildEndChallenge.request>(Tags.GuildEndChallenge.Tag)];

    /// <summary>
    /// 77 is the player id by which the accept test recognises this town as the enemy's.
    /// </summary>
    private static town.Town Challenger() => SampleOpponents.Build(SampleOpponents.Plans[0], 77, TownScene.Now);

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_end_sends_the_accepted_id_with_the_inverted_result_and_a_second_end_carries_none(bool isWin, long win)
    {
        // Sending is enough to store the id; no reply is fed before the end goes out.
        Service.SendAcceptGuildInternalChallenge(12);

        Service.SendGuildInternalChallengeEnd(isWin);
        Service.SendGuildInternalChallengeEnd(isWin);

        Assert.Equal(12, Scene.SentBodies<GuildStartChallenge.request>(Tags.GuildStartChallenge.Tag).Single().challenge_id);
        // The first end uses up the id, so the second carries 0; a win is sent as 0 and a loss as
        // 1.
        Assert.Equal([(12L, win), (0L, win)], Ends.Select(end => (end.challenge_id, end.win)));
    }

    // ok, whether the reply brings a town: what the callback is told, the id kept, whether the enemy town is the challenger's.
    [Theory]
    [InlineData(0, true, 0, 12, true)]
    [InlineData(1, false, 1, 0, false)]
    [InlineData(2, true, 2, 0, true)]
    [InlineData(3, false, 3, 0, false)]
    [InlineData(0, false, 3, 0, false)]
    public void An_accept_reply_reports_its_code_keeps_the_id_only_for_a_go_ahead_and_takes_any_town(long ok, bool withTown, int told, int kept, bool isEnemy)
    {
        var calls = new List<(int Ok, int Id)>();
        Service.acceptChallengeDone = (code, id) => calls.Add((code, id));
        Service.SendAcceptGuildInternalChallenge(12);

        // A go-ahead without a town is told as 3 and drops the id, while a code of 2 drops the id
        // but its town is still loaded.
        Service.OnSC_AcceptChallengeResult(new GuildStartChallenge.response { ok = ok, town = withTown ? Challenger() : null });

        // The callback is told the id that was sent, 12, even in the rows where the service has
        // already let it go.
        Assert.Equal([(told, 12)], calls);
        Assert.Equal(kept, Service.m_guildInternalChallengeId);
        // With no enemy town the left side is null and the comparison false, which is what the
        // rows without a town expect.
        Assert.Equal(isEnemy, Scene.World.mEnemyTown?.PlayerId == 77);
    }

    [Fact]
    public void An_accept_reply_without_a_code_or_a_callback_is_ignored_and_the_id_stays()
    {
        Service.SendAcceptGuildInternalChallenge(12);
        // A code of 1 would clear the id if a callback were set; with none the handler changes
        // nothing.
        Service.OnSC_AcceptChallengeResult(new GuildStartChallenge.response { ok = 1 });
        Service.acceptChallengeDone = (_, _) => Assert.Fail("told of a reply without a code");
        // The town in this reply must not be loaded either, since the code is missing.
        Service.OnSC_AcceptChallengeResult(new GuildStartChallenge.response { town = Challenger() });
        Service.OnSC_AcceptChallengeResult(null);

        Assert.Equal(12, Service.m_guildInternalChallengeId);
        Assert.Null(Scene.World.mEnemyTown);
    }

    [Fact]
    public void The_ranking_goes_highest_first_to_every_receiver_and_is_searched_by_player()
    {
        var told = new List<string>();
        Service.getChallengeRank += ranks => told.Add("a " + string.Join(",", ranks!.Select(rank => rank.score)));
        // -1 stands for a null list, to tell it from an empty one.
        Service.getChallengeRank += ranks => told.Add("b " + (ranks?.Count ?? -1));
        var reply = new GuildChallengeRank.response
        {
            ranks =
            [
                new guild.ChallengeRank { uid = 1, score = 5, attack_rate = 50, defense_rate = 25, war_count = 4 },
                new guild.ChallengeRank { uid = 2, score = 9 }, new guild.ChallengeRank { uid = 3, score = 7 },
            ],
        };

        Service.OnSC_GuildInternalChallengeRank(reply);

        // Scores 5, 9, 7 arrive unsorted; receivers are called in the order they were added, so
        // "a" comes before "b".
        Assert.Equal(["a 9,7,5", "b 3"], told);
        var first = Service.GetInternalChallengeRankInfo(1)!;
        // Player 1 came first in the reply and stands last after sorting, yet is found by id.
        Assert.Equal((5, 50, 25, 4), (first.score, first.attackRate, first.defenceRate, first.battleCount));
        Assert.Equal((9, 7), (Service.GetInternalChallengeRankInfo(2)!.score, Service.GetInternalChallengeRankInfo(3)!.score));
        Assert.Null(Service.GetInternalChallengeRankInfo(99));
    }

    [Fact]
    public void A_ranking_reply_without_ranks_tells_the_receivers_none_and_keeps_the_ranking()
    {
        // Fills the ranking before the receiver is added, so that this call leaves no entry in
        // told.
        Service.OnSC_GuildInternalChallengeRank(new GuildChallengeRank.response { ranks = [new guild.ChallengeRank { uid = 1, score = 5 }] });
        var told = new List<int>();
        Service.getChallengeRank += ranks => told.Add(ranks?.Count ?? -1);

        Service.OnSC_GuildInternalChallengeRank(new GuildChallengeRank.response());

        Assert.Equal([-1], told);
        Assert.Single(Service.m_guildChallengeRank);
    }

    [Fact]
    public void One_standing_comes_without_its_battle_count_and_leaves_the_ranking_alone()
    {
        GuildInternalChallengeRankInfo? told = null;
        Service.queryChallengeRank = info => told = info;

        Service.OnSC_QueryGuildChallengeScore(new QueryGuildChallengeScore.response());
        // Holds whether the callback is skipped or handed null, as told starts out null.
        Assert.Null(told);
        Service.OnSC_QueryGuildChallengeScore(new QueryGuildChallengeScore.response
        {
            ranks = new guild.ChallengeRank { uid = 8, score = 300, attack_rate = 100, defense_rate = 40, war_count = 6 },
        });

        // The reply's war_count of 6 is not taken over, so the battle count stays 0.
        Assert.Equal((8, 300, 100, 40, 0), (told!.playerId, told.score, told.attackRate, told.defenceRate, told.battleCount));
        Assert.Empty(Service.m_guildChallengeRank);
    }

    [Fact]
    public void The_post_reply_tells_its_code_and_one_without_a_code_nothing()
    {
        var told = new List<int>();
        Service.requestChallengeDone = told.Add;

        Service.OnSC_RequestChallengeResult(new GuildPostChallenge.response());
        Service.OnSC_RequestChallengeResult(new GuildPostChallenge.response { ok = 1 });
        Service.SendGuildInternalChallenge();

        Assert.Equal([1], told);
        // One tag in all: handling the two replies sent nothing of its own.
        Assert.Equal([Tags.GuildPostChallenge.Tag], _guilds.GuildTags);
    }

    [Fact]
    public void Boss_scores_reset_every_member_and_take_the_entries_of_members_only_while_a_boss_runs()
    {
        var guild = _guilds.JoinGuild(EGuildPostionType.King, [.. Enumerable.Range(1, 4).Select(id => GuildScene.Member(id, EGuildPostionType.Commoner, boss: 9))]);
        var entries = new List<guild.GuildMemberBossInfo> { new() { uid = 2, score = 40 }, new() { uid = 3, score = 70 }, new() { uid = 500, score = 1 } };

        // A boss id of 0 means no boss runs, so the entries are passed over and the old scores of
        // 9 stay.
        Service.OnSC_GuildBossInfo(new GuildBossInfo.response { boss_id = 0, infos = entries });
        Assert.All(guild.Members.Values.Where(member => member.PlayerId is >= 1 and <= 4), member => Assert.Equal(9, member.BossScore));
        Service.OnSC_GuildBossInfo(new GuildBossInfo.response { boss_id = 5, infos = entries });

        // Members 1 and 4 and the player have no entry and fall to 0; uid 500 is no member and is
        // left out of the score table too.
        Assert.Equal("0,40,70,0,0", string.Join(",", new[] { 1, 2, 3, 4, (int)TownScene.PlayerId }.Select(id => guild.Members[id].BossScore)));
        Assert.Equal([2, 3], guild.GuildBossScoreInfo.Keys.Order());
    }

    [Fact]
    public void An_expiry_fires_once_at_the_first_step_at_or_after_its_time_and_an_id_held_even_finished_is_not_registered_again()
    {
        // Moves the clock off its start, which shows that the 30 seconds below count from the
        // registration and not from time 0.
        Scene.Host.StepSeconds(100f);
        var fired = new List<string>();
        Service.RegisterChallengeCountdown(4, 30f, id => fired.Add("first " + id));
        Service.RegisterChallengeCountdown(5, 1f, id => fired.Add("five " + id));
        Service.UnregisterChallengeCountdown(5);
        // Entry 5 is finished but still in the list, so this is turned down and "again" is never
        // heard.
        Service.RegisterChallengeCountdown(5, 0f, id => fired.Add("again " + id));

        Scene.Host.StepSeconds(29.5f);
        Assert.Empty(fired);
        // With a delay of 0 this would fire at the next step if it replaced the running entry.
        Service.RegisterChallengeCountdown(4, 0f, id => fired.Add("second " + id));
        // 29.5 + 0.5 reaches the 30 seconds exactly; the 5 more seconds after it show that nothing
        // fires twice.
        Scene.Host.StepSeconds(0.5f);
        Scene.Host.StepSeconds(5f);

        Assert.Equal(["first 4"], fired);
        Assert.Empty(Service.m_challengeCountdownList);
    }
}
