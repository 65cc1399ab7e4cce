using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Schema;

// Every generated class of the protocol, from the town record down to the smallest request, goes through the
// wire once with all fields present and once with none.
public class EveryMessageRoundTripTests
{
    public static TheoryData<string> Classes() => new(MessageFiller.ProtocolClasses().Select(type => type.FullName!));

    [Theory]
    [MemberData(nameof(Classes))]
    public void With_every_field_present_it_decodes_to_the_same_fields_and_values(string className)
    {
        var type = typeof(SprotoType.Protocol).Assembly.GetType(className)!;
        var full = MessageFiller.Full(type);
        var bytes = full.encode();

        var decoded = Decode(type, bytes);

        // The filler keys maps by stand-ins; the decoder keys them by the element's key field, and keeps to it.
        Assert.Equal(bytes, decoded.encode());
        Assert.Equal(decoded.ToString(), Decode(type, decoded.encode()).ToString());
        Assert.All(MessageFiller.PresenceTests(type), presence => Assert.True((bool)presence.GetValue(decoded)!, presence.Name));
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void With_no_field_present_it_is_a_bare_header_and_decodes_empty(string className)
    {
        var type = typeof(SprotoType.Protocol).Assembly.GetType(className)!;
        var empty = (SprotoTypeBase)Activator.CreateInstance(type)!;

        var decoded = Decode(type, empty.encode());

        Assert.Equal(new byte[] { 0, 0 }, empty.encode());
        Assert.Equal("{}", decoded.ToString());
        Assert.All(MessageFiller.PresenceTests(type), presence => Assert.False((bool)presence.GetValue(decoded)!, presence.Name));
    }

    private static SprotoTypeBase Decode(Type type, byte[] bytes) => (SprotoTypeBase)Activator.CreateInstance(type, bytes)!;
}
