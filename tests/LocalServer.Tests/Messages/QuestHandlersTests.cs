using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The daily quests' state and claims against the packed sample data: the logged-in sample town's day lists quest 1
/// (three collections of a gold mine) and quest 5 (two lightnings cast in the battles the server settles), both
/// counted by the server itself, and the chests 101 to 103 (101 gives 1000 gold and 5 crystals).
/// </summary>
public sealed class QuestHandlersTests : IDisposable
{
    private const string Chests = "101,0;102,0;103,0";

    private readonly TownSession _session = new();

    public QuestHandlersTests() => _session.Store(town => town.personal!.daily_quests = new stat.DailyQuests
    {
        recv_time = TownSession.Made,
        refresh_time = TownSession.Made + 86_400,
        quests = [1, 5, 101, 102, 103],
        status = "",
    });

    public void Dispose() => _session.Dispose();

    private string Status => _session.Stored.personal!.daily_quests!.status ?? "";

    private void Refresh(string status) => _session.Send(P.RefeshDailyQuest.Tag, new RefeshDailyQuest.request { status = status });

    private void Claim(long tier, long forgedCrystals = 0) => _session.Send(P.ClaimDailyQuest.Tag, new ClaimDailyQuest.request
    {
        status = Status,
        task_num = tier,
        gifts = forgedCrystals > 0 ? [new common.GiftReward { type = 2, amount = forgedCrystals }] : [],
    });

    // Lightnings (spell kind 1) cast in battles the server settled.
    private void CastLightnings(int casts) =>
        EventCountStore.Add(_session.Server.Server.Store, _session.Uid, ServerEvents.SpellCast, 1, casts, _session.Time.Seconds);

    // Collects the sample town's gold mine, a minute after the last collection each time.
    private void CollectGold(int times)
    {
        for (var i = 0; i < times; i++)
        {
            _session.Time.Seconds += 60;
            _session.Send(P.Collect.Tag, new Collect.request { ubid = SampleTownPlan.GoldMine.Bid, count = 1, amount = 0 });
        }
    }

    // Texts sent in order; the stored state after them. Both quests stand at what the server counted (one lightning
    // here), whatever a text says.
    [Theory]
    [InlineData("0,0,0;5,2", "0,0,0;1,0;5,1;" + Chests)]
    [InlineData("0,0,0;5,99", "0,0,0;1,0;5,1;" + Chests)]
    [InlineData("0,0,0;5,0", "0,0,0;1,0;5,1;" + Chests)]
    [InlineData("2,2,2;1,3;5,2", "0,0,0;1,0;5,1;" + Chests)]
    [InlineData("0,0,0;5,1|1,0,0;1,3;5,2;9,5", "0,0,0;1,0;5,1;" + Chests)]
    public void A_state_text_keeps_to_today_s_list_and_the_server_s_counts_and_earns_a_tier_only_by_finished_quests(string texts, string stored)
    {
        CastLightnings(1);
        foreach (var text in texts.Split('|'))
        {
            Refresh(text);
        }

        Assert.Equal(stored, Status);
    }

    [Fact]
    public void A_forged_text_of_every_quest_at_its_goal_earns_no_chest()
    {
        var (gold, crystals) = (_session.Stored.profile!.gold, _session.Stored.profile!.crystal);

        Refresh("1,1,1;1,3;5,2");
        Claim(1);

        Assert.Equal((gold, crystals), (_session.Stored.profile!.gold, _session.Stored.profile!.crystal));
        Assert.Equal("0,0,0;1,0;5,0;" + Chests, Status);
        Assert.True(_session.Server.Logged("daily quest 1: 3 claimed where the server counted 0; 0 kept"));
    }

    [Fact]
    public void The_collections_the_server_saw_earn_the_tier_and_it_pays_its_chest_once_and_never_the_forged_gifts()
    {
        CastLightnings(2);
        CollectGold(2);
        Refresh("1,0,0;1,3;5,2");
        Assert.Equal("0,0,0;1,2;5,2;" + Chests, Status);

        CollectGold(1);
        Refresh("1,0,0;1,3;5,2");
        var crystals = _session.Stored.profile!.crystal;
        Claim(1, forgedCrystals: 9999);
        Claim(1);
        Claim(2);

        Assert.Equal(crystals + 5, _session.Stored.profile!.crystal);
        Assert.Equal("2,0,0;1,3;5,2;" + Chests, Status);
    }

    [Fact]
    public void Past_midnight_the_new_list_starts_with_no_progress()
    {
        CollectGold(3);
        Refresh("1,0,0;1,3;5,2");
        _session.Time.Seconds = (TownSession.Made / 86_400 * 86_400) + 86_400 + 5;

        _session.Client.Call<Ping.response>(P.Ping.Tag, new Ping.request());

        Assert.Equal("", Assert.Single(_session.Client.DailyTasks).daily_quests!.status);
        Assert.Equal("", Status);
    }
}
