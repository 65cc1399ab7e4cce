/*
 * Checks the messages of tags 529 and 540 to 544 from registration to the finished frame. The
 * registry test shows which tags have a request or reply class, the next tests count slots and
 * compare text after a round trip, and the last one packs a battle end and unpacks it again.
 * Packing goes through the static SprotoMessagePacker, whose state is shared between tests and is
 * therefore reset after each of them.
 */
using SprotoType;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;
using Tallkeep.Protocol.Tests.Frame;

namespace Tallkeep.Protocol.Tests.Schema;

// The practice-battle and boss-score messages: the sides each tag registers, their header slots, the one-record
// standing of 544 against the list of 543, and the battle's end going out without a session.
public sealed class GuildChallengeMessageTests : IDisposable
{
    /// <summary>
    /// The test framework makes an instance per test case and disposes it afterwards, so the reset
    /// runs between cases and no packer state is carried over to the next one.
    /// </summary>
    public void Dispose() => SprotoMessagePacker.Reset();

    /// <summary>
    /// Only 542 has a request and no reply; that is the tag the session test below sends.
    /// </summary>
    [Theory]
    [InlineData(529, false, true)]
    [InlineData(540, false, true)]
    [InlineData(541, true, true)]
    [InlineData(542, true, false)]
    [InlineData(543, false, true)]
    [InlineData(544, true, true)]
    public void Each_tag_registers_the_sides_its_message_has(int tag, bool request, bool response)
    {
        var entry = SprotoType.Protocol.Instance.Protocol.GetMetaInfo(tag);
        // A side the message lacks is registered with a null factory, so the factory is what tells
        // the sides apart.
        Assert.Equal((request, response), (entry.Request.Factory != null, entry.Response.Factory != null));
    }

    public static TheoryData<SprotoTypeBase, int> FieldCounts => new()
    {
        { new GuildBossInfo.response(), 3 }, { new GuildPostChallenge.response(), 2 }, { new GuildStartChallenge.request(), 2 },
        { new GuildStartChallenge.response(), 3 }, { new GuildEndChallenge.request(), 3 }, { new GuildChallengeRank.response(), 2 },
        { new QueryGuildChallengeScore.request(), 2 }, { new QueryGuildChallengeScore.response(), 2 },
    };

    /// <summary>
    /// The extra slot is the skip of the unused tags. GuildEndChallenge.request, for instance,
    /// comes to 3 with its two fields challenge_id and win.
    /// </summary>
    [Theory]
    [MemberData(nameof(FieldCounts))]
    public void Each_class_has_a_header_slot_per_field_and_one_more(SprotoTypeBase message, int expected) =>
        Assert.True(expected == message.MaxFieldCount, $"{message.GetType().FullName}: {message.MaxFieldCount}");

    [Fact]
    public void One_standing_prints_under_its_name_and_a_ranking_prints_its_entries_alone()
    {
        // Both classes call the field ranks, but here it is a single record and in the other a
        // list. Only a single record is printed with its field name, so the same word shows up in
        // one text and not in the other.
        var one = new QueryGuildChallengeScore.response { ranks = new guild.ChallengeRank { uid = 7, score = 300 } };
        var all = new GuildChallengeRank.response { ranks = [new guild.ChallengeRank { uid = 7, score = 300 }, new guild.ChallengeRank { uid = 8, score = 5 }] };

        Assert.Equal("{ranks:{uid:7;score:300;};}", new QueryGuildChallengeScore.response(one.encode()).ToString());
        Assert.Equal("{{uid:7;score:300;};{uid:8;score:5;};}", new GuildChallengeRank.response(all.encode()).ToString());
    }

    [Fact]
    public void A_battle_end_goes_out_without_a_session()
    {
        var frame = SprotoMessagePacker.GenSprotoMessageDataWithSession(new GuildEndChallenge.request { challenge_id = 4, win = 0 }, 542, 0, new RecordingLog(), out var session);

        // The frame starts with a fixed-size header that is not part of the packed payload, so it
        // has to be cut off before unpacking.
        var sent = PackageCodec.UnpackPayload(frame!.AsSpan(SprotoMessageHeader.Size));
        // The session must be missing from the package header, not merely 0 in it, and the caller
        // gets 0 back as the sign that there is no reply to wait for.
        Assert.Equal((false, 0L, 542L), (sent.Header.HasSession, session, sent.Header.type));
    }
}
