using System.Globalization;
using System.Text;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The world line that announces a guild's war declaration, kept like every chat line (so a later login finds it) and
/// pushed to every player: its data are the guild's id, the war's number, the guild's banner (Base64 of its text),
/// level, country, the server's time and the guild's name, joined by ",".
/// </summary>
public static class GuildWarNotice
{
    /// <summary>The kind of a war declaration's line.</summary>
    public const long Op = 9;

    /// <summary>Posts the line of the declaration a member of a guild just made; nothing when the member has no guild.</summary>
    public static void Post(RequestContext context, long uid)
    {
        var (guild, war) = context.Store.GuildWars.Read(context.Now, work =>
            (work.Guilds.MemberOf(uid) is { } member ? work.Guilds.Guild(member.GuildId) : null, work.War()));
        if (guild is null)
        {
            return;
        }

        string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
        var data = string.Join(',', Number(guild.Id), Number(war?.WarTypeId ?? 0), Convert.ToBase64String(Encoding.UTF8.GetBytes(guild.Banner)),
            Number(guild.Level), Number(guild.Country), Number(context.Now), guild.Name);
        var reached = ChatHandlers.Post(context, new ChatLine(0, ChatStore.World, 0, 0, 0, string.Empty, 0, 0, context.Now, null, Op, data));
        context.Log.Info($"client {context.Client.Id}: the war declaration of guild {guild.Id} announced to {reached} clients");
    }
}
