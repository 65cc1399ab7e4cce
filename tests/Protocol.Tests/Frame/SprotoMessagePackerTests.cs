/*
 * Tests the message codec in both directions. Sending turns a body and tag into a frame, a
 * two-byte length followed by a packed header and body, and records a session when the tag has a
 * reply class. Receiving unpacks a payload and picks the body's class: by the recorded session for
 * a reply, by the header's type for a notification. The session counter and map are static, so the
 * tests reset them around each run and share a collection that keeps them from running in
 * parallel. Log lines are captured and checked, since a dropped message shows only as null.
 */
using SprotoType;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Frame;

[Collection(PackerCollection.Name)]
public sealed class SprotoMessagePackerTests : IDisposable
{
    private const long Now = 1_700_000_000;
    private readonly RecordingLog _log = new();

    /// <summary>
    /// The test framework makes a new instance for each test, so each one starts with an empty map
    /// and its first session is 1; the reset in Dispose leaves nothing behind for the next.
    /// </summary>
    public SprotoMessagePackerTests() => SprotoMessagePacker.Reset();

    public void Dispose() => SprotoMessagePacker.Reset();

    [Fact]
    public void Requests_with_a_reply_class_get_sessions_from_1_and_the_others_none()
    {
        var first = Send(new LoadTown.request { uid = 1 }, 100, out var firstWaits);
        var upgrade = Send(Upgrade(), 111, out var upgradeWaits);
        var second = Send(new LoadTown.request { uid = 1 }, 100, out _);

        Assert.True(firstWaits);
        Assert.False(upgradeWaits);
        Assert.Equal(1, HeaderOf(first).session);
        // The upgrade sent in between used up no session number, and its header below has no
        // session field.
        Assert.Equal(2, HeaderOf(second).session);
        Assert.Equal("{type:111;timestamp:1700000000;}", HeaderOf(upgrade).ToString());
    }

    [Fact]
    public void A_request_without_body_is_the_packed_header_alone()
    {
        var frame = Send(null, 1, out var waits)!;

        // The first two bytes are the length, which is not part of the packed payload.
        var package = PackageCodec.UnpackPayload(frame.AsSpan(2));

        Assert.True(waits);
        Assert.Equal("{type:1;session:1;timestamp:1700000000;}", package.Header.ToString());
        Assert.False(package.HasBody);
    }

    [Fact]
    public void A_frame_is_the_big_endian_payload_length_then_the_payload()
    {
        var frame = Send(Upgrade(), 111, out _)!;

        Assert.Equal(frame.Length - 2, (frame[0] << 8) | frame[1]);
        // 300 is 0x012C, that is 1 * 256 + 44, so the high byte comes first.
        Assert.Equal(new byte[] { 0x01, 0x2C }, SprotoMessagePacker.GenHandShakeCSMessage(new byte[300])[..2]);
        Assert.Equal(new byte[] { 0x01, 0x2C }, new SprotoMessageHeader(300).GetBytes());
        Assert.Equal(300, new SprotoMessageHeader([0x01, 0x2C]).MessageLength);
        // Two length bytes can state at most 65,535, and the frame is then two bytes longer; one
        // more payload byte throws.
        var longest = SprotoMessagePacker.GenHandShakeCSMessage(new byte[65_535]);
        Assert.Equal([0xFF, 0xFF], longest[..2]);
        Assert.Equal(65_537, longest.Length);
        Assert.Throws<SprotoException>(() => SprotoMessagePacker.GenHandShakeCSMessage(new byte[65_536]));
    }

    [Fact]
    public void A_tag_outside_the_registry_is_not_sent()
    {
        // An unknown tag gives null without an error line, so callers must look at the result.
        Assert.Null(Send(new Ping.request(), 9999, out _));
        Assert.Empty(_log.Errors);
    }

