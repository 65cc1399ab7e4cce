/*
 * Checks the stored guild and lord-war records against bytes written out by hand as hex. A field
 * travels as a 2-byte little-endian key, a 2-byte little-endian payload length and the payload.
 * Most tests take one path: build a record, encode it with Enco, construct another from those
 * bytes, then compare bytes or ToString texts. Because keys are shared across classes, some tests
 * feed the body of one class to another. Tests hold no common state beyond constant hex fragments,
 * and the Malformed rows are also run by StoredRecordTests.
 */
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Db;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The server's stored guild and lord-war records: their worked bytes and texts, bodies that cross between classes
/// sharing keys, merges, skips and refusals.
/// </summary>
public sealed class StoredGuildRecordTests
{
    /// <summary>
    /// Two entries: key 27535 (hex 6B8F, written 8F6B) with 4 bytes holding 7, then the count's key
    /// with 2 bytes holding 3. That makes 8 + 6 = 14 bytes, which is the 0E00 length in front of it
    /// when a tech holds it.
    /// </summary>
    private const string Contribution = "8F6B0400 07000000 A75D0200 0300";
    /// <summary>
    /// An 8-byte defender body with only OrderId 1. Its other fields are at their defaults and so
    /// take no bytes.
    /// </summary>
    private const string FirstDefender = "7E280400 01000000";
    /// <summary>
    /// A 5-byte defender body with only PlayerName "b": a 4-byte word and one byte of text.
    /// </summary>
    private const string SecondDefender = "E57E0100 62";

    /// <summary>
    /// Scalars at zero and empty single texts are left out of the bytes, but list elements are
    /// written even when zero or empty, one entry each under the list's key: counts 3 and 0 give
    /// two BC7B entries. Entries follow the class's field order and not the order of assignment, so
    /// Level precedes Name in the guild that sets its name first. A null text means that the case
    /// doesn't check the text form.
    /// </summary>
    public static TheoryData<string, Func<MSerialize>, string, string?> Worked => new()
    {
        { "a contribution of 3 by player 7", () => new DBGuildTechContribute { PlayerId = 7, Count = 3 }, Contribution, "{PlayerId=7,Count=3,}" },
        {
            "a tech holding that contribution", () => new DBGuildTech { Contributes = [new() { PlayerId = 7, Count = 3 }] }, "CB2B0E00" + Contribution,
            "{TechTypeId=0,TechId=0,Point=0,Contributes={{PlayerId=7,Count=3,},},}"
        },
        { "ids 5 and -1", () => new DBIntList { ids = [5, -1] }, "501C0400 05000000 501C0400 FFFFFFFF", "{ids={5,-1,},}" },
        { "a member at position A", () => new DBGuildMember { PositionId = 'A' }, "B60A0100 41", null },
        { "a guild named Ab of level 2, the name set first", () => new DBGuild { Name = "Ab", Level = 2 }, "D87C0200 0200 24070200 4162", null },
        { "a guild of level -1", () => new DBGuild { Level = -1 }, "D87C0200 FFFF", null },
        { "a guild named é", () => new DBGuild { Name = "é" }, "24070200 C3A9", null },
        { "a guild inviting by the character of code 2", () => new DBGuild { IviteType = (char)2 }, "294B0100 02", null },
        {
            "counts 3 and 0 and the replay a", () => new DBLordwarBattleDeferScore { Counts = [3, 0], ReplayIds = ["a"] },
            "BC7B0400 03000000 BC7B0400 00000000 475A0100 61", "{Counts={3,0,},ReplayIds={a,},}"
        },
        { "the replays a and an empty one", () => new DBLordwarBattleDeferScore { ReplayIds = ["a", ""] }, "475A0100 61 475A0000", "{Counts={},ReplayIds={a,,},}" },
        {
            "two defenders", () => new DBLordwarBattleDefers { Defers = [new() { OrderId = 1 }, new() { PlayerName = "b" }] },
            "875A0800" + FirstDefender + "875A0500" + SecondDefender, null
        },
        {
            "an attacker of level 1 with order indexes 5, 0, 5 and two attacks left",
            () => new DBLordwarBattleAcker { RemainTimes = 2, OrderIndex = [5, 0, 5], Level = 1 },
            "51440400 01000000 BC300400 05000000 BC300400 00000000 BC300400 05000000 C7000400 02000000", null
        },
    };

