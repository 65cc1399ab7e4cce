/*
 * Checks how GlobalEvent passes a raise on to its handlers: how often, in what order and with
 * which arguments. Each test attaches handlers that write into a local list, calls the Dispatch
 * methods and compares the list. The handlers live in static state, so the constructor and Dispose
 * both reset it around each test.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.App;

[Collection(GameStaticsCollection.Name)]
public sealed class GlobalEventTests : IDisposable
{
    public GlobalEventTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void A_handler_attached_twice_hears_twice_and_once_after_one_detach()
    {
        var heard = new List<EMonsterType>();
        void Row(EMonsterType type) => heard.Add(type);

        GlobalEvent.MonsterTechChanged += Row;
        GlobalEvent.MonsterTechChanged += Row;
        GlobalEvent.DispatchMonsterTechChanged(EMonsterType.Orc);
        // One detach removes one of the two attachments, so Orc is heard twice and Bat once. Of
        // the next two detaches the first removes the last attachment and the second finds
        // nothing, which must not throw.
        GlobalEvent.MonsterTechChanged -= Row;
        GlobalEvent.DispatchMonsterTechChanged(EMonsterType.Bat);
        GlobalEvent.MonsterTechChanged -= Row;
        GlobalEvent.MonsterTechChanged -= Row;
        GlobalEvent.DispatchMonsterTechChanged(EMonsterType.Ghost);

        Assert.Equal([EMonsterType.Orc, EMonsterType.Orc, EMonsterType.Bat], heard);
    }

    [Fact]
    public void Handlers_run_in_attach_order_and_a_failing_one_stops_the_later_ones()
    {
        var heard = new List<string>();
        GlobalEvent.TownLayoutChanged += () => heard.Add("first");
        GlobalEvent.TownLayoutChanged += () => throw new InvalidOperationException("screen broke");
        GlobalEvent.TownLayoutChanged += () => heard.Add("third");

        // The exception comes out of the dispatch to the raiser, and that is why the third handler
        // is not reached.
        Assert.Throws<InvalidOperationException>(GlobalEvent.DispatchTownLayoutChanged);
        Assert.Equal(["first"], heard);
    }

    [Fact]
    public void Raising_an_event_without_subscribers_does_nothing()
    {
        GlobalEvent.DispatchPalaceDestoryed();
        GlobalEvent.DispatchStartResearchMonster();
        GlobalEvent.DispatchMonsterUpdateEnd(new MonsterTemplate());
        GlobalEvent.DispatchIconDownloaded(new DownloadedTexture([], 1, 1), "f1");
        GlobalEvent.DispatchTechUnlock(new MonsterTech(), 3);
    }

    [Fact]
    public void The_research_picture_and_technology_events_hand_the_raisers_arguments_to_each_handler()
    {
        var template = new MonsterTemplate();
        var picture = new DownloadedTexture([1], 1, 1);
        Tech tech = new MonsterTech();
        var heard = new List<object>();
        GlobalEvent.MonsterUpdateEnd += t => heard.Add(t);
        GlobalEvent.IconDownloaded += (texture, friend) => heard.Add((texture, friend));
        GlobalEvent.TechUnlock += (t, type) => heard.Add((t, type));

        GlobalEvent.DispatchMonsterUpdateEnd(template);
        GlobalEvent.DispatchIconDownloaded(picture, "f1");
        GlobalEvent.DispatchTechUnlock(tech, 3);

        // The two-argument events are recorded as tuples, which compare member by member, so
        // swapped or replaced arguments would fail here.
        Assert.Equal([template, (picture, "f1"), (tech, 3)], heard);
    }
}
