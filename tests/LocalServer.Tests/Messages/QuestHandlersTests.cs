using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The daily quests' state and claims against the packed sample data: the logged-in sample town's day lists quests 1
/// and 2 (three collections each) and the chests 101 to 103 (101 gives 1000 gold and 5 crystals).
/// </summary>
public sealed class QuestHandlersTests : IDisposable
{
    private const string Chests = "101,0;102,0;103,0";

    private readonly TownSession _session = new();

    public QuestHandlersTests() => _session.Store(town => town.personal!.daily_quests = new stat.DailyQuests
    {
        recv_time = TownSession.Made,
        refresh_time = TownSession.Made + 86_400,
        quests = [1, 2, 101, 102, 103],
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

    // Texts sent in order; the stored state after them.
    [Theory]
    [InlineData("0,0,0;1,2", "0,0,0;1,2;2,0;" + Chests)]
    [InlineData("1,0,0;1,2", "0,0,0;1,2;2,0;" + Chests)]
    [InlineData("2,2,2;1,3;2,3", "1,0,0;1,3;2,3;" + Chests)]
    [InlineData("0,0,0;1,99", "0,0,0;1,3;2,0;" + Chests)]
    [InlineData("0,0,0;1,2|0,0,0;1,1;2,1", "0,0,0;1,2;2,1;" + Chests)]
    [InlineData("0,0,0;1,2|1,0,0;1,3;9,5", "0,0,0;1,2;2,0;" + Chests)]
    public void A_state_text_keeps_to_today_s_list_never_lowers_progress_and_earns_a_tier_only_by_finished_quests(string texts, string stored)
    {
        foreach (var text in texts.Split('|'))
        {
            Refresh(text);
        }

        Assert.Equal(stored, Status);
    }

    [Fact]
    public void An_earned_tier_pays_its_chest_once_and_never_the_forged_gifts()
    {
        var crystals = _session.Stored.profile!.crystal;
        Claim(1);
        Assert.Equal(crystals, _session.Stored.profile!.crystal);

        Refresh("1,0,0;1,3;2,3");
        Claim(1, forgedCrystals: 9999);
        Claim(1);
        Claim(2);

        Assert.Equal(crystals + 5, _session.Stored.profile!.crystal);
        Assert.Equal("2,0,0;1,3;2,3;" + Chests, Status);
    }

    [Fact]
    public void Past_midnight_the_new_list_starts_with_no_progress()
    {
        Refresh("1,0,0;1,3;2,3");
        _session.Time.Seconds = (TownSession.Made / 86_400 * 86_400) + 86_400 + 5;

        _session.Client.Call<Ping.response>(P.Ping.Tag, new Ping.request());

        Assert.Equal("", Assert.Single(_session.Client.DailyTasks).daily_quests!.status);
        Assert.Equal("", Status);
    }
}
