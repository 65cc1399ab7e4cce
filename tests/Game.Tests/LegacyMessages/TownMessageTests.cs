/*
 * Pins the byte format by comparing encoded messages with hand-written hex, then decodes the same
 * bytes through a constructor, Deco or the MSerialize factory. Entries are a two-byte key, a
 * two-byte length and the value, low byte first. The later tests cover what decoding does with
 * unknown, repeated and broken entries, and what encoding does with a header or an oversized
 * field. The tests share no state beyond constants.
 */
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Town;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>The town save and the replies that carry a town or a result: their bytes, their text and how they decode.</summary>
public sealed class TownMessageTests
{
    /// <summary>
    /// Key 7592 with length 4, holding the town's VIP entry of length 0. A nested object is written
    /// even when it is all defaults, so each town reply starts with these eight bytes.
    /// </summary>
    private const string EmptyTownField = "A81D0400 5C3E0000";

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "58020400 01000000")]
    [InlineData(-1, "58020400 FFFFFFFF")]
    public void A_result_reply_writes_its_result_only_when_set_and_reads_it_back(int result, string hex)
    {
        // Two classes with the same single field, so one expected hex string serves both; 600 is
        // 0258, written 5802.
        MSerialize[] replies = [new SC_TownSave { Result = result }, new SC_Relogin { Result = result }];

        foreach (var reply in replies)
        {
            var bytes = reply.Enco(null);

            Assert.Equal(Hex.Bytes(hex), bytes);
            Assert.Equal(bytes.Length, reply.EncoSize());
            Assert.Equal($"{{Result={result},}}", reply.ToString());
        }

        Assert.Equal(result, new SC_TownSave(Hex.Bytes(hex)).Result);
        Assert.Equal(result, Assert.IsType<SC_Relogin>(MSerialize.Create(ECaslteProtoID.PT_SC_RELOGIN, Hex.Bytes(hex))).Result);
    }

    [Fact]
    public void A_town_save_writes_the_town_then_one_field_per_removed_facility_then_the_set_markers()
    {
        var save = new CS_TownSave { DeleteFacilities = [0, 5] };
        // A zero inside a list is still written, unlike a zero scalar field: facility 0 gets its
        // own entry CC5E0400 00000000, otherwise the removal of id 0 would be lost.
        Assert.Equal("1C1604005C3E0000 CC5E040000000000 CC5E040005000000".Replace(" ", string.Empty, StringComparison.Ordinal), Hex.Of(save.Enco(null)));

        save.MonsterChanged = 1;
        save.RecordResLog = [new() { ActionType = 3, Param = [7] }];
        var bytes = save.Enco(null);

        // The record's length is 1000, that is 16: eight bytes for the one Param entry and eight
        // for ActionType. HeroChanged is still zero and leaves no entry between MonsterChanged
        // (AE13) and the record (1E39).
        Assert.Equal("1C1604005C3E0000 CC5E040000000000 CC5E040005000000 AE13020001 00 1E391000 1D27040007000000 27790400 03000000".Replace(" ", string.Empty, StringComparison.Ordinal), Hex.Of(bytes));
        var back = new CS_TownSave(bytes);
        Assert.Equal([0, 5], back.DeleteFacilities);
        Assert.Equal(((short)1, (short)0, 3, 7), (back.MonsterChanged, back.HeroChanged, back.RecordResLog.Single().ActionType, back.RecordResLog.Single().Param.Single()));
        Assert.Equal(save.ToString(), back.ToString());
    }

    [Fact]
    public void A_challenge_writes_each_bonus_pair_as_a_nested_element_even_when_the_pair_is_zero()
    {
        var challenge = new SC_CHALLENGE { ChallengeBonus = [new() { Key = 1, Value = 2 }] };

        Assert.Equal(Hex.Of(Hex.Bytes(EmptyTownField + "32591000 004B040001000000 DE16040002000000")), Hex.Of(challenge.Enco(null)));
        Assert.Contains(",ChallengeBonus={{Key=1,Value=2,},},Result=0,}", challenge.ToString(), StringComparison.Ordinal);

        var zero = new SC_CHALLENGE { ChallengeBonus = [new()] };
        var bytes = zero.Enco(null);
        // Both numbers of the pair are omitted, leaving key 22834 with length 0. That empty entry
        // is what keeps the element count when the bytes are read back.
        Assert.Equal(Hex.Of(Hex.Bytes(EmptyTownField + "32590000")), Hex.Of(bytes));
        var pair = new SC_CHALLENGE(bytes).ChallengeBonus.Single();
        Assert.Equal((0, 0), (pair.Key, pair.Value));
    }

    [Fact]
    public void A_revenge_prints_its_town_in_doubled_braces_and_its_numbers_after_it()
    {
        var text = new SC_Revenge().ToString();

        Assert.StartsWith("{Town={{CastleLevel=0,", text, StringComparison.Ordinal);
        Assert.EndsWith("vipEndTime=0,}},}},RevengeTimePoint=0,Result=0,}", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Decoding_skips_an_unknown_key_keeps_the_last_of_a_repeated_result_and_reads_the_town_in_place()
    {
        // Result comes twice, so the later 2 replaces 1. The town also comes twice with different
        // fields, and the second entry fills the same town object: CastleLevel 7 survives while
        // NickName becomes "n" (6E).
        byte[] body =
        [
            .. Hex.Entry(600, "01000000"), .. Hex.Entry(4242, "0102"), .. Hex.Entry(7592, Hex.Of(Hex.Entry(24368, "0700"))),
            .. Hex.Entry(600, "02000000"), .. Hex.Entry(7592, Hex.Of(Hex.Entry(20579, "6E"))),
        ];

        var reply = Assert.IsType<SC_SearchEnemy>(MSerialize.Create(ECaslteProtoID.PT_SC_SEARCHENEMY, body));

        Assert.Equal((2, (short)7, "n"), (reply.Result, reply.Town.CastleLevel, reply.Town.NickName));
    }

    /// <summary>
    /// The tail cases leave fewer than the four bytes an entry header needs. FFFF reads as length
    /// -1, and 0500 claims five bytes where four remain.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "1 byte after the last field", "58020400 01000000 01" },
        { "3 bytes after the last field", "58020400 01000000 010203" },
        { "a negative length", "5802FFFF 01000000" },
        { "a length past the end", "58020500 01000000" },
        { "a fault inside the town", "A81D0800 5C3E0000 0102" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_body_fails_the_constructor_and_the_factory_as_a_whole(string what, string hex)
    {
        var body = Hex.Bytes(hex);
        // Stays null only if neither call hands back a partly filled message.
        MSerialize? made = null;

        Assert.Throws<MSerializeFormatException>(() => made = new SC_VisitFriend(body));
        Assert.Throws<MSerializeFormatException>(() => made = MSerialize.Create(ECaslteProtoID.PT_SC_VISITFRIEND, body));
        Assert.True(made is null, what);
    }

    [Fact]
    public void A_decode_into_an_existing_save_keeps_what_it_read_before_the_fault()
    {
        var save = new CS_TownSave { HeroChanged = 4 };
        // The order of entries matters: the marker and the town are read before the broken third
        // entry, which claims four bytes and has two. HeroChanged has no entry and keeps its
        // earlier 4.
        byte[] body = [.. Hex.Entry(5038, "0100"), .. Hex.Entry(5660, Hex.Of(Hex.Entry(24368, "0300"))), .. Hex.Bytes("CC5E0400 0500")];

        Assert.Throws<MSerializeFormatException>(() => save.Deco(body));

        Assert.Equal(((short)1, (short)4, (short)3, 0), (save.MonsterChanged, save.HeroChanged, save.TownChange.CastleLevel, save.DeleteFacilities.Count));
    }

    [Fact]
    public void A_header_goes_before_the_body_and_is_not_counted()
    {
        var reply = new SC_VisitStranger { Result = 1 };

        Assert.Equal(Hex.Of(Hex.Bytes("AABB" + EmptyTownField + "58020400 01000000")), Hex.Of(reply.Enco([0xAA, 0xBB])));
        // Eight bytes of town and eight of result; the two header bytes are left out.
        Assert.Equal(16, reply.EncoSize());
    }

    [Fact]
    public void A_town_too_large_for_its_field_is_refused_naming_the_field_and_nothing_is_cut_short()
    {
        // Each name fits a field alone, but together they make 2 x 20,004 bytes plus 4 for VIP, or
        // 40,012, above the 32,767 a signed two-byte length can hold. The town encodes alone
        // because only a field around it needs that length.
        var town = new SCTOWN { NickName = new string('a', 20_000), GuildName = new string('b', 20_000) };
        var save = new CS_TownSave { TownChange = town };

        Assert.Equal(40_012, town.Enco(null).Length);
        var refused = Assert.Throws<InvalidOperationException>(() => save.Enco(null));
        Assert.Contains("CS_TownSave.TownChange", refused.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => CastleProtocolParser.CreatePckStream(save, (int)ECaslteProtoID.PT_CS_TOWNSAVE));
    }
}
