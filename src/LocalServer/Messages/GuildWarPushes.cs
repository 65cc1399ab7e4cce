using SprotoType;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The guild war's pushes to every client logged in to each member of a guild: matching and cool-down events, a lord
/// war's start (turned to each member's seat) and its end with the guild's rank and rewards. The war's phases call
/// them.
/// </summary>
public sealed class GuildWarPushes
{
    /// <summary>The guild waits for its match.</summary>
    public const long Matching = 1;

    /// <summary>No match was found; the guild may declare again.</summary>
    public const long MatchFailed = 2;

    /// <summary>The declaration period ended.</summary>
    public const long DeclarationOver = 3;

    /// <summary>The guild cools down until a time, then takes a state.</summary>
    public const long CoolingDown = 4;

    private readonly ServerStore _store;
    private readonly ServerLog _log;
    private readonly ClientDirectory _clients;
    private readonly TimeProvider _time;

    internal GuildWarPushes(ServerStore store, ServerLog log, ClientDirectory clients, TimeProvider time) =>
        (_store, _log, _clients, _time) = (store, log, clients, time);

    private long Now => _time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Pushes a matching or cool-down event (1 to 4) to a guild; <paramref name="status"/> and <paramref name="coolDownEnd"/> count with event 4.</summary>
    public void Status(long guildId, long errcode, long status = 0, long coolDownEnd = 0)
    {
        var body = new GuildwarStatusNotify.request { errcode = errcode };
        if (errcode == CoolingDown)
        {
            (body.status, body.cd_ts) = (status, coolDownEnd);
        }

        var members = _store.Guilds.Read(work => work.Members(guildId));
        Send(members.Select(member => (member.Uid, (SprotoTypeBase)body)), P.GuildwarStatusNotify.Tag);
    }

    /// <summary>Pushes a lord war's start to every member of its guilds, each seeing its own guild at orientation 0.</summary>
    public void LordWarStart(long lordWarId)
    {
        var pushes = _store.GuildWars.Read(Now, work =>
        {
            if (work.LordWar(lordWarId) is not { } war)
            {
                return [];
            }

            return work.SeatsOf(lordWarId).Where(seat => seat.GuildId != 0).SelectMany(seat =>
            {
                var body = new LordwarStartNotify.request { lordwar = GuildWarRecords.LordWar(work, war, new SeatTurn(seat.Seat)) };
                return work.Guilds.Members(seat.GuildId).Select(member => (member.Uid, (SprotoTypeBase)body));
            }).ToList();
        });
        Send(pushes, P.LordwarStartNotify.Tag);
    }

    /// <summary>Pushes a lord war's end to a guild: its final rank and the rewards of that rank.</summary>
    public void LordWarEnd(long guildId, long rank, IReadOnlyList<LordWarAward> gifts)
    {
        ArgumentNullException.ThrowIfNull(gifts);
        var body = new LordwarEndNotify.request
        {
            war_reward = new guildwar.WarReward { rank = rank, gifts = [.. gifts.Select(gift => new common.GiftReward { type = gift.Type, amount = gift.Amount })] },
        };
        var members = _store.Guilds.Read(work => work.Members(guildId));
        Send(members.Select(member => (member.Uid, (SprotoTypeBase)body)), P.LordwarEndNotify.Tag);
    }

    /// <summary>Pushes a player's balances after the war paid its rewards into them.</summary>
    public void Balances(long uid, town.TownProfile profile) =>
        Send([(uid, Towns.ResourceView.Notify(profile))], P.ResourceNotify.Tag);

    private void Send(IEnumerable<(long Uid, SprotoTypeBase Body)> pushes, int tag)
    {
        var now = Now;
        foreach (var (uid, body) in pushes)
        {
            foreach (var client in _clients.LoggedInTo(uid))
            {
                ServerFrames.Send(client, tag, 0, now, body, _log);
            }
        }
    }
}
