using SprotoType;
using Tallkeep.LocalServer.Store;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// What a stored membership change tells the players once it is kept: the guild-change push to a player's clients and
/// the line on the guild's channel (Join, Quit, Kicked or Position, with its names in the line's data).
/// </summary>
internal sealed class GuildNews
{
    /// <summary>The kind of a member's leaving line.</summary>
    public const long Quit = 2;

    /// <summary>The kind of a kick's line.</summary>
    public const long Kicked = 3;

    /// <summary>The kind of a position change's line.</summary>
    public const long Position = 4;

    /// <summary>The kind of a new member's line.</summary>
    public const long Join = 5;

    /// <summary>The position names, the keys of their shown names, by position 1 to 6.</summary>
    public static readonly IReadOnlyList<string> PositionKeys = ["King", "Lord", "Rider", "Sentinel", "Squire", "Commoner"];

    private readonly List<(long Uid, GuildInfoChangeNotify.request Push)> _pushes = [];
    private readonly List<(long GuildId, long Op, string Data)> _lines = [];

    /// <summary>Tells the player's clients that it is now in the guild (0 for none).</summary>
    public void Push(long uid, long guildId, string guildName) =>
        _pushes.Add((uid, guildId == 0 ? new GuildInfoChangeNotify.request { guildid = 0 } : new GuildInfoChangeNotify.request { guildid = guildId, guild_name = guildName, join = 1 }));

    /// <summary>
    /// A line on the guild's channel; its data are the names joined by ",": the member, then for a kick or a position
    /// the officer, then for a position the position's key.
    /// </summary>
    public void Line(long guildId, long op, params string[] items) => _lines.Add((guildId, op, string.Join(',', items)));

    /// <summary>Sends what was gathered.</summary>
    public void Tell(RequestContext context)
    {
        foreach (var (uid, push) in _pushes)
        {
            foreach (var client in context.Clients.LoggedInTo(uid))
            {
                context.Push(client, P.GuildInfoChangeNotify.Tag, push);
            }
        }

        foreach (var (guildId, op, data) in _lines)
        {
            var reached = ChatHandlers.Post(context, new ChatLine(0, ChatStore.Guild, guildId, 0, 0, string.Empty, 0, 0, context.Now, null, op, data));
            context.Log.Info($"client {context.Client.Id}: the guild line {op} of guild {guildId} pushed to {reached} clients");
        }
    }
}
