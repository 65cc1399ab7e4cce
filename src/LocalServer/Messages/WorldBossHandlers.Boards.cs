using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

// The world boss's boards of the running event: its players by score, its best battles, and the guilds by the sum
// of their members' scores. Ties go to the lower id; an own row carries its rank only when it is on the board.
public static partial class WorldBossHandlers
{
    /// <summary>The rows a boss board answers.</summary>
    public const int BoardSize = 100;

    /// <summary>The best battles the player board lists.</summary>
    public const int ScoreBoardSize = 10;

    private static void OnPlayerBoard(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        if (Rules(context) is not { } rules)
        {
            context.Refuse("no world boss runs");
            return;
        }

        var (boss, players, ended) = context.Store.WorldBoss.Read(context.Now, work =>
        {
            var boss = WorldBossEvent.At(work, rules);
            return (boss, work.Players(boss.Number), work.EndedBattles(boss.Number));
        });
        var rows = PlayerStandings(players, ended)
            .Select((row, index) => PlayerRow(context, row.Player, row.Score, ended.Count(battle => battle.Uid == row.Player.Uid), index + 1, rules.DeclareLimit))
            .ToList();
        var best = ended.Where(battle => battle.Score > 0).OrderByDescending(battle => battle.Score).ThenBy(battle => battle.Id).Take(ScoreBoardSize)
            .Select((battle, index) => ScoreRow(context, battle, index + 1));
        context.Reply(new BossUserRank.response
        {
            ranks = [.. rows.Take(BoardSize)],
            own_rank = rows.FirstOrDefault(row => row.uid == uid) ?? new stat.BossUserRankItem { uid = uid, declare_limit_num = rules.DeclareLimit },
            bossid = rules.BossId,
            end_ts = boss.End,
            score_ranks = [.. best],
        });
    }

    private static void OnGuildBoard(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        if (Rules(context) is not { } rules)
        {
            context.Refuse("no world boss runs");
            return;
        }

        var (boss, ended) = context.Store.WorldBoss.Read(context.Now, work =>
        {
            var boss = WorldBossEvent.At(work, rules);
            return (boss, work.EndedBattles(boss.Number));
        });
        var mine = context.Store.Guilds.Read(work => work.MemberOf(uid)?.GuildId);
        var rows = GuildStandings(context.Store, ended)
            .Select((guild, index) => new stat.BossGuildRankItem
            {
                rank = index + 1,
                guildid = guild.Guild.Id,
                banner = guild.Guild.Banner,
                guild_country = guild.Guild.Country,
                level = guild.Guild.Level,
                name = guild.Guild.Name,
                medal_total = guild.Members.Sum(member => context.Store.Towns.ProfileOf(member)?.medal ?? 0),
                score = guild.Score,
            })
            .ToList();
        context.Reply(new BossGuildRank.response
        {
            ranks = [.. rows.Take(BoardSize)],
            own_rank = rows.FirstOrDefault(row => row.guildid == mine) ?? new stat.BossGuildRankItem { guildid = mine ?? 0 },
            bossid = rules.BossId,
            end_ts = boss.End,
        });
    }

    /// <summary>
    /// The boss scores of the sender's guild: the running boss and each member's score in it, 0 for a member who has
    /// not scored. Without a boss running or without a guild the answer names boss 0, which the client leaves alone.
    /// </summary>
    internal static void OnGuildMemberScores(RequestContext context, SprotoTypeBase? request)
    {
        var uid = context.Client.AccountId;
        var members = context.Store.Guilds.Read(work => work.MemberOf(uid) is { } member ? work.Members(member.GuildId).Select(other => other.Uid).ToList() : null);
        if (members is null || Rules(context) is not { } rules)
        {
            context.Reply(new GuildBossInfo.response { boss_id = 0 });
            return;
        }

        var ended = context.Store.WorldBoss.Read(context.Now, work => work.EndedBattles(WorldBossEvent.At(work, rules).Number));
        context.Reply(new GuildBossInfo.response
        {
            boss_id = rules.BossId,
            infos = [.. members.Select(member => new guild.GuildMemberBossInfo { uid = member, score = WorldBossStanding.Score(ended.Where(battle => battle.Uid == member)) })],
        });
    }

    // The event's players by score, the best first; ties go to the lower id.
    private static IReadOnlyList<(WorldBossPlayer Player, long Score)> PlayerStandings(IEnumerable<WorldBossPlayer> players, IReadOnlyList<WorldBossBattle> ended) =>
        [.. players.Select(player => (Player: player, Score: WorldBossStanding.Score(ended.Where(battle => battle.Uid == player.Uid))))
            .OrderByDescending(row => row.Score).ThenBy(row => row.Player.Uid)];

    // The guilds whose members scored, by the sum of their scores, the best first; ties go to the lower id.
    private static IReadOnlyList<(StoredGuild Guild, List<long> Members, long Score)> GuildStandings(ServerStore store, IReadOnlyList<WorldBossBattle> ended) =>
        [.. store.Guilds.Read(work => work.AllGuilds().Select(guild => (Guild: guild, Members: work.Members(guild.Id).Select(member => member.Uid).ToList())).ToList())
            .Select(guild => (guild.Guild, guild.Members, Score: guild.Members.Sum(member => WorldBossStanding.Score(ended.Where(battle => battle.Uid == member)))))
            .Where(guild => guild.Score > 0)
            .OrderByDescending(guild => guild.Score).ThenBy(guild => guild.Guild.Id)];

    private static stat.BossUserRankItem PlayerRow(RequestContext context, WorldBossPlayer player, long score, int battles, int rank, long limit)
    {
        var profile = context.Store.Towns.ProfileOf(player.Uid);
        return new stat.BossUserRankItem
        {
            rank = rank,
            uid = player.Uid,
            user_level = profile?.level ?? 0,
            name = profile?.name ?? string.Empty,
            country = profile?.country ?? 0,
            declare_num = player.DeclareNum,
            declare_limit_num = limit,
            score = score,
            battle_count = battles,
            gold_total = 0,
            meat_total = 0,
        };
    }

    private static stat.BossUserScoreRankItem ScoreRow(RequestContext context, WorldBossBattle battle, int rank)
    {
        var profile = context.Store.Towns.ProfileOf(battle.Uid);
        return new stat.BossUserScoreRankItem
        {
            rank = rank,
            uid = battle.Uid,
            user_level = profile?.level ?? 0,
            name = profile?.name ?? string.Empty,
            country = profile?.country ?? 0,
            score = battle.Score ?? 0,
            replay_id = battle.ReplayId,
        };
    }
}
