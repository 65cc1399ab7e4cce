using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The guild war and its lord wars, answered from the stored war: the guild's state and its declaration, the live map
/// of a lord war with the sender's attacks, its ranking, attacks and their results, and the attackers' logs. Every
/// reply turns the seats so that the sender's guild is orientation 0; every refusal is logged.
/// </summary>
public static partial class GuildWarHandlers
{
    /// <summary>The code of a reply refused by 600, 610, 611 and 612, and of 615 and 616.</summary>
    public const long Refused = 1;

    /// <summary>The codes of a declaration.</summary>
    public static class Declare
    {
        public const long Done = 0;
        public const long TooFewMembers = 1;
        public const long DeclaredAlready = 2;
        public const long NoRight = 4;
        public const long OutOfPeriod = 5;
        public const long LordWarRunning = 7;
    }

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<GuildwarQuery.request>(P.GuildwarQuery.Tag, OnGuildwarQuery, (context, _) => context.Reply(new GuildwarQuery.response { errcode = Refused }));
        router.On<SprotoTypeBase>(P.GuildwarDeclare.Tag, OnGuildwarDeclare,
            (context, _) => context.Reply(new GuildwarDeclare.response { errcode = Declare.NoRight }));
        router.On<LordwarQuery.request>(P.LordwarQuery.Tag, OnLordwarQuery, (context, _) => context.Reply(new LordwarQuery.response { errcode = Refused }));
        router.On<LordwarRefresh.request>(P.LordwarRefresh.Tag, OnLordwarRefresh, (context, _) => context.Reply(new LordwarRefresh.response { errcode = Refused }));
        router.On<LordwarRank.request>(P.LordwarRank.Tag, OnLordwarRank, (context, _) => context.Reply(new LordwarRank.response { errcode = Refused }));
        RegisterBattles(router);
        RegisterLogs(router);
    }

    // Answers what a read of the war tables gives, or refuses with why it gives nothing.
    private static void Answer<T>(RequestContext context, Func<GuildWarWork, (T? Reply, string Why)> read)
        where T : SprotoTypeBase
    {
        var (reply, why) = context.Store.GuildWars.Read(context.Now, read);
        if (reply is null)
        {
            context.Refuse(why);
            return;
        }

        context.Reply(reply);
    }

    // The client sends its 32-bit figures sign-extended; only their low 32 bits are its value.
    private static int Low32(long value) => unchecked((int)value);

    // Where the sender stands in a lord war: the war, the guild it is in now and that guild's seat.
    private sealed record Standing(StoredLordWar War, GuildMembership Member, int Seat)
    {
        public SeatTurn Turn => new(Seat);
    }

    // The sender's standing in a lord war by its id, and why there is none.
    private static (Standing? Standing, string Why) StandingIn(GuildWarWork work, long uid, long lordWarId)
    {
        if (work.LordWar(lordWarId) is not { } war)
        {
            return (null, $"no lord war {lordWarId}");
        }

        return StandingOf(work, uid, war);
    }

    private static (Standing? Standing, string Why) StandingOf(GuildWarWork work, long uid, StoredLordWar war)
    {
        if (work.Guilds.MemberOf(uid) is not { } member)
        {
            return (null, "the sender is in no guild");
        }

        return GuildWarRecords.SeatOfGuild(work.SeatsOf(war.Id), member.GuildId) is { } seat
            ? (new Standing(war, member, seat), string.Empty)
            : (null, $"guild {member.GuildId} takes no part in lord war {war.Id}");
    }

    // A guild's state as the panel shows it: the stored one, and for a guild with none kept, Ready while the current
    // war takes declarations (the clock that writes the states may not have reached it yet).
    private static long StateOf(GuildWarWork work, long guildId, StoredWar? war)
    {
        var state = work.StateOf(guildId);
        return state is { State: GuildWarStore.Closed, DeclaredAt: 0 } && war is not null && InDeclaration(war, work.Now)
            ? GuildWarStore.Ready
            : state.State;
    }

    private static bool InDeclaration(StoredWar war, long now) => now >= war.StartTime && now < war.StartTime + war.DeclareTime;

    // The lord war a guild has now: its newest one, until it stops.
    private static StoredLordWar? RunningLordWarOf(GuildWarWork work, long guildId) =>
        work.LatestLordWarOf(guildId) is { } war && work.Now < war.StopTime ? war : null;

    private static void OnGuildwarQuery(RequestContext context, GuildwarQuery.request? request)
    {
        var uid = context.Client.AccountId;
        var reply = context.Store.GuildWars.Read(context.Now, work =>
        {
            if (work.Guilds.MemberOf(uid) is not { } member)
            {
                return null;
            }

            var war = work.War();
            var lordWar = RunningLordWarOf(work, member.GuildId);
            var response = new GuildwarQuery.response
            {
                errcode = 0,
                status = StateOf(work, member.GuildId, war),
                guild = new guildwar.GuildWarinfo { have_join = lordWar is null ? 0 : 1, declare_cd_time = work.StateOf(member.GuildId).CoolDownEnd },
            };
            if (war is not null)
            {
                (response.current_war, response.next_war) = (GuildWarRecords.Current(war), GuildWarRecords.Next(war));
            }

            if (lordWar is not null && StandingOf(work, uid, lordWar).Standing is { } standing)
            {
                response.lord_war = GuildWarRecords.LordWar(work, lordWar, standing.Turn);
            }

            return response;
        });
        if (reply is null)
        {
            context.Refuse("the sender is in no guild");
            return;
        }

        context.Reply(reply);
    }

    private static void OnGuildwarDeclare(RequestContext context, SprotoTypeBase? request)
    {
        GuildRules rules;
        try
        {
            rules = context.Data.Guilds;
        }
        catch (InvalidDataException fault)
        {
            context.Refuse("the guild rules cannot be read: " + fault.Message);
            return;
        }

        var uid = context.Client.AccountId;
        var (code, why) = context.Store.GuildWars.Change(context.Now, work =>
        {
            var outcome = DeclareBy(work, rules, uid);
            return (outcome, outcome.Code == Declare.Done);
        });
        context.Log.Info($"client {context.Client.Id}: the guild-war declaration by account {uid}: code {code}{(why.Length == 0 ? string.Empty : ": " + why)}");
        context.Reply(new GuildwarDeclare.response { errcode = code });
        if (code == Declare.Done)
        {
            GuildWarNotice.Post(context, uid);
        }
    }

    private static (long Code, string Why) DeclareBy(GuildWarWork work, GuildRules rules, long uid)
    {
        if (work.Guilds.MemberOf(uid) is not { } member)
        {
            return (Declare.TooFewMembers, "the sender is in no guild");
        }

        if (rules.PositionOf(member.Position) is not { CouldDeclareWar: true })
        {
            return (Declare.NoRight, $"position {member.Position} may not declare");
        }

        if (work.Guilds.Members(member.GuildId).Count < rules.Config.GuildWarMinPlayerNumber)
        {
            return (Declare.TooFewMembers, $"fewer members than {rules.Config.GuildWarMinPlayerNumber}");
        }

        if (RunningLordWarOf(work, member.GuildId) is { } running)
        {
            return (Declare.LordWarRunning, $"lord war {running.Id} runs until {running.StopTime}");
        }

        var war = work.War();
        var state = work.StateOf(member.GuildId);
        if (state.State is GuildWarStore.Waiting or GuildWarStore.Combating || state.CoolDownEnd > work.Now
            || (war is { IsRepeat: 0 } && state.DeclaredAt >= war.StartTime && state.DeclaredAt > 0))
        {
            return (Declare.DeclaredAlready, $"state {state.State}, declared at {state.DeclaredAt}, cooling down until {state.CoolDownEnd}");
        }

        if (war is null || !InDeclaration(war, work.Now))
        {
            return (Declare.OutOfPeriod, war is null ? "no guild war is set" : $"declarations run from {war.StartTime} for {war.DeclareTime} s");
        }

        work.SetState(state with { State = GuildWarStore.Waiting, DeclaredAt = work.Now });
        return (Declare.Done, string.Empty);
    }

    private static void OnLordwarQuery(RequestContext context, LordwarQuery.request? request) =>
        AnswerMap(context, request?.lordwar_id ?? 0, (standing, player, guilds) => new LordwarQuery.response
        {
            errcode = 0,
            can_battle = player is { MayFight: true } ? 1 : 0,
            remain_times = player?.AttacksLeft ?? 0,
            guilds = guilds,
            can_battle_cd = player?.NextAttack ?? 0,
        });

    private static void OnLordwarRefresh(RequestContext context, LordwarRefresh.request? request) =>
        AnswerMap(context, request?.lordwar_id ?? 0, (standing, player, guilds) => new LordwarRefresh.response
        {
            errcode = 0,
            can_battle = player is { MayFight: true } ? 1 : 0,
            remain_times = player?.AttacksLeft ?? 0,
            guilds = guilds,
        });

    // Answers the live map of a running lord war the sender's guild fights in; refused once it stopped.
    private static void AnswerMap(RequestContext context, long lordWarId, Func<Standing, LordWarPlayer?, List<guildwar.LordwarGuild>, SprotoTypeBase> reply)
    {
        var uid = context.Client.AccountId;
        Answer<SprotoTypeBase>(context, work =>
        {
            var (standing, why) = StandingIn(work, uid, Low32(lordWarId));
            if (standing is null)
            {
                return (null, why);
            }

            return work.Now >= standing.War.StopTime
                ? (null, $"lord war {standing.War.Id} stopped at {standing.War.StopTime}")
                : (reply(standing, work.Player(standing.War.Id, uid), GuildWarRecords.Map(work, standing.War.Id, standing.Turn)), string.Empty);
        });
    }

    // Per guild of the sender's lord war, the players who fought for it with their results, best score first.
    private static void OnLordwarRank(RequestContext context, LordwarRank.request? request)
    {
        var uid = context.Client.AccountId;
        Answer<LordwarRank.response>(context, work =>
        {
            var (standing, why) = StandingIn(work, uid, Low32(request?.lordwar_id ?? 0));
            if (standing is null)
            {
                return (null, why);
            }

            var players = work.PlayersOf(standing.War.Id);
            var guilds = work.SeatsOf(standing.War.Id).Where(seat => seat.GuildId != 0).OrderBy(seat => standing.Turn.OrderOf(seat.Seat))
                .Select(seat => new guildwar.LordwarRankGuild
                {
                    guildid = seat.GuildId,
                    players =
                    [
                        .. players.Where(player => player.GuildId == seat.GuildId).OrderByDescending(player => player.Score).ThenBy(player => player.Uid)
                            .Select(player => RankPlayer(work, player)),
                    ],
                });
            return (new LordwarRank.response { errcode = 0, guilds = [.. guilds] }, string.Empty);
        });
    }

    private static guildwar.LordwarRankPlayer RankPlayer(GuildWarWork work, LordWarPlayer player)
    {
        var profile = work.Guilds.Town(player.Uid)?.profile;
        return new guildwar.LordwarRankPlayer
        {
            position = work.Guilds.MemberOf(player.Uid) is { } member && member.GuildId == player.GuildId ? member.Position : GuildRecords.Commoner,
            name = profile?.name ?? string.Empty,
            score = player.Score,
            king_count = player.Kings,
            sentry_count = player.Sentries,
            country = profile?.country ?? 0,
            user_level = profile?.level ?? 0,
        };
    }
}
