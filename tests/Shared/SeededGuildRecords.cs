/*
 * Builds guild records for tests by running the real store: Build seeds it, changes one guild
 * inside a single store transaction, then reads the guilds back. Record maps a guild and calls
 * Member and Apply for its nested lists, which look up each player's town through the same
 * GuildWork. Wider store numbers are narrowed by casts to the record's field types.
 */
using Tallkeep.Game.Legacy.Db;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Tests.Shared;

/// <summary>
/// The local server's seeded guilds as stored guild records: a fresh store seeds its opponents and guilds, one
/// member applies to the guild that takes applications and members donate to a tech, then each guild with its
/// members, applications and techs is mapped field by field.
/// </summary>
internal static class SeededGuildRecords
{
    /// <summary>
    /// A fixed clock, so the times passed in here do not depend on when a test runs.
    /// </summary>
    private const long Now = 1_800_000_000;

    public static IReadOnlyList<DBGuild> Build()
    {
        using var store = ServerStore.Open(string.Empty);
        SampleOpponents.Seed(store, Now);
        SampleGuilds.Seed(store, Now);
        // Single throws unless exactly one sample guild has invite type 2, so a change to the
        // samples shows up here.
        var (open, applying) = (SampleGuilds.All[0], SampleGuilds.All.Single(g => g.InviteType == 2));
        // The change runs at Now + 60, after the donation times of Now + 30 and Now + 45.
        store.Guilds.Change(Now + 60, work =>
        {
            // Indexing members 0 and 1 below needs at least two members in the first guild.
            var members = work.Members(open.Id);
            work.Apply(members[^1].Uid, applying.Id);
            work.SetTechLevel(open.Id, 2, 3);
            work.SetTechPoint(open.Id, 2, 140);
            // Two donors with counts 5 and 2 give tech 2 a contribution list of more than one
            // entry.
            work.SetTechDonor(open.Id, 2, new GuildTechDonor(members[0].Uid, 5, Now + 30));
            work.SetTechDonor(open.Id, 2, new GuildTechDonor(members[1].Uid, 2, Now + 45));
            work.AddContribute(members[0].Uid, 50);
            return (0, true);
        });

        // ToList does the mapping inside the read, while the work object and the store are still
        // usable; a lazy sequence would run after both.
        return store.Guilds.Read(work => work.AllGuilds().Select(guild => Record(work, guild)).ToList());
    }

    /// <summary>
    /// Tech types 1 to 5 each get an entry, donated to or not; for the first guild, type 2 comes
    /// out with TechId 3 and Point 140.
    /// </summary>
    private static DBGuild Record(GuildWork work, StoredGuild guild) => new()
    {
        Exp = (int)guild.Exp,
        Level = (short)guild.Level,
        GuildId = (int)guild.Id,
        Banner = guild.Banner,
        MedalMin = (short)guild.MedalMin,
        ContactWay = guild.ContactWay,
        Notice = guild.Notice,
        Description = guild.Desc,
        IviteType = (char)guild.InviteType,
        Name = guild.Name,
        GuildActWinNum = (int)guild.WinCount,
        Members = [.. work.Members(guild.Id).Select(m => Member(work, m))],
        Applys = [.. work.ApplicationsTo(guild.Id).Select(a => Apply(work, a))],
        Techs = [.. Enumerable.Range(1, 5).Select(type => new DBGuildTech
        {
            TechTypeId = type,
            TechId = work.TechLevel(guild.Id, type),
            Point = (short)work.TechPoint(guild.Id, type),
            Contributes = [.. work.TechDonors(guild.Id, type).Select(d => new DBGuildTechContribute { PlayerId = (int)d.Uid, Count = (short)d.Count })],
        })],
    };

    private static DBGuildMember Member(GuildWork work, GuildMembership member)
    {
        // A member without a town or profile still gets a record, with an empty name and zero
        // medal and level.
        var town = work.Town(member.Uid);
        return new()
        {
            PlayerId = (int)member.Uid,
            PlayerName = town?.profile?.name ?? string.Empty,
            Medal = (short)(town?.profile?.medal ?? 0),
            PlayerLevel = (short)(town?.profile?.level ?? 0),
            JoinTime = (int)member.JoinedAt,
            LastLoginTime = (int)work.LastSeen(member.Uid, town),
            PositionId = (char)member.Position,
            WeekContribute = [(int)member.Contribute],
        };
    }

    private static DBGuildApply Apply(GuildWork work, GuildApplication application)
    {
        var town = work.Town(application.Uid);
        return new()
        {
            PlayerId = (int)application.Uid,
            PlayerName = town?.profile?.name ?? string.Empty,
            PlayerLevel = (short)(town?.profile?.level ?? 0),
            Medal = (short)(town?.profile?.medal ?? 0),
            Timestamp = (int)application.AppliedAt,
        };
    }
}
