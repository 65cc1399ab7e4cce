/*
 * Checks the account-side messages at the level of their field words: a two-byte little-endian
 * key, a two-byte length, then the payload. Bodies are encoded with Enco and read back either
 * through MSerialize.Create, by id, or by a constructor of the same or a neighbouring class. A
 * class keeps the keys it knows and skips the rest, so many cases compare what survives a second
 * encoding. The Worked rows are consumed by the theory in GuildMessageTests, while SharedIds and
 * Filled together drive the shared-id theory here.
 */
using System.Globalization;
using System.Reflection;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Account;
using Tallkeep.Game.Legacy.Messages.Social;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The account, daily, developer, server-state, pay-check, friend, heart and challenge messages byte for byte:
/// worked encodings, the ids that share a class, bodies read by a neighbouring class, keys shared or kept apart,
/// and long texts.
/// </summary>
public sealed class AccountMessageTests
{
    // Run through the family's worked-bytes theory in GuildMessageTests: bytes, size, header, text and the class
    // created back from the id.
    public static TheoryData<string, Func<MSerialize>, ECaslteProtoID, string, string?> Worked => new()
    {
        { "a revenge at time point 0", () => new CS_Revenge { IdNumber = 5 }, ECaslteProtoID.PT_CS_REVENGE, "57240400 05000000", "{IdNumber=5,RevengeTimePoint=0,}" },
        { "a medal gift abc", () => new SC_DailyMedalGiftFetch { Gift = "abc" }, ECaslteProtoID.PT_RP_DAILYMEDALGIFTFETCH, "A97C0300 616263", "{Gift=\"abc\",}" },
        {
            "a town error named in four bytes", () => new CS_TownDataError { AccountId = 1001, Name = "Zoë" }, ECaslteProtoID.PT_CS_TOWNDATAERROR,
            "495E0400 E9030000 24070400 5A6FC3AB", "{AccountId=1001,Name=\"Zoë\",}"
        },
        { "a search with argument -1", () => new CS_SearchEnemy { Arg = -1 }, ECaslteProtoID.PT_CS_SEARCHENEMY, "3B330400 FFFFFFFF", "{Arg=-1,}" },
        { "a reset of settings and mail", () => new SC_ClearLocalFile { Type = 0 }, ECaslteProtoID.PT_SC_CLEARLOCALFILE, "", "{Type=0,}" },
        { "a reset of mail only", () => new SC_ClearLocalFile { Type = 2 }, ECaslteProtoID.PT_SC_CLEARLOCALFILE, "F1530400 02000000", "{Type=2,}" },
        { "a challenge as the start builds it", () => new CS_CHALLENGE(), ECaslteProtoID.PT_CS_CHALLENGE, "", "{Nothing=0,}" },
        { "a challenge with its placeholder 1", () => new CS_CHALLENGE { Nothing = 1 }, ECaslteProtoID.PT_CS_CHALLENGE, "CE2F0400 01000000", "{Nothing=1,}" },
        { "push notifications off", () => new CS_PUSHCONTROL(), ECaslteProtoID.PT_CS_PUSHCONTROL, "", "{isopen=0,}" },
        { "push notifications on", () => new CS_PUSHCONTROL { isopen = 1 }, ECaslteProtoID.PT_CS_PUSHCONTROL, "E7380400 01000000", "{isopen=1,}" },
        {
            "a pay check of account 7, product 3", () => new CS_PAYCHECK { AccountId = 7, ProductId = 3 }, ECaslteProtoID.PT_CS_PAYCHECK,
            "495E0400 07000000 EF6D0400 03000000", "{AccountId=7,PavoDeviceID=\"\",Type=0,TradeInfo=\"\",Signature=\"\",ProductId=3,}"
        },
        {
            "a pay check's device id under its own key", () => new CS_PAYCHECK { PavoDeviceID = "d" }, ECaslteProtoID.PT_CS_PAYCHECK,
            "34310100 64", "{AccountId=0,PavoDeviceID=\"d\",Type=0,TradeInfo=\"\",Signature=\"\",ProductId=0,}"
        },
        { "a maintenance text of one three-byte letter", () => new SC_SERVERINMAITAIN { info = "城" }, ECaslteProtoID.PT_SC_SERVERINMAITAIN, "671A0300 E59F8E", "{MaitainCode=0,info=\"城\",}" },
        { "hearts not collected yet", () => new CS_GetNotReceiveFriendsInfo(), ECaslteProtoID.PT_CS_GETNOTRECEIVEFRIENDSINFO, "", "{Nothing=0,}" },
        { "a developer online count", () => new GM_ONLINENUM { Code = 4 }, ECaslteProtoID.PT_GM_ONLINENUM, "28080400 04000000", "{Code=4,}" },
    };

