using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The guilds a new server starts with, named within the 14 units a guild name may have, so a new player is offered
/// guilds to join: two open to all (the first asks for 200 medals, which a new town has), one that takes applications.
/// The first opponents are their Kings, the rest members of the first; each guild has <see cref="MembersEach"/> more
/// members with towns of the opponents' plans, so a lord war against them has castles on every side.
/// </summary>
public static class SampleGuilds
{
    /// <summary>The guilds, in id order.</summary>
    public static readonly IReadOnlyList<StoredGuild> All =
    [
        Guild(9001, "Ironroot Guard", "We hold the high passes. Active daily.", 1, 200, 6, "2,4,14,1", 276),
        Guild(9002, "Vell Lanterns", "Friendly guild for new lords.", 1, 0, 3, "1,2,15,1", 826),
        Guild(9003, "Ashen Court", "Raid hard, share loot.", 2, 800, 8, "3,3,12,6", 392),
    ];

    /// <summary>
    /// The guild a new player of a demo's war joins (<see cref="GuildWarOptions.DemoWar"/>): the one open to all
    /// without a medal floor, so its place among the guilds is one a player could have chosen.
    /// </summary>
    public static StoredGuild DemoWarGuild => All[1];

    /// <summary>The members each guild has besides the opponents.</summary>
    public const int MembersEach = 4;

    /// <summary>
    /// Keeps the guilds with their members when the store has never kept a guild; the opponents must be seeded first.
    /// Whether it did.
    /// </summary>
    public static bool Seed(ServerStore store, long now)
    {
        ArgumentNullException.ThrowIfNull(store);
        var opponents = store.Opponents.Uids();
        var plans = SampleOpponents.Plans;
        var members = store.Opponents.SeedGuildMembers(All.Count * MembersEach, (member, uid) =>
        {
            var town = SampleOpponents.Build(plans[member % plans.Count], uid, now);
            town.profile!.name = $"{plans[member % plans.Count].Name} {member + 1}";
            return town;
        }, now);
        return store.Guilds.SeedFirst(now, work =>
        {
            foreach (var guild in All)
            {
                work.Insert(guild);
            }

            for (var i = 0; i < opponents.Count; i++)
            {
                Join(work, opponents[i], All[i < All.Count ? i : 0], i < All.Count ? 1 : 6);
            }

            for (var i = 0; i < members.Count; i++)
            {
                Join(work, members[i], All[i / MembersEach], 6);
            }
        });
    }

    /// <summary>Makes the player a member of the guild at the position, its stored town naming the guild.</summary>
    public static void Join(GuildWork work, long uid, StoredGuild guild, long position)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(guild);
        work.Join(uid, guild.Id, position);
        if (work.Town(uid) is { profile: { } profile } town)
        {
            (profile.guild_id, profile.guild_name) = (guild.Id, guild.Name);
            work.Save(uid, town);
        }
    }

    // Each with its own banner (background, its colour, emblem, its colour) and country flag.
    private static StoredGuild Guild(long id, string name, string desc, long inviteType, long medalMin, long level, string banner, long country) =>
        new(id, name, inviteType, desc, medalMin, banner, string.Empty, string.Empty, level, 0, level * 3, country, 0);
}
