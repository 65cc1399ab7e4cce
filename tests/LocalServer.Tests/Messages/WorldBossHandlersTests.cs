/*
 * Plays the world boss through real client connections: a player declares a war, starts battles in
 * it and ends them with a score, and the tests read the outcome from pushed notices, queries or
 * the store. Time stands still unless a test sets the session's clock, so each limit is checked at
 * its exact second, counted from Made. The server's own clock work is run by hand through
 * PushWindowChanges where a test counts pushes. The second class keeps its store on disk and
 * checks that a war, its score and an ended battle outlast a restart.
 */
using SprotoType;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The world boss of the sample sheets (7 days from the first town load, declaring for 6, 3 declarations, wars of
/// 600 s and cool-downs of 300 s, a battle costs 500 gold) on the test's clock.
/// </summary>
public sealed class WorldBossHandlersTests : IDisposable
{
    private const long Made = TownSession.Made;
    private const long War = 600, Cool = 300;

    // The boss town's 22 buildings but its stairs, one of them its palace, by the sample score of 20 and 200 a piece.
    private const long WholeTownScore = 640;

    private readonly TownSession _session = new();

    /// <summary>
    /// At 500 gold a battle this pays for 200 of them, so gold refuses a start only where a test
    /// lowers the balance itself.
    /// </summary>
    public WorldBossHandlersTests() => _session.Store(town => town.profile!.gold = 100_000);

    public void Dispose() => _session.Dispose();

    private RawClient Client => _session.Client;

    private long Declare() => Client.Call<DeclareBoss.response>(P.DeclareBoss.Tag, null).ok;

    private StartBoss.response Start() => Client.Call<StartBoss.response>(P.StartBoss.Tag, new StartBoss.request());

    /// <summary>
    /// The end's outcome is not returned here; tests find it in a later push or query.
    /// </summary>
    private void End(long battle, long score) => _session.Send(P.EndBoss.Tag, new EndBoss.request { town_id = battle, score = score });

    /// <summary>
    /// Asks the server nothing: it is the last notice this client has read, so a request whose
    /// frames bring the newest push has to come before it.
    /// </summary>
    private stat.BossUserContext State() => Client.BossNotices[^1].user!;

    // The clock's push of the windows changed by a move of the test's clock, read before what the test counts next.
    private void PushWindowChanges()
    {
        _session.Server.Server.WorldBossPushes.Step();
        // The ping's reply comes after the pushes already sent on this connection, so reading up
        // to it gathers them into BossNotices.
        Client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
    }

    // A guild member may be pushed the guild's news between two requests; the reply is the next frame with a session.
    private static T Answer<T>(RawClient client, int tag) where T : SprotoTypeBase
    {
        client.Socket.Write(client.RequestFrame(tag, null));
        while (true)
        {
            var frame = client.ReadPackage();
            // Frames without a session are pushes and are passed over. The session is not compared
            // with the request's, so no earlier request on this client may still have a reply on
            // its way.
            if (frame.Header.HasSession)
            {
                return (T)P.Instance.Protocol.GenResponse(tag, frame.Unpacked, frame.BodyOffset)!;
            }
        }
    }

    [Fact]
    public void The_town_load_pushes_the_events_timing_and_the_players_state()
    {
        var push = Assert.Single(Client.BossNotices);

        var boss = push.boss!;
        Assert.Equal((1L, Made + 7 * 86_400, Made + 6 * 86_400, 3L, Cool, War),
            (boss.bossid, boss.boss_end_ts, boss.declare_end_ts, boss.declare_limit_num, boss.declare_cd_time, boss.fight_cd_time));
        Assert.Equal((0L, 0L, 0L, 0L), (push.user!.status, push.user.declare_num, push.user.fight_last_end_ts, push.user.score));
    }

    [Fact]
    public void A_declaration_is_refused_during_the_war_and_its_cool_down_and_after_the_declaration_period()
    {
        Assert.Equal(WorldBossHandlers.Granted, Declare());
        Assert.Equal((1L, Made, 1L), (State().status, State().fight_cur_start_ts, State().declare_num));

        // The war covers 600 s and the cool-down the 300 s after it. Second 599 and second 899 are
        // still refused, and second 900 is the first one free again.
        _session.Time.Seconds = Made + War - 1;
        Assert.Equal(WorldBossHandlers.Refused, Declare());
        _session.Time.Seconds = Made + War + Cool - 1;
        Assert.Equal(WorldBossHandlers.Refused, Declare());
        // The refused request just above pushed this state: the war is over, its end is set to its
        // 600th second and not to the time of asking, and the refusals were not counted.
        Assert.Equal((0L, Made + War, 1L), (State().status, State().fight_last_end_ts, State().declare_num));

        _session.Time.Seconds = Made + War + Cool;
        Assert.Equal(WorldBossHandlers.Granted, Declare());
        // The declaration period ends at this very second, so the first second of day six is
        // already too late. The last cool-down is long over and cannot be the cause.
        _session.Time.Seconds = Made + 6 * 86_400;
        Assert.Equal(WorldBossHandlers.Refused, Declare());
        Assert.Equal(2L, State().declare_num);
    }

    [Fact]
    public void A_battle_is_refused_without_a_war_or_the_gold_and_a_granted_one_is_paid_from_the_stored_balance()
    {
        Assert.Equal(WorldBossHandlers.Refused, Start().ok);
        Declare();
        // A war now runs, so being one gold short of the price is the only cause left for a
        // refusal. With 1,200 the start goes through and leaves 700.
        _session.Store(town => town.profile!.gold = 499);
        Assert.Equal(WorldBossHandlers.Refused, Start().ok);
        _session.Store(town => town.profile!.gold = 1200);

        var started = Start();

        Assert.Equal((WorldBossHandlers.Granted, 700L, 10_000L), (started.ok, _session.Stored.profile!.gold, started.boss_hp));
        Assert.True(started.town_id > 0);
        Assert.NotEmpty(started.town!.layout!);
        Assert.Equal(2, started.rule!.troops!.Count);
    }

    [Fact]
    public void An_end_counts_once_for_the_senders_battle_capped_at_the_whole_town_and_the_best_five_of_a_war_count()
    {
        Declare();
        // The claim is far above what the whole town is worth, so it is cut to 640.
        End(Start().town_id, 1_000_000);
        var battle = Start().town_id;
        End(battle, 100);
        // The battle has already ended with 100, so this second and higher score has to change
        // nothing.
        End(battle, 500);
        using (var other = RawClient.Connect(_session.Server.Port))
        {
            other.LogInNewGuest();
            other.Socket.Write(other.RequestFrame(P.EndBoss.Tag, new EndBoss.request { town_id = battle, score = 50 }));
            // Waiting for the ping's reply makes sure the stranger's end was handled before the
            // checks, so that its having no effect is really tested.
            other.Call<Ping.response>(P.Ping.Tag, new Ping.request());
        }

        foreach (var score in new[] { 10, 20, 30, 40 })
        {
            End(Start().town_id, score);
        }

        var health = Client.Call<QueryBossHp.response>(P.QueryBossHp.Tag, null);
        // Six battles were ended: 640, 100, 10, 20, 30 and 40. The list holds the best five from
        // the highest down, so the 10 drops out.
        Assert.Equal([WholeTownScore, 100L, 40L, 30L, 20L], health.scores!);
        Assert.Equal(WholeTownScore + 190, State().score);
        // The health counts all six battles, also the 10 that the score leaves out: 840 points at
        // ten to one health take 84, which leaves 9,916.
        Assert.Equal(10_000 - ((WholeTownScore + 200) / 10), health.boss_hp);
    }

    [Fact]
    public void Two_players_battles_lower_the_one_health_both_see()
    {
        using var rival = RawClient.Connect(_session.Server.Port);
        var rivalUid = rival.LogInNewGuest().uid;
        rival.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = rivalUid });
        using var idle = RawClient.Connect(_session.Server.Port);
        var idleUid = idle.LogInNewGuest().uid;
        Declare();
        End(Start().town_id, 300);
        // The rival declares a war too before starting a battle; what the two share is the boss's
        // health.
        rival.Call<DeclareBoss.response>(P.DeclareBoss.Tag, null);
        var rivalBattle = rival.Call<StartBoss.response>(P.StartBoss.Tag, new StartBoss.request());
        rival.Socket.Write(rival.RequestFrame(P.EndBoss.Tag, new EndBoss.request { town_id = rivalBattle.town_id, score = 200 }));
        rival.Call<Ping.response>(P.Ping.Tag, new Ping.request());

        var mine = Client.Call<QueryBossHp.response>(P.QueryBossHp.Tag, null);
        var theirs = rival.Call<QueryBossHp.response>(P.QueryBossHp.Tag, null);

        // The start reply shows the health at that moment: the first player's 300 points have
        // taken 30, the rival's own 200 not yet their 20.
        Assert.Equal(10_000 - 30, rivalBattle.boss_hp);
        Assert.Equal((10_000L - 50, 10_000L - 50), (mine.boss_hp, theirs.boss_hp));
        Assert.Equal([300L], mine.scores!);
        Assert.Equal([200L], theirs.scores!);

        // A town load's push counts the loader's own battles only.
        rival.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = rivalUid });
        Assert.Equal((200L, 1L), (rival.BossNotices[^1].user!.score, rival.BossNotices[^1].user!.battle_count));
    }

    [Fact]
    public void A_refused_declaration_answers_the_refusal_after_pushing_the_stored_state()
    {
        Declare();
        _session.Time.Seconds = Made + War + 10;
        // The war's end is itself a change that gets pushed. Bringing that push about before
        // counting leaves the refusal's push as the only one added below.
        PushWindowChanges();
        var pushes = Client.BossNotices.Count;

        Assert.Equal(WorldBossHandlers.Refused, Declare());

        Assert.Equal(pushes + 1, Client.BossNotices.Count);
        Assert.Equal((0L, Made + War, 1L), (State().status, State().fight_last_end_ts, State().declare_num));
    }

    [Fact]
    public void A_battles_loot_is_credited_once_past_its_interim_logs_within_the_whole_towns_reward_scaled_by_the_health_it_started_at()
    {
        _session.Store(town => (town.profile!.gold, town.profile.meat, town.profile.castle_level) = (1000, 1000, 1));
        Declare();
        var first = Start().town_id;
        // A score of 640 takes 64 health, so the second battle starts at 9,936.
        End(first, 640);
        var second = Start();
        var data = _session.Server.Server.Data;
        var (goldBound, meatBound) = WorldBossLoot.Bound(data, data.WorldBoss, second.town_id, 1, second.boss_hp);
        var (fullGold, fullMeat) = WorldBossLoot.Bound(data, data.WorldBoss, second.town_id, 1, 10_000);
        var replay = ReplayIds.Make(Made, Guid.NewGuid());
        // Read after both starts, so the price of the battles is not part of the difference
        // checked below.
        var before = _session.Stored.profile!;

        // The first log reports no loot and the next two report the same figures. Adding up each
        // log would credit the gold twice, and the meat claimed is far above the bound.
        foreach (var (op, gold, meat) in new[] { (1, 0L, 0L), (2, 150L, 1_000_000L), (3, 150L, 1_000_000L) })
        {
            _session.Send(P.SubmitWarLog.Tag, new SubmitWarLog.request { mode = WorldBossHandlers.BossBattle, replay_id = replay, op_id = op, loot = new fight.Loot { gold = gold, meat = meat } });
        }

        var after = _session.Stored.profile!;
        Assert.Equal(9_936L, second.boss_hp);
        // So small a loss of health does not raise the bound yet: it equals the one at full
        // health.
        Assert.Equal((fullGold, fullMeat), (goldBound, meatBound));
        Assert.True(meatBound is > 0 and < 1_000_000);
        Assert.Equal((before.gold + 150, before.meat + meatBound), (after.gold, after.meat));
        // The war log carries no battle id. The server ties it to the battle started last, as the
        // replay id kept there shows.
        Assert.Equal(replay, _session.Server.Server.Store.WorldBoss.Read(0, work => work.Battle(second.town_id))!.ReplayId);
    }

    /// <summary>
    /// The rows agree with 10 percent more for each full quarter of the health lost: at 4,550 the
    /// boss has lost 5,450, two full quarters, so the bound is 120 percent.
    /// </summary>
    [Theory]
    [InlineData(10_000, 100)]
    [InlineData(7_500, 110)]
    [InlineData(4_550, 120)]
    [InlineData(0, 140)]
    public void The_loot_bound_grows_by_the_sample_share_as_the_health_falls(long health, long percent)
    {
        var data = _session.Server.Server.Data;
        var (fullGold, fullMeat) = WorldBossLoot.Bound(data, data.WorldBoss, 1, 1, 10_000);

        Assert.Equal((fullGold * percent / 100, fullMeat * percent / 100), WorldBossLoot.Bound(data, data.WorldBoss, 1, 1, health));
    }

    [Fact]
    public void After_the_declarations_and_the_last_war_end_the_tiers_are_paid_once_by_mail_and_the_score_tiers_recorded()
    {
        var store = _session.Server.Server.Store;
        Declare();
        End(Start().town_id, 640);
        End(Start().town_id, 640);
        // A war declared in the last second before day six still runs after it, so nothing may be
        // paid until a whole war's length has passed. One second before that there is no mail.
        _session.Time.Seconds = Made + 6 * 86_400 + War - 1;
        Declare();
        Assert.DoesNotContain(store.Mails.Unexpired(_session.Uid, _session.Time.Seconds), mail => mail.Title == WorldBossHandlers.RewardsTitle);

        _session.Time.Seconds = Made + 6 * 86_400 + War;
        // The declaration is refused at this hour, but the request is enough to make the server
        // settle the event.
        Declare();
        _session.Time.Seconds += 60;
        // A later town load must not pay again; the single mail below proves it.
        _session.LoadAgain();

        var mail = Assert.Single(store.Mails.Unexpired(_session.Uid, _session.Time.Seconds), mail => mail.Title == WorldBossHandlers.RewardsTitle);
        // The comparison also fixes the order of the gifts within the one mail.
        Assert.Equal([new MailGift(2, 1000), new MailGift(800002, 3), new MailGift(2, 10), new MailGift(3, 2000), new MailGift(2, 20), new MailGift(3, 4000)], mail.Gifts);
        // Two battles of 640 make 1,280 points, which reach the first two score tiers. They are
        // recorded as claimed besides being mailed.
        Assert.Equal([1L, 2L], ActivityClaimStore.Claimed(store, _session.Uid, WorldBossHandlers.ClaimType));
    }

    [Fact]
    public void The_clock_pushes_the_state_only_as_the_war_its_cool_down_the_declarations_the_last_war_and_the_event_end_and_pays_the_tiers()
    {
        var store = _session.Server.Server.Store;
        // Returns the total number of notices so far and not those of this step, so the expected
        // figures below keep growing from the settled count.
        int PushesAt(long seconds)
        {
            _session.Time.Seconds = seconds;
            PushWindowChanges();
            return Client.BossNotices.Count;
        }

        Declare();
        End(Start().town_id, 640);
        // Counted after the declaration and the end, whose own pushes would otherwise be mixed
        // with those of the clock.
        var settled = Client.BossNotices.Count;

        Assert.Equal(settled, PushesAt(Made + War - 1));
        Assert.Equal(settled + 1, PushesAt(Made + War));
        Assert.Equal((0L, Made + War, 640L), (State().status, State().fight_last_end_ts, State().score));
        // Between two limits the clock has to stay silent, or clients would get a notice at each
        // step.
        Assert.Equal(settled + 1, PushesAt(Made + War + Cool - 1));
        Assert.Equal(settled + 2, PushesAt(Made + War + Cool));
        Assert.Equal(settled + 3, PushesAt(Made + 6 * 86_400));
        Assert.DoesNotContain(store.Mails.Unexpired(_session.Uid, _session.Time.Seconds), mail => mail.Title == WorldBossHandlers.RewardsTitle);
        // The tiers are paid at the same step that pushes the end of the last possible war; a step
        // earlier, as declarations close, there is no mail yet.
        Assert.Equal(settled + 4, PushesAt(Made + 6 * 86_400 + War));
        Assert.Single(store.Mails.Unexpired(_session.Uid, _session.Time.Seconds), mail => mail.Title == WorldBossHandlers.RewardsTitle);
        Assert.Equal(settled + 5, PushesAt(Made + 7 * 86_400));
        // The next event follows at once: its end lies seven days after the end of the first.
        Assert.Equal(Made + 14 * 86_400, Client.BossNotices[^1].boss!.boss_end_ts);
        Assert.Equal(settled + 5, PushesAt(Made + 7 * 86_400 + 1));
    }

    /// <summary>
    /// Both ends of the bands 2 to 3 and 4 to 10 are tried, and the first rank of the later ones.
    /// Rank 0 gets the last tier and not the first, which a plain "at most 1" test would give it.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(10, 3)]
    [InlineData(11, 4)]
    [InlineData(21, 5)]
    [InlineData(51, 6)]
    [InlineData(0, 6)]
    public void A_rank_pays_the_tier_of_its_band(long rank, int tier) => Assert.Equal(tier, WorldBossHandlers.RankTier(rank));

    [Fact]
    public void A_war_past_the_limit_is_kept_and_scores_nothing()
    {
        for (var war = 0; war < 4; war++)
        {
            // Each war is declared in the first second after the cool-down of the one before: 0,
            // 900, 1,800 and 2,700 s after Made.
            _session.Time.Seconds = Made + war * (War + Cool);
            Assert.Equal(WorldBossHandlers.Granted, Declare());
            End(Start().town_id, 100);
        }

        // The limit of 3 does not refuse the fourth declaration. It is counted, but the score
        // stays at three times 100.
        Assert.Equal((4L, 300L), (State().declare_num, State().score));
        // The query lists the battles of the current war only, and the fourth war's battle is
        // there with 0 points.
        Assert.Equal([0L], Client.Call<QueryBossHp.response>(P.QueryBossHp.Tag, null).scores!);
    }

    [Fact]
    public void The_boss_boards_rank_the_players_and_their_guilds_by_score_with_the_best_battles_and_their_replays()
    {
        var store = _session.Server.Server.Store;
        using var rival = RawClient.Connect(_session.Server.Port);
        var rivalUid = rival.LogInNewGuest().uid;
        rival.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = rivalUid });
        using var idle = RawClient.Connect(_session.Server.Port);
        var idleUid = idle.LogInNewGuest().uid;
        // The guild is written straight into the store, with the idle player as a member who never
        // fights, to show up later at 0.
        var guild = store.Guilds.Change(Made, work =>
        {
            var id = work.Insert(new StoredGuild(0, "Oaks", 1, "", 0, "1,1,9,2", "", "", 2, 0, 0, 840, 0));
            work.Join(_session.Uid, id, 1);
            work.Join(rivalUid, id, 6);
            work.Join(idleUid, id, 6);
            return (id, true);
        });
        // The guild-war clock tells a guild the day's declarations are over once it first sees it: that news is
        // brought about and read here, not left to the clock's next tick in the middle of a request below.
        _session.Server.Server.GuildWar.Step();
        Answer<Ping.response>(Client, P.Ping.Tag);
        Declare();
        End(Start().town_id, 300);
        rival.Call<DeclareBoss.response>(P.DeclareBoss.Tag, null);
        var rivalBattle = rival.Call<StartBoss.response>(P.StartBoss.Tag, new StartBoss.request()).town_id;
        rival.Socket.Write(rival.RequestFrame(P.EndBoss.Tag, new EndBoss.request { town_id = rivalBattle, score = 400 }));
        var replay = ReplayIds.Make(Made, Guid.NewGuid());
        rival.Socket.Write(rival.RequestFrame(P.SubmitWarLog.Tag, new SubmitWarLog.request { mode = WorldBossHandlers.BossBattle, replay_id = replay, op_id = 1 }));

        // The rival asks first on the connection that carried its end and war log, so both are
        // handled before either board is read.
        var players = Answer<BossUserRank.response>(rival, P.BossUserRank.Tag);
        var guilds = Answer<BossGuildRank.response>(Client, P.BossGuildRank.Tag);

        Assert.Equal([(1L, rivalUid, 400L), (2L, _session.Uid, 300L)], players.ranks!.Select(row => (row.rank, row.uid, row.score)));
        Assert.Equal((1L, 3L), (players.own_rank!.rank, players.ranks![0].declare_limit_num));
        // A battle without a war log stays on the board with an empty replay id, while the rival's
        // carries the one its log named.
        Assert.Equal([(1L, 400L, replay), (2L, 300L, "")], players.score_ranks!.Select(row => (row.rank, row.score, row.replay_id)));
        Assert.Equal((1L, Made + 7 * 86_400), (players.bossid, players.end_ts));
        var row = Assert.Single(guilds.ranks!);
        // The guild's score is the sum of its members': 300 and 400.
        Assert.Equal((1L, guild, "Oaks", 700L, "1,1,9,2"), (row.rank, row.guildid, row.name, row.score, row.banner));
        Assert.Equal(guild, guilds.own_rank!.guildid);
        // Once a battle's war log has named the replay, the store agrees to keep it.
        Assert.Equal(ReplayKeep.Kept, store.Replays.Keep(new StoredReplay(replay, "boss", "v", 1)));

        // The guild panel's boss scores: every member of the guild, one who never fought at 0.
        var scores = Answer<GuildBossInfo.response>(rival, P.GuildBossInfo.Tag);
        Assert.Equal(1L, scores.boss_id);
        // Sorted here so that the order of the reply does not matter: false sorts before true,
        // which puts the zero score last and the others in rising order.
        Assert.Equal([(_session.Uid, 300L), (rivalUid, 400L), (idleUid, 0L)],
            scores.infos!.Select(info => (info.uid, info.score)).OrderBy(info => info.score == 0).ThenBy(info => info.score));
    }

    [Fact]
    public void A_developer_s_switch_off_closes_the_boss_and_a_player_without_a_guild_is_told_of_no_boss_scores()
    {
        // The boss is running at this point, so the 0 comes from the player having no guild.
        Assert.Equal(0L, Client.Call<GuildBossInfo.response>(P.GuildBossInfo.Tag, null).boss_id);

        _session.Server.Server.Store.Developer.Set(DeveloperStore.Boss, false);

        Assert.Equal(WorldBossHandlers.Refused, Declare());
        _session.Server.Server.Store.Developer.Set(DeveloperStore.Boss, true);
        // The refusal while switched off must leave no war or cool-down behind, or this
        // declaration at the same second would be refused.
        Assert.Equal(WorldBossHandlers.Granted, Declare());
    }
}

