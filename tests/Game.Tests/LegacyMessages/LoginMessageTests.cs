/*
 * Pins the wire form of the login, account and connection messages by comparing encodings with hex
 * literals and by reading them back. Enco gives a body of entries, each a 16-bit key, a 16-bit
 * length and a payload, all little-endian. CreatePckStream puts a header with the id before that
 * body, and ParsePckStreamToMessageStream picks the class by the id. ClassesById feeds the theory;
 * the facts build their own messages and share no state.
 */
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>The older login, account and connection messages and the integer pair: their bytes, ids and masks.</summary>
public sealed class LoginMessageTests
{
    /// <summary>
    /// Several ids may lead to one class, as the six rows for CS_Login do, so the id and not the
    /// class is the unique column. An id has to fit a short, the type of the theory's parameter.
    /// </summary>
    public static TheoryData<short, Type> ClassesById => new()
    {
        { 22021, typeof(IntPair) },
        { 16114, typeof(CS_Login) }, { 827, typeof(CS_Login) }, { 16881, typeof(CS_Login) },
        { 25512, typeof(CS_Login) }, { 27495, typeof(CS_Login) }, { 28577, typeof(CS_Login) },
        { 530, typeof(SC_Login) }, { 11276, typeof(SC_Login) },
        { 9068, typeof(CS_NewAccount) }, { 10956, typeof(CS_NewAccount) }, { 12537, typeof(CS_NewAccount) },
        { 17434, typeof(CS_NewAccount) }, { 25339, typeof(CS_NewAccount) }, { 29486, typeof(CS_NewAccount) },
        { 384, typeof(CS_DeviceLogin) },
        { 18336, typeof(SC_DeviceLogin) }, { 1965, typeof(SC_DeviceLogin) },
        { 30314, typeof(CS_BindDevice) }, { 32202, typeof(SC_BindDevice) },
        { 6710, typeof(CS_FBLogin) }, { 22102, typeof(SC_FBLogin) }, { 18771, typeof(SC_FBLogin) },
        { 11742, typeof(CS_GPGLogin) }, { 29246, typeof(SC_GPGLogin) },
        { 11901, typeof(CS_VerDesc) }, { 27293, typeof(SC_VerDesc) },
        { 4866, typeof(CS_RecordingEmail) },
        { 1324, typeof(PT_EnterChatRoom) }, { 18507, typeof(PT_EnterChatRoom) },
        { 22731, typeof(SC_ServerBusyNow) },
        { 24643, typeof(CC_ClientConnectSuccess) }, { 26726, typeof(CC_ClientConnectFail) },
    };

    /// <summary>
    /// The three leading integers are 24, the bytes after the first integer; 16, the bytes of the
    /// body; and 22021 (05560000), the id. The body holds two entries of eight bytes: key 19200
    /// (004B) with length 4 and value 1, then key 5854 (DE16) with length 4 and value 2. Together
    /// 12 + 16 = 28.
    /// </summary>
    [Fact]
    public void A_pair_of_one_and_two_is_a_28_byte_frame()
    {
        var frame = CastleProtocolParser.CreatePckStream(new IntPair { Key = 1, Value = 2 }, (int)ECaslteProtoID.PT_INTPAIR);

        Assert.Equal("18000000 10000000 05560000 004B040001000000 DE16040002000000".Replace(" ", "", StringComparison.Ordinal), Hex.Of(frame));
        Assert.Equal("{Key=1,Value=2,}", CastleProtocolParser.ParsePckStreamToMessageStream(frame).Body!.ToString());
    }

    [Fact]
    public void A_pair_leaves_out_a_zero_writes_a_negative_and_as_a_list_element_is_written_even_at_zeros()
    {
        // Value is 0 and gets no entry, so a reader finds no key for it and keeps the default.
        Assert.Equal("004B040003000000", Hex.Of(new IntPair { Key = 3 }.Enco(null)));
        Assert.Equal(0, new IntPair(Hex.Bytes("004B040003000000")).Value);
        Assert.Equal("004B0400FFFFFFFF", Hex.Of(new IntPair { Key = -1 }.Enco(null)));

        // A list element has to leave a trace or the count would be lost: the pair's own body is
        // empty, so its entry is key 14256 (B037) with length 0, which decodes to one pair of
        // zeros.
        var info = new PlayerPrivateInfo { PayOrder = [new IntPair()] };
        Assert.Equal("B0370000", Hex.Of(info.Enco(null)));
        var back = new PlayerPrivateInfo(info.Enco(null));
        Assert.Equal((0, 0), (back.PayOrder.Single().Key, back.PayOrder.Single().Value));
    }

