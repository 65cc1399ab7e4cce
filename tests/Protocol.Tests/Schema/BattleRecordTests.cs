/*
 * Pins down the battle records in their text form and in their bytes. The theories over
 * FieldCounts and TextForms need only an object built in memory. The other tests go through encode
 * and a decoding constructor, or feed in bytes made by SprotoTypeSerialize or written as hex.
 * PresentFlags lists which Has properties are true, so a test can show that no other field was set
 * along the way.
 */
using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Schema;

// The battle's records and messages: header sizes, the text forms the message logs print, and the wire's edges.
public class BattleRecordTests
{
    /// <summary>
    /// The number is the most header slots a message can need: one per field and one per run of
    /// unused tags. LordwarPlayerLog has seven fields at tags 1 to 7 and a slot for the unused tag
    /// 0, so 8. In WarLog the neighbours 9 and 10 share one slot. The module classes have no fields
    /// and count 0.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, int> FieldCounts => new()
    {
        { "fight.Loot", new fight.Loot(), 17 },
        { "fight.HeroExp", new fight.HeroExp(), 3 },
        { "fight.ExpendedTroops", new fight.ExpendedTroops(), 8 },
        { "fight.HeroHp", new fight.HeroHp(), 4 },
        { "fight.CombatUnit", new fight.CombatUnit(), 10 },
        { "fight.RuinedTown", new fight.RuinedTown(), 4 },
        { "fight.Muggedbuilding", new fight.Muggedbuilding(), 4 },
        { "fight.SentryRoom", new fight.SentryRoom(), 3 },
        { "fight.RuinedBuilding", new fight.RuinedBuilding(), 3 },
        { "fight.WarLog, tags 9 and 10 unused", new fight.WarLog(), 14 },
        { "fight.Fighter", new fight.Fighter(), 5 },
        { "fight.LootLog", new fight.LootLog(), 7 },
        { "fight.Troops", new fight.Troops(), 4 },
        { "fight.Hero", new fight.Hero(), 3 },
        { "fight.BossRule", new fight.BossRule(), 3 },
        { "fight.BossTroopRule", new fight.BossTroopRule(), 5 },
        { "fight.BossTroopAnchorRule", new fight.BossTroopAnchorRule(), 3 },
        { "module class fight", new fight(), 0 },
        { "audit.SecHero", new audit.SecHero(), 3 },
        { "audit.SecRound", new audit.SecRound(), 4 },
        { "audit.SecRoundEndFlow", new audit.SecRoundEndFlow(), 75 },
        { "module class audit", new audit(), 0 },
        { "StartPve.request", new StartPve.request(), 4 },
        { "RefeshPve.request", new RefeshPve.request(), 5 },
        { "SubmitWarLog.request", new SubmitWarLog.request(), 15 },
        { "GetDefenceLog.request", new GetDefenceLog.request(), 3 },
        { "GetAttackLog.response", new GetAttackLog.response(), 2 },
        { "guildwar.LordwarPlayerLog, tags 1 to 7", new guildwar.LordwarPlayerLog(), 8 },
    };

    [Theory]
    [MemberData(nameof(FieldCounts))]
    public void Max_field_count_counts_every_field_and_each_run_of_unused_tags_once(string what, SprotoTypeBase message, int expected) =>
        Assert.True(expected == message.MaxFieldCount, $"{what}: {message.MaxFieldCount}");