    /// <summary>
    /// Picks the classes that answer to more than one id. The id column lists "name number" pairs
    /// joined by a comma and a space, so a comma in it means at least two ids.
    /// </summary>
    public static TheoryData<Type, string> SharedIds
    {
        get
        {
            var shared = new TheoryData<Type, string>();
            foreach (var row in AccountMessageTables.IdsByClass.Where(row => ((string)row[1]).Contains(',', StringComparison.Ordinal)))
            {
                shared.Add((Type)row[0], (string)row[1]);
            }

            return shared;
        }
    }

    [Theory]
    [MemberData(nameof(SharedIds))]
    public void Every_id_of_a_shared_class_gives_an_equal_object_from_the_same_body(Type type, string ids)
    {
        // Zero and empty fields write no bytes, so each field is filled with something else; a
        // field the decoder dropped would otherwise pass unnoticed as its default.
        var sample = Filled(type);
        var body = sample.Enco(null);

        // Each pair is cut at its space and the second part is the number, parsed with the
        // invariant culture so the machine's settings play no part.
        foreach (var id in ids.Split(", ").Select(m => short.Parse(m.Split(' ')[1], CultureInfo.InvariantCulture)))
        {
            var made = MSerialize.Create((ECaslteProtoID)id, body)!;
            Assert.IsType(type, made);
            // Values are compared field by field first, so a failure points at the field; the byte
            // comparison after it also covers the order of writing.
            Assert.All(type.GetFields(BindingFlags.Instance | BindingFlags.Public), f => Assert.Equal(f.GetValue(sample), f.GetValue(made)));
            Assert.Equal(body, made.Enco(null));
        }
    }

    [Fact]
    public void The_int32_code_and_the_text_code_have_keys_of_their_own()
    {
        // Two words: key 2088 (28 08) with the int32 5, and key 22366 (5E 57) with the one-byte
        // text "x".
        var body = Hex.Bytes("28080400 05000000 5E570100 78");

        // These three ids are read with the int32 key, so the text word is skipped and Code prints
        // as 5.
        foreach (var id in new[] { ECaslteProtoID.PT_GM_ONLINENUM, ECaslteProtoID.PT_GM_GAMESERVERRESPONSETIME, ECaslteProtoID.PT_GM_MSGQUEUESIZE })
        {
            Assert.Equal("{Code=5,}", MSerialize.Create(id, body)!.ToString());
        }

        var setCode = new GM_SETACOUNTCODE(body);
        Assert.Equal((0, "x"), (setCode.AccountId, setCode.Code));
        // The int32 word was skipped on reading and AccountId is 0, so only the five bytes of the
        // text word come back out.
        Assert.Equal(Hex.Bytes("5E570100 78"), setCode.Enco(null));
    }

    [Fact]
    public void The_account_lock_and_the_gem_tip_read_the_same_key_and_a_key_given_twice_keeps_the_later_value()
    {
        // Key 8249 with the value 9; both classes store it in their Res field.
        var res = Hex.Bytes("39200400 09000000");
        Assert.Equal((9, 9), (new SC_AccountLock(res).Res, new SC_GemTipsShow(res).Res));

        // IdNumber (9303) comes as 5, then RevengeTimePoint (3456) as 3, then IdNumber again as 7.
        // Words are applied in turn, so 7 replaces 5 and the word between them is untouched.
        var revenge = new CS_Revenge(Hex.Bytes("57240400 05000000 800D0400 03000000 57240400 07000000"));
        Assert.Equal((7, 3), (revenge.IdNumber, revenge.RevengeTimePoint));
        Assert.Equal("b", new SC_GetNotReceiveFriendsInfo(Hex.Bytes("5E3B0100 61 5E3B0100 62")).SenderFB);
    }