    [Fact]
    public void The_logins_encode_only_what_is_set()
    {
        Assert.Equal("495E040007000000", Hex.Of(new CS_Login { AccountId = 7 }.Enco(null)));
        var device = new CS_DeviceLogin { DeviceId = "abc" };
        // Key 25830 (E664), length 3, then the letters without a terminator, so the size is 4 + 3
        // = 7.
        Assert.Equal("E6640300616263", Hex.Of(device.Enco(null)));
        Assert.Equal(7, device.EncoSize());
    }

    [Fact]
    public void A_new_account_with_a_name_and_a_language_writes_those_two_under_their_keys()
    {
        // The shape the account service builds: only the name and the saved language are set.
        var message = new CS_NewAccount { Identifer = "bob", LanguageType = 3 };

        // Key 18537 (6948) carries the name and key 20393 (A94F) the language; an unset name
        // leaves no empty entry behind.
        Assert.Equal("69480300626F62 A94F040003000000".Replace(" ", "", StringComparison.Ordinal), Hex.Of(message.Enco(null)));
        Assert.Equal("A94F040003000000", Hex.Of(new CS_NewAccount { LanguageType = 3 }.Enco(null)));
    }

    [Theory]
    [MemberData(nameof(ClassesById))]
    public void Every_id_creates_its_class_from_a_frame(short id, Type type)
    {
        // The id argument goes into the header although TwoTexts is none of the classes listed.
        // With both texts empty the body has no entries, so the class can only come from the id.
        var frame = CastleProtocolParser.CreatePckStream(new TwoTexts(), id);

        Assert.IsType(type, CastleProtocolParser.ParsePckStreamToMessageStream(frame).Body);
    }

    [Fact]
    public void Result_and_return_code_keep_their_keys_across_the_classes_that_carry_them()
    {
        // Bodies are read by key, so bytes written by one class can be handed to another. If one
        // of these classes used a different key, the entry would be skipped and its field would
        // stay 0.
        var result = new SC_BindDevice { Result = 9 }.Enco(null);
        Assert.Equal(9, new SC_FBLogin(result).Result);
        Assert.Equal(9, new SC_DeviceLogin(result).Result);
        Assert.Equal(9, new SC_GPGLogin(result).Result);

        var code = new SC_ServerBusyNow { ReturnCode = -3 }.Enco(null);
        Assert.Equal([-3, -3, -3, -3], new[]
        {
            new CS_Login(code).ReturnCode, new SC_Login(code).ReturnCode, new CS_NewAccount(code).ReturnCode, new SC_VerDesc(code).ReturnCode,
        });
    }

    [Fact]
    public void The_check_string_prints_masked_and_still_encodes()
    {
        MSerialize[] messages =
        [
            new CS_Login { CheckString = "s3cret" }, new SC_DeviceLogin { CheckString = "s3cret" },
            new CS_BindDevice { CheckString = "s3cret" }, new SC_GPGLogin { CheckString = "s3cret" },
            new CS_NewAccount { CheckString = "s3cret" },
        ];

        // Masking touches the text form only: the bytes still hold key 6648 (F819), length 6 and
        // the six letters in clear.
        Assert.All(messages, m =>
        {
            Assert.Contains("CheckString=***,", m.ToString(), StringComparison.Ordinal);
            Assert.DoesNotContain("s3cret", m.ToString(), StringComparison.Ordinal);
            Assert.Equal("F8190600" + Hex.Of("s3cret"u8.ToArray()), Hex.Of(m.Enco(null)));
        });
        Assert.Equal("{DeviceId=\"d1\",}", new CS_DeviceLogin { DeviceId = "d1" }.ToString());
    }

    [Fact]
    public void The_guild_takes_technology_cool_downs_from_pairs()
    {
        var guild = new GuildSystem(new HeadlessHost().Core);

        // Key 2 comes twice and the later value, 600, replaces 500. The null call leaves the
        // stored times alone, and a technology without a pair, here 1, gives 0.
        guild.InitTechCDTime([new IntPair { Key = 2, Value = 500 }, new IntPair { Key = 4, Value = 700 }, new IntPair { Key = 2, Value = 600 }]);
        guild.InitTechCDTime(null);

        Assert.Equal((600, 700, 0), (guild.GetTechCDTime((EGuildTechType)2), guild.GetTechCDTime((EGuildTechType)4), guild.GetTechCDTime((EGuildTechType)1)));
    }
}
