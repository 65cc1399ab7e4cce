/*
 * Checks how generated message classes count header slots, print themselves, track field presence
 * and encode. The theory tables hand messages built with object initialisers to a single
 * comparison each, while the facts set fields and then look at exact bytes, or rebuild the message
 * through the constructor that takes an encoded body. Encoding goes by tag and printing by
 * declaration order, so the tests treat the two separately. Each table is an expression-bodied
 * property that builds new messages whenever it is read, so no test sees another's changes.
 */
using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Schema;

public class GeneratedClassTests
{
    /// <summary>
    /// The count is one slot per field plus one per unbroken run of unused tags below or between
    /// them. PlatformRefresh.request has fields at 2, 4 and 5 and gaps at 0 to 1 and at 3, so 3 + 2
    /// = 5. Soldier has two fields and gaps at 0 and 2, so 4. A class without fields needs no slot
    /// at all.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, int> FieldCounts => new()
    {
        { "package, tags 0 to 2", new package(), 3 },
        { "common.Checksum, tags 1 to 11", new common.Checksum(), 12 },
        { "common.Soldier, tags 1 and 3", new common.Soldier(), 4 },
        { "common.GiftReward", new common.GiftReward(), 3 },
        { "common.Magic", new common.Magic(), 4 },
        { "common.PlatformCommon", new common.PlatformCommon(), 10 },
        { "common.ServerCommon", new common.ServerCommon(), 5 },
        { "debug.DelayInfo", new debug.DelayInfo(), 3 },
        { "PlatformRefresh.request, tags 2, 4 and 5", new PlatformRefresh.request(), 5 },
        { "PlatformLogin.request, tag 9 unused", new PlatformLogin.request(), 11 },
        { "module class common", new common(), 0 },
        { "GetWelfareState.request without fields", new GetWelfareState.request(), 0 },
    };

    [Theory]
    [MemberData(nameof(FieldCounts))]
    public void Max_field_count_counts_a_slot_per_field_and_per_run_of_unused_tags(string what, SprotoTypeBase message, int expected)
    {
        // The label is there only to name the failing row, since a bare number would not tell
        // which class miscounted.
        Assert.True(expected == message.MaxFieldCount, what);
    }