/// <summary>The world boss's state across a restart of the server on its store on disk.</summary>
public sealed class WorldBossRestartTests : IDisposable
{
    /// <summary>
    /// The store has to be on disk, because Restart starts the server again on what was saved
    /// there.
    /// </summary>
    private readonly TownSession _session = new(onDisk: true);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_restart_and_a_town_load_push_the_war_and_the_score_kept()
    {
        _session.Client.Call<DeclareBoss.response>(P.DeclareBoss.Tag, null);
        var battle = _session.Client.Call<StartBoss.response>(P.StartBoss.Tag, new StartBoss.request()).town_id;
        _session.Send(P.EndBoss.Tag, new EndBoss.request { town_id = battle, score = 120 });
        // Ten seconds is well within the war's 600, so the war must still be running after the
        // restart.
        _session.Time.Seconds += 10;

        _session.Restart();

        // Exactly one notice is expected on the client after the restart, the one pushed by its
        // town load.
        var user = Assert.Single(_session.Client.BossNotices).user!;
        Assert.Equal((1L, TownSession.Made, 1L, 120L, 1L), (user.status, user.fight_cur_start_ts, user.declare_num, user.score, user.battle_count));
        // That a battle ends only once has to outlast the restart too: the higher score for the
        // same battle leaves the 120 as it is.
        _session.Send(P.EndBoss.Tag, new EndBoss.request { town_id = battle, score = 500 });
        Assert.Equal(120L, _session.Client.BossNotices[^1].user!.score);
    }
}
