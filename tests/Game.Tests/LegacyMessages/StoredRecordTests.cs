/*
 * Checks the stored town, account, mailbox and recharge records, from single fields up to a whole
 * sample account. Records are encoded with Enco and read back by constructor, by Deco into an
 * existing record, by MSerialize.Create from a protocol id, or through a framed packet. Hand-made
 * bodies, joined from Hex.Entry pieces of key and payload, reach cases that the encoder doesn't
 * write, such as repeated scalars, repeated nested records and broken lengths. The malformed-body
 * theory also takes the guild rows from StoredGuildRecordTests.
 */
using System.Reflection;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Db;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>The server's stored town, account, mailbox and recharge records: their worked bytes, merges, skips and refusals.</summary>
public sealed class StoredRecordTests
{
    /// <summary>
    /// Type (key 21489, written F153) holding 3 and Number (key 27320, written B86A) holding 10, 8
    /// bytes each. The town case puts this 16-byte body behind a word with length 1000, which is 16
    /// in little-endian order.
    /// </summary>
    private const string Troop = "F1530400 03000000 B86A0400 0A000000";

    /// <summary>
    /// Lengths nest from the inside out: one mail of type 1 is 8 bytes, its entry in the mailbox is
    /// 4 + 8 = 12, and so the mailbox word reads 2E6E0C00. The account's untouched town still
    /// appears as 665F0000, because a single nested record is written even when it is empty. Texts
    /// are measured in UTF-8 bytes, so é has length 2.
    /// </summary>
    public static TheoryData<string, Func<MSerialize>, string> Worked => new()
    {
        { "a troop of type 3, 10 strong", () => new DBMonsterInformation { Type = 3, Number = 10 }, Troop },
        { "a town holding that troop", () => new DBCSTown { Monsters = [new() { Type = 3, Number = 10 }] }, "80481000" + Troop },
        { "a town with Blood1 5 and a revenge token 7", () => new DBCSTown { Blood1 = 5, RevengeToken = [7] }, "627A0400 05000000 717F0800 0700000000000000" },
        { "a town whose likes are the character of code 3", () => new DBCSTown { LikeTimes = (char)3 }, "C93F0100 03" },
        { "a hero with the skills 101 and 102", () => new DBHeroInformation { Skill = [101, 102] }, "6D7C0400 65000000 6D7C0400 66000000" },
        { "a gift 1 of type 2 with ab", () => new DBGift { Id = 1, GiftType = 2, Res = "ab" }, "2B4B0200 0100 F2570200 0200 4B620200 6162" },
        { "a facility researching level 2", () => new DBFacility { Researching = { Level = 2 } }, "94120600 D87C0200 0200" },
        { "an account whose mailbox holds one mail of type 1", () => new DBAccount { MailBox = { Mail = [new() { MailType = 1 }] } }, "665F0000 2E6E0C00 D9180800 80540400 01000000" },
        { "a mail with Blood1 to Blood4 1 to 4", () => new DBMail { Blood1 = 1, Blood2 = 2, Blood3 = 3, Blood4 = 4 }, "627A0400 01000000 637A0400 02000000 647A0400 03000000 657A0400 04000000" },
        { "a recharge with result 1 and type 2", () => new DBCRechargePavo { Result = 1, Type = 2 }, "58020400 01000000 F1530400 02000000" },
        { "a town of stage -1", () => new DBCSTown { CastleChallengeStage = -1 }, "EF200200 FFFF" },
        { "a town named é", () => new DBCSTown { NickName = "é" }, "63500200 C3A9" },
    };

    [Theory]
    [MemberData(nameof(Worked))]
    public void A_record_writes_its_worked_bytes_measures_them_and_reads_back_to_them(string what, Func<MSerialize> make, string hex)
    {
        var record = make();

        var bytes = record.Enco(null);

        Assert.True(Hex.Bytes(hex).AsSpan().SequenceEqual(bytes), what + ": " + Hex.Of(bytes));
        Assert.Equal(bytes.Length, record.EncoSize());
        var back = (MSerialize)Activator.CreateInstance(record.GetType(), bytes)!;
        // Comparing bytes as well as texts matters for the account, whose text hides the check
        // code.
        Assert.Equal(bytes, back.Enco(null));
        Assert.Equal(record.ToString(), back.ToString());
    }

