/*
 * Founds a guild, declares war twice and looks for the announcement from both sides: the founder
 * and a player in no guild. Notices picks it out of the pushes each client received. The second
 * declaration is refused, so finding a single notice afterwards proves both that the first was
 * posted and that the second was not.
 */
using System.Text;
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// A guild's accepted war declaration announced on the world channel: pushed to every player, in or out of the guild,
/// kept for a later login, and not posted for a refused declaration.
/// </summary>
public sealed class GuildWarNoticeTests : IDisposable
{
    private readonly GuildWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A push may carry no lines at all, hence the empty fallback; lines of other kinds are dropped
    /// by their op.
    /// </summary>
    private static IEnumerable<guild.MsgData> Notices(IEnumerable<SprotoTypeBase> pushes) =>
        pushes.OfType<MsgNotify.request>().SelectMany(push => push.msgs ?? []).Where(line => line.op == GuildWarNotice.Op);

    [Fact]
    public void An_accepted_declaration_is_pushed_to_all_with_the_guilds_figures_and_kept_and_a_refused_one_posts_nothing()
    {
        var king = _world.Join();
        var guild = king.Call<GuildCreate.response>(P.GuildCreate.Tag, new GuildCreate.request
        {
            name = "Iron Wolves", ivite_type = 2, desc = "d", medal_min = 0, banner = "1,1,9,2", notice = "n", contact_way = "c", country = 4,
        }).guildid;
        var stranger = _world.Join();
        _world.Fill(guild, 4);
        // The declaration period began 100 s ago and lasts 400 s, so the first declaration falls
        // inside it.
        _world.War(work => work.SetWar(new StoredWar(5, _world.Time.Seconds - 100, _world.Time.Seconds + 9000, 8000, 400, 0, 6, 20000)));

        Assert.Equal(0L, king.Call<GuildwarDeclare.response>(P.GuildwarDeclare.Tag, null).errcode);
        Assert.NotEqual(0L, king.Call<GuildwarDeclare.response>(P.GuildwarDeclare.Tag, null).errcode);

        var heard = Notices(stranger.Pushed()).Single();
        Assert.Equal((ChatStore.World, 0L), (heard.type, heard.uid));
        var items = heard.op_data!.Split(',');
        // The banner itself contains commas, so it travels as Base64; left plain, it would break
        // the split into seven items.
        Assert.Equal([guild.ToString(), "5", Convert.ToBase64String(Encoding.UTF8.GetBytes("1,1,9,2")), "1", "4", _world.Time.Seconds.ToString(), "Iron Wolves"], items);
        Assert.Single(Notices(king.Pushed()));
        var kept = stranger.Client.Call<LoadDelayedMsg.response>(P.LoadDelayedMsg.Tag, new LoadDelayedMsg.request { timestamp = 0 }).msgs ?? [];
        Assert.Equal([heard.op_data], kept.Where(line => line.op == GuildWarNotice.Op).Select(line => line.op_data));
    }
}