    /// <summary>
    /// Checks encoding against fixed hex before the round trip, since a key that was wrong in both
    /// directions would still read back to equal bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Worked))]
    public void A_record_writes_its_worked_bytes_measures_them_and_reads_back_to_them(string what, Func<MSerialize> make, string hex, string? text)
    {
        var record = make();

        var bytes = record.Enco(null);

        Assert.True(Hex.Bytes(hex).AsSpan().SequenceEqual(bytes), what + ": " + Hex.Of(bytes));
        // EncoSize has to agree with the real length, because a parent record's length words and
        // the size limit are stated in the same measure.
        Assert.Equal(bytes.Length, record.EncoSize());
        // A byte[] is not an object[], so it is passed as the one constructor argument and picks
        // the constructor that decodes a body.
        var back = (MSerialize)Activator.CreateInstance(record.GetType(), bytes)!;
        Assert.Equal(bytes, back.Enco(null));
        Assert.Equal(record.ToString(), back.ToString());
        if (text is not null)
        {
            Assert.Equal(text, record.ToString());
        }
    }

    // A name keeps one key per kind across the family; the stored guild's short and char forms differ from the
    // int forms of the lord-war records and the messages.
    public static TheoryData<string, string, int, string> SharedNames => new()
    {
        { "short", "Level", 31960, "DBGuild DBCSTown DBResearchInformation" },
        { "int", "Level", 17489, "DBLordwarGuildLoadTown DBLordwarGuildDefTown DBLordwarGuildContext DBLordwarBattleDefer DBLordwarBattleAcker DBLordwarBattleGuild" },
        { "short", "Medal", 31355, "DBGuildMember DBGuildApply DBCSTown" },
        { "char", "status", 25340, "DBGuildActivityContext DBGuildActivityGift" },
        { "short", "PlayerLevel", 21715, "DBGuildMember DBGuildApply" },
        { "int", "PlayerLevel", 11620, "CS_GuildCreate CS_JoinGuild CS_SearchGuild SC_NotifyGuildApply SC_NotifyGuildNewMember" },
        { "int", "Medal", 16884, "CS_GuildCreate CS_JoinGuild SC_NotifyGuildApply SC_NotifyGuildNewMember" },
        { "int", "IviteType", 2252, "CS_GuildCreate CS_GuildModify SC_QueryGuildBase SC_VisitGuild SC_NotifyGuildBaseChange" },
        { "char", "IviteType", 19241, "DBGuild" },
        { "int", "PlayerId", 27535, "DBGuildMember DBGuildApply DBGuildTechContribute DBLordwarGuildLoadTown DBLordwarBattleAcker" },
        { "DBGuildTech3", "Techs", 12109, "DBGuild DBGuildTechList" },
        { "DBGuildApply3", "Applys", 22355, "DBGuild DBGuildApplyList" },
    };

    [Theory]
    [MemberData(nameof(SharedNames))]
    public void A_name_of_one_kind_has_one_key_in_every_class_that_holds_it(string typeWord, string name, int key, string holders)
    {
        // FirstOrDefault yields a default field with a null Name for a class that lacks this name
        // in this kind, and the Where drops those. Matching on the type word as well keeps the
        // short Level (31960) apart from the int Level (17489).
        var holding = LegacyFamily.Classes.Values
            .Select(type => (type.Name, Field: LegacyFamily.New(type).DeclaredFields.FirstOrDefault(f => f.Name == name && f.TypeWord == typeWord)))
            .Where(c => c.Field.Name is not null)
            .ToList();

        // Covers each class found, including those not listed in the row, so a new class that
        // reuses the name and kind must reuse the key.
        Assert.All(holding, c => Assert.True(c.Field.Key == key, $"{c.Name}.{name} is under {c.Field.Key}"));
        // The listed holders must be among the classes found; further holders are allowed. This
        // also stops the check above from passing on an empty list when a field is renamed or
        // changes kind.
        Assert.Subset(holding.Select(c => c.Name).ToHashSet(), holders.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet());
    }