    [Fact]
    public void A_pay_check_body_read_by_the_receipt_and_the_reply_keeps_the_fields_they_share_and_skips_the_rest()
    {
        // Every field is set, so a shared field that went missing on the way would show as 0 or an
        // empty text.
        var check = new CS_PAYCHECK { AccountId = 7, PavoDeviceID = "dev", Type = 2, TradeInfo = "{\"order\":1}", Signature = "c2ln", ProductId = 3 };
        var body = check.Enco(null);

        var receipt = new RR_PayCheckReciept(body);
        Assert.Equal((7, "dev", 2, "{\"order\":1}", "c2ln", 3, 0, 0),
            (receipt.AccountId, receipt.PavoDeviceID, receipt.Type, receipt.TradeInfo, receipt.Signature, receipt.ProductId, receipt.Crystal, receipt.Result));
        // Crystal and Result are still 0 and write nothing, so the receipt encodes to the same
        // bytes only if it writes the six shared fields under the same keys and in the same order.
        Assert.Equal(body, receipt.Enco(null));

        // Setting the receipt's two extra fields adds words that CS_PAYCHECK has no key for;
        // reading them back must give the first pay check unchanged.
        receipt.Crystal = 500;
        receipt.Result = 1;
        var back = new CS_PAYCHECK(receipt.Enco(null));
        Assert.Equal(check.ToString(), back.ToString());
        Assert.Equal(body, back.Enco(null));

        var reply = new SC_PAYCHECK(body);
        Assert.Equal("{Result=0,Type=2,ProductId=3,CrystalNumber=0,TradeInfo=\"{\"order\":1}\",}", reply.ToString());
        // The reply writes in its own order, Type, ProductId, then TradeInfo, although the pay
        // check prints TradeInfo before ProductId. The length 0B 00 is 11, the byte count of the
        // order text.
        Assert.Equal(Hex.Bytes("F1530400 02000000 EF6D0400 03000000 B51B0B00").Concat(MSerialize.ByteOfString("{\"order\":1}")), reply.Enco(null));
    }

    [Fact]
    public void A_given_heart_read_as_a_received_one_keeps_both_facebook_ids_and_writes_the_receiver_first()
    {
        var given = new CS_GiveFriendHeart { SenderFB = "s", RecieverFB = "r", RecieverAccountId = 9 };
        // Sender, receiver, then the receiver's account id 9, each under its own key.
        Assert.Equal(Hex.Bytes("5E3B0100 73 7C4E0100 72 52370400 09000000"), given.Enco(null));

        var received = new CS_ReceiveFriendHeart(given.Enco(null));

        Assert.Equal("{RecieverFB=\"r\",SenderFB=\"s\",}", received.ToString());
        // The account id is gone because the received heart has no such key, and the two texts
        // have swapped places because the writing order belongs to the class and not to the body
        // it read.
        Assert.Equal(Hex.Bytes("7C4E0100 72 5E3B0100 73"), received.Enco(null));
    }

    [Fact]
    public void Purchase_data_a_signature_or_a_friend_list_over_32767_bytes_is_refused_whole_and_one_at_the_bound_travels()
    {
        // 32,765 one-byte letters and one two-byte letter make 32,767 bytes, the largest value of
        // a signed 16-bit length, in only 32,766 characters.
        var atBound = new string('a', 32_765) + "é";
        var check = new CS_PAYCHECK { AccountId = 7, TradeInfo = atBound, Signature = atBound };
        // Two texts at the bound plus the account id make a body of 8 + 2 * (4 + 32,767) = 65,550
        // bytes, so the limit holds for each entry and not for the whole body.
        var framed = CastleProtocolParser.ParsePckStreamToMessageStream(CastleProtocolParser.CreatePckStream(check, (int)ECaslteProtoID.PT_CS_PAYCHECK));
        var travelled = Assert.IsType<CS_PAYCHECK>(framed.Body);
        Assert.Equal((7, atBound, atBound), (travelled.AccountId, travelled.TradeInfo, travelled.Signature));

        // One more letter brings the text to 32,768 bytes. The last case reaches the same size
        // with 16,384 two-byte letters, which shows that bytes are counted and not characters.
        var over = atBound + "a";
        (MSerialize Message, string Field)[] refused =
        [
            (new CS_PAYCHECK { TradeInfo = over }, "CS_PAYCHECK.TradeInfo"),
            (new RR_PayCheckReciept { Signature = over }, "RR_PayCheckReciept.Signature"),
            (new CS_FriendsInfo { myFBId = "me", friendList = over }, "CS_FriendsInfo.friendList"),
            (new CS_FriendsInfo { friendAccountIdList = new string('é', 16_384) }, "CS_FriendsInfo.friendAccountIdList"),
        ];
        foreach (var (message, field) in refused)
        {
            // Enco throws as a whole, even where a valid field such as myFBId comes with the long
            // one, and the message must name the class, the field and the byte length.
            var e = Assert.Throws<InvalidOperationException>(() => message.Enco(null));
            Assert.Contains(field, e.Message, StringComparison.Ordinal);
            Assert.Contains("32768", e.Message, StringComparison.Ordinal);
        }
    }

    // Every number distinct and non-zero, every text with a letter outside ASCII.
    private static MSerialize Filled(Type type)
    {
        // Numbers run -1001, -2002 and so on by field position, and texts carry the field's own
        // name, so two fields swapped by a decoder cannot compare equal.
        var message = LegacyFamily.New(type);
        var n = 0;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            n++;
            field.SetValue(message, field.FieldType == typeof(int) ? -n * 1001 : "é" + field.Name);
        }

        return message;
    }
}
