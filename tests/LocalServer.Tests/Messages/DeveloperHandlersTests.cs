/*
 * Sends the developer messages over a real client connection and looks for their effect in the
 * reply, the stored switches, the log and the notices the client has gathered. Most tests open a
 * TownSession, whose developer argument sets the option before the login; the last starts a
 * ServerProcess with or without the command-line flag. Command writes a request frame, reads the
 * LuaOut notification that answers it, then pings, so that a notice sent after the answer has been
 * read before anything is asserted.
 */
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Developer commands: without the developer option they are logged and change nothing; with it the five switches
/// are stored, answered and announced, and raw towns are handed out.
/// </summary>
public sealed class DeveloperHandlersTests
{
    /// <summary>
    /// The rows are no text, a command that is no switch, and a valid switch command. The last
    /// matters most: acted on, it would turn the boss switch off and fail the IsOn check.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("addgold 999999")]
    [InlineData("switch_boss 0")]
    public void Without_the_option_a_command_is_logged_and_never_acted_on(string args)
    {
        using var session = new TownSession();
        // The whole town is compared in encoded form, so a change to any stored field fails the
        // test, not just one to gold.
        var before = session.Stored.encode();

        session.Send(P.GmDebug.Tag, new GmDebug.request { args = args });

        Assert.True(session.Server.Logged("developer command from " + session.Uid + " not acted on"));
        Assert.Equal(before, session.Stored.encode());
        Assert.True(session.Server.Server.Store.Developer.IsOn(DeveloperStore.Boss));
        Assert.Empty(session.Client.DeveloperNotices);
    }

    [Fact]
    public void Without_the_option_a_raw_town_is_answered_empty_and_logged_as_refused()
    {
        using var session = new TownSession();

        var reply = session.Client.Call<VisitRawTown.response>(P.VisitRawTown.Tag, new VisitRawTown.request { uid = session.Uid });

        // The player asks for their own town, so the refusal comes from the missing option and not
        // from whose town it is. It arrives as a reply with a null town, not as a failed call.
        Assert.Null(reply.town);
        Assert.True(session.Server.Logged($"raw town {session.Uid} refused"));
    }

    [Fact]
    public void With_the_option_each_login_turns_the_panel_on_with_every_switch_on()
    {
        using var session = new TownSession(developer: true);

        // Single also proves that one login sends one notice, not one for each switch.
        var notice = Assert.Single(session.Client.DeveloperNotices);
        Assert.Equal((1, 1, 1, 1, 1, 1), (notice.gm_panel, notice.sam, notice.herosam, notice.jim, notice.challenge_boss, notice.guild_league));
    }

    [Fact]
    public void A_switch_command_is_stored_answered_with_its_line_and_a_new_notice_and_outlives_a_restart()
    {
        // The store has to be on disk here, because Restart must find the switch written before
        // it.
        using var session = new TownSession(onDisk: true, developer: true);

        var output = Command(session, "switch_boss 0");

        Assert.Equal((DeveloperHandlers.DoneOutput, "switch_boss = 0"), (output.otype, output.out_str));
        // The login already left a notice with every switch on, so the last one is the command's.
        // Only challenge_boss may have dropped to 0; the panel and the other switch stay at 1.
        var notice = session.Client.DeveloperNotices[^1];
        Assert.Equal((1, 0, 1), (notice.gm_panel, notice.challenge_boss, notice.sam));
        session.Restart();
        Assert.Equal(0, session.Client.DeveloperNotices[^1].challenge_boss);
        Assert.False(session.Server.Server.Store.Developer.IsOn(DeveloperStore.Boss));
        // Turning the switch on again shows that a stored 0 is overwritten and does not stick
        // after the restart.
        Assert.Equal("switch_boss = 1", Command(session, "switch_boss 1").out_str);
        Assert.True(session.Server.Server.Store.Developer.IsOn(DeveloperStore.Boss));
    }

    /// <summary>
    /// Each row breaks the form "switch name, then 0 or 1" in one way: empty, no value, a value out
    /// of range, a word too many, an unknown name, and SQL text inside the name. The answer repeats
    /// the text exactly as it was sent.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("switch_boss")]
    [InlineData("switch_boss 2")]
    [InlineData("switch_boss 0 1")]
    [InlineData("switch_dragon 0")]
    [InlineData("switch_sam' OR 1=1 -- 0")]
    public void Any_other_text_is_answered_unknown_and_changes_nothing(string args)
    {
        using var session = new TownSession(developer: true);

        var output = Command(session, args);

        Assert.Equal((DeveloperHandlers.UnknownOutput, "unknown command: " + args), (output.otype, output.out_str));
        Assert.All(DeveloperStore.Switches, name => Assert.True(session.Server.Server.Store.Developer.IsOn(name)));
        // The one notice is the login's. Command has already pinged, so a second one would have
        // been read by now.
        Assert.Single(session.Client.DeveloperNotices);
    }

    [Fact]
    public void A_raw_town_is_the_stored_town_and_an_unknown_player_is_answered_empty()
    {
        using var session = new TownSession(developer: true);

        var reply = session.Client.Call<VisitRawTown.response>(P.VisitRawTown.Tag, new VisitRawTown.request { uid = session.Uid });
        var unknown = session.Client.Call<VisitRawTown.response>(P.VisitRawTown.Tag, new VisitRawTown.request { uid = 987_654 });

        Assert.Equal(session.Uid, reply.town!.uid);
        // The reply is encoded again and compared with the bytes in the store, so a field lost or
        // altered on the way would show.
        Assert.Equal(session.Server.Server.Store.Towns.Find(session.Uid), reply.town.encode());
        Assert.Null(unknown.town);
    }

    // Sends the command and reads its output line; the notice after it lands in the client's developer notices.
    private static LuaOut.request Command(TownSession session, string args)
    {
        // The frame is written straight to the socket because the answer is read as a LuaOut
        // notification, not as the typed response that Call returns.
        session.Client.Socket.Write(session.Client.RequestFrame(P.GmDebug.Tag, new GmDebug.request { args = args }));
        var output = session.Client.ReadNotification<LuaOut.request>(P.LuaOut.Tag);
        // The ping's reply comes behind the notice on the same connection, so waiting for it makes
        // the client read the notice first.
        session.Client.Call<Ping.response>(P.Ping.Tag, new Ping.request());
        return output;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_server_on_its_own_turns_the_panel_on_only_with_its_developer_option(bool developer)
    {
        var folder = Directory.CreateTempSubdirectory("tallkeep-developer-");
        try
        {
            // Server and client are disposed at the end of the try block, client first, so the
            // database is no longer in use when the finally block deletes the folder.
            using var server = new ServerProcess(Path.Combine(folder.FullName, "server.db"), developer ? ["--developer"] : []);
            using var client = RawClient.Connect(server.Port);

            client.LogInNewGuest();
            // Without this round trip an empty notice list could just mean that the notice had not
            // been read yet.
            client.Call<Ping.response>(P.Ping.Tag, new Ping.request());

            Assert.Equal(developer ? [1L] : [], client.DeveloperNotices.Select(n => n.gm_panel));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