    /// <summary>
    /// Pins the exact text form. Inner quotes are not escaped, so a text holding a quote can't be
    /// parsed back unambiguously, and a char of code 0 prints as the NUL character itself.
    /// </summary>
    [Fact]
    public void Texts_quote_a_single_text_print_chars_as_themselves_and_list_elements_in_order()
    {
        Assert.Equal("{status=A,playerId=-3,Id=0,Timestamp=0,ActivityTypeId=0,ActivityDesc=\"a \"b\"\",Res=\"\",}",
            new DBGuildActivityGift { status = 'A', playerId = -3, ActivityDesc = "a \"b\"" }.ToString());
        Assert.Equal("{status=\0,ActivityId=9,}", new DBGuildActivityContext { ActivityId = 9 }.ToString());
        Assert.Equal("{guilds={},}", new DBLordwarBattleGuilds([]).ToString());
        // Each element prints in its own braces followed by a comma, with its default fields
        // included, although the decoded bytes held just one field per defender.
        Assert.Equal("{Defers={{OrderId=1,IndexId=0,Status=0,PlayerId=0,PlayerName=\"\",Position=0,Level=0,Town=\"\",}," +
            "{OrderId=0,IndexId=0,Status=0,PlayerId=0,PlayerName=\"b\",Position=0,Level=0,Town=\"\",},},}",
            new DBLordwarBattleDefers(Hex.Bytes("875A0800" + FirstDefender + "875A0500" + SecondDefender)).ToString());

        var member = new DBGuildMember(Hex.Bytes("B60A0100 41"));
        Assert.Equal('A', member.PositionId);
        Assert.Equal(new DBGuildMember { PositionId = 'A' }.ToString(), member.ToString());
    }

    /// <summary>
    /// The list classes use the same keys as the guild, 12109 for Techs and 22355 for Applys, so a
    /// list body is also a valid guild body with everything else absent.
    /// </summary>
    [Fact]
    public void A_tech_list_or_an_application_list_body_fills_only_that_list_of_a_guild()
    {
        var techs = new DBGuildTechList { Techs = [new() { TechTypeId = 2, TechId = 3, Point = 40, Contributes = [new() { PlayerId = 7, Count = 3 }] }, new() { TechTypeId = 4 }] };
        var applys = new DBGuildApplyList { Applys = [new() { PlayerId = 8, PlayerName = "Ærø", PlayerLevel = 12, Medal = 300, Timestamp = 1_800_000_000 }] };

        var withTechs = new DBGuild(techs.Enco(null));
        var withApplys = new DBGuild(applys.Enco(null));

        Assert.Equal(techs.ToString(), new DBGuildTechList { Techs = withTechs.Techs }.ToString());
        // A new guild given just the decoded list must print the same, which shows that no other
        // field was touched.
        Assert.Equal(new DBGuild { Techs = withTechs.Techs }.ToString(), withTechs.ToString());
        Assert.Equal(applys.ToString(), new DBGuildApplyList { Applys = withApplys.Applys }.ToString());
        Assert.Equal(new DBGuild { Applys = withApplys.Applys }.ToString(), withApplys.ToString());
        // The reverse direction: the tech list class has no field for the guild's name, so it
        // skips that entry by its length and encodes back to the techs alone.
        Assert.Equal(techs.Enco(null), new DBGuildTechList(new DBGuild { Techs = techs.Techs, Name = "x" }.Enco(null)).Enco(null));
    }

