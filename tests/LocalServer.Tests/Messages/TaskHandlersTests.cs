using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The main quest line against the packed sample data: group 1 (the opening group: both mines to level 2 and ten Orcs
/// trained; 1000 gold and 1000 meat) opens groups 2 (a campaign level, the palace at 2) and 3 (a hero, three upgrades);
/// group 2 opens 4. The sample town's mines stand at level 2.
/// </summary>
public sealed class TaskHandlersTests : IDisposable
{
    private const string Opening = "1;1,0;2,0;3,0";

    private readonly TownSession _session = new(onDisk: true);

    public void Dispose() => _session.Dispose();

    private string Text => _session.Stored.personal!.task ?? "";

    private void Refresh(string text) => _session.Send(P.RefeshTask.Tag, new RefeshTask.request { tasks = text });

    private void Claim(long group, string text, long forgedGold = 0) => _session.Send(P.ClaimTask.Tag, new ClaimTask.request
    {
        task_id = group,
        task = text,
        gifts = forgedGold > 0 ? [new common.GiftReward { type = 3, amount = forgedGold }] : [],
    });

    private void SetGoldMine(long level) => _session.Store(town => town.layout![SampleTownPlan.GoldMine.Bid].level = level);

    // Stands for the server having seen troops of type 1 join the army (task 3 counts ten of them).
    private void Trained(long count) => EventCountStore.Add(_session.Server.Server.Store, _session.Uid, ServerEvents.TroopsTrained, 1, count, _session.Time.Seconds);

    [Fact]
    public void A_new_town_starts_with_the_opening_groups_and_keeps_its_own_text_at_the_next_load()
    {
        Assert.Equal(Opening, Text);
        Trained(4);
        Refresh("1;3,4");

        Assert.Equal("1;1,0;2,0;3,4", _session.LoadAgain().personal!.task);
    }

    // Texts sent in order (with the gold mine at the level given); the text stored after them. Task 3 (ten troops
    // trained) is what the server counted, nothing here, whatever a text says.
    [Theory]
    [InlineData(2, "1;1,2;2,2;3,4", "1;1,2;2,2;3,0")]
    [InlineData(2, "1;1,2;2,0;3,99", "1;1,2;2,0;3,0")]
    [InlineData(2, "1;1,2|1;1,1;2,0", "1;1,2;2,0;3,0")]
    [InlineData(2, "1;3,1;9,1", "1;1,0;2,0;3,0")]
    [InlineData(2, "4;8,1;9,1+2;4,1;5,2", Opening)]
    [InlineData(2, "", Opening)]
    [InlineData(1, "1;1,2;2,2;3,10", "1;1,1;2,2;3,0")]
    public void A_task_text_keeps_to_the_open_groups_and_their_rows_never_lowers_progress_and_rises_only_as_far_as_the_town_shows(
        long goldMine, string texts, string stored)
    {
        SetGoldMine(goldMine);
        foreach (var text in texts.Split('|'))
        {
            Refresh(text);
        }

        Assert.Equal(stored, Text);
    }

    [Fact]
    public void A_counted_task_rises_only_as_far_as_the_server_counted_since_it_opened()
    {
        Refresh("1;1,0;2,0;3,10");
        Assert.Equal(Opening, Text);
        Assert.Equal(Opening, _session.LoadAgain().personal!.task);

        Trained(4);
        Refresh("1;1,0;2,0;3,10");

        Assert.Equal("1;1,0;2,0;3,4", Text);
    }

    [Fact]
    public void A_group_is_claimed_once_also_after_a_restart_only_when_the_town_reaches_its_levels_pays_its_row_never_the_gifts_and_opens_its_follow_ups()
    {
        SetGoldMine(1);
        Trained(10);
        Refresh("1;1,2;2,2;3,10");
        var before = _session.Stored.profile!;

        Claim(1, "2;4,0;5,2+3;6,1;7,0", forgedGold: 99_999);
        Assert.Equal((before.gold, "1;1,1;2,2;3,10"), (_session.Stored.profile!.gold, Text));

        SetGoldMine(2);
        Claim(1, "2;4,0;5,2+3;6,1;7,0", forgedGold: 99_999);
        Claim(1, "2;4,0;5,2+3;6,1;7,0");
        Refresh("1;1,2;2,2;3,10+2;4,0;5,2+3;6,1;7,1");

        var after = _session.Stored;
        Assert.Equal((before.gold + 1000, before.meat + 1000), (after.profile!.gold, after.profile.meat));
        Assert.Equal("2;4,0;5,2+3;6,1;7,0", after.personal!.task);
        Assert.Equal([1], TaskClaimStore.Claimed(_session.Server.Server.Store, _session.Uid));
        Assert.Equal("2;4,0;5,2+3;6,1;7,0", _session.LoadAgain().personal!.task);

        _session.Restart();
        Claim(1, "2;4,0;5,2+3;6,1;7,1");
        Assert.Equal((before.gold + 1000, "2;4,0;5,2+3;6,1;7,0"), (_session.Stored.profile!.gold, _session.LoadAgain().personal!.task));
    }

    [Theory]
    [InlineData(2, "")]
    [InlineData(4, "")]
    [InlineData(0, "")]
    [InlineData(3, "3;6,1;7,2")]
    public void A_group_never_opened_or_with_a_counted_task_unreached_is_refused(long group, string openedText)
    {
        if (openedText.Length > 0)
        {
            TaskClaimStore.Put(_session.Server.Server.Store, _session.Uid, 1, TownSession.Made);
            _session.Store(town => town.personal!.task = openedText);
        }

        var gold = _session.Stored.profile!.gold;
        Claim(group, "");

        Assert.Equal(gold, _session.Stored.profile!.gold);
        Assert.DoesNotContain((int)group, TaskClaimStore.Claimed(_session.Server.Server.Store, _session.Uid));
    }
}
