/*
 * Checks message classes by building them in memory, with no connection or server. The three name
 * lists drive one test that finds each name in the protocol table by reflection and compares which
 * of its two factories are set. The two data tables feed theories that read a slot count or a text
 * form from a new instance. The other tests send a message through encode and a byte-array
 * constructor, then compare presence flags, values, key order or text. No test changes the shared
 * static lists, so the tests can run in any order.
 */
using System.Reflection;
using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Schema;

// The social, event and pay messages: which sides each registers, their header slots, text forms and maps, and the
// system mail's records.
public class SocialMessageTests
{
    /// <summary>
    /// The strings are looked up as nested types of SprotoType.Protocol, so spellings such as
    /// BanSpeakNofity and RefeshTask must equal the class names letter for letter. With any other
    /// spelling GetNestedType returns null and the test stops with a null reference instead of a
    /// readable failure.
    /// </summary>
    private static readonly string[] RequestOnly =
    [
        "ConfirmCityFactorChange", "CityFactorChangeNotify", "BanSpeakNofity", "VipChangeNofity", "PayProduct", "SteamInitTxn",
        "PayProductNotify", "EndHeroSam", "EndChallenge", "EndJim", "EndBoss", "RefeshTask", "ClaimTask", "RefeshAchieve",
        "ClaimAchieve", "DailySign", "ClaimDailyMedal", "RefeshDailyQuest", "ClaimDailyQuest", "ClaimContinueSign",
        "ConfirmDailyTask", "Like", "Praise", "Share", "ConfirmFrdPresent", "FriendPresent", "StartVideoAds", "EndVideoAds",
        "PayCheck", "PayConfirm", "UpgradeVip", "ActiveVip", "RefeshVp", "AdjustVp", "BuyBlackMarket", "Invite",
        "ClaimInviteTask", "ClaimMail", "MailNotify", "PayNotify", "DailyTaskNotify", "ChallengeNotify", "CrystalNotify",
        "JimNotify", "HeroSamNotify", "BossNotify", "GetMonthCardReward",
    ];

    /// <summary>
    /// A call of one of these has no body of its own, so its Request.Factory must be null while its
    /// Response.Factory is set.
    /// </summary>
    private static readonly string[] ResponseOnly =
        ["DeclareBoss", "QueryBossHp", "CrystalQuery", "QueryHvActivity", "QueryInviteList", "BossUserRank", "BossGuildRank", "LoadMail"];

    /// <summary>
    /// A request side counts even when callers usually leave it blank: StartChallenge belongs here
    /// although its request prints as {} when nothing is assigned.
    /// </summary>
    private static readonly string[] Both =
    [
        "CreatePayOrder", "StartHeroSam", "StartChallenge", "StartJim", "StartBoss", "QueryFrdFriend", "QueryFrdPresent",
        "ClaimCdkey", "Rank", "QueryBulletin", "ActivityClaimLog", "GetWelfareState",
    ];

    [Fact]
    public void Each_message_registers_exactly_the_sides_its_schema_has()
    {
        // The loop below can only check names that are listed, so a name deleted from an array
        // would drop out of the test unnoticed. Fixing the three sizes, 67 names together, makes
        // such a deletion fail, and a new message needs both its name and its count changed.
        Assert.Equal((47, 8, 12), (RequestOnly.Length, ResponseOnly.Length, Both.Length));
        // Each tuple pairs a list with the expected presence of request and response, so one loop
        // body covers the three cases.
        foreach (var (names, request, response) in new[] { (RequestOnly, true, false), (ResponseOnly, false, true), (Both, true, true) })
        {
            foreach (var name in names)
            {
                // Tag is read with a null target because it belongs to the class and not to an
                // instance.
                var tag = (int)typeof(SprotoType.Protocol).GetNestedType(name)!.GetField("Tag")!.GetValue(null)!;
                var entry = SprotoType.Protocol.Instance.Protocol.GetMetaInfo(tag);
                // Both sides are compared as one pair, and the name is the failure text. The first
                // wrong message ends the loop, so later ones show up only after it passes.
                Assert.True((request, response) == (entry.Request.Factory != null, entry.Response.Factory != null), name);
            }
        }
    }