    /// <summary>
    /// Both classes must keep the same keys in the same field order. Sharing keys alone would let
    /// them read each other, but the byte comparison would fail if one class wrote its fields in
    /// another order.
    /// </summary>
    [Fact]
    public void A_defended_town_and_a_battle_defender_read_each_others_bytes_and_print_alike()
    {
        var town = new DBLordwarGuildDefTown { OrderId = 1, IndexId = -2, Status = 3, PlayerId = 4, PlayerName = "城堡", Position = 5, Level = 6, Town = "{\"rooms\":[1,2]}" };

        var defender = new DBLordwarBattleDefer(town.Enco(null));
        var again = new DBLordwarGuildDefTown(defender.Enco(null));

        Assert.Equal(town.Enco(null), defender.Enco(null));
        Assert.Equal(town.ToString(), defender.ToString());
        Assert.Equal(town.ToString(), again.ToString());
    }

    /// <summary>
    /// Covers two decoding rules: an unknown key is passed over, and Deco adds to what the record
    /// already holds without clearing it first.
    /// </summary>
    [Fact]
    public void A_guild_skips_an_id_list_key_and_decoding_it_again_keeps_its_scalars_and_doubles_its_lists()
    {
        var guild = new DBGuild
        {
            Level = 3,
            Name = "Ashen Court",
            IviteType = (char)2,
            Members = [new() { PlayerId = 1, WeekContribute = [4, 0] }],
            Applys = [new() { PlayerId = 2 }],
            Techs = [new() { TechTypeId = 1, Contributes = [new() { PlayerId = 1, Count = 5 }] }],
        };
        var body = guild.Enco(null);

        // Key 7248 belongs to DBIntList and not to the guild. It stands both before and after the
        // real body, the second time with an empty payload, so skipping must work at either end
        // and for length 0.
        var skipped = new DBGuild([.. Hex.Entry(7248, "05000000"), .. body, .. Hex.Entry(7248, "")]);
        Assert.Equal(body, skipped.Enco(null));

        var twice = new DBGuild(body);
        twice.Deco(body);
        Assert.Equal((guild.Level, guild.Name, guild.IviteType), (twice.Level, twice.Name, twice.IviteType));
        Assert.Equal((2, 2, 2), (twice.Members.Count, twice.Applys.Count, twice.Techs.Count));
        // The second decode makes new member objects. Had it decoded into the first member, that
        // member's WeekContribute would be 4, 0, 4, 0 and no second member would exist.
        Assert.Equal([4, 0], twice.Members[1].WeekContribute);
        Assert.Equal(guild.Members[0].ToString(), twice.Members[1].ToString());
    }

    [Fact]
    public void A_word_of_another_key_between_two_list_elements_leaves_both_in_the_list()
    {
        // The entries arrive as count 3, unknown key 999, replay "a", count 0. Elements of a list
        // need not be adjacent: each is appended to the list its key names, giving Counts 3, 0 in
        // order of arrival.
        var score = new DBLordwarBattleDeferScore([.. Hex.Entry(31676, "03000000"), .. Hex.Entry(999, "0102"), .. Hex.Entry(23111, "61"), .. Hex.Entry(31676, "00000000")]);

        Assert.Equal([3, 0], score.Counts);
        Assert.Equal(["a"], score.ReplayIds);
    }

    /// <summary>
    /// Enco puts the given header bytes in front of the fields. EncoSize counts the fields alone,
    /// here 4 + 4 = 8 while the output has 10 bytes, so a caller who passes a header must add its
    /// length. A null and an empty header give the same result.
    /// </summary>
    [Fact]
    public void A_header_goes_before_the_fields_and_is_never_measured()
    {
        var context = new DBGuildContext { GuildNextId = 9004 };

        Assert.Equal(Hex.Bytes("0102 5E470400 2C230000"), context.Enco([1, 2]));
        Assert.Equal(8, context.EncoSize());
        Assert.Equal(context.Enco(null), context.Enco([]));
    }

