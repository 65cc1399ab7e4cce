/*
 * Pins the binary form of a snapshot at byte level. A record is a run of entries, each a two-byte
 * key, a two-byte payload length and the payload, and a nested record is simply the payload of an
 * entry in its parent. The tests encode with Enco, decode through the constructor taking bytes,
 * and check that EncoSize agrees with what was written. The two helpers at the end build and split
 * raw entries, so that layouts can be checked without the record classes.
 */
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Tests.Town.Snapshots;

/// <summary>The tag-length-value records of a town snapshot: their bytes, their sizes and what a decoder makes of bad input.</summary>
public sealed class SnapshotRecordTests
{
    [Fact]
    public void A_zero_is_left_out_and_an_entry_is_key_length_and_payload_little_endian()
    {
        var troop = new MonsterInformation { MonsterType = 3, Number = 0 };

        // Key 0x053C, length 2, value 3, each with its low byte first. Number is zero and has no
        // entry, so the size is 4 + 2 = 6.
        Assert.Equal("3C-05-02-00-03-00", BitConverter.ToString(troop.Enco(null)));
        Assert.Equal(6, troop.EncoSize());
    }

    [Fact]
    public void An_empty_snapshot_writes_only_its_empty_vip_record_after_the_header()
    {
        var town = new SCTOWN();

        Assert.Equal("AA-BB-5C-3E-00-00", BitConverter.ToString(town.Enco([0xAA, 0xBB])));
        // The size counts the record alone: the two header bytes passed to Enco come before it and
        // are not included.
        Assert.Equal(4, town.EncoSize());
    }

    [Fact]
    public void A_list_repeats_its_key_per_element_and_decodes_in_order()
    {
        var hero = new HeroInformation { MonsterId = 101, PassiveSkills = [7, 0, 9], HpLife = 100 };

        var bytes = hero.Enco(null);
        var back = new HeroInformation(bytes);

        // Three entries, although one element is 0: a zero is dropped as a single value but kept
        // in a list, or the later elements would shift.
        Assert.Equal(3, Entries(bytes).Count(e => e.Key == 16961));
        Assert.Equal([7, 0, 9], back.PassiveSkills);
        Assert.Equal(((short)101, (short)100), (back.MonsterId, back.HpLife));
        Assert.Equal(bytes.Length, hero.EncoSize());
    }

    [Fact]
    public void Nested_records_round_trip_through_a_whole_snapshot()
    {
        var town = new SCTOWN
        {
            CastleLevel = 3,
            NickName = "Ærø 城堡",
            SpiritNum = -4,
            Facilities =
            [
                new FacilityInformation
                {
                    IdNumber = 263, TemplateId = 702, RowPosition = 1, ColumnPosition = 3, State = 2,
                    ProducingMonsters = [new() { MonsterType = 1, Number = 3 }, new() { MonsterType = 3, Number = 1 }],
                    Researching = [new() { TypeId = 3, Level = 2, TypeResearch = 1 }],
                },
            ],
            PrivateInfo = [new PlayerPrivateInfo { BoughtProducts = [5, 6], PayOrder = [new IntPair { Key = 1, Value = 2 }] }],
        };
        town.VIP.vipEndTime = 99;

        var bytes = town.Enco(null);
        var back = new SCTOWN(bytes);

        Assert.Equal(bytes.Length, town.EncoSize());
        Assert.Equal(town.ToString(), back.ToString());
        Assert.Equal("Ærø 城堡", back.NickName);
        // The outer key occurs once at the top level, and inside its payload the inner key occurs
        // twice, once for each element of a two-element list.
        Assert.Equal(2, Entries(Entries(bytes).Single(e => e.Key == 16979).Payload).Count(e => e.Key == 1241));
    }

    [Fact]
    public void An_unknown_key_is_skipped_and_the_last_of_a_repeated_single_value_wins()
    {
        // Key 999 is stepped over by its length of 3; Number then appears as 10 and again as 20,
        // and the later entry replaces the earlier.
        byte[] bytes = [.. Entry(21648, [4, 0]), .. Entry(999, [1, 2, 3]), .. Entry(27320, [10, 0, 0, 0]), .. Entry(27320, [20, 0, 0, 0])];

        var resource = new ResourceInformation(bytes);

        Assert.Equal(((short)4, 20), (resource.ResourceType, resource.Number));
    }

    /// <summary>
    /// In turn: a length of 2 with one byte left, a length of 1 for a two-byte value, a length far
    /// beyond the end, and an entry cut off after its key.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x3C, 0x05, 0x02, 0x00, 0x03 })]
    [InlineData(new byte[] { 0x3C, 0x05, 0x01, 0x00, 0x03 })]
    [InlineData(new byte[] { 0x3C, 0x05, 0xFF, 0xFF })]
    [InlineData(new byte[] { 0x3C, 0x05 })]
    public void A_truncated_or_short_entry_is_an_error_naming_the_record(byte[] bytes)
    {
        var e = Assert.Throws<MSerializeFormatException>(() => new MonsterInformation(bytes));

        Assert.Contains(nameof(MonsterInformation), e.Message);
    }

    [Fact]
    public void A_text_too_long_for_an_entry_is_refused_when_written()
    {
        // One character over the limit. Setting the property succeeds; the error comes only when
        // the record is encoded.
        var town = new SCTOWN { TaskInfo = new string('x', MSerialize.MaxPayload + 1) };

        Assert.Throws<InvalidOperationException>(() => town.Enco(null));
    }

    /// <summary>
    /// The key fills the low half of the number and the length the high half: key 21648 with two
    /// bytes gives 0x00025490, written as 90-54-02-00.
    /// </summary>
    private static byte[] Entry(ushort key, byte[] payload) =>
        [.. MSerialize.ByteOfKL(key | payload.Length << 16), .. payload];

    private static List<(int Key, byte[] Payload)> Entries(byte[] bytes)
    {
        var entries = new List<(int, byte[])>();
        for (var i = 0; i < bytes.Length;)
        {
            var kl = MSerialize.ParseKL(bytes, i);
            var length = kl >> 16;
            entries.Add((kl & 0xFFFF, bytes[(i + 4)..(i + 4 + length)]));
            i += 4 + length;
        }

        return entries;
    }
}
