using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Db;
using Tallkeep.Tests.Shared;
using Xunit.Abstractions;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// Seeded random guilds and lord-war records, and the local server's seeded guilds, survive encoding, framing and
/// decoding; decoding a long list stays in proportion to its input.
/// </summary>
public sealed class StoredGuildRecordPropertyTests(ITestOutputHelper output)
{
    // The most elements a random list gets, by field name; other lists get up to five.
    private static readonly Dictionary<string, int> MostElements = new()
    {
        ["Members"] = 50, ["WeekContribute"] = 7, ["Applys"] = 12, ["Techs"] = 6, ["Contributes"] = 30, ["Defers"] = 10, ["guilds"] = 8,
    };

    public static TheoryData<ECaslteProtoID> LordwarIds =>
    [
        ECaslteProtoID.PT_DBLORDWARCONTEXT, ECaslteProtoID.PT_DBLORDWARGUILDLOADTOWN, ECaslteProtoID.PT_DBLORDWARGUILDDEFTOWN,
        ECaslteProtoID.PT_DBLORDWARGUILDCONTEXT, ECaslteProtoID.PT_DBLORDWARBATTLEDEFER, ECaslteProtoID.PT_DBLORDWARBATTLEDEFERSCORE,
        ECaslteProtoID.PT_DBLORDWARBATTLEDEFERS, ECaslteProtoID.PT_DBLORDWARBATTLEACKER, ECaslteProtoID.PT_DBLORDWARBATTLEGUILD,
        ECaslteProtoID.PT_DBLORDWARBATTLEGUILDS, ECaslteProtoID.PT_DBLORDWARBATTLECONTEXT,
    ];

    [Fact]
    public void Random_guilds_encode_frame_decode_and_encode_again_to_the_same_bytes()
    {
        var random = new Random(138);
        for (var round = 0; round < 30; round++)
        {
            var guild = new DBGuild();
            RandomRecords.Fill(guild, random, (name, _) => MostElements.GetValueOrDefault(name, 5));
            guild.Members.Add(new() { PlayerName = "Ærø 城堡", WeekContribute = [0, -1, int.MaxValue] });
            guild.Notice += " — 城堡";

            AssertTravels(guild, ECaslteProtoID.PT_DBGUILD);
        }
    }

    [Theory]
    [MemberData(nameof(LordwarIds))]
    public void Random_lordwar_records_encode_frame_decode_and_encode_again_to_the_same_bytes(ECaslteProtoID id)
    {
        var random = new Random((int)id);
        for (var round = 0; round < 20; round++)
        {
            var record = MSerialize.Create(id, [])!;
            RandomRecords.Fill(record, random, (name, _) => MostElements.GetValueOrDefault(name, 5));
            if (record is DBLordwarBattleDeferScore score)
            {
                score.Counts.Add(0);
                score.ReplayIds.Insert(0, string.Empty);
            }

            AssertTravels(record, id);
        }
    }

    [Fact]
    public void The_local_servers_seeded_guilds_travel_as_stored_guilds()
    {
        var guilds = SeededGuildRecords.Build();

        Assert.Equal(["Ironroot Guard", "Vell Lanterns", "Ashen Court"], guilds.Select(g => g.Name));
        Assert.All(guilds, g => Assert.True(g.Members.Count > 4 && g.Members.All(m => m.PlayerName.Length > 0), g.Name));
        Assert.Single(guilds.SelectMany(g => g.Applys));
        Assert.Equal(2, guilds[0].Techs.Single(t => t.TechTypeId == 2).Contributes.Count);
        foreach (var guild in guilds)
        {
            AssertTravels(guild, ECaslteProtoID.PT_DBGUILD);
        }
    }

    [Fact]
    public void Decoding_a_mebibyte_of_empty_members_allocates_in_proportion_to_it()
    {
        // Each 4-byte word makes a member with its empty week list, and the growing list of members copies its
        // references about twice over. The bound is the family's fuzz bound; a length trusted before it is
        // checked, or a copy of the payload per element, breaks it.
        const int perInputByte = 96;
        var body = new byte[1 << 20];
        for (var at = 0; at < body.Length; at += 4)
        {
            Hex.Bytes("C56B0000").CopyTo(body, at);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var guild = new DBGuild(body);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var factor = allocated / (double)body.Length;
        output.WriteLine($"{allocated} bytes for {body.Length} input bytes: {factor:F1} per input byte");
        Assert.Equal(body.Length / 4, guild.Members.Count);
        Assert.True(allocated < perInputByte * (long)body.Length, $"{allocated} bytes, {factor:F1} per input byte");
    }

    private static void AssertTravels(MSerialize record, ECaslteProtoID id)
    {
        var bytes = record.Enco(null);
        var frame = CastleProtocolParser.CreatePckStream(record, (int)id);
        var framed = CastleProtocolParser.ParsePckStreamToMessageStream(frame).Body!;
        var made = MSerialize.Create(id, bytes)!;

        Assert.Equal(bytes.Length, record.EncoSize());
        Assert.IsType(record.GetType(), framed);
        Assert.Equal(bytes, framed.Enco(null));
        Assert.Equal(bytes, made.Enco(null));
        Assert.Equal(record.ToString(), made.ToString());
    }
}
