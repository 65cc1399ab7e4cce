/*
 * Holds the registry of protocol tags against lists written out by hand, so that a tag added,
 * dropped or given another set of classes shows up as a failure. The full list settles which tags
 * exist, and two shorter ones say which of them have a reply, with or without a request; a tag in
 * neither must be request-only. The last tests go from tags to names and to message bodies built
 * from bytes.
 */
using SprotoType;

namespace Tallkeep.Protocol.Tests.Schema;

public class ProtocolRegistryTests
{
    /// <summary>
    /// Kept in ascending order, because it is compared with the registry's tags position by
    /// position. A new tag has to go in at its place, and the length in the first test has to go up
    /// with it.
    /// </summary>
    private static readonly int[] AllTags =
    [
        1, 2, 3, 4, 5, 6, 7, 10, 11, 20, 21, 70, 100, 101, 102, 103, 110, 111, 112, 113, 114, 115, 116, 117, 118, 119,
        120, 121, 122, 123, 124, 125, 126, 127, 128, 129, 130, 131, 132, 133, 134, 135, 136, 137, 140, 141, 142, 143,
        144, 145, 146, 147, 148, 149, 150, 151, 152, 153, 154, 155, 156, 157, 158, 159, 160, 161, 162, 163, 164, 165,
        170, 171, 172, 173, 174, 175, 176, 177, 178, 180, 181, 182, 183, 184, 185, 186, 190, 191, 192, 193, 200, 201,
        202, 203, 204, 205, 206, 207, 208, 210, 211, 212, 213, 214, 215, 216, 217, 218, 220, 230, 231, 240, 241, 242,
        243, 250, 300, 301, 302, 303, 304, 305, 306, 307, 308, 309, 310, 311, 312, 313, 315, 316, 317, 318, 319, 320,
        321, 322, 323, 324, 325, 326, 327, 330, 331, 332, 333, 334, 335, 340, 341, 342, 343, 344, 350, 351, 380, 381,
        382, 383, 384, 385, 386, 387, 388, 500, 501, 502, 503, 504, 505, 506, 507, 510, 511, 512, 520, 521, 522, 523,
        524, 525, 526, 527, 528, 529, 530, 531, 532, 533, 540, 541, 542, 543, 544, 550, 600, 601, 610, 611, 612, 613,
        614, 615, 616, 680, 690, 691, 701, 703, 1000, 1010, 1011, 1012, 1013, 1020, 1021, 1022, 2000, 2100, 2101,
    ];

    /// <summary>
    /// A tag may stand in this list or in WithReplyOnly, not in both, or the count of request-only
    /// tags below would come out too low.
    /// </summary>
    private static readonly int[] WithRequestAndReply =
    [
        2, 3, 5, 6, 11, 21, 100, 101, 102, 155, 190, 203, 205, 207, 213, 216, 230, 231, 240, 242, 250, 313, 315, 326,
        340, 341, 344, 500, 501, 502, 504, 506, 507, 510, 512, 520, 521, 522, 523, 524, 525, 526, 527, 531, 541, 544,
        600, 610, 611, 612, 613, 615, 1000, 1013, 2101,
    ];

    private static readonly int[] WithReplyOnly =
    [
        1, 20, 212, 215, 218, 325, 331, 332, 334, 342, 343, 350, 503, 505, 528, 529, 540, 543, 601, 616,
    ];


    [Fact]
    public void The_registry_holds_exactly_the_221_rpc_tags()
    {
        Assert.Equal(221, AllTags.Length);
        // Tags that have only a request appear in no other list, so this comparison is what
        // notices when one of them goes missing.
        Assert.Equal(AllTags, SprotoType.Protocol.Instance.Protocol.Tags);
    }

    [Fact]
    public void Each_tag_registers_the_classes_its_rpc_has()
    {
        foreach (var tag in AllTags)
        {
            var entry = SprotoType.Protocol.Instance.Protocol.GetMetaInfo(tag);
            // Only the reply-only tags lack a request class, so a tag left out of both shorter
            // lists is expected to have a request and no reply.
            var expectRequest = !WithReplyOnly.Contains(tag);
            var expectReply = WithRequestAndReply.Contains(tag) || WithReplyOnly.Contains(tag);

            Assert.True(expectRequest == (entry.Request.Factory != null), $"request class of tag {tag}");
            Assert.True(expectReply == (entry.Response.Factory != null), $"reply class of tag {tag}");
            // The request and reply classes are nested in the class of their message, so either
            // one leads to the type the entry should name. The reply is used where there is no
            // request class.
            Assert.Equal(entry.ProtocolType, entry.Request.Type?.DeclaringType ?? entry.Response.Type?.DeclaringType);
        }
        // The rest are request-only: 221 - 55 - 20 = 146. This guards the lists themselves, such
        // as against a tag entered twice, which the loop above would not notice.
        Assert.Equal(146, AllTags.Length - WithRequestAndReply.Length - WithReplyOnly.Length);
    }

    [Fact]
    public void Names_and_tags_agree()
    {
        Assert.Equal(100, SprotoType.Protocol.LoadTown.Tag);
        // Two classes share the name: the one inside Protocol holds the tag, and the one in the
        // namespace holds the message. The registry must lead from the first to the second.
        Assert.Equal(typeof(LoadTown), SprotoType.Protocol.Instance.Protocol.GetMetaInfo(SprotoType.Protocol.LoadTown.Tag).ProtocolType);
        Assert.Equal(2101, SprotoType.Protocol.GetWelfareState.Tag);
    }

    [Fact]
    public void Bodies_are_built_by_tag_and_direction()
    {
        var registry = SprotoType.Protocol.Instance.Protocol;
        var bytes = new Ping.request { timestamp = 42 }.encode();

        // The 0 is the offset in the bytes at which the body starts. IsType demands the exact
        // class, so the tag must have picked Ping's request and not its reply.
        var request = Assert.IsType<Ping.request>(registry.GenRequest(1000, bytes, 0));

        Assert.Equal(42, request.timestamp);
        // A known tag without a class for the asked direction gives null, as tag 1 has only a
        // reply and 111 only a request. An unknown tag throws instead, so callers have two cases
        // to handle.
        Assert.Null(registry.GenRequest(1, bytes, 0));
        Assert.Null(registry.GenResponse(111, bytes, 0));
        Assert.Throws<KeyNotFoundException>(() => registry.GenRequest(9999, bytes, 0));
    }

}