    /// <summary>
    /// Fields print in tag order, not in the order of the initializer: mode, tag 8, comes before
    /// replay_id, tag 13. List elements follow without the list's name, so UseHeroType with 101 and
    /// 102 prints 101;102; and an empty list prints nothing. A field assigned 0, like start_ts,
    /// still prints.
    /// </summary>
    public static TheoryData<string, SprotoTypeBase, string> TextForms => new()
    {
        { "log request", new GetDefenceLog.request { lid = 12, count = 20 }, "{lid:12;count:20;}" },
        {
            "campaign start",
            new StartPve.request
            {
                pve_level = 7,
                mode = 2,
                sec_round = new audit.SecRound { loc_ts = 100, heroes = [new audit.SecHero { hero_type = 3, hero_hp = 250 }], magic_point = 5 },
            },
            "{pve_level:7;mode:2;sec_round:{loc_ts:100;{hero_type:3;hero_hp:250;};magic_point:5;};}"
        },
        {
            "boss rule with one wave",
            new fight.BossRule { troops = [new fight.BossTroopRule { start_ts = 0, troop_type = 3, troop_amount = 5, interval = 50 }] },
            "{{start_ts:0;troop_type:3;troop_amount:5;interval:50;};}"
        },
        {
            "war log",
            new fight.WarLog { lid = 5, attacker = new fight.Fighter { uid = 7, name = "ab" }, combat_units = [new fight.CombatUnit { combat_type = 2, count = 3 }] },
            "{lid:5;attacker:{uid:7;name:ab;};{combat_type:2;count:3;};}"
        },
        { "lost medals", new fight.Fighter { medal = -12 }, "{medal:-12;}" },
        { "new loot", new fight.Loot(), "{}" },
        { "loot with empty lists", new fight.Loot { star = 2, hero_exp = [], items = [] }, "{star:2;}" },
        { "module classes", new fight(), "{}" },
        { "replay id unescaped", new fight.WarLog { replay_id = "r;1}", mode = 1 }, "{mode:1;replay_id:r;1};}" },
        {
            "statistics with empty lists",
            new audit.SecRoundEndFlow { ClientEndTime = 9, UseHeroType = [101, 102], UseHeroAttackCount2 = [], EnemyHeroSkillCount1 = [], MagicPointUse = 4, UseDragonDamage = [] },
            "{ClientEndTime:9;101;102;MagicPointUse:4;}"
        },
        { "empty logs", new GetAttackLog.response { logs = [] }, "{}" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void The_text_form_writes_lists_bare_and_texts_as_they_are(string what, SprotoTypeBase message, string expected) =>
        Assert.True(expected == message.ToString(), $"{what}: {message}");

    /// <summary>
    /// pve_level becomes HasPve_level, with the underscore and the rest kept, and ClientEndTime
    /// only gains the prefix. Assigning 0 raises the flag as well, as shadow_dead_count shows.
    /// </summary>
    [Fact]
    public void Has_names_raise_only_the_first_letter()
    {
        var start = new StartPve.request { pve_level = 1 };
        var report = new SubmitWarLog.request { sec_round_end_flow = new audit.SecRoundEndFlow { ClientEndTime = 1 } };

        Assert.True(start.HasPve_level && report.HasSec_round_end_flow && report.sec_round_end_flow!.HasClientEndTime);
        Assert.True(new fight.CombatUnit { shadow_dead_count = 0 }.HasShadow_dead_count);
        Assert.True(new fight.WarLog { can_revenge = 1 }.HasCan_revenge);
    }

    [Fact]
    public void A_war_log_with_only_its_army_skips_tags_0_to_10_and_comes_back_with_flag_8_alone()
    {
        var log = new fight.WarLog { combat_units = [new fight.CombatUnit { combat_type = 5 }] };

        // The first six bytes are three 16-bit little-endian numbers: 2 slots, then 0x15 = 21,
        // then 0. An odd slot n skips (n + 1) / 2 tags, here 11, which are tags 0 to 10; a zero
        // slot means the value is in the data part.
        var bytes = log.encode();
        var decoded = new fight.WarLog(bytes);

        // Two header slots: a skip of 11 tags, then tag 11 in the data part.
        Assert.Equal(Hex.Parse("02 00 15 00 00 00"), bytes[..6]);
        // The whole list of raised flags is compared, so a skip that is off by one and lands on a
        // neighbouring field would show.
        Assert.Equal(["HasCombat_units"], PresentFlags(decoded));
        Assert.Equal(5, decoded.combat_units![0].combat_type);
    }

    [Fact]
    public void A_war_log_carrying_tags_9_10_and_15_reads_its_own_fields_and_drops_the_rest()
    {
        var stream = new SprotoStream();
        var writer = new SprotoTypeSerialize();
        // The seven fields written and the four gaps between them (tag 0, tags 2 to 7, 12 and 14)
        // need 11 slots, which fit in the 20 opened here.
        writer.open(stream, 20);
        writer.write_integer(31, 1);
        writer.write_integer(13, 8);
        // Tags 9 and 10 fall into WarLog's unused run and 15 lies beyond its fields. The three
        // strangers are a large integer, a text and a record, so each has a data block to be
        // passed over before the next field is read.
        writer.write_integer(1L << 40, 9);
        writer.write_string("stranger", 10);
        writer.write_obj(new List<fight.CombatUnit> { new() { unit_type = 4, count = 2 } }, 11);
        writer.write_string("replay-1", 13);
        writer.write_obj(new fight.Fighter { uid = 3 }, 15);
        writer.close();

        var decoded = new fight.WarLog(stream.ToArray());

        Assert.Equal(["HasLid", "HasMode", "HasCombat_units", "HasReplay_id"], PresentFlags(decoded));
        Assert.Equal("{lid:31;mode:13;{unit_type:4;count:2;};replay_id:replay-1;}", decoded.ToString());
        // Unknown fields are not kept for later: encoding the decoded log gives the same bytes as
        // a log built from the four known fields alone.
        Assert.Equal(new fight.WarLog { lid = 31, mode = 13, combat_units = [new() { unit_type = 4, count = 2 }], replay_id = "replay-1" }.encode(), decoded.encode());
    }

    // Header-only values take no data; other 32-bit values take a 4-byte block, the rest an 8-byte block.
    [Theory]
    [InlineData(0L, 0)]
    [InlineData(32766L, 0)]
    [InlineData(32767L, 8)]
    [InlineData(-1L, 8)]
    [InlineData(2147483647L, 8)]
    [InlineData(2147483648L, 12)]
    [InlineData(long.MinValue, 12)]
    public void An_integer_takes_the_narrowest_of_its_three_forms_and_comes_back_whole(long value, int dataBytes)
    {
        // A small value v is stored in its slot as 2 * (v + 1). For 32766 that is 65534, the
        // largest even 16-bit number; 32767 would need 65536 and so moves to the data part, as
        // negative values do.
        var fighter = new fight.Fighter { medal = value };

        var bytes = fighter.encode();

        // The fixed part is the 2-byte slot count and two slots, one for the tags skipped before
        // medal and one for medal. The data part adds a 4-byte length and the value, so 2147483648
        // takes 6 + 4 + 8 = 18 bytes.
        Assert.Equal(2 + 2 * 2 + dataBytes, bytes.Length);
        Assert.Equal(value, new fight.Fighter(bytes).medal);
    }

    /// <summary>
    /// To read the hex, take two bytes at a time, low byte first. The first pair is the slot count.
    /// After it an even slot n above 0 holds n / 2 - 1, so 04 00 is 1 and 06 00 is 2; 01 00 skips
    /// one tag, and 00 00 points to the next data block, which starts with its 4-byte length.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenLogs => new()
    {
        // Tag 0 skipped, lid 1 in its slot, type with a 3-byte block.
        { "a 3-byte integer", "03 00 01 00 04 00 00 00 03 00 00 00 01 02 03", "an integer needs 4 or 8 data bytes, not 3", "{lid:1;}" },
        // Tag 0 skipped, lid 1, type 2, then timestamp's 4-byte block cut after 2 bytes.
        { "a body cut short", "04 00 01 00 04 00 06 00 00 00 04 00 00 00 10 27", "runs past the end", "{lid:1;type:2;}" },
        // Tag 0 skipped, lid 1, type 2, tag 3 skipped, then an attacker whose header claims 3 slots in a 2-byte block.
        { "a nested record that does not decode", "05 00 01 00 04 00 06 00 01 00 00 00 02 00 00 00 03 00", "field 4", "{lid:1;type:2;}" },
    };

    [Theory]
    [MemberData(nameof(BrokenLogs))]
    public void A_broken_body_raises_the_runtimes_error_and_keeps_the_fields_read_before_it(string what, string hex, string fault, string kept)
    {
        // The log is created empty and filled by init, because a constructor that throws would
        // leave no object whose fields could be looked at.
        var log = new fight.WarLog();

        var error = Assert.Throws<SprotoException>(() => log.init(Hex.Parse(hex), 0));

        Assert.True(error.Message.Contains(fault, StringComparison.Ordinal), $"{what}: {error.Message}");
        // Fields are set one after another as they are read, so a caller that catches the error
        // holds a partly filled record, not an empty one.
        Assert.Equal(kept, log.ToString());
    }

    /// <summary>
    /// The names come in the order PresenceTests returns the properties, and the expected arrays
    /// above are compared in that order.
    /// </summary>
    private static string[] PresentFlags(SprotoTypeBase message) => [.. MessageFiller.PresenceTests(message.GetType())
        .Where(presence => (bool)presence.GetValue(message)!).Select(presence => presence.Name)];
}
