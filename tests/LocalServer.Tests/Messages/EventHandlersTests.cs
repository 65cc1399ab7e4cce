/*
 * Checks what the events panel is told, each test with the server set up for one request. The
 * bulletin test swaps in a small sheet and a fixed clock, so that language and time window alone
 * decide the answer. The activity test plays raids and a collection through two connected clients,
 * restarts the server and only then asks for progress, so the counts must come from the file. The
 * claim test writes tiers straight into the store and reads them back through the client.
 */
using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>The events panel's requests: bulletins by language and window, activity progress counted by the server, claimed reward tiers.</summary>
public sealed class EventHandlersTests
{
    private static BulletinRow Row(int lang, long id, long start, long end, string link = "") =>
        new(lang, id, "Title " + id, "Text", "big.png", "small.png", link, 1, start, end, [7]);

    // English 1 runs from 100 to 200 and 2 from 150 to 300; German has 1 of its own for the whole time.
    private static readonly BulletinSheet Sheet = new(
    [
        Row(1, 1, 100, 200), Row(1, 2, 150, 300, BulletinSheet.WebRoot + "/notice/2/1.txt"), Row(4, 1, 0, 1000),
    ]);

    /// <summary>
    /// A window includes its start and excludes its end: at 100 bulletin 1 appears, at 200 it is
    /// gone and only 2 is left, at 300 nothing is. Language 4 gets its own row alone, while 7 and
    /// 99 have no rows and fall back to English.
    /// </summary>
    [Theory]
    [InlineData(1, 99, new long[] { })]
    [InlineData(1, 100, new long[] { 1 })]
    [InlineData(1, 150, new long[] { 1, 2 })]
    [InlineData(1, 200, new long[] { 2 })]
    [InlineData(1, 300, new long[] { })]
    [InlineData(4, 160, new long[] { 1 })]
    [InlineData(7, 160, new long[] { 1, 2 })]
    [InlineData(99, 160, new long[] { 1, 2 })]
    public void Bulletins_are_those_of_the_language_or_english_whose_window_holds_the_servers_clock(long lang, long now, long[] ids)
    {
        var time = new MovingTime(now);
        using var server = new ServerFixture(new LocalServerOptions { Time = time, Bulletins = Sheet });
        using var client = RawClient.Connect(server.Port);
        client.LogInNewGuest();

        var reply = client.Call<QueryBulletin.response>(P.QueryBulletin.Tag, new QueryBulletin.request { lang = lang });

        var bulletins = reply.bulletins ?? [];
        Assert.Equal(ids, bulletins.Select(b => b.id));
        // Id 1 exists in both languages, so the row is found by id and start time together: 100 is
        // the English one, 0 the German one.
        Assert.All(bulletins, b => Assert.Equal(lang == 4 ? 4 : 1, Sheet.Rows.Single(row => row.Id == b.id && row.Start == b.start_time).Lang));
        if (bulletins.FirstOrDefault(b => b.id == 2) is { } web)
        {
            // The sheet's link begins with WebRoot; the client must receive the same path under
            // the running server's own web address.
            Assert.Equal(server.Server.Web.Url("/notice/2/1.txt"), web.link);
        }

        // Language 7 falls back to English too but is not logged, so the log line is for 99 and
        // not for every fallback.
        Assert.Equal(lang == 99, server.Logged("bulletins asked in language 99"));
    }

    [Fact]
    public void Raids_won_and_mine_collections_count_toward_the_activity_and_survive_a_restart()
    {
        using var raid = new RaidSession(onFile: true);
        var attacker = raid.Attacker.AccountId;
        raid.Store(attacker, town => town.buildings!.barracks = null);
        raid.StartWar();
        raid.Raid(raid.Report());
        // Two more raids follow the first, one with star 0 and nothing destroyed, one with star 1
        // and the palace destroyed. Each has its own opId (10 and 11) and replay id, so neither
        // repeats an earlier report.
        foreach (var star in (long[])[0, 1])
        {
            raid.Time.Seconds += 3600;
            Assert.Equal(BattleHandlers.Found, raid.Attacker.Call<Attack.response>(P.Attack.Tag, new Attack.request { uid = raid.Defender.AccountId }).ok);
            raid.StartWar();
            raid.Raid(raid.Report(star: star, gold: 0, meat: 0, blood: 0, robbed: [], destroyed: star == 0 ? [] : [SampleTownPlan.Palace.Bid], opId: 10 + star,
                replayId: RaidSession.NewReplayId()));
        }

        // The request claims a count and an amount of 0, yet the second target moves to 1: the
        // collection itself is counted, not the client's figures.
        RaidSession.Send(raid.Attacker, P.Collect.Tag, new Collect.request { ubid = SampleTownPlan.GoldMine.Bid, count = 0, amount = 0 });
        raid.Restart();

        var view = Assert.Single(raid.Attacker.Call<QueryHvActivity.response>(P.QueryHvActivity.Tag, null).acts!);
        Assert.Equal((PublisherActivitySheet.SampleActivity, "NoticeUI_HarvestFestival"), (view.actid, view.notice_key));
        // Each pair is progress and goal. Three raids give 2 of 3 because the one with star 0 was
        // not won.
        Assert.Equal(["1: 2/3", "2: 1/5"], view.targets!.Select(t => $"{t.id}: {t.values![0]}/{t.values[1]}"));
        var defender = Assert.Single(raid.Defender.Call<QueryHvActivity.response>(P.QueryHvActivity.Tag, null).acts!);
        // The defender took part in the same raids and still stands at 0, so progress belongs to
        // the attacker's account alone.
        Assert.All(defender.targets!, target => Assert.Equal(0, target.values![0]));
    }

    [Fact]
    public void The_claim_log_lists_a_rankings_received_tiers_and_none_for_another_ranking()
    {
        using var session = new TownSession();
        // Tier 3 is stored before tier 1, but the log answers "1,3", in rising order. Put returns
        // false for a tier already stored and adds no second entry.
        Assert.True(ActivityClaimStore.Put(session.Server.Server.Store, session.Uid, 2, 3));
        Assert.True(ActivityClaimStore.Put(session.Server.Server.Store, session.Uid, 2, 1));
        Assert.False(ActivityClaimStore.Put(session.Server.Server.Store, session.Uid, 2, 3));

        var boss = session.Client.Call<ActivityClaimLog.response>(P.ActivityClaimLog.Tag, new ActivityClaimLog.request { act_type = 2 });
        var other = session.Client.Call<ActivityClaimLog.response>(P.ActivityClaimLog.Tag, new ActivityClaimLog.request { act_type = 5 });

        Assert.Equal((2L, "1,3"), (boss.act_type, string.Join(',', boss.status!)));
        // A ranking without claims still echoes its act_type; its status list may be null or
        // empty, and both count as 0.
        Assert.Equal((5L, 0), (other.act_type, other.status?.Count ?? 0));
    }
}