    /// <summary>
    /// A scalar prints as name:value; while a list prints its elements without the field's name, a
    /// map prints key,element; and a nested record prints its name before its braces. Absent fields
    /// leave no trace, as session does in the second row. Text is copied unescaped, so "a;b}c"
    /// keeps its separators and the form cannot be parsed back reliably.
    /// </summary>
    public static TheoryData<SprotoTypeBase, string> TextForms => new()
    {
        { new package { type = 111, session = 5, timestamp = 42 }, "{type:111;session:5;timestamp:42;}" },
        { new package { type = 111, timestamp = 42 }, "{type:111;timestamp:42;}" },
        { new ActivityClaimLog.response { status = [3, 4], act_type = 7 }, "{3;4;act_type:7;}" },
        {
            new ResourceNotify.request { troops = new() { [3] = new common.Troop { troop_type = 3, level = 2, amount = 40 } } },
            "{3,{troop_type:3;level:2;amount:40;};}"
        },
        { new DelayReport.request { delays = [new debug.DelayInfo { dtype = 1, dvalue = -250 }] }, "{{dtype:1;dvalue:-250;};}" },
        { new CheckVersion.response { code = 0, ud = new common.ServerCommon { gh_area_id = 3 } }, "{code:0;ud:{gh_area_id:3;};}" },
        { new OopsNotify.request { code = "a;b}c" }, "{code:a;b}c;}" },
        { new Login.response(), "{}" },
        { new common(), "{}" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void The_text_form_lists_present_fields_in_declaration_order(SprotoTypeBase message, string expected)
    {
        Assert.Equal(expected, message.ToString());
    }

    [Fact]
    public void Credentials_are_masked_in_the_text_form_but_travel_whole()
    {
        var login = new PlatformLogin.request { account_type = 0, account_id = "7", token = "guest-secret" };

        // The mask is three stars whatever the value, so a token of twelve characters and the
        // single letter further down print alike and do not give away their length.
        Assert.Equal("{account_type:0;account_id:7;token:***;}", login.ToString());
        // Masking must stay inside ToString: if encode used the masked value, the decoded token
        // would read "***" and the login would carry no usable credential.
        Assert.Equal("guest-secret", new PlatformLogin.request(login.encode()).token);
        Assert.Equal("{uid:7;token:***;result:0;}", new Create.response { uid = 7, token = "t", result = 0 }.ToString());
    }

    // A payment's signature, an order's payload and a gift code are as good as money to whoever reads them in a log.
    public static TheoryData<SprotoTypeBase, string> PaymentSecrets => new()
    {
        { new PayCheck.request { platform = 1, order_serial = "s-1", order_data = "signed", product_id = 3 }, "{platform:1;order_serial:s-1;order_data:***;product_id:3;}" },
        { new CreatePayOrder.response { payload = "p", order_id = "o-1" }, "{payload:***;order_id:o-1;}" },
        { new ClaimCdkey.request { cdkey = "keepgift" }, "{cdkey:***;}" },
    };

    /// <summary>
    /// The expected texts also keep the neighbouring fields readable, such as order_serial and
    /// order_id, so masking more than the secret field fails here too.
    /// </summary>
    [Theory]
    [MemberData(nameof(PaymentSecrets))]
    public void Payment_secrets_and_gift_codes_are_masked_in_the_text_form(SprotoTypeBase message, string expected) =>
        Assert.Equal(expected, message.ToString());

    [Fact]
    public void Presence_flags_follow_declaration_order_not_tags()
    {
        var soldier = new common.Soldier { amount = 9 };

        // Setting amount, the field with the higher tag, must raise its own flag and leave that of
        // troop_type down.
        Assert.True(soldier.HasAmount);
        Assert.False(soldier.HasTroop_type);
        soldier.troop_type = 5;
        // Four slots follow the count: 1 skips tag 0, 0x0C is troop_type at tag 1 (12 / 2 - 1 =
        // 5), 1 skips tag 2, and 0x14 is amount at tag 3 (20 / 2 - 1 = 9). Tag order holds
        // although amount was assigned first.
        Assert.Equal(Hex.Parse("04 00 01 00 0C 00 01 00 14 00"), soldier.encode());
    }

    [Fact]
    public void Assigning_zero_or_empty_text_marks_the_field_present_and_writes_it()
    {
        var item = new common.Item { count = 0 };
        var common = new common.PlatformCommon { client_ip = "" };

        Assert.True(item.HasCount);
        // Presence comes from the assignment and not from the value. The slot 3 skips tags 0 and
        // 1, and the slot 2 is an inline zero (2 / 2 - 1), which differs from the slot 0 that
        // announces data after the header.
        Assert.Equal(Hex.Parse("02 00 03 00 02 00"), item.encode());
        Assert.True(new common.PlatformCommon(common.encode()).HasClient_ip);
        Assert.Equal("{client_ip:;}", common.ToString());
    }

    [Fact]
    public void Has_names_capitalise_only_the_first_letter()
    {
        var checksum = new common.Checksum { hero_piece = 1, activity_point = 2 };

        // The rest of the name keeps its case and underscores. MessageFiller builds the same names
        // by reflection and would silently pass over a field whose presence test were spelled
        // otherwise.
        Assert.True(checksum.HasHero_piece && checksum.HasActivity_point);
    }

    [Fact]
    public void A_map_decodes_in_wire_order_keyed_by_its_element_field()
    {
        // The keys here equal the elements' own type and hero_type. That matters for the last
        // comparison, because the text form prints keys and the decoder takes them from the
        // elements.
        var notify = new ResourceNotify.request
        {
            resource = new() { [3] = new common.GiftReward { type = 3, amount = 10 }, [2] = new common.GiftReward { type = 2, amount = 1 } },
            heroes = new() { [101] = new town.Hero { hero_type = 101, hp = 80 } },
            activity_point = 5,
        };

        var decoded = new ResourceNotify.request(notify.encode());

        // Key 3 was added before key 2 and stays first, so decoding must not sort the entries.
        Assert.Equal([3L, 2L], decoded.resource!.Keys);
        Assert.Equal(80, decoded.heroes![101].hp);
        Assert.Equal(notify.ToString(), decoded.ToString());
    }
}
