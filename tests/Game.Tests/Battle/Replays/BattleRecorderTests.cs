/*
 * Drives a BattleRecorder without a fight and compares the text of the records it writes. A test
 * sets the clock with At, calls Record_ methods on bare objects, and reads RecordText, where ^
 * closes a record, or Records. Packed goes further: it ends the recording and unpacks the result,
 * which shows what is settled only then, such as the end record and the index of a unit that
 * entered late. Host and battle are new for each test, while the game's statics are shared and
 * reset.
 */
using System.Numerics;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Replays;

/// <summary>
/// The recorder on a clock the test moves by hand: the records it writes, their times, the actor table, and what
/// <see cref="BattleRecorder.End"/> leaves behind.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleRecorderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly BattleSystem _battle = new();

    /// <summary>
    /// The field initialisers have made host and battle before this body runs. Recording begins
    /// last, after the statics are reset and the log is bound. The battle has no settlement yet, so
    /// Begin writes no opening record and RecordText starts empty.
    /// </summary>
    public BattleRecorderTests()
    {
        GameStatics.ResetAll();
        GHLog.Bind(_host.Core.Log);
        _battle.Recorder.Begin();
    }

    private BattleRecorder Recorder => _battle.Recorder;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_made_unit_writes_its_level_row_spirit_star_health_row_actor_side_flags_and_room()
    {
        Load<MonsterTemplate>(Row(12, "Type", 1));
        var obj = _host.Core.CreateObject("Unit");
        var monster = obj.AddComponent(new Monster { mTemplate = MonsterTemplate.GetTemplate(12) });
        obj.AddComponent(new BattleUnit { Side = BattleUnitSide.SideB, isUseTech = true, PosR = 3, PosC = 7 });
        At(0.3f);

        Recorder.Record_CreateMonster(monster, 0, 0, 0, 100);

        // 0.3 s is 90 ticks, 1s_. Then follow level row 0_, spirit 0, star 0, health 1C (100), row
        // c_ (12), actor 1_, side 2, the flags 01, and the room 3 and 7.
        Assert.Equal("21s_0_001Cc_1_20137^", Recorder.RecordText);
    }

    [Fact]
    public void Damage_and_stops_write_their_actor_indexes_and_numbers()
    {
        // The first 61 targets take the indexes 1 to 61, so the last one gets 62, the lowest index
        // with two digits: 10.
        var targets = Enumerable.Range(0, 62).Select(i => Target("t" + i)).ToList();
        foreach (var target in targets.Take(61))
        {
            Recorder.Record_Damage(target, 1f);
        }

        At(4f);
        Recorder.Record_Damage(targets[61], 1500.9f);
        // 4 s is 1200 ticks, jm (19 * 62 + 22). The damage loses its fraction: 1500.9 becomes
        // 1500, oc.
        Assert.EndsWith("^7jm_10oc^", Recorder.RecordText, StringComparison.Ordinal);

        Recorder.Begin();
        // A stop enters its unit in the actor table, so units 1 to 4 take the first four indexes
        // and unit 5 gets index 5 below.
        for (var unit = 1; unit <= 4; unit++)
        {
            Recorder.Record_StopMove(unit, Vector3.Zero);
        }

        At(5f);
        Recorder.Record_StopMove(5, new Vector3(12.34f, -3.5f, 60f));
        // Positions are written in hundredths: 12.34 is 1234 (jU_), -3.5 is -350, which wraps to
        // ZUm, and 60 is 6000 (1yM).
        Assert.EndsWith("^6oc_5_jU_ZUm1yM^", Recorder.RecordText, StringComparison.Ordinal);
    }

    [Fact]
    public void The_buff_records_take_the_clock_from_the_start_of_the_recording_and_the_spirit_marker()
    {
        CommonSettings.ReplayAttackSprite = 1;
        CommonSettings.ReplayDefenceSprite = 2;
        // The fight starts at 5 s while the clock is at 0. Counted from the fight, the records
        // would be dated -1500 ticks; they show 0__ instead.
        _battle.StartTime = 5f;

        Recorder.Record_AddHeroAttackBuff(Coding.To62Coding(101) + Coding.Padded(5, 2));
        Recorder.Record_AddHeroDefenceBuff("");
        Recorder.Record_AttackMonsterTechBuff(Coding.To62Coding(3) + Coding.Padded(40, 2));
        Recorder.Record_DefenseMonsterTechBuff("");
        Recorder.Record_BuildingTechBuff(Coding.Padded(272, 2) + Coding.Padded(7, 2));

        // Only f and g carry the spirit marker, here 1 and 2, right after the time. An empty buff
        // text still leaves a record.
        Assert.Equal("f0__11D5_^g0__2^k0__3E_^m0__^l0__4o7_^", Recorder.RecordText);
    }

    [Fact]
    public void Record_times_count_from_the_fight_with_the_callers_delays()
    {
        var (a, b) = (Target("a"), Target("b"));
        At(10f, fightFrom: 6f);

        Recorder.Record_Damage(a, 3f);
        // The null between the units is written as a single 0, while the units take two characters
        // each: 1_, 0, 2_.
        Recorder.Record_SpringAttack([a, null, b], -0.5f);
        At(8f, fightFrom: 6f);
        Recorder.RecordMissileTargets([b]);
        Recorder.Record_Death(a, "Death2");

        // 4 s is 1200 ticks; 3.5 s is 1050 ("gW"); 2 s less 3 s is -300; "Death2" starts at 6 and is 6 long.
        Assert.Equal(["7jm_1_3", "bgW_1_0_2_", "dZVa2_", "89G_1_66"], Recorder.Records.Select(r => r.Text));
        // Without a second argument At puts the fight's start back to 0, so the time is 10 - 0.5 =
        // 9.5 s, 2850 ticks, JY.
        At(10f);
        Recorder.Record_SpringAttack([a], -0.5f);
        Assert.Equal("bJY_1_", Recorder.Records.Last().Text);
    }

    [Fact]
    public void A_unit_keeps_the_index_of_its_first_entry_and_effect_records_enter_no_unit()
    {
        var (first, second, shown) = (Target("first"), Target("second"), Target("shown"));
        // The unit has no index yet. Its own damage further down enters it as the third, after
        // first and second.
        Recorder.Record_AddBuffEffect(shown, "MISS");
        Recorder.Record_Damage(first, 1f);
        Recorder.Record_ShieldShow(first, true);
        Recorder.Record_Death(second, "Death1");
        Recorder.Record_ObjHealth(shown, 9);
        Recorder.Record_Damage(shown, 1f);
        // This target is in no record that enters a unit, so packing writes it as 0_.
        Recorder.Record_Stun(_host.Core.CreateObject("never").AddComponent(new AttackTarget()), 272);

        Assert.Equal((1, 2, 3), (Recorder.ActorIndex(first), Recorder.ActorIndex(second), Recorder.ActorIndex(shown)));
        Recorder.Record_Damage(first, 1f);
        Assert.StartsWith("70__1_", Recorder.Records.Last().Text, StringComparison.Ordinal);

        // On packing, the effect shown before its unit entered takes the unit's index; a unit that never enters is none.
        var records = Packed();
        Assert.Equal(["h0__3_MISS", "n0__1_1", "j0__3_9", "o0__0_4o"], records.Where(r => r[0] is 'h' or 'n' or 'j' or 'o'));
    }

    [Fact]
    public void A_missing_caster_or_target_is_none_and_only_the_units_present_enter()
    {
        var caster = _host.Core.CreateObject("Caster").AddComponent(new AttackCaster());
        var target = Target("Target");
        var template = new AttackTemplate();

        Recorder.Record_CreateAttack(new CircleShootAttack(caster, null) { Template = template }, 0f);
        Recorder.Record_CreateAttack(new CircleShootAttack(null, target) { Template = template }, 0f);
        Recorder.Record_RayHitChange(target, null);

        // A missing caster still fills two characters (0_), a missing target only one (0), so
        // these attack records are 9 and 10 characters long.
        Assert.Equal(["40__1_00_", "40__0_2_0_", "90__2_0"], Recorder.Records.Select(r => r.Text));
        Assert.Equal(2, Recorder.mActors.Count);
    }

    [Fact]
    public void A_walk_to_no_room_writes_no_start_and_the_stop_that_ends_it_is_kept()
    {
        // The number 7 identifies the unit; its record shows actor index 1, the first one given.
        // Room (2, 40) becomes 2E, one character for each coordinate.
        Recorder.Record_StartMove(7, new VectorInt2(-1, -1));
        Recorder.Record_StartMove(7, new VectorInt2(2, 40));
        Recorder.Record_StopMove(7, new Vector3(1f, 2f, 3f));

        Assert.Equal(["50__1_2E", "60__1_1C_3e_4Q_"], Recorder.Records.Select(r => r.Text));
        Assert.Contains(_host.LogLines.Entries, e => e.Message.Contains("walks to no room", StringComparison.Ordinal));
    }

    [Fact]
    public void The_end_record_follows_the_last_record_by_150_ticks()
    {
        // 3.834 s is 1150 ticks; with 150 more the end lies at 1300, kY.
        At(3.834f);
        Recorder.Record_Damage(Target("a"), 1f);

        Assert.Equal("akY_", Packed()[^1]);
    }

    [Fact]
    public void A_battle_that_only_opens_packs_its_opening_record_and_the_end_record()
    {
        // Begin takes the battle type from the settlement, so this has to be set before it runs
        // again. The opening at tick 0 is then the last record, which puts the end at 150 ticks,
        // 2q.
        _battle.mContext.Settlement = new BattleSettlement { BattleType = EBattleType.Online };
        Recorder.Begin();

        var records = Packed();

        Assert.Equal(["10__1", "a2q_"], records);
    }

    [Fact]
    public void After_an_end_nothing_changes_and_a_second_end_does_nothing()
    {
        Recorder.Record_Damage(Target("a"), 1f);
        Recorder.End();
        // Kept for comparison: the calls below must change neither the text nor the packed result,
        // and Update must not move Time from 0.
        var (text, result) = (Recorder.RecordText, Recorder.Result);

        Recorder.Record_Damage(Target("b"), 1f);
        Recorder.RecordHeroSkill(Tallkeep.Game.World.EHeroType.Duke, 2);
        Recorder.Update(1f);
        Recorder.End();

        Assert.Equal((text, result, true, false, 0f), (Recorder.RecordText, Recorder.Result, Recorder.IsRecordOver, Recorder.IsRunning, Recorder.Time));
        Assert.StartsWith(Recorder.RecordVersion, result, StringComparison.Ordinal);

        // The next recording starts clean and without the last battle's replay.
        Recorder.Begin();
        Assert.Equal((string.Empty, string.Empty, false, true), (Recorder.RecordText, Recorder.Result, Recorder.IsRecordOver, Recorder.IsRunning));
    }

    [Fact]
    public void A_recording_past_the_limit_records_nothing_more_and_leaves_no_replay()
    {
        var target = Target("a");
        Recorder.Record_Damage(target, 1f);
        // TickLimit counts ticks, so it is divided by 300 to give seconds; 0.01 s more is 3 ticks
        // past it. From there the second damage is dropped, and End packs nothing and does not
        // mark the recording as over.
        Recorder.Update(BattleRecorder.TickLimit / 300f + 0.01f);
        Recorder.Record_Damage(target, 2f);

        Recorder.End();

        Assert.Single(Recorder.Records);
        Assert.Equal((string.Empty, false, true), (Recorder.Result, Recorder.IsRecordOver, Recorder.IsRunning));
    }

    [Fact]
    public void A_replay_being_played_records_nothing()
    {
        // Set before Begin, so that not even an opening record is written for a battle of this
        // type.
        _battle.mContext.Settlement = new BattleSettlement { BattleType = EBattleType.Replay };
        Recorder.Begin();

        Recorder.Record_Damage(Target("a"), 1f);
        Recorder.RecordHeroSkill(Tallkeep.Game.World.EHeroType.Duke, 2);
        Recorder.Record_AddHeroAttackBuff("");

        Assert.Empty(Recorder.RecordText);
    }

    [Fact]
    public void An_empty_recording_is_not_packed_and_keeps_running()
    {
        Recorder.End();

        Assert.Equal((string.Empty, false, true), (Recorder.Result, Recorder.IsRecordOver, Recorder.IsRunning));
    }

    // The clock at a time, the fight started at another.
    private void At(float seconds, float fightFrom = 0f)
    {
        // Sets the time directly, without Update, so a test can also move it backwards.
        Recorder.mTimer = seconds;
        _battle.StartTime = fightFrom;
    }

    /// <summary>
    /// A bare object with an AttackTarget is enough for the recorder to give it an actor index.
    /// </summary>
    private AttackTarget Target(string name) => _host.Core.CreateObject(name).AddComponent(new AttackTarget());

    /// <summary>
    /// Needs at least one record, because End leaves the result empty when nothing was recorded.
    /// </summary>
    private List<string> Packed()
    {
        Recorder.End();
        return ReplayText.Unpack(Recorder.Result);
    }
}