    // Header slots: one per field, and one more before a field whose tag skips a run.
    public static TheoryData<string, SprotoTypeBase, int> FieldCounts => new()
    {
        { "BossNotify.request, tags 1 and 2", new BossNotify.request(), 3 },
        { "StartBoss.request, tags 1 and 2", new StartBoss.request(), 3 },
        { "StartBoss.response, tags 1 to 6", new StartBoss.response(), 7 },
        { "QueryBossHp.response", new QueryBossHp.response(), 3 },
        { "ChallengeNotify.request, tags 2 to 5", new ChallengeNotify.request(), 5 },
        { "JimNotify.request, tags 2 to 5", new JimNotify.request(), 5 },
        { "DailyTaskNotify.request, tags 1 and 10 to 15", new DailyTaskNotify.request(), 9 },
        { "stat.BossContext", new stat.BossContext(), 7 },
        { "stat.BossUserContext", new stat.BossUserContext(), 9 },
        { "stat.DailyTask", new stat.DailyTask(), 2 },
        { "stat.Mail", new stat.Mail(), 8 },
        { "LoadMail.response", new LoadMail.response(), 2 },
        { "VipChangeNofity.request, tags 1 and 2", new VipChangeNofity.request(), 3 },
        { "ClaimMail.request", new ClaimMail.request(), 2 },
        { "MailNotify.request", new MailNotify.request(), 2 },
        { "RefeshTask.request", new RefeshTask.request(), 2 },
        { "ClaimTask.request, tags 1 to 4", new ClaimTask.request(), 5 },
        { "RefeshAchieve.request", new RefeshAchieve.request(), 2 },
        { "ClaimAchieve.request, tags 1 to 4", new ClaimAchieve.request(), 5 },
        { "DailySign.request, tag 2 alone", new DailySign.request(), 2 },
        { "ClaimDailyMedal.request, tags 1 and 2", new ClaimDailyMedal.request(), 3 },
        { "ClaimDailyQuest.request, tags 1 to 4", new ClaimDailyQuest.request(), 5 },
        { "ClaimContinueSign.request", new ClaimContinueSign.request(), 2 },
        { "BuyBlackMarket.request, tags 1 and 2", new BuyBlackMarket.request(), 3 },
        { "stat.BlackMarket", new stat.BlackMarket(), 3 },
        { "stat.BlackMarketItem, tags 1 to 9", new stat.BlackMarketItem(), 10 },
        { "stat.MagicBeanTask, tags 1 to 4", new stat.MagicBeanTask(), 5 },
        { "stat.MagicBeanTaskReward", new stat.MagicBeanTaskReward(), 3 },
        { "stat.SummonCost, tags 1 to 6", new stat.SummonCost(), 7 },
        { "stat.SummonAnimation, tags 1 to 9", new stat.SummonAnimation(), 10 },
        { "StartChallenge.request", new StartChallenge.request(), 2 },
        { "StartJim.response", new StartJim.response(), 3 },
        { "StartHeroSam.response", new StartHeroSam.response(), 3 },
        { "EndChallenge.request", new EndChallenge.request(), 4 },
        { "EndJim.request", new EndJim.request(), 4 },
        { "EndHeroSam.request", new EndHeroSam.request(), 3 },
        { "module class stat", new stat(), 0 },
    };

    /// <summary>
    /// Adding or moving a field changes the expected number. DailyTaskNotify.request has 7 fields,
    /// at tags 1 and 10 to 15; one slot skips tag 0 and one skips tags 2 to 9, which gives 9.
    /// DailySign.request has one field at tag 2, and a single slot skips both tags 0 and 1, which
    /// gives 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(FieldCounts))]
    public void Each_class_counts_its_header_slots_over_tag_gaps(string what, SprotoTypeBase message, int expected) =>
        Assert.True(expected == message.MaxFieldCount, $"{what}: {message.MaxFieldCount}");

