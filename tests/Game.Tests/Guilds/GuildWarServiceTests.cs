/*
 * Drives the guild service's war code without a server: a test calls a Check or Send method, hands
 * the matching OnSC handler a reply built by hand, then reads what changed. Results show up in
 * four places: the map's static state, the war state component, the message window's key and the
 * recorded requests. The constructor must attach the war state to the service before a reply comes
 * in, since replies are filed there. Service and map are reached through statics, so each test's
 * Dispose clears them for the next.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>
/// The guild war's side of the guild service: the declaration's codes, the lord war's castle, ranking and
/// defender replies, the war state's rewards by rank, the three pushes, the battle report and the score order.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildWarServiceTests : IDisposable
{
    private readonly GuildScene _guilds = new();
    private readonly TownScene _scene;
    private readonly GuildActivityInfo _war;

    /// <summary>
    /// The field initializer has already built the guild scene, and with it the service, so the war
    /// state can be attached here.
    /// </summary>
    public GuildWarServiceTests()
    {
        _scene = _guilds.Scene;
        _war = _scene.Core.CreateObject("PveLevel").AddComponent(new GuildActivityInfo());
        Service.GuildActivityInfo = _war;
    }

    public void Dispose() => _guilds.Dispose();

    private static GuildSystem Service => GuildScene.Service;

    private static UnionActivityControl Map => UnionActivityControl.Instance;

    /// <summary>
    /// Each log pair becomes an order_id and a count: (3, 5) means side 3 attacked this castle 5
    /// times. The score of 40 comes back as the castle's DefeatCanGetScore.
    /// </summary>
    private static guildwar.LordwarGuard Guard(long index, long uid = 77, string name = "Bram", long status = 2, params (long Side, long Count)[] logs) => new()
    {
        uid = uid, name = name, level = 9, position = 4, index_id = index, status = status, replay_id = "0", country = 840, score = 40,
        logs = [.. logs.Select(log => new guildwar.LordWarGuardLog { order_id = log.Side, count = log.Count })],
    };

    /// <summary>
    /// can_battle has only bit 40 set, so cutting it to 32 bits would give 0. The filing test
    /// expects CanJoyingBattle to be true, which holds only if the whole long is tested.
    /// </summary>
    private static LordwarQuery.response Castles(long side, params guildwar.LordwarGuard[] guards) => new()
    {
        errcode = 0, can_battle = 1L << 40, remain_times = 3, can_battle_cd = 1_800_000_060,
        guilds = [new guildwar.LordwarGuild { guildid = 9002, order_id = side, score = 120, guards = [.. guards] }],
    };

    /// <summary>
    /// The second column is the tip's key, null for an accepted code; the third tells whether the
    /// button stays. Code 5, for example, tips DeclareTimeOut and leaves the button, while code 4
    /// tips and hides it.
    /// </summary>
    [Theory]
    [InlineData(0, null, true)]
    [InlineData(3, null, true)]
    [InlineData(6, null, true)]
    [InlineData(2, "NoDeclareAgain", false)]
    [InlineData(4, "NoDeclareAuthority", false)]
    [InlineData(1, "PlayJoinCanEnterGuildActivity", true)]
    [InlineData(5, "DeclareTimeOut", true)]
    [InlineData(7, "GuildUI_DeclareBanned", true)]
    public void A_declaration_is_accepted_for_every_code_but_five_and_two_of_those_hide_the_declare_button(long code, string? tip, bool buttonStays)
    {
        _guilds.JoinGuild(EGuildPostionType.King);
        var button = _guilds.OpenGuildPanel().ReadyOneButton!;
        button.SetActive(true);
        var told = new List<bool>();
        // Starting from Ready lets both outcomes show: an accepted code moves the state to
        // Waiting, a refused one leaves it as set here.
        Map.CurrentActivityBattleStatus = (int)EDomainBattleState.Ready;
        Service.CheckGuildActivityDeclare(told.Add);

        Service.OnSC_GuildActivityDeclare(new GuildwarDeclare.response { errcode = code });

        Assert.Single(_guilds.GuildTags, tag => tag == Tags.GuildwarDeclare.Tag);
        Assert.Equal(tip, _guilds.MessageKey);
        Assert.Equal(buttonStays, button.ActiveSelf);
        // No tip means accepted, so only codes 0, 3 and 6 pass. A refusal does not call back with
        // false; the callback is not run at all and the list stays empty.
        var accepted = tip is null;
        Assert.Equal(accepted ? [true] : [], told);
        Assert.Equal(accepted ? EDomainBattleState.Waiting : EDomainBattleState.Ready, (EDomainBattleState)Map.CurrentActivityBattleStatus);
    }

    [Fact]
    public void The_castle_query_runs_its_completion_when_sent_and_the_reply_runs_none()
    {
        var order = new List<string>();
        // The completion must run inside this call, before the reply exists. A caller can't take
        // it as a sign that castle data has arrived.
        Service.CheckLordWarInfo(12, () => order.Add("completion"));
        order.Add("sent " + _scene.SentBodies<LordwarQuery.request>(Tags.LordwarQuery.Tag).Single().lordwar_id);

        Service.OnSC_LordWarQuery(Castles(0, Guard(0)));

        Assert.Equal(["completion", "sent 12"], order);
        Assert.Null(Service.mLordWarQuery);
    }

    [Fact]
    public void A_castle_reply_files_each_guard_by_its_castle_id_and_skips_a_log_of_no_side()
    {
        // Side 2 sends its castle of index 9. Of the logs, side 3's 5 and side 1's 2 are kept,
        // side 4's 8 is dropped because sides run from 0 to 3, and AttackBy0 stays 0.
        Service.OnSC_LordWarQuery(Castles(2, Guard(9, logs: [(3, 5), (4, 8), (1, 2)])));

        var castle = Assert.Single(_war.EachTownInfoDic);
        // The key 30 agrees with ten castles a side, counted from 1: 2 × 10 + 9 + 1. It is also
        // the number in the anchor names C1 to C40.
        Assert.Equal(30, castle.Key);
        Assert.Equal((2, 9, 9002, 5, 2, 0), (castle.Value.OrientationId, castle.Value.PositionId, castle.Value.GuildId, castle.Value.AttackBy3, castle.Value.AttackBy1, castle.Value.AttackBy0));
        Assert.Equal((4, 40, "Bram"), (_war.ProcessIdToPositionId[30], castle.Value.DefeatCanGetScore, castle.Value.PlayerName));
        Assert.Equal((true, 3, 1_800_000_060, 120), (Map.CanJoyingBattle, Map.RemainTimes, Map.CanJoinBattleTime, _war.UnionInfo[9002]));
    }

    [Fact]
    public void A_castle_reply_of_an_ended_war_tips_and_keeps_what_was_known()
    {
        Service.OnSC_LordWarQuery(Castles(0, Guard(0)));

        // This reply carries no attacks and no guilds, so applying any of it would show: the
        // counts would fall from one castle and 3 attacks to none.
        Service.OnSC_LordWarQuery(new LordwarQuery.response { errcode = 1, remain_times = 0, guilds = [] });

        Assert.Equal("LordWarEnd", _guilds.MessageKey);
        Assert.Equal((1, 3), (_war.EachTownInfoDic.Count, Map.RemainTimes));
    }

    [Fact]
    public void The_war_state_files_the_guilds_by_side_and_the_rewards_by_list_position_whatever_their_rank()
    {
        Service.CheckActivityQuery(null);
        Service.OnSC_GuildActivityQuery(new GuildwarQuery.response
        {
            errcode = 0, status = (long)EDomainBattleState.Combating,
            current_war = new guildwar.WarInfo { start_time = 1_800_000_000, vaild_time = 7200, is_repeat = 1 },
            guild = new guildwar.GuildWarinfo { have_join = 1, declare_cd_time = 1_800_009_000 },
            lord_war = new guildwar.LordwarInfo
            {
                lordwar_id = (1L << 32) + 5, start_time = 1_800_000_100, stop_time = 3600,
                guilds = [new guildwar.LordwarGuildBase { guildid = 9001, name = "Ironroot Guard", banner = "2,4,14,1", order_id = 1, score = 60, country = 276 }],
                award = [new guildwar.WarReward { rank = 7, gifts = [new common.GiftReward { type = 3, amount = 500 }] }, new guildwar.WarReward { rank = 9, gifts = [] }],
            },
        });

        // BattleId is 5 because only the low 32 bits of (1L << 32) + 5 are kept. The countdown of
        // 7200 comes from current_war's vaild_time, not from the lord war's stop_time of 3600.
        Assert.Equal((EDomainBattleState.Combating, 5, 7200, true, 1_800_009_000), ((EDomainBattleState)Map.CurrentActivityBattleStatus, Map.BattleId, Map.CountDownTime, Map.IsRepeatDeclare, Map.DeclareCoolDownTime));
        // Ranks 7 and 9 are filed under 1 and 2, their places in the list counted from 1. The
        // second reward has no gifts and still gets its key.
        Assert.Equal([1, 2], _war.LordWarRewardDic.Keys.Order());
        Assert.Equal((3, 500), (_war.LordWarRewardDic[1][0].Type, _war.LordWarRewardDic[1][0].Num));
        Assert.Equal((1, 9001, "2,4,14,1", 276), (_war.GuildIDToOrientationId[9001], _war.OrientationIdToGuildID[1], _war.AllGuild[9001].GuildBase.BannerStr, _war.AllGuild[9001].GuildBase.CountryFlag));
    }

    [Fact]
    public void A_defender_search_sets_the_enemy_town_on_0_and_tips_and_answers_false_otherwise()
    {
        var answers = new List<bool>();
        Service.SearchPlayerTown(5, 77, answers.Add);
        // A refused search must leave the enemy town unset, which can only be checked before the
        // second search fills it.
        Service.OnSC_LordWarSearchPlayerTown(new LordwarBattleStart.response { errcode = 2 });
        Assert.Null(_scene.World.mEnemyTown);
        Assert.Equal("LordWarEnd", _guilds.MessageKey);

        Service.SearchPlayerTown(5, 77, answers.Add);
        Service.OnSC_LordWarSearchPlayerTown(new LordwarBattleStart.response { errcode = 0, town = TownScene.SampleRecord() });

        // Each callback ran once, with its own reply's result; the stored action is cleared after
        // the answer so that a later reply can't run it again.
        Assert.Equal([false, true], answers);
        Assert.Equal(TownScene.PlayerId, _scene.World.mEnemyTown!.PlayerId);
        Assert.Null(Service.mActionSearchPlayerTown);
    }

    /// <summary>
    /// With 2 attacks left, a win gives 3 and a loss stays at 2. Entering the battle is what takes
    /// the attack, so the report only hands one back.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 2)]
    public void A_won_report_gives_the_attack_the_battle_took_back(int win, int left)
    {
        Map.RemainTimes = 2;
        // The operation id is shared static state; starting it at a known 30 makes the op_id of 33
        // in the sent report predictable.
        Game.World.GameWorld.NetOpId = 30;

        // The arguments are side, castle index, win and lord-war id, in that order. They are all
        // plain numbers, so the check of the sent body is what catches a swap.
        Service.SendLordWarResult(2, 9, win, 5);

        var sent = _scene.SentBodies<LordwarBattleEnd.request>(Tags.LordwarBattleEnd.Tag).Single();
        Assert.Equal((2L, 9L, (long)win, 5L, 33L), (sent.order_id, sent.index_id, sent.win, sent.lordwar_id, sent.op_id));
        Assert.Equal(left, Map.RemainTimes);
    }

    [Fact]
    public void The_pushes_set_the_state_and_a_push_without_its_record_changes_only_what_it_must()
    {
        Map.CurrentActivityBattleStatus = (int)EDomainBattleState.Combating;
        // Neither empty push may move the state away from Combating or send a guild request.
        Service.OnSC_NotifyActivityStatus(new GuildwarStatusNotify.request());
        Service.OnSC_NotifyActivityGift(new LordwarEndNotify.request());
        Assert.Equal(EDomainBattleState.Combating, (EDomainBattleState)Map.CurrentActivityBattleStatus);
        Assert.Empty(_guilds.GuildTags);

        // The state sent along decides here: code 4 with a status of Ready ends in Ready, while
        // the same code with no status ends in CoolDown in the theory below.
        Service.OnSC_NotifyActivityStatus(new GuildwarStatusNotify.request { errcode = 4, status = (long)EDomainBattleState.Ready, cd_ts = 1_800_007_200 });
        Assert.Equal((EDomainBattleState.Ready, 1_800_007_200), ((EDomainBattleState)Map.CurrentActivityBattleStatus, Map.DeclareCoolDownTime));

        // Set to true so that the start push can be seen to clear it. That push is empty too, yet
        // it must still move the state from Ready to Combating.
        Map.LoadUnionActivityInfo = true;
        Service.OnSC_NotifyLordWarStart(new LordwarStartNotify.request());
        Assert.Equal(EDomainBattleState.Combating, (EDomainBattleState)Map.CurrentActivityBattleStatus);
        Assert.False(Map.LoadUnionActivityInfo);
        Assert.NotNull(Service.ShowBattleStartView);

        Service.OnSC_NotifyActivityGift(new LordwarEndNotify.request { war_reward = new guildwar.WarReward { rank = 2, gifts = [new common.GiftReward { type = 10001, amount = 1 }] } });
        Assert.Equal((2, 10001), (Map.PlayerRankNum, Map.PlayerRewardList.Single().Type));
        Assert.NotNull(Service.ShowBattleEndReward);
        // The start's redraw of the war section queries the combat's state; the result asks for the state again.
        Assert.Equal([Tags.GuildwarQuery.Tag, Tags.GuildwarQuery.Tag], _guilds.GuildTags);
    }

    /// <summary>
    /// Only the code is set, so the state must follow from it alone. Codes 2 and 3 also tip the
    /// player; 1 and 4 change the state silently.
    /// </summary>
    [Theory]
    [InlineData(1, EDomainBattleState.Waiting, null)]
    [InlineData(2, EDomainBattleState.Ready, "MatchingFail")]
    [InlineData(3, EDomainBattleState.ActivityEnding, "DeclareTimeOut")]
    [InlineData(4, EDomainBattleState.CoolDown, null)]
    public void The_status_push_moves_the_state_by_its_code(long code, EDomainBattleState state, string? tip)
    {
        Service.OnSC_NotifyActivityStatus(new GuildwarStatusNotify.request { errcode = code });

        Assert.Equal((state, tip), ((EDomainBattleState)Map.CurrentActivityBattleStatus, _guilds.MessageKey));
    }

    [Fact]
    public void Guild_scores_sort_highest_first_and_compare_only_with_their_own_kind()
    {
        // The two scores of 200 carry different names, but List.Sort is not stable, so the check
        // compares scores only and leaves the order of equals open.
        List<ComparerGuildScore> scores = [new(200, "", "b", 0), new(100, "", "d", 0), new(300, "", "a", 0), new(200, "", "c", 0)];

        scores.Sort();

        Assert.Equal([300, 200, 200, 100], scores.Select(s => s.Score));
        // CompareTo takes any object and casts it, so a foreign type throws rather than sorting
        // somewhere.
        Assert.Throws<InvalidCastException>(() => scores[0].CompareTo("a"));
    }
}
