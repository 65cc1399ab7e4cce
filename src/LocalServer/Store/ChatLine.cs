namespace Tallkeep.LocalServer.Store;

/// <summary>
/// A chat line as kept: its id (0 before it is kept), channel (1 world, 2 guild, 3 language), the sender's guild and
/// language when it spoke, the sender with its name, country and game-master type, the server's time, the text and
/// the kind of line with its data (a share has an id and no text).
/// </summary>
public sealed record ChatLine(long Id, long Channel, long GuildId, long Language, long Sender, string Name, long Country, long UserType,
    long SentAt, string? Text, long Op, string? OpData);
