using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Guild;
using Tallkeep.GameData.Raids;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Practice battles inside a guild: a member posts one, paying its cost from the stored balance; another member of
/// the guild accepts it within its pending time and gets the challenger's stored town; the accepter's battle log and
/// its reported end settle it once, and the points and rates follow from the log. Each step is one transaction and
/// posts its line on the guild's channel once kept, before the sender's reply. The ranking, one member's standing and
/// the boss scores are answered from the store.
/// </summary>
public static class GuildChallengeHandlers
{
    /// <summary>The code of a challenge posted.</summary>
    public const long Posted = 1;

    /// <summary>The code of a post refused.</summary>
    public const long NotPosted = 0;

    /// <summary>The codes of an acceptance.</summary>
    public static class Accept
    {
        public const long Go = 0;
        public const long OwnChallenge = 1;
        public const long Gone = 2;
        public const long Unknown = 3;
    }

    /// <summary>The battle type of a practice battle's war log.</summary>
    public const long ChallengeBattle = 11;

    /// <summary>A posted challenge's line.</summary>
    public const long ChallengeLine = 6;

    /// <summary>A taken challenge's line.</summary>
    public const long AcceptLine = 7;

    /// <summary>A settled challenge's line.</summary>
    public const long ResultLine = 8;

    /// <summary>The replay id of a result without a replay.</summary>
    public const string NoReplay = "-1";

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<SprotoTypeBase>(P.GuildPostChallenge.Tag, OnPost, (context, _) => context.Reply(new GuildPostChallenge.response { ok = NotPosted }));
        router.On<GuildStartChallenge.request>(P.GuildStartChallenge.Tag, OnAccept, (context, _) => context.Reply(new GuildStartChallenge.response { ok = Accept.Unknown }));
        router.On<GuildEndChallenge.request>(P.GuildEndChallenge.Tag, OnEnd);
        router.On<SprotoTypeBase>(P.GuildChallengeRank.Tag, OnRanking, (context, _) => context.Reply(new GuildChallengeRank.response { ranks = [] }));
        router.On<QueryGuildChallengeScore.request>(P.QueryGuildChallengeScore.Tag, OnStanding, (context, _) => context.Reply(new QueryGuildChallengeScore.response()));
        router.On<SprotoTypeBase>(P.GuildBossInfo.Tag, WorldBossHandlers.OnGuildMemberScores, (context, _) => context.Reply(new GuildBossInfo.response { boss_id = 0 }));
    }

    // The client sends its 32-bit figures sign-extended; only their low 32 bits are its value.
    private static long Low32(long value) => unchecked((int)value);

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    // A member without a pending challenge of its own posts one, its cost taken from the stored balance. A refusal
    // pushes the stored balances, since the client took the cost before it asked.
    private static void OnPost(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        GuildChallengeConfig config;
        try
        {
            config = context.Data.GuildChallenge();
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException)
        {
            context.Log.Error($"client {context.Client.Id}: the practice-battle settings cannot be read: {fault.Message}");
            Refuse(context, uid);
            return;
        }

        var (line, why) = context.Store.GuildChallenges.Change(context.Now, work =>
        {
            var posted = PostBy(work, uid, config);
            return (posted, posted.Line is not null);
        });
        if (line is null)
        {
            context.Log.Info($"client {context.Client.Id}: the practice battle of {uid} is not posted: {why}");
            Refuse(context, uid);
            return;
        }

        Tell(context, line);
        context.Reply(new GuildPostChallenge.response { ok = Posted });
    }

    private static void Refuse(RequestContext context, long uid)
    {
        context.Reply(new GuildPostChallenge.response { ok = NotPosted });
        if (context.Store.Towns.ProfileOf(uid) is { } profile)
        {
            context.Notify(P.ResourceNotify.Tag, ResourceView.Notify(profile));
        }
    }

    private static (ChatLine? Line, string Why) PostBy(GuildChallengeWork work, long uid, GuildChallengeConfig config)
    {
        if (work.Guilds.MemberOf(uid) is not { } member)
        {
            return (null, "the sender is in no guild");
        }

        if (work.LatestPostedBy(uid) is { Accepter: null } pending && work.Now < pending.PostedAt + config.Duration)
        {
            return (null, $"challenge {pending.Id} waits until {pending.PostedAt + config.Duration}");
        }

        if (work.Guilds.Town(uid) is not { profile: { } profile } town)
        {
            return (null, "the sender has no stored town");
        }

        if (!TownBalances.IsBalance(config.CostType))
        {
            return (null, $"the cost is in currency {config.CostType}, which is no balance");
        }

        var currency = (Currency)config.CostType;
        if (TownBalances.Get(profile, currency) < config.CostNumber)
        {
            return (null, $"it costs {config.CostNumber} of {currency}; {TownBalances.Get(profile, currency)} held");
        }

        TownBalances.Add(profile, currency, -config.CostNumber);
        work.Guilds.Save(uid, town);
        var id = work.Post(member.GuildId, uid);
        return (Line(work, member.GuildId, uid, ChallengeLine, Text(id), Text(uid), Text(profile.level), profile.name ?? string.Empty), string.Empty);
    }

    // A pending challenge of the sender's guild, not its own and not older than its pending time by the server's
    // clock, is taken by the sender, who gets the challenger's stored town.
    private static void OnAccept(RequestContext context, GuildStartChallenge.request? request)
    {
        var uid = context.Client.AccountId;
        var id = Low32(request?.challenge_id ?? 0);
        int duration;
        try
        {
            duration = context.Data.GuildChallenge().Duration;
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException)
        {
            context.Log.Error($"client {context.Client.Id}: the practice-battle settings cannot be read: {fault.Message}");
            context.Reply(new GuildStartChallenge.response { ok = Accept.Gone });
            return;
        }

        var judged = context.Settlements?.Judges((int)ChallengeBattle) == true;
        var (code, town, line) = context.Store.GuildChallenges.Change(context.Now, work =>
        {
            var taken = AcceptBy(work, uid, id, duration, judged);
            return (taken, taken.Code == Accept.Go);
        });
        context.Log.Info($"client {context.Client.Id}: the acceptance of challenge {id} by {uid}: code {code}");
        if (line is not null)
        {
            Tell(context, line);
        }

        context.Reply(town is null ? new GuildStartChallenge.response { ok = code } : new GuildStartChallenge.response { ok = code, town = town });
    }

    private static (long Code, town.Town? Town, ChatLine? Line) AcceptBy(GuildChallengeWork work, long uid, long id, int duration, bool judged)
    {
        if (work.Guilds.MemberOf(uid) is not { } member || work.Challenge(id) is not { } challenge || challenge.GuildId != member.GuildId)
        {
            return (Accept.Unknown, null, null);
        }

        if (challenge.Challenger == uid)
        {
            return (Accept.OwnChallenge, null, null);
        }

        if (challenge.Accepter is not null || work.Now >= challenge.PostedAt + duration
            || work.Guilds.MemberOf(challenge.Challenger)?.GuildId != member.GuildId || work.Guilds.Town(challenge.Challenger) is not { } town)
        {
            return (Accept.Gone, null, null);
        }

        work.Accept(id, uid);
        if (judged && work.Guilds.Town(uid) is { } attacker)
        {
            PracticeSettlement.Open(work, uid, id, attacker, town);
        }

        return (Accept.Go, town, Line(work, member.GuildId, uid, AcceptLine, Text(id), Text(uid)));
    }

    /// <summary>
    /// The accepter's war log of its practice battle: kept once on the challenge it accepted last and has not
    /// reported, when it names that challenge's challenger and a replay id; the stars count 0 to 3 and the percentage
    /// 0 to 100. The battle moves no balance and files no raid log, so it can be neither looted nor avenged.
    /// </summary>
    internal static void OnWarLog(RequestContext context, SubmitWarLog.request request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var uid = context.Client.AccountId;
        var why = context.Store.GuildChallenges.Change(context.Now, work =>
        {
            if (work.LatestAcceptedBy(uid) is not { ReportedAt: null, ReplayId: null } challenge || challenge.Challenger != request.opponent)
            {
                return ($"no practice battle on {request.opponent} waits for its log", false);
            }

            if (!ReplayIds.IsWellFormed(request.replay_id))
            {
                return ("it names no replay id", false);
            }

            work.KeepLog(challenge.Id, Math.Clamp(request.loot?.star ?? 0, 0, 3), Math.Clamp(request.loot?.damage ?? 0, 0, 100), request.replay_id!);
            PracticeSettlement.Reported(work, challenge.Id, request);
            return (string.Empty, true);
        });
        if (why.Length > 0)
        {
            context.Refuse($"the practice-battle log of {uid}: {why}");
            return;
        }

        context.Log.Info($"client {context.Client.Id}: the practice-battle log of {uid} on {request.opponent} is kept with replay {request.replay_id}");
    }

    // The accepter's end of a taken challenge, once: the stars, percentage and replay come from its log (without one,
    // the reported result as one star or none, 0 % and no replay). A win scores for the attacker, a held defence for
    // the challenger, by what the defence kept.
    private static void OnEnd(RequestContext context, GuildEndChallenge.request? request)
    {
        var uid = context.Client.AccountId;
        var id = Low32(request?.challenge_id ?? 0);
        var isReportedWin = Low32(request?.win ?? 1) == 0;
        if (context.Settlements?.Judges((int)ChallengeBattle) == true)
        {
            EndJudged(context, id);
            return;
        }

        var (line, why) = context.Store.GuildChallenges.Change(context.Now, work =>
        {
            var settled = Settle(work, uid, id, isReportedWin);
            return (settled, settled.Line is not null);
        });
        if (line is null)
        {
            context.Refuse($"the end of challenge {id} from {uid}: {why}");
            return;
        }

        context.Log.Info($"client {context.Client.Id}: challenge {id} is settled");
        Tell(context, line);
    }

    // The end of a practice battle settled by its re-run: the settlement is due now, and scores the battle then.
    private static void EndJudged(RequestContext context, long id)
    {
        var uid = context.Client.AccountId;
        var why = context.Store.GuildChallenges.Change(context.Now, work =>
        {
            var why = id == 0 || work.Challenge(id) is not { } challenge ? "no such challenge"
                : challenge.Accepter != uid ? "the sender did not accept it"
                : challenge.ReportedAt is not null ? "its end was reported already"
                : !PracticeSettlement.Ended(work, id) ? "its settlement is done already"
                : string.Empty;
            return (why, why.Length == 0);
        });
        if (why.Length > 0)
        {
            context.Refuse($"the end of challenge {id} from {uid}: {why}");
            return;
        }

        context.Log.Info($"client {context.Client.Id}: challenge {id} ended; its re-run settles it");
    }

    /// <summary>
    /// Scores an accepted challenge by the stars and destruction percentage its re-run gave (0 and 0 for one that won
    /// nothing), as an end with its log scores it; the guild's result line, or why none.
    /// </summary>
    internal static (ChatLine? Line, string Why) SettleRerun(GuildChallengeWork work, long uid, long id, long stars, long percent)
    {
        if (work.Challenge(id) is { } challenge)
        {
            work.KeepLog(id, Math.Clamp(stars, 0, 3), Math.Clamp(percent, 0, 100), challenge.ReplayId ?? NoReplay);
        }

        return Settle(work, uid, id, isReportedWin: false);
    }

    private static (ChatLine? Line, string Why) Settle(GuildChallengeWork work, long uid, long id, bool isReportedWin)
    {
        if (id == 0 || work.Challenge(id) is not { } challenge)
        {
            return (null, "no such challenge");
        }

        if (challenge.Accepter != uid || challenge.ReportedAt is not null)
        {
            return (null, challenge.Accepter != uid ? "the sender did not accept it" : "its end was reported already");
        }

        var stars = (int)(challenge.Stars ?? (isReportedWin ? 1 : 0));
        var percent = (int)(challenge.Percent ?? 0);
        var isWin = stars > 0;
        var attacker = work.StandingOf(uid);
        var defender = work.StandingOf(challenge.Challenger);
        work.SetStanding(attacker with
        {
            Score = attacker.Score + (isWin ? Points(stars, percent) : 0),
            Attacks = attacker.Attacks + 1,
            AttacksWon = attacker.AttacksWon + (isWin ? 1 : 0),
        });
        work.SetStanding(defender with
        {
            Score = defender.Score + (isWin ? 0 : Points(3 - stars, 100 - percent)),
            Defences = defender.Defences + 1,
            DefencesHeld = defender.DefencesHeld + (isWin ? 0 : 1),
        });
        work.MarkReported(id);
        var (first, second) = (work.Guilds.Town(uid)?.profile, work.Guilds.Town(challenge.Challenger)?.profile);
        return (Line(work, challenge.GuildId, uid, ResultLine, Text(id), Text(challenge.Challenger), Text(uid), Text(second?.level ?? 0),
            Text(first?.level ?? 0), Text(second?.country ?? 0), Text(first?.country ?? 0), Text(percent), isWin ? "1" : "0",
            challenge.ReplayId ?? NoReplay, Text(stars), second?.name ?? string.Empty, first?.name ?? string.Empty), string.Empty);
    }

    /// <summary>
    /// The points of a practice battle won with the stars and destruction percentage given: 100 a star and 1 a percent.
    /// A held defence scores what it kept, the stars and percentage the attack missed.
    /// </summary>
    /// <remarks>No game data sets the points; they are the server's to count and the client only shows them.</remarks>
    public static int Points(int stars, int percent) => (stars * 100) + percent;

    // Every member of the sender's guild with its standing; none for a sender in no guild.
    private static void OnRanking(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        var ranks = context.Store.GuildChallenges.Read(context.Now, work => work.Guilds.MemberOf(uid) is { } member
            ? work.Guilds.Members(member.GuildId).Select(other => Rank(work.StandingOf(other.Uid))).ToList()
            : []);
        context.Reply(new GuildChallengeRank.response { ranks = ranks });
    }

    // The standing of one member of the sender's guild; none for anyone else.
    private static void OnStanding(RequestContext context, QueryGuildChallengeScore.request? request)
    {
        var uid = context.Client.AccountId;
        var other = Low32(request?.uid ?? 0);
        var rank = context.Store.GuildChallenges.Read(context.Now, work =>
            work.Guilds.MemberOf(uid) is { } member && work.Guilds.MemberOf(other)?.GuildId == member.GuildId ? Rank(work.StandingOf(other)) : null);
        context.Reply(rank is null ? new QueryGuildChallengeScore.response() : new QueryGuildChallengeScore.response { ranks = rank });
    }

    private static guild.ChallengeRank Rank(ChallengeStanding standing) => new()
    {
        uid = standing.Uid,
        score = standing.Score,
        attack_rate = standing.AttackRate,
        defense_rate = standing.DefenceRate,
        war_count = standing.Battles,
    };

    // A line on the guild's channel spoken by a member: its name and country as stored, its data the items joined by ",".
    private static ChatLine Line(GuildChallengeWork work, long guildId, long speaker, long op, params string[] items)
    {
        var profile = work.Guilds.Town(speaker)?.profile;
        return new ChatLine(0, ChatStore.Guild, guildId, 0, speaker, profile?.name ?? string.Empty, profile?.country ?? 0, 0, work.Now, null, op,
            string.Join(',', items));
    }

    private static void Tell(RequestContext context, ChatLine line)
    {
        var reached = ChatHandlers.Post(context, line);
        context.Log.Info($"client {context.Client.Id}: the guild line {line.Op} of guild {line.GuildId} pushed to {reached} clients");
    }
}