    // Refused by the stored records' malformed-body theory, as a guild and by the factory under its id.
    public static TheoryData<string, ECaslteProtoID, string> Malformed => new()
    {
        { "a cut field word", ECaslteProtoID.PT_DBGUILD, "63300400 29230000 D87C" },
        { "a length past the end", ECaslteProtoID.PT_DBGUILD, "D87C0300 0200" },
        { "a negative length", ECaslteProtoID.PT_DBGUILD, "D87CFFFF 0200" },
        { "an int16 payload of 1 byte", ECaslteProtoID.PT_DBGUILD, "63300400 29230000 D87C0100 02" },
        { "an empty char payload", ECaslteProtoID.PT_DBGUILD, "294B0000" },
        { "a bad contribution inside a tech inside the guild", ECaslteProtoID.PT_DBGUILD, "63300400 29230000 4D2F0900 CB2B0500 A75D0100 03" },
        { "a defender whose text runs past the end", ECaslteProtoID.PT_DBLORDWARBATTLEDEFERS, "875A0600 6B080600 6162" },
    };

    /// <summary>
    /// The limit, MaxPayload = 32767, applies to the payload of one field and not to a whole
    /// record. EncoSize still returns the true size past it, while Enco throws
    /// InvalidOperationException.
    /// </summary>
    [Fact]
    public void A_text_or_an_element_past_the_limit_of_a_field_is_measured_but_refused_naming_its_class_key_and_length()
    {
        var defender = new DBLordwarBattleDefer { OrderId = 1, Town = new string('t', MSerialize.MaxPayload + 1) };
        // 8 bytes for OrderId, a 4-byte word for Town and 32,768 bytes of text, one over the
        // limit. As an element of Defers the same defender is a payload of 32,780.
        Assert.Equal(8 + 4 + 32_768, defender.EncoSize());
        AssertRefused(() => defender.Enco(null), "DBLordwarBattleDefer.Town", "2155", "32768");
        AssertRefused(() => new DBLordwarBattleDefers { Defers = [defender] }.Enco(null), "DBLordwarBattleDefers.Defers", "23175", "32780");

        var tech = new DBGuildTech { TechTypeId = 1 };
        // Each contribution takes 4 + 8 + 6 = 18 bytes, so 1821 of them make 32,778, and
        // TechTypeId adds 8 for 32,786. Player ids start at 1 and counts are 1 because a zero
        // would be left out and change the sum.
        tech.Contributes.AddRange(Enumerable.Range(1, 1821).Select(i => new DBGuildTechContribute { PlayerId = i, Count = 1 }));
        var guild = new DBGuild { Name = "Ironroot Guard", Techs = [tech] };
        Assert.Equal(32_786, tech.EncoSize());
        Assert.Equal(18 + 4 + 32_786, guild.EncoSize());
        AssertRefused(() => guild.Enco(null), "DBGuild.Techs", "12109", "32786");
        // The same tech encodes on its own, since none of its own fields is past the limit. It is
        // refused only as a payload inside the guild.
        Assert.Equal(32_786, tech.Enco(null).Length);

        // Taking out one contribution would leave 32,768, still one byte too long. Taking out two
        // leaves 32,750, which fits.
        tech.Contributes.RemoveRange(0, 2);
        Assert.Equal(tech.Enco(null), new DBGuild(guild.Enco(null)).Techs.Single().Enco(null));
    }

    /// <summary>
    /// The message must name the field, its key and the payload length, so that a refused save can
    /// be traced to the record that grew too large.
    /// </summary>
    private static void AssertRefused(Func<byte[]> encode, params string[] named)
    {
        var refused = Assert.Throws<InvalidOperationException>(() => encode());
        Assert.All(named, word => Assert.Contains(word, refused.Message, StringComparison.Ordinal));
    }
}