    // A reply carries no tag; one from an older server that still carries it is read the same way.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reply_is_decoded_by_the_class_of_its_session_and_the_session_leaves_the_map(bool withType)
    {
        // Seven sends leave sessions 1 to 7 all mapped to tag 100; the reply below answers the
        // last.
        SessionsUpTo(7, 100);
        var header = new package { session = 7, timestamp = Now };
        if (withType)
        {
            header.type = 100;
        }

        var message = Receive(header, new LoadTown.response { op_id = 3 });

        // The header may carry no type, so the id must come from the session map.
        Assert.Equal(100, message!.id);
        Assert.Equal(3, Assert.IsType<LoadTown.response>(message.data).op_id);
        Assert.Contains("<color=green>Receive : SprotoType.LoadTown+response</color>{op_id:3;}", _log.Lines);
        // The lookup fails because a decoded reply takes its session out of the map; a second
        // reply to it would count as unknown.
        Assert.False(SprotoMessagePacker.GetMessageId(7, _log, out _));
    }

    [Fact]
    public void A_reply_whose_type_disagrees_is_logged_and_decoded_by_its_session()
    {
        SessionsUpTo(7, 100);

        // Tag 101 in the header contradicts the recorded 100; the session wins and the mismatch is
        // only logged.
        var message = Receive(new package { type = 101, session = 7 }, new LoadTown.response { op_id = 3 });

        Assert.IsType<LoadTown.response>(message!.data);
        Assert.Contains("Invalid id, sc session7, cache session100:", _log.Lines);
    }

    [Fact]
    public void A_reply_to_an_unknown_session_is_dropped_after_two_lines()
    {
        // Nothing was sent, so session 4 is not in the map, and the type in the header does not
        // serve as a fallback.
        Assert.Null(Receive(new package { type = 100, session = 4 }, new LoadTown.response()));

        Assert.Contains("Can NOT find the message id from session 4", _log.Lines);
        Assert.Contains("Can not find messageId from session 4", _log.Errors);
    }

    [Fact]
    public void A_notification_is_decoded_by_the_request_class_of_its_type()
    {
        var body = new ResourceNotify.request { activity_point = 12 };

        // With no session in the header, the type selects the class, and it is the request class
        // because the server starts the exchange.
        var message = Receive(new package { type = 387, timestamp = Now }, body);

        Assert.Equal(12, Assert.IsType<ResourceNotify.request>(message!.data).activity_point);
        Assert.Equal(Now, message.ServerTime);
        // ServerTime is the header's timestamp and stays null when the header has none, rather
        // than becoming 0.
        Assert.Null(Receive(new package { type = 387 }, body)!.ServerTime);
    }

    [Fact]
    public void A_notification_without_body_keeps_its_tag_and_no_body()
    {
        // A missing body is no reason to drop a notification: the message is returned with its tag
        // so that it can still be handled.
        var message = Receive(new package { type = 387 }, null);

        Assert.Equal(387, message!.id);
        Assert.Null(message.data);
        Assert.Contains("Recv protocol id:387 without data content.", _log.Lines);
    }

    /// <summary>
    /// Tag 9999 is outside the registry. Tag 1 is in it, since a request with that tag can be sent,
    /// but it has no request class to decode a body with.
    /// </summary>
    [Theory]
    [InlineData(9999)]
    [InlineData(1)]
    public void A_notification_the_client_has_no_class_for_is_dropped(int tag)
    {
        Assert.Null(Receive(new package { type = tag }, new Ping.request { timestamp = 1 }));

        Assert.Contains($"<color=yellow>Protocol id:{tag} only existed in server but client maybe.</color>", _log.Lines);
    }

