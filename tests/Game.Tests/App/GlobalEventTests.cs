using Tallkeep.Game.App;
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

        Assert.Throws<InvalidOperationException>(GlobalEvent.DispatchTownLayoutChanged);
        Assert.Equal(["first"], heard);
    }

    [Fact]
    public void Raising_an_event_without_subscribers_does_nothing()
    {
        GlobalEvent.DispatchPalaceDestoryed();
        GlobalEvent.DispatchStartResearchMonster();
    }
}