    [Fact]
    public void Texts_print_chars_as_themselves_and_negatives_with_their_sign()
    {
        Assert.Equal("{Type=3,Number=10,}", new DBMonsterInformation { Type = 3, Number = 10 }.ToString());
        Assert.Contains(",LikeTimes=A,", new DBCSTown { LikeTimes = 'A' }.ToString(), StringComparison.Ordinal);
        Assert.Contains(",CastleChallengeStage=-1,", new DBCSTown { CastleChallengeStage = -1 }.ToString(), StringComparison.Ordinal);
        // The check code prints as *** whether it is set or not, so two accounts that differ in it
        // alone have the same text.
        Assert.StartsWith("{AccountId=0,acCheckCode=***,nLastLeaveTime=0,nLock=-2,", new DBAccount { nLock = -2, acCheckCode = "s3cret" }.ToString(), StringComparison.Ordinal);
        Assert.Equal("{AccountId=0,CreateTime=0,TradeNo=\"\",DeviceId=\"\",Result=-1,Type=0,ProduceId=\"\",}", new DBCRechargePavo { Result = -1 }.ToString());
        Assert.Equal("{Mail={},}", new DBMailBox(Array.Empty<byte>()).ToString());
    }

    /// <summary>
    /// A char takes one byte on the wire: 0x141 is cut to 0x41 and comes back as 'A', so such a
    /// value doesn't survive a round trip.
    /// </summary>
    [Fact]
    public void A_char_of_code_256_or_more_keeps_its_low_8_bits()
    {
        var bytes = new DBCSTown { LikeTimes = (char)0x141 }.Enco(null);

        Assert.Equal("C93F010041", Hex.Of(bytes));
        Assert.Equal('A', new DBCSTown(bytes).LikeTimes);
    }

    [Fact]
    public void Decoding_into_a_record_again_appends_its_lists_and_keeps_the_last_of_each_scalar()
    {
        var body = new DBCSTown { Level = 4, NickName = "k", Monsters = [new() { Type = 1 }], RevengeToken = [long.MinValue, long.MaxValue] }.Enco(null);
        var town = new DBCSTown(body);

        town.Deco(body);

        // The casts give the expected tuple the same element types as Level and Count, which the
        // generic Equal needs.
        Assert.Equal(((short)4, "k", 2), (town.Level, town.NickName, town.Monsters.Count));
        Assert.Equal([long.MinValue, long.MaxValue, long.MinValue, long.MaxValue], town.RevengeToken);
        // The same rule within one body: Level comes as 1 and then 2, and the later entry wins.
        Assert.Equal(2, new DBCSTown([.. Hex.Entry(31960, "0100"), .. Hex.Entry(31960, "0200")]).Level);
    }

    [Fact]
    public void Repeated_nested_members_decode_into_the_member_already_there()
    {
        // The first Researching entry sets TypeId 5 and Level 1, the second just Level 2. The
        // result is 5 and 2, because the second entry is decoded into the same object and leaves
        // TypeId alone.
        var facility = new DBFacility([.. Hex.Entry(4756, Hex.Of([.. Hex.Entry(6477, "0500"), .. Hex.Entry(31960, "0100")])), .. Hex.Entry(4756, Hex.Of(Hex.Entry(31960, "0200")))]);
        Assert.Equal(((short)5, (short)2), (facility.Researching.TypeId, facility.Researching.Level));

        var account = new DBAccount();
        var (town, mailBox) = (account.Town, account.MailBox);
        // The mailbox comes twice, first with an empty mail and then with a mail of type 2. Both
        // land in one list, and the empty payload still counts as an element with MailType 0,
        // hence 0, 2 below.
        byte[] twice = [.. Hex.Entry(24422, Hex.Of(Hex.Entry(31960, "0300"))), .. Hex.Entry(28206, Hex.Of(Hex.Entry(6361, ""))), .. Hex.Entry(28206, Hex.Of(Hex.Entry(6361, "80540400 02000000")))];
        account.Deco(twice);
        // Decoding must fill the existing objects and not replace them, so references taken before
        // Deco stay valid.
        Assert.Same(town, account.Town);
        Assert.Same(mailBox, account.MailBox);
        Assert.Equal(3, account.Town.Level);
        Assert.Equal([0, 2], account.MailBox.Mail.Select(m => m.MailType));

        Assert.Equal(new DBAccount().ToString(), new DBAccount(Hex.Bytes("665F0000 2E6E0000")).ToString());
        // A body that never mentions the town still leaves a default one in place, so Town is not
        // null after decoding.
        Assert.Equal(new DBCSTown().ToString(), new DBAccount(Hex.Entry(24137, "07000000")).Town.ToString());
    }

