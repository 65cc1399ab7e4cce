/*
 * Tests the guild-side messages and, through them, the rules of the shared codec: how words are
 * written, skipped, overwritten and refused. The main theory takes rows from three classes, its
 * own Worked and those of AccountMessageTests and RemainingMessageTests, so all three must keep
 * the same five columns. Other tests compare reflection with the field tables, decode under shared
 * ids, reorder a body with the Words helper, and check malformed bodies, the text limit and the
 * memory a large body costs.
 */
using System.Reflection;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Chat;
using Tallkeep.Game.Legacy.Messages.Guild;
using Tallkeep.Game.Legacy.Messages.GuildNotices;
using Tallkeep.Game.Legacy.Messages.LordWar;
using Xunit.Abstractions;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The rename, chat, lord-war, guild-activity, guild and guild-notice messages byte for byte: worked encodings, the
/// ids that share a class, bodies read by a class that does not know their keys, refusals and long texts.
/// </summary>
public sealed class GuildMessageTests(ITestOutputHelper output)
{
    /// <summary>
    /// The columns are a label for the failure message, a factory so that each case builds its own
    /// message, the id, the expected hex and the expected text. Fields left at 0 or empty are
    /// printed but not written: the search without a level goes straight from the GuildName word to
    /// the PlayerMedal word.
    /// </summary>
    public static TheoryData<string, Func<MSerialize>, ECaslteProtoID, string, string?> Worked => new()
    {
        { "a rename with result 1", () => new CS_ChangeName { Result = 1, Name = "abc" }, ECaslteProtoID.PT_CS_CHANGENAME, "58020400 01000000 24070300 616263", "{Result=1,Name=\"abc\",}" },
        { "a name ending in a two-byte letter", () => new CS_ChangeName { Name = "abé" }, ECaslteProtoID.PT_SC_CHANGENAME, "24070400 6162C3A9", "{Result=0,Name=\"abé\",}" },
        { "an activity query", () => new CS_GuildActivityQuery(), ECaslteProtoID.PT_CS_GUILDACTIVITYQUERY, "", "{Nothing=0,}" },
        { "a guild exit", () => new CS_GuildExit(), ECaslteProtoID.PT_CS_GUILDEXIT, "", "{Nothing=0,}" },
        { "a tech query", () => new CS_QueryGuildTech(), ECaslteProtoID.PT_CS_QUERYGUILDTECH, "", "{Nothing=0,}" },
        { "a settings reply with code 0", () => new SC_GuildModify(), ECaslteProtoID.PT_SC_GUILDMODIFY, "", "{Code=0,}" },
        { "an approval reply with code 0", () => new SC_GuildApprove(), ECaslteProtoID.PT_SC_GUILDAPPROVE, "", "{Code=0,}" },
        { "a position reply with code 0", () => new SC_GuildModifyPosition(), ECaslteProtoID.PT_SC_GUILDMODIFYPOSITION, "", "{Code=0,}" },
        {
            "a refresh of orientation -1", () => new CS_LordWarRefresh { LordWarId = 5, OrientationId = -1 }, ECaslteProtoID.PT_CS_LORDWARREFRESH,
            "0F6C0400 05000000 0C720400 FFFFFFFF", "{LordWarId=5,OrientationId=-1,}"
        },
        {
            "a join reply from guild 42, Oak", () => new SC_JoinGuild { Code = 1, GuildId = 42, GuildName = "Oak" }, ECaslteProtoID.PT_SC_JOINGUILD,
            "28080400 01000000 63300400 2A000000 D5760300 4F616B", "{Code=1,GuildId=42,GuildName=\"Oak\",}"
        },
        { "a kick of player 1001", () => new CS_GuildKick { PlayerId = 1001 }, ECaslteProtoID.PT_CS_GUILDKICK, "8F6B0400 E9030000", "{PlayerId=1001,}" },
        { "a kick of player -1", () => new CS_GuildKick { PlayerId = -1 }, ECaslteProtoID.PT_CS_GUILDKICK, "8F6B0400 FFFFFFFF", "{PlayerId=-1,}" },
        {
            "a search without a level", () => new CS_SearchGuild { GuildName = "abc", PlayerMedal = 5 }, ECaslteProtoID.PT_CS_SEARCHGUILD,
            "D5760300 616263 072B0400 05000000", "{GuildName=\"abc\",PlayerLevel=0,PlayerMedal=5,}"
        },
        {
            "an application change", () => new SC_NotifyGuildApplyChange { RecvPlayerId = 7, PlayerId = 9 }, ECaslteProtoID.PT_SC_NOTIFYGUILDAPPLYCHANGE,
            "D1740400 07000000 8F6B0400 09000000", "{RecvPlayerId=7,PlayerId=9,}"
        },
        {
            "a failed join, its code last", () => new SC_NotifyPlayerJoinFailue { RecvPlayerId = 5, GuildName = "X", Code = 3 }, ECaslteProtoID.PT_SC_NOTIFYPLAYERJOINFAILUE,
            "D1740400 05000000 D5760100 58 28080400 03000000", "{RecvPlayerId=5,GuildId=0,GuildName=\"X\",Code=3,}"
        },
        {
            "a member left, not kicked", () => new SC_NotifyGuildMemberLeave { RecvPlayerId = 7, PlayerId = 9 }, ECaslteProtoID.PT_SC_NOTIFYGUILDMEMBERLEAVE,
            "D1740400 07000000 8F6B0400 09000000", "{RecvPlayerId=7,PlayerId=9,IsKick=0,}"
        },
    };

