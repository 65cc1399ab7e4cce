using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

public sealed partial class GuildWarClock
{
    /// <summary>The slot of a side's big castle, which its King holds.</summary>
    public const int BigCastleSlot = 9;

    // A guild going into the matching, with the medals of its members' towns.
    private sealed record Entrant(long GuildId, long Medals);

    // The end of the declarations: the declared guilds by medal total in lord wars of the data's size, the last one
    // filled with sample guilds when it is short; a guild left alone is told the match failed and may declare
    // again, and a guild that never declared is told the period is over.
    private void Match(GuildWarWork work, StoredWar war, long at, GuildWarRules rules, List<Action> pushes)
    {
        var guilds = work.Guilds.AllGuilds();
        var declared = guilds.Where(guild => work.StateOf(guild.Id) is { State: GuildWarStore.Waiting } state && state.DeclaredAt >= war.StartTime)
            .Select(guild => new Entrant(guild.Id, MedalsOf(work, guild.Id))).OrderByDescending(entrant => entrant.Medals).ThenBy(entrant => entrant.GuildId).ToList();
        var spare = new Queue<Entrant>(guilds.Where(guild => SampleGuilds.All.Any(sample => sample.Id == guild.Id) && declared.All(entrant => entrant.GuildId != guild.Id))
            .Select(guild => new Entrant(guild.Id, MedalsOf(work, guild.Id))));
        var least = rules.IsNeedMatching ? rules.MatchingNumber : 2;
        var fighting = new HashSet<long>();
        foreach (var group in declared.Chunk(rules.MatchingNumber).Select(chunk => chunk.ToList()))
        {
            while (group.Count < least && _options.FillWithSampleGuilds && spare.TryDequeue(out var sample))
            {
                group.Add(sample);
            }

            if (group.Count < least)
            {
                foreach (var entrant in group)
                {
                    work.SetState(work.StateOf(entrant.GuildId) with { State = GuildWarStore.Ready });
                    pushes.Add(() => _pushes.Status(entrant.GuildId, GuildWarPushes.MatchFailed));
                }

                continue;
            }

            fighting.UnionWith(group.Select(entrant => entrant.GuildId));
            StartLordWar(work, war, group, at, rules, pushes);
        }

        // A guild founded since the day's war opened has no state kept yet; it could declare as a Ready one could, and
        // is told the declarations are over as they are.
        foreach (var guild in guilds.Where(guild => !fighting.Contains(guild.Id) && work.StateOf(guild.Id) is { State: GuildWarStore.Ready } or { State: GuildWarStore.Closed, DeclaredAt: 0, CoolDownEnd: 0 }
            && declared.All(entrant => entrant.GuildId != guild.Id)))
        {
            work.SetState(work.StateOf(guild.Id) with { State = GuildWarStore.ActivityEnding });
            pushes.Add(() => _pushes.Status(guild.Id, GuildWarPushes.DeclarationOver));
        }
    }

    private static long MedalsOf(GuildWarWork work, long guildId) =>
        work.Guilds.Members(guildId).Sum(member => work.Guilds.Town(member.Uid)?.profile?.medal ?? 0);