    /// <summary>
    /// In sproto packing, FF 03 announces four raw groups of 8 bytes, 32 in all, but one byte
    /// follows. 01 05 unpacks to 05 and seven zeros: a count of 5 fields needs 10 bytes, and only 6
    /// are left after the count.
    /// </summary>
    [Theory]
    [InlineData("FF 03 01", "cut short")]
    [InlineData("01 05", "a field header of 5 slots")]
    public void A_payload_that_does_not_unpack_or_decode_is_dropped_with_an_error(string payload, string fault)
    {
        Assert.Null(SprotoMessagePacker.GenNetMessageWithoutHeader(Hex.Parse(payload), _log));

        Assert.Contains(_log.Errors, line => line.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_reply_body_that_does_not_decode_is_dropped_and_its_session_kept()
    {
        SessionsUpTo(1, 1000);
        var header = new package { type = 1000, session = 1 }.encode();
        // The body has one field whose value lies in the data part, with a stated length of 9
        // bytes and nothing after it. The header is sound, so the fault appears only when the
        // reply's body is decoded.
        var payload = SprotoPacker.Pack([.. header, .. Hex.Parse("01 00 00 00 09 00 00 00")]);

        Assert.Null(SprotoMessagePacker.GenNetMessageWithoutHeader(payload, _log));

        Assert.Contains(_log.Errors, line => line.Contains("Ping.response: field 0", StringComparison.Ordinal));
        // The session is removed only once the body has decoded, so here it still leads to tag
        // 1000.
        Assert.True(SprotoMessagePacker.GetMessageId(1, _log, out var tag) && tag == 1000);
    }

    [Fact]
    public void Whole_frames_are_decoded_only_when_their_length_is_exact()
    {
        var frame = PackageCodec.Frame(PackageCodec.PackPayload(new package { type = 1012 }, new DelayPing.request { pid = 42 }));

        Assert.Equal(42, Assert.IsType<DelayPing.request>(SprotoMessagePacker.GenNetMessage(frame, _log)!.data).pid);
        // One byte too many makes the stated length wrong, and one byte alone cannot hold a
        // length. Both give null without an error line; only a null frame logs one.
        Assert.Null(SprotoMessagePacker.GenNetMessage([.. frame, 0], _log));
        Assert.Null(SprotoMessagePacker.GenNetMessage(frame[..1], _log));
        Assert.Empty(_log.Errors);
        Assert.Null(SprotoMessagePacker.GenNetMessage(null, _log));
        Assert.Equal(["Can NOT parse s2c message data."], _log.Errors);
    }

    [Fact]
    public void A_message_too_long_for_a_frame_is_refused_and_its_session_forgotten()
    {
        var random = new Random(3);
        // Letters contain no zero bytes for the packing to leave out, so 70,000 of them remain
        // well above the 65,535 limit of a frame.
        var text = string.Concat(Enumerable.Range(0, 70_000).Select(_ => (char)random.Next('a', 'z' + 1)));

        Assert.Null(Send(new CheckVersion.request { client_version = text }, 3, out _));

        Assert.Contains(_log.Errors, line => line.StartsWith("Message 3 is not sent: a payload of", StringComparison.Ordinal));
        // The request had been given session 1 before its size was found too large; no reply can
        // come, so the entry must not stay in the map.
        Assert.False(SprotoMessagePacker.GetMessageId(1, _log, out _));
    }

    [Fact]
    public void A_sent_request_decodes_at_the_server_end()
    {
        var frame = Send(new CheckVersion.request { client_version = "2.4.0.1", client_type = 3 }, 3, out _)!;

        var package = PackageCodec.UnpackPayload(frame.AsSpan(2));
        // The unpacked bytes hold the header and then the body, so decoding starts at the body's
        // offset, as a server would do it.
        var body = SprotoType.Protocol.Instance.Protocol.GenRequest((int)package.Header.type, package.Unpacked, package.BodyOffset);

        Assert.Equal("{client_version:2.4.0.1;client_type:3;}", body!.ToString());
    }

    private static Upgrade.request Upgrade() => new()
    {
        ubid = 0x0105,
        working_bid = 0x0203,
        checksum = new common.Checksum { crystal = 1 },
    };

    private static package HeaderOf(byte[]? frame)
    {
        Assert.NotNull(frame);
        return PackageCodec.UnpackPayload(frame.AsSpan(2)).Header;
    }

    private byte[]? Send(SprotoTypeBase? body, int tag, out bool waits) =>
        SprotoMessagePacker.GenSprotoMessageData(body, tag, Now, _log, out waits);

    /// <summary>
    /// Builds the payload with the codec's own packer but leaves out the length, since the method
    /// under test takes a payload without it.
    /// </summary>
    private NetMessage? Receive(package header, SprotoTypeBase? body) =>
        SprotoMessagePacker.GenNetMessageWithoutHeader(PackageCodec.PackPayload(header, body), _log);

    /// <summary>
    /// Relies on the reset counter starting at 1 and on a tag that has a reply class; any other tag
    /// would leave the sessions unmade.
    /// </summary>
    private void SessionsUpTo(int session, int tag)
    {
        for (var i = 0; i < session; i++)
        {
            Send(null, tag, out _);
        }
    }
}