    [Theory]
    [MemberData(nameof(Worked))]
    [MemberData(nameof(AccountMessageTests.Worked), MemberType = typeof(AccountMessageTests))]
    [MemberData(nameof(RemainingMessageTests.Worked), MemberType = typeof(RemainingMessageTests))]
    public void A_message_writes_its_worked_bytes_and_is_created_back_from_its_id(string what, Func<MSerialize> make, ECaslteProtoID id, string hex, string? text)
    {
        var message = make();
        // Five arbitrary bytes stand in front to show that Enco appends the body to a given header
        // and leaves the header's bytes as they were.
        var header = Hex.Bytes("0102030405");

        var bytes = message.Enco(null);

        // The bytes are compared by hand so that a failure can show the case's label and the
        // actual hex.
        Assert.True(Hex.Bytes(hex).AsSpan().SequenceEqual(bytes), what + ": " + Hex.Of(bytes));
        Assert.Equal(bytes.Length, message.EncoSize());
        Assert.Equal(header.Concat(bytes), message.Enco(header));
        Assert.Equal(text, message.ToString());
        var back = MSerialize.Create(id, bytes)!;
        Assert.IsType(message.GetType(), back);
        Assert.Equal(text, back.ToString());
    }

    // The classes' public fields, as reflection finds them, are the tables' fields in order: a field declared in a
    // shared base must not move ahead of or behind a class's own.
    [Fact]
    public void Reflection_finds_the_public_fields_in_the_tables_order_and_types()
    {
        foreach (var row in GuildMessageTables.Tables.Concat(AccountMessageTables.Tables).Concat(RemainingMessageTables.Tables))
        {
            var (type, table) = ((Type)row[0], (string)row[1]);
            // Each field is rendered as "type name", the form the table has once its key is
            // removed; a type other than int or string keeps its own name and so cannot match by
            // accident.
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                .Select(f => (f.FieldType == typeof(int) ? "int" : f.FieldType == typeof(string) ? "string" : f.FieldType.Name) + " " + f.Name);

            // Cutting at the last space drops the key, so "int GuildId 12387" would become "int
            // GuildId". The comparison is ordered, which makes a moved field fail as well as a
            // missing one.
            Assert.True(table.Split(", ").Select(f => f[..f.LastIndexOf(' ')]).SequenceEqual(fields), type.Name + ": " + string.Join(", ", fields));
        }
    }

    /// <summary>
    /// Several numbers lead to one class, as 222, 1272 and 8158 do to SC_GuildExit. Each id gets
    /// the same body, whose only word is key 2088 with the value 3.
    /// </summary>
    [Theory]
    [InlineData(222, typeof(SC_GuildExit))]
    [InlineData(1272, typeof(SC_GuildExit))]
    [InlineData(8158, typeof(SC_GuildExit))]
    [InlineData(5656, typeof(CS_TechContribute))]
    [InlineData(29198, typeof(CS_TechContribute))]
    [InlineData(25640, typeof(SC_LordWarQuery))]
    [InlineData(4078, typeof(SC_LordWarQuery))]
    [InlineData(12774, typeof(SC_LordWarQuery))]
    [InlineData(17774, typeof(CS_ChangeName))]
    [InlineData(12275, typeof(CS_ChangeName))]
    [InlineData(19662, typeof(CS_ChangeName))]
    [InlineData(23923, typeof(SC_NotifyGuildNewMember))]
    public void The_shared_ids_create_their_class_and_decode_the_body(short id, Type type)
    {
        var made = MSerialize.Create((ECaslteProtoID)id, Hex.Bytes("28080400 03000000"))!;

        Assert.IsType(type, made);
        // A class with a Code field must have read the 3. One without it, such as CS_ChangeName,
        // must skip the word and print like a new instance.
        if (type.GetField("Code") is { } code)
        {
            Assert.Equal(3, code.GetValue(made));
        }
        else
        {
            Assert.Equal(LegacyFamily.New(type).ToString(), made.ToString());
        }
    }

