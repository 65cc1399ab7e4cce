/*
 * Calls the chat service's methods directly, without a server, and reads the results from the
 * recorded requests, the receiver's batches and the stored time. Outgoing lines are compared by
 * the text of their request. Incoming batches go through the two message handlers, which drop
 * muted senders, hand the rest to the receiver and store a time in the local settings.
 * LoadOutlineMsg later sends that time to ask for missed lines.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>The chat service of a headless game whose requests are recorded: its lines sent, batches taken in, the stored time, the ban.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ChatSystemTests : IDisposable
{
    private readonly ChatSystem _chat = new();
    private readonly TownScene _scene;
    /// <summary>
    /// Batches are kept apart, so a test can tell one call of the receiver from two.
    /// </summary>
    private readonly List<List<ChatMessage>> _received = [];

    public ChatSystemTests()
    {
        _scene = new TownScene(_ => [_chat]);
        _chat.ActionReceiveChat = (batch, _) => _received.Add(batch);
    }

    public void Dispose() => _scene.Dispose();

    private static guild.MsgData Line(long id, long at, string name = "Brambleward") =>
        new() { msg_id = id, timestamp = at, uid = 7, name = name, type = 1, msg = "hi" };

    /// <summary>
    /// The time held in memory by the running game, while SavedTime below reads what reached the
    /// settings file.
    /// </summary>
    private static int StoredTime() => LocalSaved.Instance.LastReceiveTime;

    // A fresh store as the next run reads the settings file, so what it holds was saved.
    private static int SavedTime()
    {
        var next = new LocalSaved(new LocalSavedDefaultHost());
        next.LoadSaveFile();
        return next.LastReceiveTime;
    }

    [Theory]
    [InlineData(120, true)]
    [InlineData(121, false)]
    public void A_typed_text_is_valid_up_to_120_units(int units, bool valid)
    {
        // A Cyrillic letter counts as 2 units and a Latin one as 1. So 120 is sixty Cyrillic
        // letters, and 121 is the same with one "a" in front.
        var text = new string('a', units % 2) + string.Concat(Enumerable.Repeat("б", units / 2));

        Assert.Equal(units, ChatSystem.CalculateInputCharacterCount(text));
        Assert.Equal(valid, ChatSystem.IsInputCharacterValidate(text));
    }

    /// <summary>
    /// The last value is the text of the expected request, or null when nothing may be sent. A
    /// share carries only the first replay, r-1, and leaves out the text passed with it.
    /// </summary>
    public static TheoryData<string, Action<ChatSystem>, string?> Sends => new()
    {
        { "world", chat => chat.SendWorldChat("hello"), "{type:1;msg:hello;}" },
        { "language", chat => chat.SendLanguageChat("hola"), "{type:3;msg:hola;}" },
        { "guild", chat => chat.SendGuildChat(EMessageType.Normal, "hi all", null), "{type:2;msg:hi all;}" },
        { "guild share", chat => chat.SendGuildChat(EMessageType.Share, "ignored", ["r-1", "r-2"]), "{type:2;op:1;op_data:r-1;}" },
        { "a share of no replay", chat => chat.SendGuildChat(EMessageType.Share, "", []), null },
        { "a guild line of the server's kind", chat => chat.SendGuildChat(EMessageType.Quit, "bye", null), null },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void Each_line_sends_its_one_form_and_the_server_s_kinds_send_nothing(string what, Action<ChatSystem> send, string? sent)
    {
        send(_chat);

        // With no request the text is null and matches a null expectation. More than one makes
        // SingleOrDefault throw, so a line sent twice fails too.
        Assert.True(sent == _scene.SentBodies<Speak.request>(Tags.Speak.Tag).SingleOrDefault()?.ToString(), what);
        Assert.True(_scene.Sent.All(s => s.Tag == Tags.Speak.Tag), what);
    }

    [Fact]
    public void A_batch_becomes_lines_in_32_bits_and_stores_the_send_time_of_its_last_line_not_its_largest()
    {
        // The id is wider than 32 bits and only its low part is kept: 0x1_0000_0005 becomes 5. The
        // line has no msg, which has to arrive as an empty text.
        var wide = new guild.MsgData { msg_id = 0x1_0000_0005L, timestamp = 900, uid = -1, type = 2, op = 1, op_data = "r-9", country = 156, user_type = 3 };

        _chat.OnSC_CHATMESSAGE(new MsgNotify.request { msgs = [Line(1, 1000), wide, Line(2, 950)] });

        var batch = Assert.Single(_received);
        var share = batch[1];
        Assert.Equal((5, 900, -1, 2, 1, "r-9", 156, 3, ""), (share.MessageId, share.SendTime, share.SendPlayerId, share.ChatType, share.OPType, share.OPData, share.CountryFlag, share.senderType, share.Content));
        // The times come in as 1000, 900 and 950. The last one, 950, is stored, and it is in the
        // settings file as well as in memory.
        Assert.Equal((950, 950), (StoredTime(), SavedTime()));
    }

    [Fact]
    public void A_line_without_a_game_master_type_and_one_with_type_0_give_a_player()
    {
        // One line says type 0 and the other leaves the type out. Both must give sender type 0.
        var withZero = Line(1, 10);
        withZero.user_type = 0;

        _chat.OnSC_OutlineMessage(new LoadDelayedMsg.response { msgs = [Line(2, 10), withZero] });

        Assert.Equal([0, 0], _received.Single().Select(line => line.senderType));
    }

    [Fact]
    public void Lines_of_muted_senders_are_dropped_and_a_batch_of_them_only_reaches_no_receiver_and_keeps_the_time()
    {
        _chat.OnSC_CHATMESSAGE(new MsgNotify.request { msgs = [Line(1, 100)] });
        _chat.SetMute("Brambleward");
        // Muting the same name again neither adds it twice nor lifts the mute.
        _chat.SetMute("Brambleward");

        _chat.OnSC_CHATMESSAGE(new MsgNotify.request { msgs = [Line(2, 200), Line(3, 300, "brambleward")] });
        // Nothing is left of this batch, so the receiver is not called and the time stays at 300
        // instead of moving to 400.
        _chat.OnSC_CHATMESSAGE(new MsgNotify.request { msgs = [Line(4, 400)] });

        Assert.Equal(["Brambleward"], _chat.mMuteList);
        Assert.Equal([[1], [3]], _received.Select(batch => batch.Select(line => line.MessageId)));
        Assert.Equal(300, StoredTime());
        Assert.Contains(_scene.Host.LogLines.Entries, e => e.Message == "ChatSystem: 1 messages received, 1 of muted senders dropped");
    }

    // The time held follows what was stored, so an older batch after a newer one cannot move it back.
    [Fact]
    public void A_second_batch_stores_its_time_only_when_it_is_later_than_the_stored_one()
    {
        LocalSaved.Instance.LastReceiveTime = 500;

        _chat.OnSC_CHATMESSAGE(new MsgNotify.request { msgs = [Line(1, 800)] });
        // 600 is later than the 500 stored at the start but earlier than the 800 just taken in, so
        // it is refused only if the comparison uses the newer time.
        _chat.OnSC_CHATMESSAGE(new MsgNotify.request { msgs = [Line(2, 600)] });
        var afterOlder = StoredTime();
        _chat.OnSC_CHATMESSAGE(new MsgNotify.request { msgs = [Line(3, 900)] });

        Assert.Equal((800, 900), (afterOlder, StoredTime()));
    }

    [Fact]
    public void The_missed_lines_are_asked_for_after_the_stored_time_and_0_before_any()
    {
        // Asked before any line has come in, so it carries 0. The second request carries 1234, the
        // time stored from the reply in between.
        _chat.LoadOutlineMsg();
        _chat.OnSC_OutlineMessage(new LoadDelayedMsg.response { msgs = [Line(1, 1234)] });
        _chat.LoadOutlineMsg();

        Assert.Equal([0L, 1234L], _scene.SentBodies<LoadDelayedMsg.request>(Tags.LoadDelayedMsg.Tag).Select(request => request.timestamp));
    }

    [Fact]
    public void An_absent_or_empty_batch_changes_nothing_and_runs_no_receiver()
    {
        // Here the list is missing altogether, and on the next line it is present but empty.
        // Neither may reach the receiver or touch the time.
        _chat.OnSC_CHATMESSAGE(new MsgNotify.request());
        _chat.OnSC_OutlineMessage(new LoadDelayedMsg.response { msgs = [] });

        Assert.Empty(_received);
        Assert.Equal(0, StoredTime());
    }

    [Fact]
    public void A_ban_shows_its_tip_even_without_an_end_and_logs_the_end_when_it_has_one()
    {
        // A notice without an end time still has to show its tip. Only the second one has an end
        // to log.
        _chat.OnBanSpeakNotify(new BanSpeakNofity.request());
        _chat.OnBanSpeakNotify(new BanSpeakNofity.request { end_ts = 1_800_000_600, reason = "spam" });

        Assert.Equal(["Chat_Banned", "Chat_Banned"], _scene.Gui.Alert!.Tips.Select(tip => tip.LocalizeRed?.key));
        Assert.Contains(_scene.Host.LogLines.Entries, e => e.Message == "结束禁言时间戳1800000600");
    }

    [Fact]
    public void The_town_record_sets_the_world_chat_switch()
    {
        var record = TownScene.SampleRecord();
        // The record holds the switch as a number, and 1 means that world chat is closed.
        record.personal!.world_chat_off = 1;

        _scene.LoadPlayerTown(record);

        Assert.True(GameApp.ChatSystem!.mIsCloseWorldChat);
    }
}
