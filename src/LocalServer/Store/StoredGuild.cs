namespace Tallkeep.LocalServer.Store;

/// <summary>
/// A guild as kept: its settings, level and wins, and its country with the times it was changed.
/// </summary>
public sealed record StoredGuild(long Id, string Name, long InviteType, string Desc, long MedalMin, string Banner, string Notice,
    string ContactWay, long Level, long Exp, long WinCount, long Country, long CountryChanges);

/// <summary>A player's place in a guild: the guild, the position (1 King to 6 Commoner), the contribution and when it joined.</summary>
public sealed record GuildMembership(long Uid, long GuildId, long Position, long Contribute, long JoinedAt);

/// <summary>An open application to a guild.</summary>
public sealed record GuildApplication(long Uid, long GuildId, long AppliedAt);