    [Fact]
    public void The_town_searchs_spelling_of_lord_war_id_has_a_key_of_its_own_that_the_state_query_skips()
    {
        // EF 6B is the key of LordWarID, while LordWarId is written 0F 6C. The names differ only
        // in the case of one letter, yet neither class reads the other's word.
        var body = Hex.Bytes("EF6B0400 05000000");

        Assert.Equal(5, new CS_LordWarSearchPlayerTown(body).LordWarID);
        var query = new CS_LordWarQuery(body);
        Assert.Equal(0, query.LordWarId);
        // The skipped word is not kept for later: the query holds nothing but defaults and encodes
        // to no bytes.
        Assert.Empty(query.Enco(null));
        Assert.Equal(Hex.Bytes("0F6C0400 05000000"), new CS_LordWarQuery { LordWarId = 5 }.Enco(null));
        Assert.Equal(Hex.Bytes("6F6B0400 09000000"), new CS_LordWarSearchPlayerTown { PlayerID = 9 }.Enco(null));
    }

    [Fact]
    public void The_activity_state_reads_its_fields_in_any_order_and_writes_them_in_its_own()
    {
        var state = new SC_GuildActivityQuery
        {
            Code = 1, Status = 2, NextActivityId = 3, NextActivityStartTime = 4, ActivityId = 5, ActivityStartTime = 6, ActivityEndTime = 7,
            ActivityTime = 8, DeclareTime = 9, IsRepeat = 10, HaveJoin = 11, DeclareCDTime = -12, LordWarId = 13, LordWarDeclareTime = 14,
            LordWarStartTime = 15, LordWarStopTime = 16, GuildBattles = "b", LordWarReward = "r",
        };
        var bytes = state.Enco(null);
        // The body is cut into whole words and only their order is reversed, so each key stays
        // with its own payload.
        var words = Words(bytes);
        words.Reverse();

        var back = new SC_GuildActivityQuery([.. words.SelectMany(w => w)]);

        Assert.Equal(state.ToString(), back.ToString());
        Assert.Equal(bytes, back.Enco(null));
        // Sixteen numbers and two texts are all set, so each writes a word; an unset field would
        // lower the count.
        Assert.Equal(18, words.Count);
        // Code, key 2088, opens the body and LordWarReward closes it, which fixes both ends of the
        // writing order.
        Assert.Equal((ushort)2088, BitConverter.ToUInt16(bytes, 0));
        Assert.Equal(Hex.Bytes("2D040100 72"), bytes[^5..]);
    }

    [Fact]
    public void A_key_given_twice_keeps_the_later_value_and_a_key_of_another_class_is_skipped()
    {
        Assert.Equal(2, new CS_QueryGuildBase(Hex.Bytes("63300400 01000000 63300400 02000000")).GuildId);
        Assert.Equal("b", new SC_NotifyPlayerJoin(Hex.Bytes("D5760100 61 D5760100 62")).GuildName);

        var status = Hex.Bytes("28080400 03000000 05730100 61");
        // The first word takes eight bytes, so the cut at 8 puts the foreign Name word exactly
        // between two whole words. Its length lets the reader step over it to the text behind.
        var withName = new SC_NotifyActivityStatus([.. status[..8], .. Hex.Bytes("24070300 616263"), .. status[8..]]);
        Assert.Equal(new SC_NotifyActivityStatus(status).ToString(), withName.ToString());
        Assert.Equal(status, withName.Enco(null));
    }

