/*
 * Checks how the town records behave when reader and writer do not share a schema, and how they
 * number, print and reject their fields. Most tests encode a record with one class and decode the
 * bytes with another that knows more, fewer or differently shaped fields, then compare the text or
 * the bytes of the result. The theories take their cases from static properties that build new
 * records on each read, so a test may change the record it is given.
 */
using System.Reflection;
using SprotoType;
using Tallkeep.Protocol.Sproto;
using Tallkeep.Protocol.Tests.Vectors;

namespace Tallkeep.Protocol.Tests.Schema;

public class TownRecordTests
{
    /// <summary>
    /// Tags start at 1, so the skip over tag 0 already costs a slot. town.Hero has 14 fields at
    /// tags 1 to 11 and 13 to 15; with the skips before tags 1 and 13 that makes 16. Neighbouring
    /// unused tags share one skip, so tags 10 and 11 of town.Town cost a single slot.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, int> FieldCounts => new()
    {
        { "town.Town, tags 8, 10 and 11 unused", new town.Town(), 15 },
        { "town.TownProfile, tags 24 and 25 unused", new town.TownProfile(), 46 },
        { "town.SvrTown, tags 1 to 15", new town.SvrTown(), 16 },
        { "town.Hero, tag 12 unused", new town.Hero(), 16 },
        { "town.ServerData, tags 6 and 19 unused", new town.ServerData(), 45 },
        { "town.Personal, five gaps", new town.Personal(), 57 },
        { "town.Welfare, tag 9 unused", new town.Welfare(), 13 },
        { "town.Welfare.Activity", new town.Welfare.Activity(), 3 },
        { "town.SentryRoom", new town.SentryRoom(), 3 },
        { "town.TownFactor", new town.TownFactor(), 12 },
        { "town.WorkerDorm", new town.WorkerDorm(), 6 },
        { "module class town", new town(), 0 },
        { "FillHeroHp.request", new FillHeroHp.request(), 5 },
        { "QuerySummonConf.response", new QuerySummonConf.response(), 3 },
    };

    [Theory]
    [MemberData(nameof(FieldCounts))]
    public void Max_field_count_has_a_slot_per_field_and_per_gap(string what, SprotoTypeBase record, int expected)
    {
        Assert.True(expected == record.MaxFieldCount, what);
    }

