/*
 * Checks the world boss event on the client: its states over time, declarations and their limit,
 * scores, loot share, the boss town and the start of a battle. A test hands server records to the
 * boss's handlers or sets its fields directly, then reads back fields, the state, the log and the
 * requests recorded by the scene. Config functions must be held before the code that reads them
 * runs, and the static clock must be moved before the state is read. That shared static state is
 * why the class sits in the statics collection.
 */
using SprotoType;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;
using Tags = SprotoType.Protocol;
using State = Tallkeep.Game.Commerce.ChallengeWorldBoss.State;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>The world boss's messages over the sample town, with the activities registered and the requests recorded.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChallengeWorldBossTests : IDisposable
{
    /// <summary>
    /// Being a compile-time constant, it can be used in the arithmetic of the InlineData rows.
    /// </summary>
    private const int T = TownScene.Now;

    private readonly BattleSystem _battles = new();
    private readonly TownScene _scene;
    private readonly MemoryLogSink _log = new();
    private readonly ChallengeWorldBoss _boss;

    /// <summary>
    /// xUnit builds a new instance for each test, so scene, log and boss start afresh. The scene
    /// gets this class's own battle system, which lets a test set the settlement that the static
    /// IsInBossWar reads.
    /// </summary>
    public ChallengeWorldBossTests()
    {
        _scene = new TownScene(_ => [_battles], withActivities: true);
        _scene.Core.Log.AddSink(_log);
        _boss = _scene.Activities!.ChallengeWorldBoss;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The defaults put the end of declaring at T + 6000 and the end of the event at T + 7000, with
    /// a war of 600 s, a cool-down of 300 s and one of three declarations used.
    /// </summary>
    private static BossNotify.request Notify(long status, long lastEnd = 0, long curStart = 0, long declared = 1) => new()
    {
        boss = new stat.BossContext { bossid = 1, boss_end_ts = T + 7000, declare_end_ts = T + 6000, declare_limit_num = 3, declare_cd_time = 300, fight_cd_time = 600 },
        user = new stat.BossUserContext { score = 120, status = status, declare_num = declared, fight_last_end_ts = lastEnd, fight_cur_start_ts = curStart },
    };

    /// <summary>
    /// Without a war the cool-down counts from the last end: T - 100 + 300 = T + 200, or 0 if there
    /// was none. During a war it follows the war's end: T - 50 + 600 = T + 550, then + 300 = T +
    /// 850.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, T - 100, 0, 0, T + 200)]
    [InlineData(1, 0, T - 50, T + 550, T + 850)]
    public void A_push_sets_the_war_and_cool_down_ends_from_the_players_status(long status, long lastEnd, long curStart, int warEnd, int coolEnd)
    {
        // A stale value, so that the rows expecting 0 prove that the push overwrites the war's
        // end.
        _boss.mWarEndTime = 99;

        _boss.OnBossNotify(Notify(status, lastEnd, curStart));

        Assert.Equal((warEnd, coolEnd, 120, 1, 3, 600, 300), (_boss.mWarEndTime, _boss.mDeclareCoolEndTime, _boss.mScore, _boss.mDeclareCount, _boss.mMaxDeclareCount, _boss.mFightTimeLen, _boss.mDeclareCoolTimeLen));
        // A running war writes three log lines, one for each prefix; status 0 writes none of them.
        Assert.Equal(status == 1 ? 3 : 0, _log.Entries.Count(entry => entry.Message.StartsWith("WarEndTime: ", StringComparison.Ordinal)
            || entry.Message.StartsWith("fight_cur_start_ts: ", StringComparison.Ordinal) || entry.Message.StartsWith("fight_cd_time: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_push_without_the_players_record_or_of_another_class_changes_nothing()
    {
        // The boss half of this push is complete, so the zeros below show that it is not applied
        // on its own when the user half is missing.
        var push = Notify(1, curStart: T);
        push.user = null;

        _boss.OnBossNotify(push);
        _boss.OnBossNotify(new DeclareBoss.response());
        _boss.OnBossNotify(null);

        Assert.Equal((0, 0, 0), (_boss.mActivityEndTime, _boss.mWarEndTime, _boss.mScore));
        // With the event's end still 0, the clock is long past it.
        Assert.Equal(State.ActivityEnd, _boss.GetState());
    }

    /// <summary>
    /// The offsets are seconds from T, and the first state that fits wins: a running war hides the
    /// cool-down behind it (100 and 200), and the end of declaring hides a cool-down with 200 s
    /// left. The third row's war ends at exactly T, which already counts as over.
    /// </summary>
    [Theory]
    [InlineData(-10, 0, 0, 0, State.ActivityEnd)]
    [InlineData(5000, 6000, 100, 200, State.Declared)]
    [InlineData(5000, -1, 0, 200, State.CalcResult)]
    [InlineData(5000, 6000, -1, 200, State.DeclareCD)]
    [InlineData(5000, 6000, -1, -1, State.UnDeclare)]
    public void The_state_follows_the_clock_in_its_order(int activityEnd, int declareEnd, int warEnd, int coolEnd, State state)
    {
        (_boss.mActivityEndTime, _boss.mDeclareEndTime, _boss.mWarEndTime, _boss.mDeclareCoolEndTime) = (T + activityEnd, T + declareEnd, T + warEnd, T + coolEnd);

        Assert.Equal(state, _boss.GetState());
    }

    [Fact]
    public void A_war_pushed_at_T_runs_its_length_then_its_cool_down_then_the_player_may_declare_again()
    {
        var push = Notify(1, curStart: T);
        (push.boss!.fight_cd_time, push.boss.declare_cd_time, push.boss.declare_end_ts, push.boss.boss_end_ts) = (600, 1800, T + 5000, T + 6000);
        _boss.OnBossNotify(push);

        // The query is lazy: the clock moves and the state is read while the assertion enumerates
        // it. The times sit on the edges, so each end belongs to the next phase: the war covers 0
        // to 599, the cool-down 600 to 2399, and 4999 is the last second before declaring ends.
        var states = new[] { 0, 599, 600, 2399, 2400, 4999 }.Select(at =>
        {
            GameApp.GameSystemTime = T + at;
            return _boss.GetState();
        });

        Assert.Equal([State.Declared, State.Declared, State.DeclareCD, State.DeclareCD, State.UnDeclare, State.UnDeclare], states);
        Assert.Equal((T + 600, T + 2400), (_boss.mWarEndTime, _boss.mDeclareCoolEndTime));
    }

    [Fact]
    public void Without_a_past_war_there_is_no_cool_down_and_at_the_events_end_it_is_closed_but_not_yet_ended()
    {
        // The second number is the palace level the event asks for, here one that the sample town
        // meets.
        HeldClientConfig.Hold("C.GetViewShowCondition = function() return \"11,1\" end");
        _scene.ShowSampleTown();
        _boss.OnBossNotify(Notify(0));
        Assert.Equal((0, State.UnDeclare, true), (_boss.mDeclareCoolEndTime, _boss.GetState(), _boss.IsOpen));

        // The event's end is inclusive for the state but not for IsOpen: at that very second the
        // state is still CalcResult, because declaring ended 1000 s earlier, while the event is
        // closed with no time left. One second later it is ActivityEnd.
        GameApp.GameSystemTime = _boss.mActivityEndTime;

        Assert.Equal((State.CalcResult, false, 0), (_boss.GetState(), _boss.IsOpen, _boss.ActivityEndTimeLeft));
        GameApp.GameSystemTime++;
        Assert.Equal(State.ActivityEnd, _boss.GetState());
    }

    [Fact]
    public void A_palace_below_the_bosss_level_keeps_the_event_closed()
    {
        // The same push opens the event when level 1 is asked for, so the 99 alone keeps it closed
        // here.
        HeldClientConfig.Hold("C.GetViewShowCondition = function() return \"11,99\" end");
        _scene.ShowSampleTown();
        _boss.OnBossNotify(Notify(0));

        Assert.False(_boss.IsOpen);
    }

    [Fact]
    public void The_loot_share_is_the_configs_percentage_of_the_health_in_per_cent()
    {
        // The health is held in hundredths of a per cent, so 4550 must reach the config as 45.5.
        // The narrow range allows for floating-point error, and another scale would get 0 and fail
        // the test.
        HeldClientConfig.Hold("C.GetBossRewardPercent = function(health) if health > 45.49 and health < 45.51 then return 120 end return 0 end");
        _boss.mBossHp = 4550;

        // 120 per cent of 1 is 1.2, which comes back as the whole number 1; a negative amount
        // keeps its sign.
        Assert.Equal((120d, 1200, -1200, 1), (_boss.HpRewardAdd, _boss.Reward(1000), _boss.Reward(-1000), _boss.Reward(1)));
    }

    [Fact]
    public void The_sample_config_grants_ten_per_cent_more_loot_for_each_quarter_of_health_lost()
    {
        // No config is held here, so the sample's own function answers. The step comes at exactly
        // 7500: 7501 still gives 1000 and 7500 gives 1100. At 4550, 54.5 per cent is lost, which
        // is two full quarters and gives 1200.
        var shares = new[] { 10000, 7501, 7500, 4550, 0 }.Select(hp =>
        {
            _boss.mBossHp = hp;
            return _boss.Reward(1000);
        });

        Assert.Equal([1000, 1000, 1100, 1200, 1400], shares);
    }

    /// <summary>
    /// The limit itself is still allowed, so the test is declared &gt; limit: 3 of 2 is invalid, 2
    /// of 2 and 0 of 0 are not.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(3, 2, true)]
    [InlineData(0, 0, false)]
    public void A_war_declared_beyond_the_limit_is_invalid(int declared, int limit, bool invalid)
    {
        (_boss.mDeclareCount, _boss.mMaxDeclareCount) = (declared, limit);

        Assert.Equal(invalid, _boss.IsInvalidWar);
    }

    /// <summary>
    /// The replayed type counts only while the settlement is a replay; the last row leaves
    /// WorldBoss there during an online battle and expects false.
    /// </summary>
    [Theory]
    [InlineData(EBattleType.WorldBoss, EBattleType.None, true)]
    [InlineData(EBattleType.Replay, EBattleType.WorldBoss, true)]
    [InlineData(EBattleType.Replay, EBattleType.Online, false)]
    [InlineData(EBattleType.Online, EBattleType.WorldBoss, false)]
    public void A_boss_war_is_a_boss_battle_or_its_replay(EBattleType type, EBattleType replayed, bool inWar)
    {
        (_battles.Context.Settlement, _battles.ReplayBattleTpye) = (new BattleSettlement { BattleType = type }, replayed);

        Assert.Equal(inWar, ChallengeWorldBoss.IsInBossWar);
        // Outside a battle there is no settlement, and the property must answer false instead of
        // failing.
        _battles.Context.Settlement = null;
        Assert.False(ChallengeWorldBoss.IsInBossWar);
    }

    [Fact]
    public void A_declaration_is_taken_as_granted_at_once_and_a_refusal_only_logs()
    {
        _boss.OnBossNotify(Notify(0));
        // Scores of an earlier war, put here to show that declaring empties the list.
        _boss.mScoreList = [40, 50];
        var raised = 0;
        _boss.OnBossInfoEvent += () => raised++;

        _boss.SendDeclareBoss();
        _boss.OnDeclareBoss(new DeclareBoss.response { ok = 1 });

        // These values are read after the refusal, so nothing was rolled back: the count stays at
        // 1 + 1 = 2, the war ends at T + 600 and the cool-down at T + 900. The event was raised
        // once over both calls.
        Assert.Equal((2, T + 600, T + 900, 0, 1), (_boss.mDeclareCount, _boss.mWarEndTime, _boss.mDeclareCoolEndTime, _boss.mScoreList.Count, raised));
        Assert.Equal(State.Declared, _boss.GetState());
        Assert.Contains(_log.Entries, entry => entry.Message.Contains(ChallengeWorldBoss.DeclareRefused, StringComparison.Ordinal));
        Assert.Null(Assert.Single(_scene.Sent, sent => sent.Tag == Tags.DeclareBoss.Tag).Body);
    }

    /// <summary>
    /// With five scores kept, a new one adds its lead over the weakest: 350 - 200 = 150, and 150 or
    /// an equal 200 adds nothing. With four kept, or no list at all, the whole score is added.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 300, 500, 200, 800, 400 }, 350, 150)]
    [InlineData(new long[] { 300, 500, 200, 800, 400 }, 150, 0)]
    [InlineData(new long[] { 300, 500, 200, 800, 400 }, 200, 0)]
    [InlineData(new long[] { 300, 500, 200, 800 }, 150, 150)]
    [InlineData(null, 30, 30)]
    public void A_battle_adds_only_what_beats_the_weakest_of_five_counted_scores(long[]? kept, int score, int added)
    {
        _boss.mScore = 100;
        _boss.mScoreList = kept?.ToList();

        _boss.AddBossScore(score);

        Assert.Equal(100 + added, _boss.mScore);
        // The kept list does not grow, and a null list stays null; the total alone changes.
        Assert.Equal(kept?.Length, _boss.mScoreList?.Count);
    }

    [Fact]
    public void A_battle_of_a_war_past_the_limit_scores_nothing_and_its_end_names_the_boss_town()
    {
        HeldClientConfig.Hold("C.GetWorldBossSingleBattleScore = function(normal, palaces) return 7 end");
        var settlement = new BattleSettlement();
        (_boss.mDeclareCount, _boss.mMaxDeclareCount, _boss.mTownID) = (3, 3, 41);
        var within = settlement.GetWorldBossScore();
        _boss.mDeclareCount = 4;

        Assert.Equal((7, 0), (within, settlement.GetWorldBossScore()));
        _boss.SendEndBoss(0);
        var end = Assert.Single(_scene.SentBodies<EndBoss.request>(Tags.EndBoss.Tag));
        Assert.Equal((41, 0), (end.town_id, end.score));
    }

    [Fact]
    public void The_health_reply_keeps_the_scores_and_the_health_and_tells_the_panel()
    {
        var raised = 0;
        _boss.OnBossInfoEvent += () => raised++;

        _boss.SendQueryBossHp();
        _boss.OnQueryBossHp(new QueryBossHp.response { boss_hp = 8150, scores = [200, 50] });
        // A reply of another class is ignored, which is why the event count stays at 1.
        _boss.OnQueryBossHp(new StartBoss.response());

        Assert.Equal((8150, 250L, 1), (_boss.mBossHp, _boss.TotalScore, raised));
        Assert.Null(Assert.Single(_scene.Sent, sent => sent.Tag == Tags.QueryBossHp.Tag).Body);
    }

    [Fact]
    public void The_boss_town_takes_the_configs_levels_two_stairs_after_the_highest_and_the_boss_theme()
    {
        // Type 2 gets 4 + 0.7, whose fraction is dropped to give level 4. The other types get 0,
        // which leaves their level as it was, as the palace shows.
        HeldClientConfig.Hold("C.WorldBossBuildingLevel = function(t, p) if t == 2 then return p + 0.7 end return 0 end");
        var record = TownScene.SampleRecord();
        record.profile!.castle_theme = null;
        // Ids of one building type lie 256 apart, so the two new stairs are expected at this id +
        // 256 and + 512.
        var highest = record.layout!.Values.Where(p => FacilityId.BuildingType(p.bid) == 121).Max(p => p.bid);
        var palaceLevel = record.layout[FacilityId.Make(1, 1)].level;

        ChallengeWorldBoss.PrepareTown(record, palaceLevel: 4);

        Assert.Equal(4, record.layout[FacilityId.Make(1, 2)].level);
        Assert.Equal(palaceLevel, record.layout[FacilityId.Make(1, 1)].level);
        Assert.Equal([(5L, 5L, 1L), (6L, 5L, 1L)], new[] { highest + 256, highest + 512 }.Select(bid => (record.layout[bid].x, record.layout[bid].y, record.layout[bid].level)));
        // The theme was set to null above, so PrepareTown has to create it.
        var theme = record.profile.castle_theme!;
        Assert.Equal((101L, 101L, 0L, 0L), (theme.castle_skin, theme.castle_bg, theme.castle_skin_on, theme.castle_bg_on));
    }

    /// <summary>
    /// The new ids go on from the highest stair: 633 + 256 = 889, then 1145. With no stairs the
    /// highest counts as 0, giving 256 and 512.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 121, 377, 633 }, 889, 1145)]
    [InlineData(new long[0], 256, 512)]
    public void The_two_new_stairs_follow_the_highest_stair(long[] stairs, long first, long second)
    {
        var record = new town.Town { profile = new town.TownProfile(), layout = [] };
        foreach (var bid in stairs)
        {
            record.layout[bid] = new town.BuildingProfile { bid = bid, level = 1 };
        }

        ChallengeWorldBoss.PrepareTown(record, palaceLevel: 1);

        Assert.Equal([.. stairs, first, second], record.layout.Keys.Order());
    }

    [Fact]
    public void A_started_battle_loads_the_boss_town_keeps_its_id_and_rule_and_takes_one_battles_cost()
    {
        var town = _scene.ShowSampleTown();
        var gold = town.GetResourcesNumber(ECurrencyType.Gold);
        // Null until the callback runs, so a callback that never came differs from one that
        // reported false.
        bool? started = null;
        _boss.Challenge(ok => started = ok);
        var rule = new fight.BossRule { troops = [new fight.BossTroopRule { start_ts = 500, troop_type = 1, troop_amount = 2, interval = 100 }], anchors = [] };

        _boss.OnStartBoss(new StartBoss.response { ok = 0, town_id = 41, town = SampleBossTown.Build(SampleBossTown.PlanName, 41, T), rule = rule });

        // The reply with ok = 0 calls back true and takes 500 gold. The callback is then dropped,
        // so a second reply could not call it again.
        Assert.Equal((true, 41, gold - 500), (started, _boss.mTownID, town.GetResourcesNumber(ECurrencyType.Gold)));
        Assert.Same(rule, _boss.mBossRule);
        Assert.NotNull(_scene.World.mEnemyTown);
        Assert.Null(_boss.mAction);
        Assert.Equal("{}", Assert.Single(_scene.SentBodies<StartBoss.request>(Tags.StartBoss.Tag)).ToString());
    }

    [Fact]
    public void A_refused_battle_logs_and_tells_the_router_it_did_not_start_at_no_cost()
    {
        var town = _scene.ShowSampleTown();
        var gold = town.GetResourcesNumber(ECurrencyType.Gold);
        bool? started = null;
        _boss.Challenge(ok => started = ok);

        // The reply carries neither town nor rule; a refusal must not need them.
        _boss.OnStartBoss(new StartBoss.response { ok = 1 });

        Assert.Equal((false, gold), (started, town.GetResourcesNumber(ECurrencyType.Gold)));
        Assert.Null(_scene.World.mEnemyTown);
        Assert.Contains(_log.Entries, entry => entry.Message.Contains(ChallengeWorldBoss.StartRefused, StringComparison.Ordinal));
    }
}
