using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The new server day pushed to the players whose towns are loaded: at a client's first request of the day, before
/// its handler, and at the server's midnight for every such client, the town is renewed in its transaction and
/// <c>DailyTaskNotify</c> goes out with the next push id. A town load renews without a push (the town it answers
/// holds the new day).
/// </summary>
public sealed class DailyPush
{
    private readonly ServerStore _store;
    private readonly ServerGameData _data;
    private readonly ServerLog _log;
    private readonly ClientDirectory _clients;
    private readonly TimeProvider _time;

    internal DailyPush(ServerStore store, ServerGameData data, ServerLog log, ClientDirectory clients, TimeProvider time) =>
        (_store, _data, _log, _clients, _time) = (store, data, log, clients, time);

    private long Now => _time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Before a request of a client whose loaded town is of an earlier day (a town load excepted).</summary>
    internal void BeforeRequest(ClientRecord client, int tag)
    {
        if (tag != SprotoType.Protocol.LoadTown.Tag)
        {
            Renew(client, Now);
        }
    }

    /// <summary>At the server's midnight: every client whose loaded town is of an earlier day.</summary>
    public void AtMidnight()
    {
        var now = Now;
        foreach (var client in _clients.LoggedIn())
        {
            Renew(client, now);
        }
    }

    /// <summary>The push of a town's day: its medal gift, quests, goods, shares and 7-day sign-in.</summary>
    public static DailyTaskNotify.request Notify(town.Town town, long tid)
    {
        var personal = town.personal ?? new town.Personal();
        return new DailyTaskNotify.request
        {
            tid = tid,
            daily_medal = personal.daily_medal,
            daily_quests = personal.daily_quests,
            black_market = personal.black_market,
            share = personal.share,
            pvp_share = personal.pvp_share,
            continue_sign = personal.continue_sign,
        };
    }

    private void Renew(ClientRecord client, long now)
    {
        var (uid, today) = (client.AccountId, DailyCounters.DayOf(now));
        if (uid <= 0 || client.TownDay == 0 || client.TownDay == today)
        {
            return;
        }

        client.TownDay = today;
        DailyTaskNotify.request? push = null;
        try
        {
            _store.Towns.Update(uid, now, (connection, transaction, town) =>
            {
                if (town.profile is null || !new StoredChange(town, connection, transaction, uid).BeginDay(now, _data))
                {
                    return false;
                }

                var tid = (PlayerNumberTable.DailyTaskIds.Find(connection, transaction, uid) ?? 0) + 1;
                PlayerNumberTable.DailyTaskIds.Put(connection, transaction, uid, tid);
                push = Notify(town, tid);
                return true;
            });
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException or SprotoException)
        {
            _log.Error($"client {client.Id}: the new day of the town of {uid} is not renewed: {fault.Message}");
            return;
        }

        if (push is null)
        {
            return;
        }

        _log.Info($"client {client.Id}: the town of {uid} begins day {today}; daily task {push.tid} pushed");
        foreach (var loggedIn in _clients.LoggedInTo(uid).Where(other => other.TownDay != 0))
        {
            loggedIn.TownDay = today;
            ServerFrames.Send(loggedIn, SprotoType.Protocol.DailyTaskNotify.Tag, 0, now, push, _log);
        }
    }
}
