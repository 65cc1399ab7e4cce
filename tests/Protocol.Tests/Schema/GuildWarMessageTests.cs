/*
 * Checks the guild-war and lord-war messages from registration through slot counts and text to
 * whole frames. Outgoing requests are packed by SprotoMessagePacker, then stripped of the frame
 * header and unpacked to look at session and body. Pushes take the opposite way: a frame is put
 * together with PackageCodec and handed to the packer's decoder. The packer is static and counts
 * sessions across calls, so it is reset after each test.
 */
using SprotoType;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;
using Tallkeep.Protocol.Tests.Frame;

namespace Tallkeep.Protocol.Tests.Schema;

// The guild-war and lord-war messages and records: the sides each tag registers, one header slot over every field,
// the text form of a castle, and the frames of the body-less requests, the result without reply and the pushes.
public sealed class GuildWarMessageTests : IDisposable
{
    /// <summary>
    /// Both cases of the body-less request expect session 1, which holds only if the session
    /// counter starts over between them.
    /// </summary>
    public void Dispose() => SprotoMessagePacker.Reset();

    [Fact]
    public void Each_tag_registers_the_sides_its_message_has()
    {
        // The list both also contains the body-less tags 601 and 616, which have a reply but no
        // request class; bodiless takes the request side away from them again.
        int[] both = [600, 601, 610, 611, 612, 613, 615, 616];
        int[] requestOnly = [614, 680, 690, 691];
        int[] bodiless = [601, 616];
        foreach (var tag in both.Concat(requestOnly))
        {
            var entry = SprotoType.Protocol.Instance.Protocol.GetMetaInfo(tag);
            // The left pair is what the lists predict: a request class unless the tag is in
            // bodiless, and a reply class if it is in both.
            Assert.True((!bodiless.Contains(tag), both.Contains(tag)) == (entry.Request.Factory != null, entry.Response.Factory != null), $"tag {tag}");
        }
    }

    /// <summary>
    /// These classes have no gap between their tags, so the count is the number of fields plus the
    /// skip in front. LordwarBattleEnd.request has the five fields set further down and comes to 6.
    /// A field added after the last tag raises the number by one.
    /// </summary>
    public static TheoryData<SprotoTypeBase, int> FieldCounts => new()
    {
        { new guildwar.WarInfo(), 7 }, { new guildwar.NextWarInfo(), 3 }, { new guildwar.GuildWarinfo(), 3 },
        { new guildwar.LordwarInfo(), 7 }, { new guildwar.LordwarGuildBase(), 8 }, { new guildwar.LordwarGuild(), 5 },
        { new guildwar.LordwarGuard(), 11 }, { new guildwar.LordWarGuardLog(), 3 }, { new guildwar.LordwarRankGuild(), 3 },
        { new guildwar.LordwarRankPlayer(), 8 }, { new guildwar.LordwarGuildLog(), 5 }, { new guildwar.LordwarPlayerLog(), 8 },
        { new guildwar.WarReward(), 3 }, { new guildwar.LordwarScore(), 3 },
        { new GuildwarQuery.request(), 2 }, { new GuildwarQuery.response(), 7 }, { new GuildwarDeclare.response(), 2 },
        { new LordwarQuery.request(), 2 }, { new LordwarQuery.response(), 6 }, { new LordwarRank.request(), 2 },
        { new LordwarRank.response(), 3 }, { new LordwarRefresh.request(), 2 }, { new LordwarRefresh.response(), 5 },
        { new LordwarBattleStart.request(), 3 }, { new LordwarBattleStart.response(), 3 }, { new LordwarBattleEnd.request(), 6 },
        { new LordwarQueryPlayerLog.request(), 3 }, { new LordwarQueryPlayerLog.response(), 5 }, { new LordwarQueryGuildLog.response(), 3 },
        { new GuildwarStatusNotify.request(), 4 }, { new LordwarStartNotify.request(), 2 }, { new LordwarEndNotify.request(), 2 },
    };

    [Theory]
    [MemberData(nameof(FieldCounts))]
    public void Each_class_has_a_header_slot_per_field_and_one_more(SprotoTypeBase message, int expected) =>
        Assert.True(expected == message.MaxFieldCount, $"{message.GetType().FullName}: {message.MaxFieldCount}");

    [Fact]
    public void A_castle_prints_its_attack_counts_without_a_label()
    {
        var guard = new guildwar.LordwarGuard { uid = 7, name = "Ann", logs = [new guildwar.LordWarGuardLog { order_id = 1, count = 2 }] };

        // The element follows the name directly, because a list prints without its own field name,
        // here logs.
        Assert.Equal("{uid:7;name:Ann;{order_id:1;count:2;};}", guard.ToString());
        Assert.Equal(guard.ToString(), new guildwar.LordwarGuard(guard.encode()).ToString());
    }

    [Theory]
    [InlineData(601)]
    [InlineData(616)]
    public void A_bodiless_request_is_its_header_alone_and_awaits_its_reply(int tag)
    {
        // The body is null because these tags have no request class to build one from; the tag
        // alone tells the packer what to send.
        var frame = SprotoMessagePacker.GenSprotoMessageDataWithSession(null, tag, 0, new RecordingLog(), out var session);

        var sent = PackageCodec.UnpackPayload(frame!.AsSpan(SprotoMessageHeader.Size));
        // The missing body does not make it a one-way message: it has a session, by which the
        // reply can be matched to it.
        Assert.Equal((false, true, 1L), (sent.HasBody, sent.Header.HasSession, session));
    }

    [Fact]
    public void A_battle_result_goes_out_without_a_session()
    {
        // Tag 614 has no reply class, so no session is given out even though this request does
        // carry a body.
        var frame = SprotoMessagePacker.GenSprotoMessageDataWithSession(
            new LordwarBattleEnd.request { lordwar_id = 3, order_id = 1, index_id = 9, win = 1, op_id = 4 }, 614, 0, new RecordingLog(), out var session);

        var sent = PackageCodec.UnpackPayload(frame!.AsSpan(SprotoMessageHeader.Size));
        // The session is absent from the header and 0 for the caller, while the type still carries
        // the tag.
        Assert.Equal((false, 0L, 614L), (sent.Header.HasSession, session, sent.Header.type));
    }

    /// <summary>
    /// Each row pairs a tag with a body of its request class. Two of them nest a record with a list
    /// inside, so decoding has to go down more than one level.
    /// </summary>
    public static TheoryData<int, SprotoTypeBase> Pushes => new()
    {
        { 680, new GuildwarStatusNotify.request { errcode = 4, status = 5, cd_ts = 900 } },
        { 690, new LordwarStartNotify.request { lordwar = new guildwar.LordwarInfo { lordwar_id = 2, guilds = [new guildwar.LordwarGuildBase { guildid = 9, order_id = 0 }] } } },
        { 691, new LordwarEndNotify.request { war_reward = new guildwar.WarReward { rank = 1, gifts = [new common.GiftReward { type = 2, amount = 50 }] } } },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_push_decodes_with_the_request_class_of_its_tag(int tag, SprotoTypeBase body)
    {
        // The package header gets a type and no session. That is what makes this a push, to be
        // decoded by the request class of its tag and not as the reply to an earlier request.
        var frame = PackageCodec.Frame(PackageCodec.PackPayload(new package { type = tag }, body));

        var message = SprotoMessagePacker.GenNetMessage(frame, new RecordingLog());

        Assert.Equal((tag, body.ToString()), (message!.id, message.data!.ToString()));
        // The text form does not name the class, so equal text alone would not prove that the
        // right one was built.
        Assert.IsType(body.GetType(), message.data);
    }
}
