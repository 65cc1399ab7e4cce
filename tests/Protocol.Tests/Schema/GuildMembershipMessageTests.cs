/*
 * Checks registration, slot counts, tag layout and text forms of the guild membership messages.
 * Tags are compared with the registry first; after that, messages are encoded and rebuilt from
 * their bytes to show which field travels under which tag. One test reads a reply's body with the
 * request class, which works without an error because a body carries tags and no class name.
 * Nothing here touches shared state, so the tests need no cleaning up.
 */
using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Schema;

// The guild membership, search and view messages: the sides each tag registers, header slots over the tags they skip,
// the modify flag under tag 1 of the request and tag 10 of the reply, and lists printed without their names.
public class GuildMembershipMessageTests
{
    [Fact]
    public void Each_tag_registers_the_sides_its_message_has()
    {
        // The three lists do not overlap, and a tag belongs in the list that matches the classes
        // its message has. Giving a message a reply means moving its tag from requestOnly to both.
        int[] both = [500, 501, 502, 504, 506, 507, 520, 521, 522, 523, 524, 525, 526];
        int[] responseOnly = [503, 505, 528];
        int[] requestOnly = [181, 533];
        // Each group carries its expected pair of flags, so a single assertion serves all of them;
        // the tag in the message tells which one failed, as a loop stops at the first failure.
        foreach (var (tags, request, response) in new[] { (both, true, true), (responseOnly, false, true), (requestOnly, true, false) })
        {
            foreach (var tag in tags)
            {
                var entry = SprotoType.Protocol.Instance.Protocol.GetMetaInfo(tag);
                Assert.True((request, response) == (entry.Request.Factory != null, entry.Response.Factory != null), $"tag {tag}");
            }
        }
    }

    /// <summary>
    /// A gap costs one slot however long it is. GuildModify.request has eight fields and the gaps 0
    /// and 2 to 10, so 10 slots; the reply has one field more, at tag 10, which only shortens the
    /// second gap to 2 to 9, so 11.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, int> FieldCounts => new()
    {
        { "GuildInfoChangeNotify.request, tags 1 to 3", new GuildInfoChangeNotify.request(), 4 },
        { "GuildCreate.request, tags 2 to 9", new GuildCreate.request(), 9 },
        { "GuildModify.request, tags 1 and 11 to 17", new GuildModify.request(), 10 },
        { "GuildModify.response, tags 1, 10 to 17", new GuildModify.response(), 11 },
        { "QueryCandidate.response, tag 2", new QueryCandidate.response(), 2 },
        { "ModifyPosition.response", new ModifyPosition.response(), 4 },
        { "GuildVistView.response", new GuildVistView.response(), 5 },
        { "GuildLeagueRank.response", new GuildLeagueRank.response(), 5 },
        { "GuildViewProfile.response", new GuildViewProfile.response(), 3 },
    };

    [Theory]
    [MemberData(nameof(FieldCounts))]
    public void Each_class_counts_its_header_slots_over_tag_gaps(string what, SprotoTypeBase message, int expected) =>
        Assert.True(expected == message.MaxFieldCount, $"{what}: {message.MaxFieldCount}");

    [Fact]
    public void A_creation_leaves_tag_1_empty_and_reads_back_whole()
    {
        // Every field is set, including medal_min to 0. A zero taken for absent would still give
        // nine header entries, because a skip would fill its place, so it is the text comparison
        // that catches that mistake.
        var create = new GuildCreate.request { name = "Oak", ivite_type = 1, desc = "d", medal_min = 0, banner = "1,1,9,2", notice = "n", contact_way = "c", country = 4 };

        var body = create.encode();
        var back = new GuildCreate.request(body);

        // The header: nine entries, the first the skip of tags 0 and 1 (odd value 3: a run of (3 - 1) / 2 + 1 tags).
        Assert.Equal([9, 0, 3, 0], body[..4]);
        // Comparing the two texts shows that nothing changed on the way; the literal that follows
        // is needed as well, because a field missing from both texts would go unnoticed.
        Assert.Equal(create.ToString(), back.ToString());
        Assert.Equal("{name:Oak;ivite_type:1;desc:d;medal_min:0;banner:1,1,9,2;notice:n;contact_way:c;country:4;}", back.ToString());
    }

    [Fact]
    public void The_modify_flag_travels_under_tag_1_in_the_request_and_tag_10_in_the_reply()
    {
        var request = new GuildModify.request { flag = 258, desc = "x", country = 3 };
        var reply = new GuildModify.response { errcode = 1, flag = 258, desc = "x", country = 3 };

        // A reply's body read as a request keeps the fields of shared tags, and reads the reply's code as the flag.
        var crossed = new GuildModify.request(reply.encode());

        // Each class has to read its own flag back, although the two keep it under different tags.
        Assert.Equal(258, new GuildModify.request(request.encode()).flag);
        Assert.Equal(258, new GuildModify.response(reply.encode()).flag);
        // The reply has errcode 1 at tag 1, where the request keeps its flag, so flag reads 1 and
        // not 258. The reply's own flag at tag 10 is unknown to the request class and is skipped,
        // while desc and country share their tags and survive. The caller must therefore pick the
        // right class, since decoding will not complain.
        Assert.Equal((1L, "x", 3L), (crossed.flag, crossed.desc, crossed.country));
    }

    /// <summary>
    /// An empty list prints "{}", just as a message without fields does, so the text cannot tell
    /// the two apart. A guildid of 0 does print, because it was assigned.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, string> TextForms => new()
    {
        {
            "a search's guilds, without a label",
            new GuildSearch.response { guilds = [new guild.GuildGeneral { guildid = 1, name = "A" }, new guild.GuildGeneral { guildid = 2 }] },
            "{{guildid:1;name:A;};{guildid:2;};}"
        },
        { "a search that found none", new GuildSearch.response { guilds = [] }, "{}" },
        {
            "a visit with its profile and members",
            new GuildVistView.response { errcode = 0, guildid = 5, guild = new guild.GuildProfile { guildid = 5 }, members = [new guild.GuildMember { uid = 7 }] },
            "{errcode:0;guildid:5;guild:{guildid:5;};{uid:7;};}"
        },
        { "the candidates", new QueryCandidate.response { candidates = [new guild.Candidate { uid = 3 }] }, "{{uid:3;};}" },
        { "a profile list", new GuildViewProfile.response { errcode = 0, profile = [new guild.GuildProfile { guildid = 1 }] }, "{errcode:0;{guildid:1;};}" },
        { "the push of a kick", new GuildInfoChangeNotify.request { guildid = 0 }, "{guildid:0;}" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void The_text_form_prints_lists_as_their_elements_alone(string what, SprotoTypeBase message, string expected) =>
        Assert.True(expected == message.ToString(), $"{what}: {message}");
}
