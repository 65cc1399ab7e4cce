/*
 * Runs chat end to end: real sockets talk to a real server, and results are checked in the pushes
 * clients receive, in the lines the store keeps and in the server's log. Join makes a player with
 * a loaded town, Say sends a line and returns what was pushed to the speaker, and Pushes collects
 * what another client has heard. A ping marks the point up to which pushes are read, so no test
 * has to sleep. Sending limits, bans and time stamps all follow the one clock in _time, which
 * moves only when a test moves it.
 */
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Chat against a server with the packaged data on a clock the test sets: who may speak on which channel, the limits
/// of its clock, the masked text kept, the ban, who hears a line and the missed lines handed over.
/// </summary>
public sealed class ChatHandlersTests : IDisposable
{
    private const long Start = 1_767_000_000;

    private readonly MovingTime _time = new(Start);
    private readonly ServerFixture _server;
    /// <summary>
    /// Every client a test opens is added here so that Dispose can close it.
    /// </summary>
    private readonly List<RawClient> _clients = [];

    public ChatHandlersTests()
    {
        _server = new ServerFixture(new LocalServerOptions { Time = _time, DataFolder = Path.Combine(AppContext.BaseDirectory, "data") });
    }

    public void Dispose()
    {
        // Clients are closed first, while the server they are connected to still runs.
        _clients.ForEach(client => client.Dispose());
        _server.Dispose();
    }

    private ChatStore Chat => _server.Server.Store.Chat;

    private sealed record Player(RawClient Client, long Uid, string Name);

