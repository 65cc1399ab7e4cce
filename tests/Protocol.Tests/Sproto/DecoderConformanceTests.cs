using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Sproto;

// Whole inputs the format's own decoder accepts or refuses, with the neighbours that pin each edge.
// An accepted input shows the decoded message; a refused one shows "error:" and what the error says.
public class DecoderConformanceTests
{
    public static TheoryData<string, Func<byte[], string>, string, string> Cases => new()
    {
        // A record's data block holds the record and nothing after it; a whole message may be followed by more.
        { "a list element with a byte after its fields", Delays, "02000100000007000000030000000000ff", "error: field 1: element 0: the record ends after 2 of its 3 bytes" },
        { "a list element that fills its block", Delays, "02000100000006000000020000000000ff", "{{};} delays:1" },
        { "a record with a byte after its fields", Version, "02000d000000030000000000ff", "error: field 7: the record ends after 2 of its 3 bytes" },
        { "a record that fills its block", Version, "02000d000000020000000000ff", "{ud:{};}" },
        { "a record block of length 0", Version, "02000d00000000000000", "error: field 7: a message needs its 2-byte field count, 0 bytes are left" },
        { "a record list block of length 0", Delays, "02000100000000000000", "{} delays:0" },
        { "a list element of length 0", Delays, "0200010000000400000000000000", "error: field 1: element 0: a message needs its 2-byte field count" },

        // Every element of a keyed list carries its key; 0 is a key like any other.
        { "a keyed element without its key", Layout, "02000500000006000000020000000000", "error: field 3: element 0 of the map has no key field" },
        { "a keyed element under key 0", Layout, "0200050000000a00000006000000020001000200", "{0,{bid:0;};}" },
        { "two keyed elements", Layout, "0200050000001400000006000000020001000400060000000200010006 00", "{1,{bid:1;};2,{bid:2;};}" },
        { "two elements under one key", Layout, "0200050000001400000006000000020001000400060000000200010004 00", "error: field 3: the map holds key 1 twice" },

        // An integer list is a width byte and whole values; the width byte alone is an empty list.
        { "the width byte 0 alone", Skills, "040001000800030000000100000000", "{hero_type:3;} skill:[]" },
        { "the width byte 4 alone", Skills, "040001000800030000000100000004", "{hero_type:3;} skill:[]" },
        { "the width byte 8 alone", Skills, "040001000800030000000100000008", "{hero_type:3;} skill:[]" },
        { "an empty block", Skills, "04000100080003000000 00000000", "{hero_type:3;} skill:[]" },
        { "one 4-byte value", Skills, "0400010008000300000005000000 04 f9ffffff", "{hero_type:3;-7;} skill:[-7]" },
        { "one 8-byte value", Skills, "0400010008000300000009000000 08 0000000001000000", "{hero_type:3;4294967296;} skill:[4294967296]" },
        { "width 8 over 4 bytes", Skills, "0400010008000300000005000000 08 07000000", "error: field 4: an integer list of 4 bytes does not divide into 8-byte values" },
        { "width 0 before a value", Skills, "0400010008000300000005000000 00 07000000", "error: field 4: an integer list has element width 0; expected 4 or 8" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_input_decodes_as_the_format_says(string what, Func<byte[], string> decode, string hex, string expected)
    {
        string outcome;
        try
        {
            outcome = decode(Hex.Parse(hex));
        }
        catch (SprotoException error)
        {
            outcome = "error: " + error.Message[(error.Message.IndexOf(": ", StringComparison.Ordinal) + 2)..];
        }

        Assert.True(outcome.StartsWith(expected, StringComparison.Ordinal), $"{what}: {outcome}");
    }

    private static string Delays(byte[] bytes)
    {
        var report = new DelayReport.request(bytes);
        return $"{report} delays:{report.delays?.Count}";
    }

    private static string Version(byte[] bytes) => new CheckVersion.response(bytes).ToString();

    private static string Layout(byte[] bytes) => new town.Town(bytes).ToString();

    private static string Skills(byte[] bytes)
    {
        var hero = new town.Hero(bytes);
        return hero.HasSkill ? $"{hero} skill:[{string.Join(",", hero.skill!)}]" : $"{hero} no skill";
    }
}
