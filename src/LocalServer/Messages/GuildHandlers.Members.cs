/*
 * Changes who belongs to a guild and at what position: leaving, kicking, answering applications
 * and setting ranks, plus the list of open applications. The four changing handlers each pass
 * Change a callback that checks the stored state, edits it through work, queues messages on news
 * and returns a code; a second callback puts that code in the reply. Membership is also written on
 * the player's town, so a join or leave is paired with SetTownGuild. Rank checks go through
 * IsAbove, where a smaller position ranks higher.
 */
using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

public static partial class GuildHandlers
{
    // The officer may act on the member: it may see to members and ranks above it (a smaller position).
    private static bool IsAbove(GuildRules rules, GuildMembership officer, long position) =>
        rules.PositionOf(officer.Position) is { CouldPersonnelMatters: true } && officer.Position < position;

    // A leaving King hands the crown to the highest position, then the most contribution, then the longest member;
    // the last member's leaving dissolves the guild.
    private static void OnGuildQuit(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        Change(context, "leaving the guild", (work, _, news) =>
        {
            // A sender in no guild, a guild without a record and a war under way all get the same
            // Refused.
            if (work.MemberOf(uid) is not { } member || work.Guild(member.GuildId) is not { } guild || IsWarUnderWay(work, guild))
            {
                return Refused;
            }

            var name = NameOf(work, uid);
            work.Leave(uid);
            SetTownGuild(work, uid, 0, string.Empty);
            // Read after Leave, so the leaver is not counted: an empty list means it was the last
            // member.
            var left = work.Members(guild.Id);
            if (left.Count == 0)
            {
                work.Dissolve(guild.Id);
                return Done;
            }

            if (member.Position == GuildRecords.King)
            {
                // Nothing is sorted here; the succession rule rests on the order in which Members
                // returns the list.
                work.SetPosition(left[0].Uid, GuildRecords.King);
                news.Line(guild.Id, GuildNews.Position, NameOf(work, left[0].Uid), name, GuildNews.PositionKeys[0]);
            }

            news.Line(guild.Id, GuildNews.Quit, name);
            return Done;
        }, code => context.Reply(new GuildQuit.response { errcode = code }));
    }

    private static void OnGuildKick(RequestContext context, GuildKick.request? request)
    {
        if (request is null)
        {
            context.Refuse("a request without a body");
            return;
        }

        var uid = context.Client.AccountId;
        Change(context, $"the kick of {request.kick_uid}", (work, rules, news) =>
        {
            // IsAbove compares strictly, so an officer at position 2 can kick a member at 3 but
            // not another at 2, nor itself.
            if (work.MemberOf(uid) is not { } officer || work.MemberOf(request.kick_uid) is not { } member || member.GuildId != officer.GuildId
                || !IsAbove(rules, officer, member.Position) || work.Guild(officer.GuildId) is not { } guild || IsWarUnderWay(work, guild))
            {
                return Refused;
            }

            work.Leave(member.Uid);
            SetTownGuild(work, member.Uid, 0, string.Empty);
            // The kicked member did not send this request and sees no reply, so it is told of its
            // cleared guild by a push.
            news.Push(member.Uid, 0, string.Empty);
            news.Line(guild.Id, GuildNews.Kicked, NameOf(work, member.Uid), NameOf(work, uid));
            return Done;
        }, code => context.Reply(new GuildKick.response { errcode = code }));
    }

    // The open applications to the member's guild, with the applicants' stored names, levels, medals and countries.
    private static void OnQueryCandidate(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        var candidates = context.Store.Guilds.Read(work => work.MemberOf(uid) is { } member
            ? work.ApplicationsTo(member.GuildId).Select(application =>
            {
                // An applicant without a stored town stays in the list, with an empty name and
                // zeros.
                var profile = work.Town(application.Uid)?.profile;
                return new guild.Candidate
                {
                    uid = application.Uid,
                    name = profile?.name ?? string.Empty,
                    level = profile?.level ?? 0,
                    medal = profile?.medal ?? 0,
                    timestamp = application.AppliedAt,
                    country = profile?.country ?? 0,
                };
            }).ToList()
            : []);
        context.Reply(new QueryCandidate.response { candidates = candidates });
    }

