/*
 * Feeds hand-written replay texts to a BattlePlayer and checks what it plays, when, and what it
 * leaves alone. The helpers at the end of the class write fields and records, and Framed turns a
 * list of them into a text for Player.Begin. A test then moves the clock with Player.Update, or
 * steps the headless battle so that units, attacks and stages follow; some hand a single record
 * straight to Player.Play. A record is an opcode, a three-character time at 300 ticks a second,
 * and its fields. Game statics are shared, so the constructor resets them.
 */
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Replays;

/// <summary>The player's schedule, the records it reads and the texts it refuses, on replays written by hand.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattlePlayerTests : IDisposable
{
    /// <summary>
    /// Opcode a at 150 ticks: 2q is 2 * 62 + 26 = 150, or 0.5 s, and the underscore pads the time
    /// to three characters.
    /// </summary>
    private const string End = "a2q_";
    private readonly HeadlessBattle _run;
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The statics are reset before the battle is built, so nothing an earlier test left there gets
    /// into it. The defender is the same town that Opening writes, palace level included. The sink
    /// is added last, so _log holds only what is logged once the battle stands.
    /// </summary>
    public BattlePlayerTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle(defender: () =>
        {
            var town = FixtureDefender.Build();
            town.PalaceLevel = 2;
            return town;
        });
        _run.Core.Log.AddSink(_log);
    }

    private BattlePlayer Player => _run.Battle.Player;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// mFramesEnd lists what the latest Update played, so it is empty after an update in which
    /// nothing fell due.
    /// </summary>
    [Fact]
    public void A_record_plays_once_the_clock_is_strictly_past_it_and_a_back_dated_one_waits_for_the_one_before()
    {
        Assert.True(Player.Begin(Framed(Opening(), "7" + T(600) + "1_5", "7" + T(300) + "1_6", "a" + T(750))));

        Player.Update(1.0f);
        Assert.Equal([Opening()], Player.mFramesEnd);

        // Due since 1.0 s, but stored behind the record of 2.0 s: it plays right after that one, in the same pass.
        Player.Update(1.0f);
        // The clock stands at exactly 2.0 s, the 600 ticks of the next record, and that is not yet
        // past it; the extra millisecond below releases it.
        Assert.Empty(Player.mFramesEnd);
        Player.Update(0.001f);
        Assert.Equal(["7" + T(600) + "1_5", "7" + T(300) + "1_6"], Player.mFramesEnd);
        // The length comes from the end record: 750 / 300 = 2.5 s.
        Assert.Equal(2.5f, Player.Length);
        Assert.True(Player.IsRunning);

        // From 2.001 s these two updates carry the clock to 2.502 s, past the end record, which
        // stops the player.
        Player.Update(0.5f);
        Player.Update(0.001f);
        Assert.False(Player.IsRunning);
    }

    [Fact]
    public void A_fight_start_moves_the_clock_back_to_the_fights_own_so_the_records_dated_from_it_wait_for_their_time()
    {
        // The attack button tapped 10 s after the entry; the damage 1 s into the fight.
        var start = "t" + T(3000) + T(600) + "0" + T(3000);
        Assert.True(Player.Begin(Framed(Opening(EBattleType.NpcDefense), start, "7" + T(300) + "1_5", "a" + T(450))));

        // The clock passes the start record at 3000 ticks (10 s) by 0.5 s, and that 0.5 s is what
        // the fight's clock then shows. The damage at 300 ticks is still ahead: the clock reads
        // 0.9 s after the next update and 1.1 s after the one behind it. Without the move back the
        // damage would play in this first pass.
        Player.Update(10.5f);
        Assert.Equal([Opening(EBattleType.NpcDefense), start], Player.mFramesEnd);
        Player.Update(0.4f);
        Assert.Empty(Player.mFramesEnd);
        Player.Update(0.2f);
        Assert.Equal(["7" + T(300) + "1_5"], Player.mFramesEnd);
    }

    [Fact]
    public void The_first_update_plays_the_opening_and_the_buffs_at_0_and_300_ticks_wait_until_just_after_1_s()
    {
        Assert.True(Player.Begin(Framed(Opening(), "f" + T(0) + "1", "7" + T(300) + "1_5", "a" + T(450))));

        // The clock is already at 1.0 s when records are compared with it, so time 0 is past,
        // while 300 ticks is exactly 1.0 s and is not.
        Player.Update(1.0f);
        Assert.Equal([Opening(), "f" + T(0) + "1"], Player.mFramesEnd);
        Player.Update(1e-4f);
        Assert.Equal(["7" + T(300) + "1_5"], Player.mFramesEnd);
    }

    [Fact]
    public void At_game_speed_2_the_replay_clock_runs_twice_as_fast_and_its_own_speed_stays_1()
    {
        Assert.True(Player.Begin(Framed(Opening(), "a" + T(900))));
        _run.Step();

        // The opening record sets the speed back to 1; the replay screen's button sets it after.
        Player.ReplayPlaySpeed(SpeedEnum.Double);
        var before = Player.Time;
        _run.Step(30);

        // 30 frames of 1/60 s at time scale 2 make 1.0 s. Speed is the player's own factor; if it
        // doubled as well, the clock would gain 2 s.
        Assert.Equal(1.0f, Player.Time - before, 3);
        Assert.Equal(1f, Player.Speed);
        // The value 7 is ignored: the time scale keeps the 2 set before.
        Player.ReplayPlaySpeed((SpeedEnum)7);
        Assert.Equal(2f, GameApp.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_replayed_fight_without_attackers_lasts_until_its_end_record_and_then_the_stages_stop()
    {
        _run.Enter(EBattleType.Online, armySize: 0);
        Assert.True(Player.Begin(Framed(Opening(), "a" + T(600))));

        // 90 frames are 1.5 s, short of the end record at 600 ticks (2 s), and the 40 below bring
        // it to about 2.17 s. Until then the fight stage has to stay open although no attacker is
        // on the field.
        _run.Step(90);
        Assert.Equal(EBattleType.Replay, _run.Settlement!.BattleType);
        Assert.Equal(BattleStageNames.Fight, _run.Stage);

        _run.Step(40);
        Assert.Null(_run.Stage);
        Assert.True(_run.Context.VoluntarilyQuit);
    }

    [Fact]
    public void Leaving_a_replay_drops_its_records_and_units_and_stops_what_is_in_flight()
    {
        // The end record lies at 3000 ticks, 10 s, so the replay is still running when the attack
        // of tick 20 is in flight. What is checked below therefore comes from End and not from a
        // replay that ran out.
        Assert.True(Player.Begin(Framed(Opening(), Troop(T(10), 1), "4" + T(20) + "1_0" + Coding.Padded(1, 2), "a" + T(3000))));
        _run.StepUntil(() => _run.Battle.AliveAttacks.Count > 0, 600);
        // Fetched while the actor table still has it, because the reference is needed after End to
        // see that the unit was destroyed.
        var unit = Player.SelectActor<Monster>(1)!;

        Player.End();
        _run.Step();

        Assert.False(Player.IsRunning);
        Assert.Empty(Player.mFramesStart);
        Assert.Equal(0f, Player.Length);
        Assert.True(unit.IsDestroyed);
        Assert.Empty(_run.Battle.AliveAttacks);
        Assert.True(_run.Context.VoluntarilyQuit);
    }

    /// <summary>
    /// akY_ is 20 * 62 + 60 = 1300 ticks. The first assert fixes the length of a player that has no
    /// replay yet at 0.
    /// </summary>
    [Theory]
    [InlineData(End, 0.5f)]
    [InlineData("akY_", 1300f / 300f)]
    public void The_length_is_the_time_of_the_end_record(string end, float seconds)
    {
        Assert.Equal(0f, Player.Length);
        Assert.True(Player.Begin(Framed(Opening(), end)));
        Assert.Equal(seconds, Player.Length);
    }

    [Theory]
    [InlineData("1_", "0", true, false)] // 9 characters: caster, no target, template
    [InlineData("1_", "1_", true, true)]
    [InlineData("0_", "1_", false, false)] // no caster
    [InlineData("0", "1_", false, false)] // no caster in one character: the target and template stay where they are
    public void An_attack_record_casts_from_its_caster_at_its_target(string caster, string target, bool isCast, bool hasTarget)
    {
        var attack = "4" + T(30) + caster + target + Coding.Padded(1, 2);
        Assert.True(Player.Begin(Framed(Opening(), Troop(T(10), 1), attack, End)));
        // Waits until only the end record is pending: the troop and attack records have then been
        // played, while the end at 150 ticks has not yet cleared the units.
        _run.StepUntil(() => Player.mFrames.Length > 0 && Player.mFramesStart.Count == 1, 600);

        var unit = Player.SelectActor<AttackCaster>(1);
        Assert.NotNull(unit);
        var cast = _run.Battle.AliveAttacks.Where(a => a.mCaster == unit).ToList();
        Assert.Equal(isCast, cast.Count == 1);
        // A refused cast leaves the list empty, so isCast must be tested before cast[0] is read.
        Assert.True(!isCast || (cast[0].mTarget is not null) == hasTarget);
        // Opcode 1, time 3, caster 2, no target 1 and template 2 make 9 characters. With a target
        // it would be 10, so the template has no fixed place in the record.
        Assert.Equal(9, ("4" + T(30) + "1_0" + Coding.Padded(1, 2)).Length);
    }

    /// <summary>
    /// The recorder's text for a live hero is played back into the same battle. Comparing the two
    /// heroes checks writer and reader against each other, with and without the spirit, and needs
    /// no expected numbers here.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hero_made_again_takes_the_health_and_damage_its_deployment_gave_it(bool spirit)
    {
        const int teddy = 2201;
        _run.Enter(EBattleType.Online);
        _run.Settlement!.ExpeditionsArmy![ECombatUnitType.Hero] = new()
        {
            [teddy] = new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = MonsterTemplate.GetTemplate(teddy), BeforeCount = 1, Count = 1, HeroStar = 3, IsSpiriteUsed = spirit },
        };
        Assert.True(_run.Battle.CreateCombatUnit(ECombatUnitType.Hero, teddy, null, 0.5f));
        var live = Monster.Instances[^1];
        // Deploying the hero wrote an opcode 2 record, and the last of these is its own.
        var record = _run.Battle.Recorder.Records.Last(r => r.Opcode == '2').Text;

        Player.Play(record);

        var again = Monster.Instances[^1];
        Assert.NotSame(live, again);
        Assert.Equal(live.AttackTarget!.HealthMax, again.AttackTarget!.HealthMax);
        Assert.Equal(live.AttackTarget.Health, again.AttackTarget.Health);
        Assert.Equal(live.GameObject.GetComponent<AttackCaster>()!.PhysicalDamage, again.GameObject.GetComponent<AttackCaster>()!.PhysicalDamage);
        // The new hero stands in the player's table under the index the recorder gave the live
        // one, so records that name this index find it.
        Assert.Same(again.BattleUnit, Player.mActors[_run.Battle.Recorder.ActorIndex(live)]);
    }

    /// <summary>
    /// 62 is written 10 and fills both characters of the actor field, so a reader that took only
    /// one would find the 0 as its flag. 5 is written 5_ and would offer its padding instead.
    /// </summary>
    [Theory]
    [InlineData(62, "10")]
    [InlineData(5, "5_")]
    public void A_shield_record_reads_its_flag_after_the_whole_actor_field(int index, string field)
    {
        var unit = _run.Core.CreateObject("Shielded");
        var shield = _run.Core.CreateObject(BattlePlayer.ShieldName, unit);
        var appear = _run.Core.CreateObject(BattlePlayer.ShieldName + "Appear", unit);
        var gone = _run.Core.CreateObject(BattlePlayer.ShieldName + "DisAppear", unit);
        foreach (var part in new[] { shield, appear, gone })
        {
            part.SetActive(false);
        }

        unit.AddComponent(new AttackTarget { Health = 10, HealthMax = 10 });
        // Enters the unit in the actor table by hand, since no unit record is played here that
        // would do it.
        Player.InsertActor(index, unit.AddComponent(new BattleUnit { Type = BattleUnitType.Monster }));

        Player.Play("n" + T(0) + field + "1");
        Assert.True(shield.ActiveSelf && appear.ActiveSelf && !gone.ActiveSelf);
        Player.Play("n" + T(0) + field + "0");
        Assert.True(!shield.ActiveSelf && gone.ActiveSelf);
    }

    [Fact]
    public void A_fallen_wizards_shield_objects_go_with_its_death_record_while_its_remains_stay()
    {
        const int wizardTemplate = 701;
        var tech = TechTemplate.msTemplates.Values.First(t => t.TechType == BufferManager.WitchShieldLine && t.mShield > 0);
        // The technology stands at time 0 and the wizard at tick 10, so the shield line is known
        // before the unit is made.
        var line = "k" + T(0) + Coding.To62Coding((int)EMonsterType.FerventWizard) + Coding.Padded(tech.mTemplateID, 2);
        // Template and actor are replaced as one four-character piece, so a chance match of the
        // template's two digits elsewhere in the record is left alone.
        var wizard = Troop(T(10), 1).Replace(Coding.Padded(HeadlessBattle.TroopTemplate, 2) + Coding.Padded(1, 2), Coding.Padded(wizardTemplate, 2) + Coding.Padded(1, 2), StringComparison.Ordinal);
        Assert.True(Player.Begin(Framed(Opening(), line, wizard, "8" + T(40) + "1_00", "a" + T(900))));
        _run.StepUntil(() => Player.SelectActor<Monster>(1) is not null, 600);
        var unit = Player.SelectActor<Monster>(1)!;
        var shield = unit.GetComponent<ShieldBuff>()!;
        // Held before the death so that the same objects can be checked after it; a part that was
        // not made counts as inactive.
        GameObject?[] parts = [shield.EffectShield, shield.EffectShieldAppear, shield.EffectShieldDisAppear];
        Assert.True(shield.EffectShield!.ActiveSelf);

        _run.StepUntil(() => unit.AttackTarget!.Health <= 0, 600);

        Assert.All(parts, part => Assert.False(part?.ActiveSelf ?? false));
        Assert.False(shield.StartSymbol);
        Assert.False(unit.IsDestroyed);
    }

    [Fact]
    public void Passive_records_table_only_the_hero_types_101_to_128_and_the_defence_takes_the_spirits_factor_as_the_attack_does()
    {
        // Skills for which the attack side has no values yet, so what Of returns further down
        // comes from the records played here.
        var skills = PassiveSkillTemplate.msTemplates.Values.Where(p => PassiveSkill.GetInstance().Of(p, true) is null).Take(3).ToList();
        var (first, second, third) = (skills[0], skills[1], skills[2]);
        // After the marker 1 come items of four characters. All three skills reach the list, but
        // only type 101 gets a table entry, as 129 and 130 lie just above the tabled range.
        Player.Play("f" + T(0) + "1" + Item(101, first) + Item(129, second) + Item(130, third));

        var buffs = BufferManager.GetInstance();
        Assert.Equal([first, second, third], buffs.AttackBuffList);
        Assert.Equal([EHeroType.Duke], buffs.AttackBuffDic.Keys);

        // Marker 2 gives the defence values the spirit's factor. The attack values were read under
        // marker 1 and keep the factor 1.
        Player.Play("g" + T(0) + "2" + Item(101, first));
        Assert.All(PassiveSkill.GetInstance().Of(first, false)!, value => Assert.Equal(CommonSettings.SpiritEffects.f_PassiveSkill, value.AddBuffEffect));
        Assert.All(PassiveSkill.GetInstance().Of(first, true)!, value => Assert.Equal(1f, value.AddBuffEffect));
    }

    // Both troop technology records hold the items the recorder writes: the troop type in one character, the id in two.
    [Theory]
    [InlineData('k')]
    [InlineData('m')]
    public void A_troop_technology_record_reads_a_one_character_type_and_a_two_character_id(char opcode)
    {
        var tech = TechTemplate.msTemplates.Values.First(t => t.ObjectType == EObjectType.Monster);
        // An item is three characters long and has no separator, so the reader must step by
        // exactly three to reach the second one.
        var item = (EMonsterType type) => Coding.To62Coding((int)type) + Coding.Padded(tech.mTemplateID, 2);

        Player.Play(opcode + T(0) + item(EMonsterType.Goblin) + item(EMonsterType.Ghost));

        var buffs = BufferManager.GetInstance();
        var table = opcode == 'k' ? buffs.AttackMonsterTechDic : buffs.DefenseMonsterTechDic;
        Assert.Equal([(EMonsterType.Goblin, tech.mTemplateID), (EMonsterType.Ghost, tech.mTemplateID)], table.Select(p => (p.Key, p.Value.mTemplateID)));
    }

    [Theory]
    [InlineData(EBattleType.Online, false)]
    [InlineData(EBattleType.WorldBoss, true)]
    public void The_first_unit_opens_the_gate_except_in_a_world_boss_war(EBattleType type, bool staysShut)
    {
        Assert.True(Player.Begin(Framed(Opening(type), Troop(T(10), 1), End)));
        _run.StepUntil(() => Player.SelectActor<Monster>(1) is not null, 600);

        // mIsFirstCreat stays true while no unit has opened the gate. In a town without a door
        // object this flag alone carries the case.
        Assert.Equal(staysShut, Player.mIsFirstCreat);
        var door = GameApp.GameWorldOrNull!.mCurrentTown!.mTownDoor?.GetComponentInChildren<Tallkeep.Engine.Animation.ClipPlayer>();
        Assert.True(door is null || door.IsPlaying("Attack1") != staysShut);
    }

    /// <summary>
    /// The cases cover the frame (version, length), the Base64 and LZF layers, the opening record
    /// and its town. Replacing the first three characters changes the version and leaves the rest
    /// intact.
    /// </summary>
    public static TheoryData<string, string> RefusedTexts => new()
    {
        { "another version", "931" + Framed(AnyOpening, End)[3..] },
        { "a length off by one", OffByOne(Framed(AnyOpening, End)) },
        { "no LZF stream", ReplayText.Frame(Convert.ToBase64String([0xE0, 0xFF, 0x01, 0x02, 0x03])) },
        { "no Base64", ReplayText.Frame("@@@@") },
        { "an opening without its town", Framed("10__1", End) },
        { "an opening cut short", Framed("1", End) },
        { "a town that does not load", Framed("10__1{ProtoName='CS_TOWN',CastleLevel=99}", End) },
        { "nothing", string.Empty },
    };

    [Theory]
    [MemberData(nameof(RefusedTexts))]
    public void A_text_it_cannot_read_is_refused_and_changes_nothing(string why, string text)
    {
        // A good replay of 900 ticks (3 s) is already running, 0.1 s in. A refused Begin returns
        // false and leaves that one playing, which the unchanged length and time show.
        Assert.True(Player.Begin(Framed(Opening(), "a" + T(900))), why);
        Player.Update(0.1f);

        Assert.False(Player.Begin(text));
        Assert.True(Player.IsRunning);
        Assert.Equal(3f, Player.Length);
        Assert.Equal(0.1f, Player.Time);
    }

    [Fact]
    public void Records_cut_short_or_naming_no_unit_play_nothing_and_throw_nothing()
    {
        // These records stop before a field they need, name an actor that was not made, such as Zz
        // (61 * 62 + 35 = 3817), have the opcode z, or are empty. They sit between a good opening
        // and an end record, so reaching the end shows that none of them stopped the player.
        string[] shortRecords = ["2", "2" + T(1), "3" + T(1), "4" + T(1), "4" + T(1) + "0", "5" + T(1), "6" + T(1) + "1_",
            "7" + T(1), "8" + T(1) + "Z_", "9" + T(1) + "1_", "b" + T(1) + "1", "c" + T(1), "d" + T(1), "h" + T(1),
            "i" + T(1), "j" + T(1) + "1_", "k" + T(1) + "3", "l" + T(1) + "4o", "n" + T(1), "o" + T(1) + "1_",
            "7" + T(1) + "Zz999", "z" + T(1), string.Empty];
        Assert.True(Player.Begin(Framed([Opening(), .. shortRecords, End])));

        Assert.True(_run.StepUntil(() => !Player.IsRunning, 600));
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Empty(Monster.Instances);
        Assert.Empty(_run.Battle.AliveAttacks);
        Assert.Null(_run.Battle.CurrentStage);
    }

    [Fact]
    public void A_stun_adds_one_stun_for_its_technologys_duration_and_a_missing_technology_does_nothing()
    {
        // The record holds an id in two digits, at most ZZ = 3843; a higher id would be clamped
        // and name another row.
        var tech = TechTemplate.msTemplates.Values.First(t => t.mTemplateID <= 3843 && t.mDuration > 0);
        // The l record ties the technology to type 377, written 65. The stun naming 65 finds it,
        // the one naming 378 (66) finds nothing, so a single stun is left on the unit.
        Assert.True(Player.Begin(Framed(Opening(), "l" + T(0) + Coding.Padded(377, 2) + Coding.Padded(tech.mTemplateID, 2),
            Troop(T(10), 1), "o" + T(20) + "1_" + Coding.To62Coding(377), "o" + T(20) + "1_" + Coding.To62Coding(378), End)));
        _run.StepUntil(() => Player.mFramesStart.Count == 1, 600);

        var stuns = Player.SelectActor<Monster>(1)!.GameObject.GetComponents<LifeTimeBuff>();
        Assert.Equal((ELifeTimeBuff.Stun, true), (Assert.Single(stuns).BuffType, stuns[0].BuffStart));
        Assert.Equal((float)tech.mDuration, stuns[0].BuffExistTime);
    }

    // An opening record that reads, for texts refused before their town is looked at.
    private const string AnyOpening = "10__1{}";

    /// <summary>
    /// Between the three-character version and the first star lie star - 3 characters. Writing star
    /// - 2 as the length claims one too many: with the star at 43, 41 instead of 40.
    /// </summary>
    private static string OffByOne(string framed)
    {
        var star = framed.IndexOf('*', StringComparison.Ordinal);
        return framed[..(star + 1)] + (star - 2) + "*";
    }

    /// <summary>
    /// Both fields are two wide: type 101 is 1D and a skill with id 5 is 5_, which gives 1D5_.
    /// </summary>
    private static string Item(int heroType, PassiveSkillTemplate skill) => Coding.Padded(heroType, 2) + Coding.Padded(skill.mTemplateID, 2);

    // A troop of the sample's first row as actor index on the attacking side, in room (0, 1).
    private static string Troop(string time, int actor) =>
        "2" + time + "0_" + "0" + "0" + Coding.Padded(100, 2) + Coding.Padded(HeadlessBattle.TroopTemplate, 2) + Coding.Padded(actor, 2) + "2001" + "1";

    /// <summary>
    /// A record's time field: 600 ticks, or 2 s, becomes 9G_.
    /// </summary>
    private static string T(int ticks) => Coding.Padded(ticks, 3);

    /// <summary>
    /// Records are separated by RecordEnd, with none after the last one, and compressed before the
    /// frame is put around them.
    /// </summary>
    private static string Framed(params string[] records) => ReplayText.Frame(ReplayText.Compress(string.Join(ReplayText.RecordEnd, records)));

    // The opening record of a battle type on the fixture defender's town (three floors, palace level 2).
    private static string Opening(EBattleType type = EBattleType.Online)
    {
        // Built anew with the constructor's palace level. The record is opcode 1, time 0__, one
        // character for the battle type and the town as a Lua table, so Online starts with 10__1.
        var town = FixtureDefender.Build();
        town.PalaceLevel = 2;
        return "10__" + Coding.To62Coding((int)type) + XDataExchange.Lua.GetString(town.GetTownXTable());
    }
}