    // A lord war of the guilds by seat: their castles (the King on the big castle, the others by position then medals
    // on the small ones, the big castle closed until they have fallen), a row with its attacks for every member, the
    // rewards of each rank; each guild is told it was matched and the war starts.
    private void StartLordWar(GuildWarWork work, StoredWar war, List<Entrant> group, long at, GuildWarRules rules, List<Action> pushes)
    {
        var id = work.NextLordWarId();
        var awards = Enumerable.Range(1, group.Count).SelectMany(rank => _data.RankReward(rank).Select(gift => new LordWarAward(rank, (long)gift.Currency, gift.Amount)));
        work.InsertLordWar(new StoredLordWar(id, war.StartTime, at, at + rules.FightDuration),
            [.. group.Select((entrant, seat) => new LordWarSeat(seat, entrant.GuildId, 0, entrant.Medals))], [.. awards]);
        for (var seat = 0; seat < group.Count; seat++)
        {
            var guildId = group[seat].GuildId;
            var defenders = work.Guilds.Members(guildId).Select(member => (Member: member, Profile: work.Guilds.Town(member.Uid)?.profile))
                .OrderBy(entry => entry.Member.Position).ThenByDescending(entry => entry.Profile?.medal ?? 0).ThenBy(entry => entry.Member.Uid).ToList();
            for (var index = 0; index < defenders.Count && index <= BigCastleSlot; index++)
            {
                var (member, profile) = defenders[index];
                var slot = index == 0 ? BigCastleSlot : index - 1;
                var isOpen = slot != BigCastleSlot || defenders.Count == 1;
                work.SetCastle(id, new LordWarCastle(seat, slot, member.Uid, profile?.name ?? string.Empty, profile?.level ?? 0, member.Position,
                    profile?.country ?? 0, isOpen ? GuildWarHandlers.CastleOpen : GuildWarHandlers.CastleClosed,
                    _data.CastleScore(profile?.castle_level ?? 1, profile?.medal ?? 0), string.Empty));
            }

            foreach (var (member, _) in defenders)
            {
                work.SetPlayer(id, new LordWarPlayer(member.Uid, guildId, _options.AttacksPerPlayer, 0, true, 0, 0, 0, 0));
            }

            work.SetState(work.StateOf(guildId) with { State = GuildWarStore.Combating });
            pushes.Add(() => _pushes.Status(guildId, GuildWarPushes.Matching));
        }

        pushes.Add(() => _pushes.LordWarStart(id));
        _log.Info($"lord war {id} of guilds {string.Join(", ", group.Select(entrant => entrant.GuildId))} runs from {at} to {at + rules.FightDuration}");
    }

    // The end of a lord war: its guilds ranked by score, then medals, then seat; each member is paid its rank's
    // rewards and told them with its balances, and the guild cools down.
    private void Settle(GuildWarWork work, StoredLordWar war, GuildWarRules rules, List<Action> pushes)
    {
        var awards = work.AwardsOf(war.Id);
        var ranked = work.SeatsOf(war.Id).Where(seat => seat.GuildId != 0)
            .OrderByDescending(seat => seat.Score).ThenByDescending(seat => seat.MedalTotal).ThenBy(seat => seat.Seat).ToList();
        var coolDownEnd = Math.Max(war.StopTime + rules.DeclareCooldown, work.Now + 1);
        for (var place = 0; place < ranked.Count; place++)
        {
            var (guildId, rank) = (ranked[place].GuildId, place + 1);
            var gifts = awards.Where(award => award.Rank == rank).ToList();
            var balances = new List<Action>();
            foreach (var member in work.Guilds.Members(guildId))
            {
                if (work.Guilds.Town(member.Uid) is not { profile: { } profile } town)
                {
                    continue;
                }

                foreach (var gift in gifts.Where(gift => TownBalances.IsBalance(gift.Type)))
                {
                    TownBalances.Add(profile, (Currency)gift.Type, gift.Amount);
                }

                work.Guilds.Save(member.Uid, town);
                balances.Add(() => _pushes.Balances(member.Uid, profile));
            }

            work.SetState(work.StateOf(guildId) with { State = GuildWarStore.CoolDown, CoolDownEnd = coolDownEnd });
            pushes.Add(() =>
            {
                _pushes.LordWarEnd(guildId, rank, gifts);
                balances.ForEach(push => push());
                _pushes.Status(guildId, GuildWarPushes.CoolingDown, GuildWarStore.CoolDown, coolDownEnd);
            });
        }

        _log.Info($"lord war {war.Id} is settled: {string.Join(", ", ranked.Select((seat, place) => $"{place + 1}. guild {seat.GuildId} ({seat.Score})"))}");
    }
}