    private static void OnGuildApprove(RequestContext context, GuildApprove.request? request)
    {
        if (request is null)
        {
            context.Refuse("a request without a body");
            return;
        }

        var uid = context.Client.AccountId;
        Change(context, $"the answer {request.op} to the application of {request.uid}", (work, rules, news) =>
        {
            // An applicant holds no position yet, so the officer is measured against Commoner, the
            // one it would join at; a Commoner therefore cannot answer applications.
            if (work.MemberOf(uid) is not { } officer || !IsAbove(rules, officer, GuildRecords.Commoner) || work.Guild(officer.GuildId) is not { } guild)
            {
                return Refused;
            }

            // All is true for an empty list, so a guild without applications answers
            // NoSuchApplication too.
            if (work.ApplicationsTo(guild.Id).All(application => application.Uid != request.uid))
            {
                return Approve.NoSuchApplication;
            }

            // An application of a player who joined another guild meanwhile is dropped; that is kept.
            work.DropApplication(request.uid, guild.Id);
            // Tested before op, so turning down a player who has joined a guild also answers
            // JoinedElsewhere.
            if (work.MemberOf(request.uid) is not null)
            {
                return Approve.JoinedElsewhere;
            }

            // Only 1 accepts; any other op is a rejection, complete now that the application is
            // dropped.
            if (request.op != 1)
            {
                return Done;
            }

            // With a cap of 50, the 50th member still gets in and the 51st is refused. Full is
            // neither Done nor the keepAlso code, so the drop above is not kept and the
            // application stays open.
            if (work.Members(guild.Id).Count >= GuildRecords.MemberCap(work, rules, guild.Id))
            {
                return Approve.Full;
            }

            work.Join(request.uid, guild.Id, GuildRecords.Commoner);
            // Applications to other guilds go as well, since the player now has a guild.
            work.DropApplicationsOf(request.uid);
            SetTownGuild(work, request.uid, guild.Id, guild.Name);
            news.Push(request.uid, guild.Id, guild.Name);
            news.Line(guild.Id, GuildNews.Join, NameOf(work, request.uid));
            return Done;
        }, code => context.Reply(new GuildApprove.response { errcode = code }), keepAlso: Approve.JoinedElsewhere);
    }

    private static void OnModifyPosition(RequestContext context, ModifyPosition.request? request)
    {
        if (request is null)
        {
            context.Refuse("a request without a body");
            return;
        }

        var uid = context.Client.AccountId;
        Change(context, $"the position {request.position} of {request.uid}", (work, rules, news) =>
        {
            if (work.MemberOf(uid) is not { } officer || work.MemberOf(request.uid) is not { } member || member.GuildId != officer.GuildId)
            {
                return Position.NotAMember;
            }

            // The officer must outrank both the member's present position and the new one: from
            // position 2 it can move a member from 4 to 3, but not to 2.
            if (rules.PositionOf(request.position) is null || !IsAbove(rules, officer, member.Position) || !IsAbove(rules, officer, request.position))
            {
                return Refused;
            }

            // A missing guild record is answered as WarUnderWay too.
            if (work.Guild(officer.GuildId) is not { } guild || IsWarUnderWay(work, guild))
            {
                return Position.WarUnderWay;
            }

            // The member itself is left out, so giving it the position it already holds is not
            // refused when that position is full: with a cap of 2 and both places taken, holders
            // is 1.
            var holders = work.Members(guild.Id).Count(other => other.Position == request.position && other.Uid != member.Uid);
            if (holders >= GuildRecords.PositionCap(work, rules, guild.Id, request.position))
            {
                return Position.Full;
            }

            work.SetPosition(member.Uid, request.position);
            // Positions count from 1 and the keys from 0, so position 3 takes key 2.
            news.Line(guild.Id, GuildNews.Position, NameOf(work, member.Uid), NameOf(work, uid), GuildNews.PositionKeys[(int)request.position - 1]);
            return Done;
        }, code => context.Reply(code == Done
            ? new ModifyPosition.response { errcode = code, uid = request.uid, position = request.position }
            : new ModifyPosition.response { errcode = code }));
    }
}