    // A new guest with its town loaded, the town's profile changed as the test needs: by default a palace that may
    // speak to the world.
    private Player Join(Action<town.TownProfile>? profile = null)
    {
        var client = RawClient.Connect(_server.Port);
        _clients.Add(client);
        var uid = client.CreateAndLogIn().Uid;
        // The town has to be loaded before the update below, which changes the stored profile.
        client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid });
        town.TownProfile? stored = null;
        Assert.True(_server.Server.Store.Towns.Update(uid, _time.Seconds, town =>
        {
            // Set before the test's own change runs, so a test can still lower it, as the refusal
            // with palace level 4 does.
            town.profile!.castle_level = ChatHandlers.WorldPalaceLevel;
            profile?.Invoke(town.profile);
            // Kept so the name can be read after the update; tests compare it with the name on the
            // stored line.
            stored = town.profile;
            return true;
        }));
        return new Player(client, uid, stored!.name ?? "");
    }

    // Sends the line and waits until the server has handled it; the pushes the sender got meanwhile.
    private static List<SprotoTypeBase> Say(Player player, Speak.request line)
    {
        // Written as a bare frame without waiting for an answer. Pushes stops at the first frame
        // that carries a session, so this works only for a request that gets no reply of its own.
        player.Client.Socket.Write(player.Client.RequestFrame(P.Speak.Tag, line));
        return Pushes(player);
    }

    private static List<SprotoTypeBase> Say(Player player, long channel, string text) =>
        Say(player, new Speak.request { type = channel, msg = text });

    // The pushes a client got before the reply to a ping it sends now: a line pushed to it by another client's
    // handled request was queued before the ping's reply.
    private static List<SprotoTypeBase> Pushes(Player player)
    {
        player.Client.Socket.Write(player.Client.RequestFrame(P.Ping.Tag, new Ping.request()));
        var pushes = new List<SprotoTypeBase>();
        while (true)
        {
            // A null frame means the socket was closed; throwing ends a loop that would otherwise
            // have no way out.
            var frame = PackageCodec.UnpackPayload(player.Client.Socket.ReadFrame() ?? throw new IOException("the server closed the socket"));
            // Replies carry the session of their request and pushes carry none, so the first frame
            // with a session is the ping's reply.
            if (frame.Header.HasSession)
            {
                return pushes;
            }

            pushes.Add(P.Instance.Protocol.GenRequest((int)frame.Header.type, frame.Unpacked, frame.BodyOffset)!);
        }
    }

    /// <summary>
    /// One push may hold several lines, so they are flattened in the order received.
    /// </summary>
    private static IEnumerable<string?> Heard(List<SprotoTypeBase> pushes) =>
        pushes.OfType<MsgNotify.request>().SelectMany(push => push.msgs!).Select(line => line.msg);

    // The lines kept of the player, on its channels as stored now.
    private IReadOnlyList<ChatLine> LinesOf(Player player)
    {
        // The guild and language are read from the store because they select which channels are
        // searched. The limit is a channel's full capacity, so no kept line is cut off before the
        // filter on the sender.
        var profile = _server.Server.Store.Towns.ProfileOf(player.Uid)!;
        return [.. Chat.After(0, profile.guild_id, profile.lang, ChatStore.KeptPerChannel).Where(line => line.Sender == player.Uid)];
    }

    /// <summary>
    /// Each row gives a name for failures, the line, a change to the profile and the reason
    /// expected in the log. Rows on channel 2 that test another rule join guild 9001 first, or the
    /// missing guild could be the cause. Length is counted in units, not characters: 119 letters
    /// and one é are 120 characters but 121 units. Spaces alone are trimmed to 0 units, the same as
    /// no text.
    /// </summary>
    public static TheoryData<string, Speak.request, Action<town.TownProfile>?, string> Refusals => new()
    {
        { "no channel", new Speak.request { type = 4, msg = "hi" }, null, "a line on the channel 4" },
        { "no kind", new Speak.request { type = 2, msg = "hi", op = 2 }, profile => profile.guild_id = 9001, "a line of the kind 2" },
        { "a share on the world", new Speak.request { type = 1, op = 1, op_data = "r-1" }, null, "a replay shared on the channel 1" },
        { "a share of no replay", new Speak.request { type = 2, op = 1 }, profile => profile.guild_id = 9001, "a share that names no replay" },
        { "a share the server lacks", new Speak.request { type = 2, op = 1, op_data = "r-9" }, profile => profile.guild_id = 9001, "a share of a replay the server does not keep" },
        { "blank", new Speak.request { type = 1, msg = "   " }, null, "a line of 0 units" },
        { "no text", new Speak.request { type = 3 }, null, "a line of 0 units" },
        { "121 units", new Speak.request { type = 1, msg = new string('a', 119) + "é" }, null, "a line of 121 units" },
        { "a palace too low for the world", new Speak.request { type = 1, msg = "hi" }, profile => profile.castle_level = 4, "a world line from palace level 4" },
        { "no guild", new Speak.request { type = 2, msg = "hi" }, null, "a guild line from a player in no guild" },
        { "control characters", new Speak.request { type = 1, msg = "hi\0\u001b[31m\r\n[INFO] server: account 1 banned" }, null, "a line with a control character or a bidirectional override" },
        { "a bidirectional override", new Speak.request { type = 1, msg = "gg \u202Eolleh" }, null, "a line with a control character or a bidirectional override" },
        { "a bidirectional isolate", new Speak.request { type = 3, msg = "gg \u2067olleh" }, null, "a line with a control character or a bidirectional override" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_line_the_sender_may_not_speak_is_refused_and_kept_nowhere(string what, Speak.request line, Action<town.TownProfile>? profile, string why)
    {
        var player = Join(profile);

        var pushes = Say(player, line);

        // The speaker is pushed nothing on a refusal, so the reason can be checked only in the
        // log.
        Assert.True(pushes.Count == 0, what);
        Assert.Empty(LinesOf(player));
        Assert.True(_server.Logged($"Speak refused: {why}"), what);
    }

    [Fact]
    public void A_client_not_logged_in_cannot_speak()
    {
        var stranger = RawClient.Connect(_server.Port);
        _clients.Add(stranger);

        // The ping is answered without a login too, which is what lets Say return here.
        Say(new Player(stranger, 0, ""), ChatStore.World, "hi");

        Assert.True(_server.Logged("Speak refused: no account is logged in"));
    }

    [Fact]
    public void A_line_is_kept_trimmed_and_masked_whatever_the_client_sent_with_the_sender_as_stored()
    {
        var player = Join(profile => (profile.country, profile.user_type, profile.guild_id) = (156, 2, 9001));
        // Moves the clock away from the second of joining, so the stored time can only be that of
        // speaking.
        _time.Seconds += 5;

        var pushes = Say(player, ChatStore.World, "  you IDIOT, idiot  ");

        var line = Assert.Single(LinesOf(player));
        // The two spaces at each end are gone, each five-letter word has become five stars
        // whatever its case, and the comma between them stays.
        Assert.Equal(("you *****, *****", Start + 5, player.Name, 156L, 2L, 9001L), (line.Text, line.SentAt, line.Name, line.Country, line.UserType, line.GuildId));
        var heard = Assert.Single(Assert.IsType<MsgNotify.request>(Assert.Single(pushes)).msgs!);
        // Comparing the whole text also pins the order of the fields and that a plain line carries
        // no op_data.
        Assert.Equal($"{{msg_id:{line.Id};timestamp:{Start + 5};uid:{player.Uid};name:{player.Name};guildid:9001;type:1;msg:you *****, *****;op:0;country:156;user_type:2;}}", heard.ToString());
    }

    [Fact]
    public void A_word_dressed_up_in_other_letters_is_masked_with_what_it_spans()
    {
        var player = Join();

        Say(player, ChatStore.World, "so \uFF49\uFF44\uFF49\uFF4F\uFF54 and i d.i-o t, \u0456di\u043Et");

        // The full-width word gives 5 stars. The spaced one gives 9, because the separators inside
        // it are masked too: 5 letters and 4 separators. The one with two Cyrillic letters gives
        // 5.
        Assert.Equal("so ***** and *********, *****", Assert.Single(LinesOf(player)).Text);
    }

    [Fact]
    public void One_world_or_language_line_goes_per_10_seconds_by_the_server_s_clock()
    {
        var player = Join();

        Say(player, ChatStore.World, "one");
        // At 9 s both channels refuse, so world and language share one limit. At exactly 10 s the
        // next line passes, which also shows that the refused attempts did not start the wait
        // again.
        _time.Seconds += 9;
        Say(player, ChatStore.Language, "too soon");
        Say(player, ChatStore.World, "too soon");
        _time.Seconds += 1;
        Say(player, ChatStore.Language, "two");

        Assert.Equal(["one", "two"], LinesOf(player).Select(line => line.Text));
        Assert.True(_server.Logged("Speak refused: a second world or language line within 10 s"));
    }

    [Fact]
    public void The_sixth_guild_line_within_10_seconds_is_refused_and_world_lines_do_not_count()
    {
        var player = Join(profile => profile.guild_id = 9001);
        Say(player, ChatStore.World, "w");

        // Lines g1 to g5 go at seconds 1 to 5 and g6 is refused at second 6. If the world line
        // counted, g5 would already be the sixth.
        foreach (var n in Enumerable.Range(1, 6))
        {
            _time.Seconds += 1;
            Say(player, ChatStore.Guild, "g" + n);
        }

        // At second 11, g1 is exactly 10 s old and no longer counts, leaving g2 to g5. The refused
        // g6 does not count either, or g7 would be refused.
        _time.Seconds += 5;
        Say(player, ChatStore.Guild, "g7");

        Assert.Equal(["w", "g1", "g2", "g3", "g4", "g5", "g7"], LinesOf(player).Select(line => line.Text));
        Assert.True(_server.Logged("Speak refused: more than 5 guild lines within 10 s"));
    }

    [Fact]
    public void A_banned_player_is_told_the_ban_and_nothing_is_kept_until_it_ends()
    {
        var player = Join();
        Chat.Ban(player.Uid, Start + 60, "spam");

        var pushes = Say(player, ChatStore.World, "let me speak");
        // The ban's end second itself is already free.
        _time.Seconds = Start + 60;
        Say(player, ChatStore.World, "free again");

        // The end is Start plus 60, written out as the client receives it.
        Assert.Equal("{end_ts:1767000060;reason:spam;}", Assert.IsType<BanSpeakNofity.request>(Assert.Single(pushes)).ToString());
        Assert.Equal(["free again"], LinesOf(player).Select(line => line.Text));
    }

    [Fact]
    public void The_world_reaches_every_client_a_language_its_speakers_and_a_guild_its_members()
    {
        // The other two players each share just one thing with the speaker, the guild or the
        // language, so a line sent to the wrong audience would show up.
        var speaker = Join(profile => (profile.lang, profile.guild_id) = (1, 9001));
        var sameGuild = Join(profile => (profile.lang, profile.guild_id) = (2, 9001));
        var sameLanguage = Join(profile => (profile.lang, profile.guild_id) = (1, 9002));

        // Each Say empties the speaker's socket, so its pushes must be gathered as they come; the
        // other two clients are read once at the end.
        var spoken = Say(speaker, ChatStore.World, "to all");
        // Without these 10 s the language line would fall under the limit it shares with the world
        // line.
        _time.Seconds += 10;
        spoken.AddRange(Say(speaker, ChatStore.Language, "to language 1"));
        spoken.AddRange(Say(speaker, ChatStore.Guild, "to the guild"));

        Assert.Equal(["to all", "to language 1", "to the guild"], Heard(spoken));
        Assert.Equal(["to all", "to the guild"], Heard(Pushes(sameGuild)));
        Assert.Equal(["to all", "to language 1"], Heard(Pushes(sameLanguage)));
    }

    [Fact]
    public void A_replay_the_server_keeps_is_shared_with_the_guild_without_text()
    {
        var player = Join(profile => profile.guild_id = 9001);
        // The server must already keep the replay when the share arrives, or the share is refused.
        _server.Server.Store.WarLogs.FileWar("r-1", attacker: player.Uid, defender: 1, foughtAt: Start, [1], [2]);
        _server.Server.Store.Replays.Keep(new StoredReplay("r-1", "Me", "video", 930));

        var heard = Assert.Single(Assert.IsType<MsgNotify.request>(Assert.Single(Say(player, new Speak.request { type = 2, op = 1, op_data = "r-1", msg = "ignored" }))).msgs!);

        // The text sent along with a share is dropped: the push has a null msg and names only the
        // replay.
        Assert.Equal((null, 1L, "r-1"), (heard.msg, heard.op, heard.op_data));
    }

    // The row offers one share; the second, even after the first line has left the channel, posts nothing. Another
    // member may still share the same replay.
    [Fact]
    public void A_member_shares_one_replay_once()
    {
        var player = Join(profile => profile.guild_id = 9001);
        var other = Join(profile => profile.guild_id = 9001);
        _server.Server.Store.WarLogs.FileWar("r-1", attacker: player.Uid, defender: 1, foughtAt: Start, [1], [2]);
        _server.Server.Store.Replays.Keep(new StoredReplay("r-1", "Me", "video", 930));
        var share = new Speak.request { type = 2, op = 1, op_data = "r-1" };

        Say(player, share);
        // Another member fills the channel to its capacity, which pushes the first share out. An
        // empty LinesOf(player) at the end then proves that the second share left no line.
        foreach (var n in Enumerable.Range(1, ChatStore.KeptPerChannel))
        {
            // One line per 10 s stays well within the limit of 5 guild lines.
            _time.Seconds += 10;
            Say(other, ChatStore.Guild, "g" + n);
        }

        Say(player, share);
        Say(other, share);

        Assert.Empty(LinesOf(player));
        Assert.Equal("r-1", LinesOf(other)[^1].OpData);
        Assert.True(_server.Logged("Speak refused: a second share of the replay r-1"));
    }

    [Fact]
    public void The_missed_lines_are_those_after_the_time_on_the_player_s_channels_oldest_first()
    {
        var member = Join(profile => (profile.lang, profile.guild_id) = (1, 9001));
        var outsider = Join(profile => (profile.lang, profile.guild_id) = (2, 0));
        // Read before anyone speaks, so these are only the lines a new server starts with.
        var seeds = Missed(outsider, 0);
        // The three lines fall at Start plus 100, 101 and 111; the last step of 10 s is what the
        // limit shared by world and language requires.
        _time.Seconds += 100;
        Say(member, ChatStore.Guild, "guild");
        _time.Seconds += 1;
        Say(member, ChatStore.World, "world");
        _time.Seconds += 10;
        Say(member, ChatStore.Language, "language 1");
        Assert.Equal(["world"], Heard(Pushes(outsider)));

        Assert.Equal([SampleChat.Notice, .. SampleChat.Lines, SampleChat.GameMasterLine], seeds.Select(line => line.msg));
        Assert.Equal([0L, .. _server.Server.Store.Opponents.Uids().Take(3)], seeds.Select(line => line.uid));
        Assert.Equal(["guild", "world", "language 1"], Missed(member, Start).Select(line => line.msg));
        Assert.Equal(["world"], Missed(outsider, Start).Select(line => line.msg));
        // The time asked for is itself excluded: the world line was sent at exactly Start plus 101
        // and is left out.
        Assert.Equal(["language 1"], Missed(member, Start + 101).Select(line => line.msg));
    }

    [Fact]
    public void Each_channel_keeps_its_newest_200_lines_and_hands_over_its_newest_64()
    {
        var member = Join(profile => (profile.lang, profile.guild_id) = (1, 9001));
        Say(member, ChatStore.Guild, "the guild's only line");
        foreach (var n in Enumerable.Range(1, 205))
        {
            // Written straight to the store, because sending 205 world lines through Speak would
            // need 10 s on the clock between each two.
            Chat.Keep(new ChatLine(0, ChatStore.World, 0, 0, 7, "Bot", 0, 0, Start + n, "w" + n, 0, null), 0, _ => null);
        }

        var missed = Missed(member, 0);

        // Asks for 1000, more than a channel keeps, so the 200 returned are the store's own limit:
        // w1 to w5 are gone and w6 to w205 remain.
        Assert.Equal(Enumerable.Range(6, 200).Select(n => "w" + n), Chat.After(0, 0, 0, 1000).Select(line => line.Text));
        // The newest 64 of 205 begin at w142. The guild line is older than all of them but
        // survives, since the limit applies to each channel by itself, and it comes first because
        // lines are ordered by time.
        Assert.Equal(["the guild's only line", .. Enumerable.Range(142, 64).Select(n => "w" + n)], missed.Select(line => line.msg));
    }

    /// <summary>
    /// A response without a list counts as no missed lines.
    /// </summary>
    private static List<guild.MsgData> Missed(Player player, long after) =>
        player.Client.Call<LoadDelayedMsg.response>(P.LoadDelayedMsg.Tag, new LoadDelayedMsg.request { timestamp = after }).msgs ?? [];
}
