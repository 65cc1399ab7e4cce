namespace Tallkeep.LocalServer.Store;

/// <summary>One gift of a mail: a currency code up to 10000, above that an item id, and its amount.</summary>
public readonly record struct MailGift(long Type, long Amount);

/// <summary>A system mail kept for a player: when it was sent and expires (server seconds), its texts, its gifts and whether it was claimed.</summary>
public sealed record StoredMail(long Id, long SentAt, string Sender, string Title, string Content, long ExpireAt, IReadOnlyList<MailGift> Gifts, bool Claimed)
{
    /// <summary>Whether the mail's time is over: it still exists in its last second.</summary>
    public bool IsExpiredAt(long now) => ExpireAt < now;
}
