using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

public sealed partial class GuildWarClock
{
    /// <summary>
    /// Starts a demo's lord war of the sample guilds now, the demo's guild on the first seat, unless one of them is in
    /// a lord war that has not stopped; the clock first applies what is due, so the day's war is open. The id of the
    /// lord war that runs; none on a server without its game data.
    /// </summary>
    public long? StartDemoWar()
    {
        if (!_data.HasFolder)
        {
            _log.Error("the demo's lord war needs the game data; none was started");
            return null;
        }

        Step();
        var rules = _data.GuildWar;
        lock (_stepping)
        {
            var now = Now;
            var pushes = new List<Action>();
            var id = _store.GuildWars.Change(now, work =>
            {
                if (RunningDemoWar(work, now) is { } running)
                {
                    return (running.Id, false);
                }

                // The seats follow the demo's guild, so that a new member finds its own guild on side 0 and the next on side 1.
                var guilds = SampleGuilds.All.OrderBy(guild => guild.Id == SampleGuilds.DemoWarGuild.Id ? 0 : 1).ThenBy(guild => guild.Id)
                    .Select(guild => new Entrant(guild.Id, MedalsOf(work, guild.Id))).ToList();
                var war = work.War() ?? throw new InvalidOperationException("the clock opened no guild war");
                StartLordWar(work, war, guilds, now, rules, pushes);
                return (work.LatestLordWarOf(SampleGuilds.DemoWarGuild.Id)!.Id, true);
            });
            pushes.ForEach(push => push());
            return id;
        }
    }

    /// <summary>
    /// A new player of a demo's war: a member of the demo's guild with a full set of attacks in the lord war that runs;
    /// a player already in a guild is left as it is. Whether the player was enlisted.
    /// </summary>
    internal static bool EnlistInDemoWar(ServerStore store, GuildWarOptions options, long uid, long now) =>
        store.GuildWars.Change(now, work =>
        {
            if (work.Guilds.MemberOf(uid) is not null || work.Guilds.Town(uid) is null)
            {
                return (false, false);
            }

            var guild = SampleGuilds.DemoWarGuild;
            SampleGuilds.Join(work.Guilds, uid, guild, GuildRecords.Commoner);
            if (RunningDemoWar(work, now) is { } war)
            {
                work.SetPlayer(war.Id, new LordWarPlayer(uid, guild.Id, options.AttacksPerPlayer, 0, true, 0, 0, 0, 0));
            }

            return (true, true);
        });

    private static StoredLordWar? RunningDemoWar(GuildWarWork work, long now) =>
        work.LatestLordWarOf(SampleGuilds.DemoWarGuild.Id) is { } war && war.StopTime > now ? war : null;
}
