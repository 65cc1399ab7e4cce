using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Db;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>Seeded random stored accounts survive encoding, framing and decoding; decoding stays in proportion to its input.</summary>
public sealed class StoredRecordPropertyTests
{
    // The most elements a random list gets, by field name; other lists get up to three.
    private static readonly Dictionary<string, int> MostElements = new() { ["Facilities"] = 40, ["Mail"] = 50, ["Heroes"] = 8, ["Gifts"] = 8, ["PlayerBuffs"] = 6 };

    [Fact]
    public void Random_accounts_encode_frame_decode_and_encode_again_to_the_same_bytes()
    {
        var random = new Random(137);
        for (var round = 0; round < 40; round++)
        {
            var account = new DBAccount();
            RandomRecords.Fill(account, random, (name, depth) => MostElements.GetValueOrDefault(name, depth > 2 ? 0 : 3));
            account.Town.RevengeToken.AddRange([long.MinValue, long.MaxValue, 0, -1]);

            var bytes = account.Enco(null);
            var frame = CastleProtocolParser.CreatePckStream(account, (int)ECaslteProtoID.PT_DBACCOUNT);
            var back = Assert.IsType<DBAccount>(CastleProtocolParser.ParsePckStreamToMessageStream(frame).Body);

            Assert.Equal(bytes.Length, account.EncoSize());
            Assert.Equal(bytes, back.Enco(null));
            Assert.Equal(bytes, Assert.IsType<DBAccount>(MSerialize.Create(ECaslteProtoID.PT_DBACCOUNT, bytes)).Enco(null));
            Assert.Equal(account.ToString(), back.ToString());
        }
    }

    [Fact]
    public void Decoding_a_mebibyte_of_empty_facilities_allocates_in_proportion_to_it()
    {
        // Each 4-byte word makes a facility (about 230 bytes with its three empty lists and its research member),
        // and the growing list of facilities copies its references about twice over: 58 bytes per input byte when
        // measured. The bound is the fuzz tests' own; a length trusted before it is checked, or a copy of the
        // payload per level, breaks it.
        const int perInputByte = 96;
        var body = new byte[1 << 20];
        for (var at = 0; at < body.Length; at += 4)
        {
            Hex.Bytes("134F0000").CopyTo(body, at);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var town = new DBCSTown(body);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(body.Length / 4, town.Facilities.Count);
        Assert.True(allocated < perInputByte * (long)body.Length, $"{allocated} bytes, {allocated / (double)body.Length:F1} per input byte");
    }
}