    /// <summary>
    /// The offset is where the faulty word starts, not where the bytes run out. In the first and
    /// last rows a complete eight-byte word comes before it, hence 8; in the others the first word
    /// is at fault, hence 0.
    /// </summary>
    public static TheoryData<string, string, int> Refusals => new()
    {
        { "a body cut inside a field word", "28080400 01000000 6330", 8 },
        { "a payload length past the end", "28080500 01000000", 0 },
        { "a negative length", "2808FFFF 01000000", 0 },
        { "an int32 payload of 3 bytes", "28080300 010000", 0 },
        { "a text's length past the end", "28080400 01000000 D5760400 4F616B", 8 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_malformed_body_is_refused_naming_the_class_and_offset_and_makes_no_message(string what, string hex, int offset)
    {
        // Assigned inside the lambda, so it stays null only if Create throws before it returns a
        // message.
        MSerialize? made = null;

        var e = Assert.Throws<MSerializeFormatException>(() => made = MSerialize.Create(ECaslteProtoID.PT_SC_JOINGUILD, Hex.Bytes(hex)));

        Assert.True((nameof(SC_JoinGuild), offset) == (e.ClassName, e.Offset), what + ": " + e.Message);
        Assert.Null(made);
    }

    [Fact]
    public void A_text_of_32767_bytes_travels_and_one_of_32768_is_refused_with_its_class_key_and_length()
    {
        // The two-byte letter at the end brings 32,766 characters to exactly 32,767 bytes, and the
        // text has to survive framing as well.
        var longest = new CS_ChangeName { Name = new string('a', 32_765) + "é" };
        var bytes = CastleProtocolParser.CreatePckStream(longest, (int)ECaslteProtoID.PT_CS_CHANGENAME);
        Assert.Equal(longest.Name, Assert.IsType<CS_ChangeName>(CastleProtocolParser.ParsePckStreamToMessageStream(bytes).Body).Name);

        foreach (var name in new[] { new string('a', 32_768), new string('é', 16_384) })
        {
            var message = new SC_QueryGuildMembers { GuildId = 1, Members = name };
            // EncoSize still answers for a text that is too long: 8 bytes for the GuildId word, 4
            // for the head of the Members word and 32,768 for its text. The refusal comes from
            // Enco.
            Assert.Equal(8 + 4 + 32_768, message.EncoSize());
            var e = Assert.Throws<InvalidOperationException>(() => message.Enco(null));
            Assert.Contains("SC_QueryGuildMembers.Members", e.Message, StringComparison.Ordinal);
            // 32068 is the key of Members, the 44 7D that opens the word in the memory test below.
            Assert.Contains("32068", e.Message, StringComparison.Ordinal);
            Assert.Contains("32768", e.Message, StringComparison.Ordinal);
            // Framing encodes the body too, so the same refusal must come through CreatePckStream.
            Assert.Throws<InvalidOperationException>(() => CastleProtocolParser.CreatePckStream(message, (int)ECaslteProtoID.PT_SC_QUERYGUILDMEMBERS));
        }
    }

    [Fact]
    public void A_mebibyte_of_repeated_text_words_decodes_within_a_fixed_multiple_of_its_size()
    {
        // Each 5-byte word makes a one-letter text that the next word replaces; a payload copied per word, or a
        // length trusted before it is checked, breaks the family's bound.
        const int perInputByte = 96;
        var word = Hex.Bytes("447D0100 41");
        // The size is rounded down to whole words: 1,048,576 / 5 gives 209,715 words, or 1,048,575
        // bytes. A partial word at the end would be refused as malformed.
        var body = new byte[(1 << 20) / word.Length * word.Length];
        for (var at = 0; at < body.Length; at += word.Length)
        {
            word.CopyTo(body, at);
        }

        // The counter covers what this thread allocates, garbage already collected included, so
        // the replaced texts count too. The input is built before the first reading and only the
        // decoding stands between the two.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var members = new SC_QueryGuildMembers(body);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var factor = allocated / (double)body.Length;
        output.WriteLine($"{allocated} bytes for {body.Length} input bytes: {factor:F1} per input byte");
        Assert.Equal("A", members.Members);
        Assert.True(allocated < perInputByte * (long)body.Length, $"{allocated} bytes, {factor:F1} per input byte");
    }

    // The field words of a body, each with its head and payload.
    private static List<byte[]> Words(byte[] body)
    {
        var words = new List<byte[]>();
        // Each step is the four-byte head plus the length stored at offset 2, so an int32 word
        // advances by 8 and a one-letter text by 5. The body must be well formed, such as one Enco
        // has written, because the lengths are taken as they stand.
        for (var at = 0; at < body.Length; at += 4 + BitConverter.ToInt16(body, at + 2))
        {
            words.Add(body[at..(at + 4 + BitConverter.ToInt16(body, at + 2))]);
        }

        return words;
    }
}