    [Fact]
    public void A_hero_skips_the_facilitys_int32_state_and_a_mailbox_keeps_mails_in_body_order()
    {
        // The hero's State is a char under 211, while 21638 is the facility's int State. The
        // second entry is skipped as unknown, so 9 doesn't overwrite 4.
        var hero = new DBHeroInformation([.. Hex.Entry(211, "04"), .. Hex.Entry(21638, "09000000")]);
        Assert.Equal((char)4, hero.State);

        var box = new DBMailBox([.. Hex.Entry(6361, "80540400 01000000"), .. Hex.Entry(6361, "80540400 02000000"), .. Hex.Entry(6361, "80540400 03000000")]);
        Assert.Equal([1, 2, 3], box.Mail.Select(m => m.MailType));
    }

    /// <summary>
    /// The first three rows break the outermost entry: 3 bytes where a word needs 4, a length of 5
    /// with 4 bytes left, and FEFF, which is -2 as a signed length. The others have sound outer
    /// lengths and fail inside the town; the last goes through Facilities and Researching to a
    /// Level with no payload.
    /// </summary>
    public static TheoryData<string, ECaslteProtoID, string> Malformed => new()
    {
        { "a cut field word", ECaslteProtoID.PT_DBACCOUNT, "665F00" },
        { "a length past the end", ECaslteProtoID.PT_DBACCOUNT, "665F0500 00000000" },
        { "a negative length", ECaslteProtoID.PT_DBACCOUNT, "665FFEFF" },
        { "an int16 payload of 1 byte", ECaslteProtoID.PT_DBACCOUNT, "665F0500 EF200100 01" },
        { "an empty char payload", ECaslteProtoID.PT_DBACCOUNT, "665F0400 C93F0000" },
        { "a bad element deep inside the facilities", ECaslteProtoID.PT_DBACCOUNT, "665F0C00 134F0800 94120400 D87C0000" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    [MemberData(nameof(StoredGuildRecordTests.Malformed), MemberType = typeof(StoredGuildRecordTests))]
    public void A_malformed_record_fails_as_a_whole(string what, ECaslteProtoID id, string hex)
    {
        var body = Hex.Bytes(hex);
        // An empty body is valid and gives a default record, which is used here to learn the class
        // that the id stands for.
        var type = MSerialize.Create(id, [])!.GetType();
        MSerialize? made = null;

        Assert.Throws<MSerializeFormatException>(() => made = MSerialize.Create(id, body));
        // Reflection wraps what a constructor throws in TargetInvocationException, so the format
        // exception has to be looked for inside it.
        var thrown = Assert.Throws<TargetInvocationException>(() => made = (MSerialize)Activator.CreateInstance(type, body)!);
        Assert.IsType<MSerializeFormatException>(thrown.InnerException);
        // An assignment happens only if decoding returns, so null shows that neither route handed
        // out a partly filled record.
        Assert.True(made is null, what);
    }

    [Fact]
    public void A_town_of_1640_troops_is_measured_but_refused_inside_an_account_naming_the_field()
    {
        var account = new DBAccount();
        // Each troop is 8 + 8 bytes and a 4-byte word, 20 in all, so 1640 make 32,800. The account
        // adds one word each for Town and MailBox, 32,808. Types start at 1 because a zero would
        // be left out.
        account.Town.Monsters.AddRange(Enumerable.Range(1, 1640).Select(i => new DBMonsterInformation { Type = i, Number = 1 }));

        Assert.Equal(32_800, account.Town.EncoSize());
        Assert.Equal(32_808, account.EncoSize());
        var refused = Assert.Throws<InvalidOperationException>(() => account.Enco(null));
        Assert.Contains("DBAccount.Town", refused.Message, StringComparison.Ordinal);
        Assert.Contains("32800", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sample_town_account_reads_back_byte_for_byte_under_the_limit_of_a_field()
    {
        var account = SampleTownAccount.Build(4242, 1_800_000_000);

        var frame = CastleProtocolParser.CreatePckStream(account, (int)ECaslteProtoID.PT_DBACCOUNT);
        var back = Assert.IsType<DBAccount>(CastleProtocolParser.ParsePckStreamToMessageStream(frame).Body);

        // The lower bound keeps the sample from passing while nearly empty; the upper one is the
        // most that the account's Town field can carry.
        Assert.InRange(account.Town.EncoSize(), 1_000, MSerialize.MaxPayload);
        // The sample must also stay varied: more than 20 facilities, one in State 1 with troops in
        // production and one in State 3. Without this, a thinner sample would weaken the round
        // trip unnoticed.
        Assert.True(account.Town.Facilities.Count > 20 && account.Town.Facilities.Any(f => f.ProducingMonsters.Count > 0 && f.State == 1) && account.Town.Facilities.Any(f => f.State == 3));
        Assert.Equal(account.Enco(null), back.Enco(null));
        Assert.Equal(account.ToString(), back.ToString());
    }
}