    /// <summary>
    /// Printing depends on whether a field was assigned, not on its value: star = 0 prints star:0;
    /// while an unassigned star prints nothing. List items and map entries stand without their
    /// field's name, so scores = [3, 7] becomes 3;7; and an empty list leaves no trace in the text,
    /// although it is still present in the message.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, string> TextForms => new()
    {
        { "a request with nothing assigned", new StartBoss.request(), "{}" },
        { "an integer assigned 0", new EndChallenge.request { star = 0 }, "{star:0;}" },
        { "a castle-challenge start, sent with nothing set", new StartChallenge.request(), "{}" },
        { "a treasure-challenge start", new StartJim.request(), "{}" },
        { "a hero-adventure start", new StartHeroSam.request(), "{}" },
        { "a treasure-challenge end", new EndJim.request { star = 2, op_id = 9 }, "{star:2;op_id:9;}" },
        { "boss battle reply", new StartBoss.response { ok = 0, town_id = 5, boss_hp = 1000 }, "{ok:0;town_id:5;boss_hp:1000;}" },
        { "boss health with scores", new QueryBossHp.response { boss_hp = 1000, scores = [3, 7] }, "{boss_hp:1000;3;7;}" },
        { "boss health with no scores", new QueryBossHp.response { boss_hp = 1000, scores = [] }, "{boss_hp:1000;}" },
        {
            "a map of one record",
            new stat.DailyTask { alchemists = new() { [2] = new stat.AlchemistRecord { tid = 2, count = 5 } } },
            "{2,{tid:2;count:5;};}"
        },
        { "daily reset past the unused tags", new DailyTaskNotify.request { tid = 4, share = 0 }, "{tid:4;share:0;}" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void The_text_form_shows_present_fields_and_unlabelled_lists_and_maps(string what, SprotoTypeBase message, string expected) =>
        Assert.True(expected == message.ToString(), $"{what}: {message}");

    /// <summary>
    /// The fields of ChallengeNotify.request take tags 2 to 5, so tag and flag number differ by 2
    /// here. A decoder that used the tag as the flag number would set bit 4, and HasLevel would
    /// then miss the field.
    /// </summary>
    [Fact]
    public void A_push_with_its_first_tag_unused_sets_the_flag_of_the_field_order_not_of_the_tag()
    {
        // Tag 4 is the third field: its flag is bit 2.
        var body = new ChallengeNotify.request { level = 6 }.encode();

        var push = new ChallengeNotify.request(body);

        // The flags sit in a non-public field declared on the base class, so the lookup goes
        // through SprotoTypeBase and not through the message's own type.
        var flags = (SprotoTypeFieldOP)typeof(SprotoTypeBase).GetField("has_field", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(push)!;
        // Scanning 64 positions shows that bit 2 is set and also that no other bit in that range
        // was set along with it.
        Assert.Equal([2], Enumerable.Range(0, 64).Where(flags.IsSet));
        Assert.True(push.HasLevel);
        Assert.False(push.HasEnd_time || push.HasMax_level || push.HasStar);
        // A field that was not sent reads as 0, so only its Has property tells it apart from a
        // field sent as 0.
        Assert.Equal((0L, 6L), (push.end_time, push.level));
    }

    /// <summary>
    /// StartBoss.response and DeclareBoss.response both keep ok at the same tag, which lets the
    /// bytes of one serve as a longer version of the other.
    /// </summary>
    [Fact]
    public void A_body_with_tags_the_class_does_not_know_decodes_its_own_and_drops_the_rest()
    {
        // The reply mixes small integers with a nested record, so the decoder also has to step
        // over a data block that belongs to a tag it does not know.
        var reply = new StartBoss.response { ok = 1, town_id = 5, town = new town.Town { uid = 9 }, boss_hp = 1000 }.encode();

        var known = new DeclareBoss.response(reply);

        Assert.True(known.HasOk);
        Assert.Equal(1, known.ok);
        // Encoding again gives the bytes of a message with ok alone, so the unknown fields are not
        // carried along to the next receiver.
        Assert.Equal(new DeclareBoss.response { ok = 1 }.encode(), known.encode());
    }

    // A reply of the world-boss battle that carries only its rule, as sent before the other fields existed, reads
    // the same rule at tag 5.
    [Fact]
    public void A_boss_reply_with_only_its_rule_keeps_the_rule_at_tag_5()
    {
        // start_ts is assigned 0 on purpose: it counts as present, so the text compared below
        // would differ if the zero were lost on the way.
        var rule = new fight.BossRule { troops = [new fight.BossTroopRule { start_ts = 0, troop_type = 3, troop_amount = 5, interval = 50 }] };

        var back = new StartBoss.response(new StartBoss.response { rule = rule }.encode());

        Assert.Equal(rule.ToString(), back.rule!.ToString());
        // These checks catch a rule read under another tag, which would set the flag of one of the
        // other fields.
        Assert.False(back.HasOk || back.HasTown_id || back.HasTown || back.HasBoss_hp);
    }

    /// <summary>
    /// Maps travel as plain lists of records, and the decoder takes each key from the record
    /// itself. The key used in the initializer and the record's first field therefore have to
    /// agree, or the map would come back under other keys.
    /// </summary>
    [Fact]
    public void Each_map_is_keyed_by_its_records_first_field_in_wire_order()
    {
        // Key 9 goes in before key 2, so a decoder that sorted its keys would return 2, 9 and fail
        // the check below.
        var daily = new stat.DailyTask
        {
            alchemists = new() { [9] = new stat.AlchemistRecord { tid = 9, count = 1 }, [2] = new stat.AlchemistRecord { tid = 2, count = 5 } },
        };
        // This map holds a record that itself holds a map, again with the larger key first, so
        // order and keys are checked one level down as well.
        var user = new stat.HvActivtyUser
        {
            acts = new()
            {
                [30] = new stat.HvActivtyContext
                {
                    actid = 30,
                    claim = 1,
                    event_datas = new() { [8] = new stat.HvActivtyEventData { eventid = 8, num = 2 }, [1] = new stat.HvActivtyEventData { eventid = 1, num = 4 } },
                },
            },
        };

        var dailyBack = new stat.DailyTask(daily.encode());
        var userBack = new stat.HvActivtyUser(user.encode());

        Assert.Equal([9L, 2L], dailyBack.alchemists!.Keys);
        Assert.Equal(5, dailyBack.alchemists[2].count);
        Assert.Equal([30L], userBack.acts!.Keys);
        Assert.Equal([8L, 1L], userBack.acts[30].event_datas!.Keys);
        // An entry prints as its key, a comma and its record, at both levels: entry 30 contains
        // entries 8 and 1 after its own actid and claim.
        Assert.Equal("{30,{actid:30;claim:1;8,{eventid:8;num:2;};1,{eventid:1;num:4;};};}", userBack.ToString());
    }

    // The goods, the hunts and the summon prices as their carriers bring them: every field back where it was sent.
    [Fact]
    public void The_market_hunt_and_summon_records_read_back_from_their_carriers()
    {
        // All nine fields of the item are assigned, so a field dropped in either direction is
        // missing from the expected text.
        var goods = new stat.BlackMarketItem
        {
            box_id = 2, item_id = 800001, item_amount = 2, res_id = 3, res_amount = 500, buy_rate = 10, buy_count = 1, buy_limit = 4, buy_discount = 80,
        };
        var personal = new town.Personal { black_market = new stat.BlackMarket { refresh_time = 1_767_052_800, items = [goods] } };
        var hunts = new MagicBeanTaskNotify.request
        {
            tid = 5,
            tasks = [new stat.MagicBeanTask { task_id = 7, task_time = 3600, award = [new stat.MagicBeanTaskReward { mask = 1, award = new common.GiftReward { type = 3, amount = 90 } }] }],
        };
        // The zero costs and the zero quality are assigned, so they must come back as present
        // zeros and print as such.
        var summons = new QuerySummonConf.response
        {
            costs = [new stat.SummonCost { main_type = 2, crystal_cost = 0, bloodstone_cost = 8, activitypoint_cost = 0, discount_rate = 80, cooldown_time = 172_800 }],
            data = [new stat.SummonAnimation { summon_type = 1, animation_target = 1, animation_piece = 2, item_sequence = 3, icon = "Hero_101", atlas_name = "Heads", item_type = 1, consumable_quality = 0, platform = 2 }],
        };

        // This text is written out in full, which also pins field names and their order. The two
        // checks after it compare a message only with its own text from before encoding, so they
        // show that nothing was lost but not what the text looks like.
        Assert.Equal(
            "{refresh_time:1767052800;{box_id:2;item_id:800001;item_amount:2;res_id:3;res_amount:500;buy_rate:10;buy_count:1;buy_limit:4;buy_discount:80;};}",
            new town.Personal(personal.encode()).black_market!.ToString());
        Assert.Equal(hunts.ToString(), new MagicBeanTaskNotify.request(hunts.encode()).ToString());
        Assert.Equal(summons.ToString(), new QuerySummonConf.response(summons.encode()).ToString());
    }

    // The purchase carries the goods' id alone and reads back without a checksum.
    [Fact]
    public void A_purchase_encodes_its_item_id_without_a_checksum()
    {
        // 91001 does not fit a 16-bit header slot, so the id travels in a data block rather than
        // inside the header.
        var body = new BuyBlackMarket.request { item_id = 91001 }.encode();

        var back = new BuyBlackMarket.request(body);

        // HasChecksum must be false and not merely the value blank: assigning even an empty
        // checksum would mark the field as present and send it.
        Assert.Equal((true, false, 91001L), (back.HasItem_id, back.HasChecksum, back.item_id));
        Assert.Equal("{item_id:91001;}", back.ToString());
    }

    [Fact]
    public void A_pushed_mail_reads_back_with_its_gifts_and_prints_its_text_form()
    {
        // The content is not ASCII, so its encoded length in bytes differs from its count of
        // characters; a length taken from the string would cut the text short.
        var push = new MailNotify.request
        {
            mails = [new stat.Mail { mail_id = 7, timestamp = 100, sender = "GM", title = "Hi", content = "金币", expire_time = 0, gifts = [new common.GiftReward { type = 3, amount = 50 }] }],
        };

        var back = new MailNotify.request(push.encode());

        Assert.Equal(push.ToString(), back.ToString());
        // The gift was assigned type first but prints amount first, because the text follows the
        // order fixed by the class and not the order of assignment.
        Assert.Equal("{{mail_id:7;timestamp:100;sender:GM;title:Hi;content:金币;expire_time:0;{amount:50;type:3;};};}", back.ToString());
        // A negative id is kept as it is in the list: -1 prints as -1.
        Assert.Equal("{3;-1;}", new ClaimMail.request { mail_ids = [3, -1] }.ToString());
        // An assigned but empty list prints like a message with nothing assigned, so this text
        // cannot show whether mails was sent.
        Assert.Equal("{}", new LoadMail.response { mails = [] }.ToString());
    }
}
