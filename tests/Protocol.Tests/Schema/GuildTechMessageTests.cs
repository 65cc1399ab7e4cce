/*
 * Checks the slot counts of the guild donation and technology messages, and the two things that
 * set them apart: a request registered without a reply class, and a reply with an unused tag among
 * its fields. The round trip fills the whole donation reply, so a field read from the wrong side
 * of that gap would show up in its text.
 */
using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Schema;

// The guild technology messages: header slots over the free tag 5 of the donation reply, the finish-now request that
// has no reply, and a donation reply read back whole.
public class GuildTechMessageTests
{
    /// <summary>
    /// The donation reply has seven fields and 9 slots: besides the skip in front of the fields,
    /// the free tag 5 costs a slot of its own. Putting a field at tag 5 would leave the count at 9,
    /// with a field in place of the skip.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, int> FieldCounts => new()
    {
        { "GuildDonate.request", new GuildDonate.request(), 3 },
        { "GuildDonate.response, tag 5 free", new GuildDonate.response(), 9 },
        { "FinishnowDonate.request", new FinishnowDonate.request(), 3 },
        { "GuildDonateRank.request", new GuildDonateRank.request(), 2 },
        { "GuildDonateRank.response", new GuildDonateRank.response(), 3 },
        { "GuildViewTech.request", new GuildViewTech.request(), 2 },
        { "GuildViewTech.response", new GuildViewTech.response(), 3 },
    };

    [Theory]
    [MemberData(nameof(FieldCounts))]
    public void Each_class_counts_its_header_slots(string what, SprotoTypeBase message, int expected) =>
        Assert.True(expected == message.MaxFieldCount, $"{what}: {message.MaxFieldCount}");

    [Fact]
    public void The_finish_now_request_has_no_reply_and_a_donation_reply_reads_back_whole()
    {
        // The tag comes from the generated constant, so this test follows the message if its
        // number changes.
        var entry = SprotoType.Protocol.Instance.Protocol.GetMetaInfo(SprotoType.Protocol.FinishnowDonate.Tag);
        // The values differ except for the two ones, so most mix-ups between fields change the
        // text; tech_point is 0 to show that a zero is sent as well.
        var reply = new GuildDonate.response { errcode = 1, tech_type = 3, tech_level = 1, tech_point = 0, max_donate_uid = 9, max_donate_count = 12, donate_count = 4 };

        Assert.Null(entry.Response.Factory);
        Assert.Equal("{errcode:1;tech_type:3;tech_level:1;tech_point:0;max_donate_uid:9;max_donate_count:12;donate_count:4;}",
            new GuildDonate.response(reply.encode()).ToString());
    }
}