    /// <summary>
    /// A flag number counts the fields before this one. In town.Hero eleven fields precede
    /// reset_skill at tag 13, so its flag is 11; in town.Town version has tag 9 and flag 7.
    /// Inserting a field in the middle shifts the flags of the fields after it, and the numbers
    /// here must follow.
    /// </summary>
    [Theory]
    [InlineData(typeof(town.Hero), "reset_skill", 11)]
    [InlineData(typeof(town.Hero), "star_exp", 13)]
    [InlineData(typeof(town.Town), "version", 7)]
    [InlineData(typeof(town.TownProfile), "troops", 26)]
    [InlineData(typeof(town.TownProfile), "magic_bean_tasks", 43)]
    [InlineData(typeof(town.Personal), "welfare", 51)]
    [InlineData(typeof(town.ServerData), "deactivate_ts", 41)]
    public void Presence_flags_are_numbered_by_declaration_not_by_tag(Type type, string field, int flag)
    {
        var record = (SprotoTypeBase)Activator.CreateInstance(type)!;
        var property = type.GetProperty(field)!;

        // Presence is recorded by the property setter, so the value is assigned through the
        // property. It is borrowed from a filled record of the same type because the theory covers
        // fields of different types and needs a fitting value for each.
        property.SetValue(record, property.GetValue(MessageFiller.Full(type)));

        var flags = (SprotoTypeFieldOP)typeof(SprotoTypeBase).GetField("has_field", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(record)!;
        Assert.True(flags.IsSet(flag));
        // Only one field was assigned, so the neighbour below must be clear; a numbering that is
        // off by one would set it instead.
        Assert.False(flags.IsSet(flag - 1));
    }

    /// <summary>
    /// town.SvrTown uses tags 1 to 15 and town.Town leaves out 8, 10 and 11. The three fields only
    /// the server has, svr_data, ext_data and hv_act, fill those holes, which is why either class
    /// can read the other's bytes.
    /// </summary>
    [Fact]
    public void A_town_and_a_server_town_decode_as_each_other()
    {
        // The local variable town does not hide the module class of that name: after new the
        // compiler looks for a type, so new town.ServerData below still works.
        var town = new town.Town { uid = 10001, profile = new town.TownProfile { castle_level = 3 }, version = 4, open_id = "o-1" };
        var server = new town.SvrTown(town.encode());

        Assert.Equal((10001L, 3L, 4L, "o-1"), (server.uid, server.profile!.castle_level, server.version, server.open_id));
        Assert.False(server.HasSvr_data || server.HasExt_data || server.HasHv_act);
        Assert.Equal(town.encode(), server.encode());

        // With the server fields now set, the bytes differ from the first encoding. Reading them
        // as town.Town must drop the three blocks and give back exactly the bytes of the start.
        server.svr_data = new town.ServerData { pay_version = 2 };
        server.ext_data = new town.ExtData { daily_quest_times = 1 };
        server.hv_act = new stat.HvActivtyUser();
        Assert.Equal(town.encode(), new town.Town(server.encode()).encode());
    }

    /// <summary>
    /// Each row holds a record with extra fields, the same values without them, and a function that
    /// decodes with the known class. The extra tags lie between known ones and, in town.Hero, also
    /// after the last one at tag 15, so skipping is tried in both places. To add a case, keep the
    /// shared values equal in both records.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, SprotoTypeBase, Func<byte[], SprotoTypeBase>> NewerRecords => new()
    {
        {
            "town.Hero with a tag-12 text and a tag-16 list of records",
            new HeroNext { hero_type = 105, level = 3, skill = [770, 259], recover_start = 1_700_000_000, aura = "x", reset_skill = 1, throne_tid = 268, star_exp = 40, followers = [new Person { name = "p" }] },
            new town.Hero { hero_type = 105, level = 3, skill = [770, 259], recover_start = 1_700_000_000, reset_skill = 1, throne_tid = 268, star_exp = 40 },
            bytes => new town.Hero(bytes)
        },
        {
            "town.ServerData with tags 6 and 19",
            new ServerDataNext { daily_version = 5, season = 6, guild_country = 156, region = "eu", lastlogin_device = "电脑" },
            new town.ServerData { daily_version = 5, guild_country = 156, lastlogin_device = "电脑" },
            bytes => new town.ServerData(bytes)
        },
        {
            "town.Personal with tags 8, 36 and 58",
            new PersonalNext { pvp_share = 2, mail_box = [1, 2], guild_recommend = 1, note = "n", welfare_flag = 9 },
            new town.Personal { pvp_share = 2, guild_recommend = 1 },
            bytes => new town.Personal(bytes)
        },
        {
            "town.TownProfile with tags 24 and 25",
            new TownProfileNext { castle_level = 3, user_type = 1, skin = "s", banner = 2, country = 840 },
            new town.TownProfile { castle_level = 3, user_type = 1, country = 840 },
            bytes => new town.TownProfile(bytes)
        },
        {
            "town.Town with tags 8, 10 and 11",
            new TownNext { uid = 7, create_ts = 1, secret = "s", version = 9, extra = -3, more = [1], open_id = "o" },
            new town.Town { uid = 7, create_ts = 1, version = 9, open_id = "o" },
            bytes => new town.Town(bytes)
        },
    };

    [Theory]
    [MemberData(nameof(NewerRecords))]
    public void Fields_of_a_newer_schema_are_skipped_and_not_written_again(string what, SprotoTypeBase newer, SprotoTypeBase known, Func<byte[], SprotoTypeBase> decode)
    {
        var decoded = decode(newer.encode());

        // The text shows that the known fields after a skipped one kept their values; the
        // comparison of bytes then shows that nothing of the skipped fields is written out.
        Assert.True(known.ToString() == decoded.ToString(), what);
        Assert.Equal(known.encode(), decoded.encode());
    }

    [Fact]
    public void A_map_sent_as_an_empty_list_is_present_and_empty_and_one_not_sent_is_absent()
    {
        // One field, tag 3 (layout) after skipping tags 0 to 2, whose data block is empty.
        var withEmptyLayout = new town.Town(Hex.Parse("02 00 05 00 00 00 00 00 00 00"));
        // An empty profile is still a sent field, while the fields left unassigned must come back
        // without a flag and as null.
        var onlyIdAndProfile = new town.Town(new town.Town { uid = 1, profile = new town.TownProfile() }.encode());

        // The block of length 0 gives a map with no entries and not null, so code that reads a
        // layout has to tell "sent empty" from "not sent" by HasLayout.
        Assert.True(withEmptyLayout.HasLayout);
        Assert.Empty(withEmptyLayout.layout!);
        Assert.False(onlyIdAndProfile.HasLayout || onlyIdAndProfile.HasProfile_ext || onlyIdAndProfile.HasDaily_task);
        Assert.Null(onlyIdAndProfile.buildings);
        Assert.Null(onlyIdAndProfile.personal);
    }

    [Fact]
    public void A_layout_that_places_one_facility_twice_fails_to_decode()
    {
        // A dictionary cannot hold key 257 twice, so the bytes are built with PlaceList, whose
        // layout is a plain list. Decoding must fail here rather than let the second place replace
        // the first.
        var twice = new PlaceList { layout_id = 1, layout = [new Place { bid = 257, x = 0 }, new Place { bid = 257, x = 1 }] };

        var fault = Assert.Throws<SprotoException>(() => new town.TownLayoutProfile(twice.encode()));

        Assert.Contains("key 257 twice", fault.Message);
    }

    public static TheoryData<SprotoTypeBase, string> TextForms => new()
    {
        {
            new town.SentryRoom { bid = 269, troops = new() { [1] = new common.Troop { troop_type = 1, amount = 2 } } },
            "{bid:269;1,{troop_type:1;amount:2;};}"
        },
        {
            new ResourceNotify.request
            {
                // Assigned first but printed last: the text keeps the order of the class's fields,
                // whatever the order in the initializer.
                activity_point = 4,
                items = new() { [25] = new common.Item { id = 25, count = 1 } },
                heroes = new() { [101] = new town.Hero { hero_type = 101, hp = 80 } },
                magics = new town.MagicRoom { point = 2 },
                resource = new() { [3] = new common.GiftReward { amount = 500, type = 3 } },
            },
            "{3,{amount:500;type:3;};magics:{point:2;};101,{hero_type:101;hp:80;};25,{id:25;count:1;};activity_point:4;}"
        },
        {
            new SaveLayout.request { layout_id = 1, layout = new() { [257] = new town.BuildingProfile { bid = 257, level = 3, x = 0, y = 1 } } },
            "{layout_id:1;257,{bid:257;level:3;x:0;y:1;};}"
        },
        { new town.Town { uid = 10001, profile = new town.TownProfile { name = "Sample" } }, "{uid:10001;profile:{name:Sample;};}" },
        { new MultiCollect.request { units = [new town.CollectUnit { ubid = 258 }] }, "{{ubid:258;};}" },
        { new town.Town(), "{}" },
        { new town(), "{}" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void The_text_form_writes_map_entries_as_key_and_record_without_the_field_name(SprotoTypeBase record, string expected)
    {
        Assert.Equal(expected, record.ToString());
    }

    /// <summary>
    /// town itself has no fields and serves as the holder of the nested record classes, so each tag
    /// it reads is unknown and is dropped.
    /// </summary>
    [Fact]
    public void The_module_class_decodes_any_record_to_no_fields()
    {
        var town = new town(new town.Hero { hero_type = 101, skill = [770] }.encode());

        Assert.Equal("{}", town.ToString());
        // The two zero bytes are the field count 0, the shortest complete message.
        Assert.Equal(new byte[] { 0, 0 }, town.encode());
    }
}
