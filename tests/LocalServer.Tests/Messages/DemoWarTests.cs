using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// A demo's war: the server starts a lord war of the sample guilds at once, the demo's guild on the first seat; a new
/// player is a member of that guild with its attacks, sees the war running and may attack a castle of the next
/// guild; a restart inside the war keeps it, and one after its end starts another.
/// </summary>
public sealed class DemoWarTests : IDisposable
{
    // Past a day's declarations, so that the day's own matching is over.
    private const long Start = 1_767_052_800 + 3 * 3600;

    private readonly GuildWorld _world = new(new GuildWarOptions { DemoWar = true }, Start);

    public void Dispose() => _world.Dispose();

    private StoredLordWar LordWar() => _world.GuildWars.Read(0, work => work.LatestLordWarOf(SampleGuilds.DemoWarGuild.Id))!;

    [Fact]
    public void A_new_player_fights_in_the_sample_guilds_lord_war_that_runs_from_the_start()
    {
        var war = LordWar();
        var seats = _world.GuildWars.Read(0, work => work.SeatsOf(war.Id));
        Assert.Equal((Start, Start + 3600), (war.StartTime, war.StopTime));
        Assert.Equal([SampleGuilds.DemoWarGuild.Id, 9001, 9003], seats.Select(seat => seat.GuildId));
        Assert.All(seats, seat => Assert.Equal(GuildWarStore.Combating, _world.GuildWars.Read(0, work => work.StateOf(seat.GuildId)).State));

        var guest = _world.Join();

        Assert.Equal((SampleGuilds.DemoWarGuild.Id, SampleGuilds.DemoWarGuild.Name), (_world.Town(guest).profile!.guild_id, _world.Town(guest).profile!.guild_name));
        Assert.Equal(SampleGuilds.DemoWarGuild.Id, _world.Guilds.Read(work => work.MemberOf(guest.Uid))!.GuildId);
        var state = guest.Call<GuildwarQuery.response>(P.GuildwarQuery.Tag, new GuildwarQuery.request { guildid = 0 });
        Assert.Equal((GuildWarStore.Combating, war.Id), (state.status, state.lord_war!.lordwar_id));
        var map = guest.Call<LordwarQuery.response>(P.LordwarQuery.Tag, new LordwarQuery.request { lordwar_id = war.Id });
        Assert.Equal(3L, map.remain_times);
        // Side 1 is the guild on the next seat, Ironroot Guard; its first small castle is open to the attack.
        var next = map.guilds!.Single(guild => guild.order_id == 1);
        Assert.Equal(9001L, next.guildid);
        var castle = next.guards!.Where(guard => guard.status == GuildWarHandlers.CastleOpen).MinBy(guard => guard.index_id)!;
        var attack = guest.Call<LordwarBattleStart.response>(P.LordwarBattleStart.Tag, new LordwarBattleStart.request { lordwar_id = war.Id, player_id = castle.uid });
        Assert.Equal((0L, castle.uid), (attack.errcode, attack.town!.uid));
    }

    [Fact]
    public void A_player_is_enlisted_once_and_a_restart_keeps_the_running_war_until_it_has_stopped()
    {
        var war = LordWar();
        var guest = _world.Join();
        Assert.False(GuildWarClock.EnlistInDemoWar(_world.Server.Server.Store, new GuildWarOptions { DemoWar = true }, guest.Uid, _world.Time.Seconds));
        Assert.Single(_world.GuildWars.Read(0, work => work.PlayersOf(war.Id)), player => player.Uid == guest.Uid);

        _world.Restart();
        Assert.Equal(war, LordWar());

        _world.Time.Seconds = war.StopTime + 1;
        _world.Restart();
        var next = LordWar();
        Assert.Equal((war.Id + 1, war.StopTime + 1), (next.Id, next.StartTime));
    }
}
