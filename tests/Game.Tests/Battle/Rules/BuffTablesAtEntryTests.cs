/*
 * Enters headless battles between towns with known heroes and technologies and compares what
 * BufferManager and PassiveSkill then hold. Armed prepares both towns, the test enters the battle,
 * and the entry fills the tables of each side, caches the skill multipliers and applies the shares
 * to the buildings. EntryRecords gives the same content as key and template pairs, from which
 * RefillFromRecords can rebuild it. Tables and caches are static, so a test class instance starts
 * from a reset and disposes the battles it made through Start.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using P = Tallkeep.Game.Battle.Rules.EPassiveSkillType;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>
/// A headless battle entered between towns with stationed heroes and technologies: both sides' tables, the five
/// records, the percentages the buildings take, and the refill of the tables from the records for playback.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BuffTablesAtEntryTests : IDisposable
{
    private readonly List<HeadlessBattle> _runs = [];

    public BuffTablesAtEntryTests() => GameStatics.ResetAll();

    public void Dispose() => _runs.ForEach(r => r.Dispose());

    [Fact]
    public void Entry_builds_both_sides_from_the_towns_and_records_them_in_order()
    {
        var run = Armed();
        run.Enter(EBattleType.Online);
        var buffs = BufferManager.GetInstance();

        // A skill's row number is its type times 100 plus its level, so skill 2 at level 1 is 201.
        // Skills stay in the order they were given to the hero, which is why the Captain's 901
        // comes before 501.
        Assert.Equal(["Duke:101+201"], Skills(buffs.AttackBuffDic));
        Assert.Equal(["Captain:901+501", "MK2:901"], Skills(buffs.DefenceBuffDic));
        // The flat list keeps Stone Walls once per hero who has it; the summed health share in the
        // next test depends on that.
        Assert.Equal([901, 501, 901], buffs.DefenceBuffList.Select(s => s.mTemplateID));
        Assert.Equal([(EMonsterType.Orc, 11)], buffs.AttackMonsterTechDic.Select(p => (p.Key, p.Value.mTemplateID)));
        Assert.Equal([(EMonsterType.Goblin, 32)], buffs.DefenseMonsterTechDic.Select(p => (p.Key, p.Value.mTemplateID)));
        var cannon = Facility(run, FixtureDefender.Cannon);
        // Troop technologies are keyed by troop type, but a building's by its own FacilityId, so
        // the technology belongs to this one cannon.
        Assert.Equal([(cannon.FacilityId, 111)], buffs.DefenseBuildingTechDic.Select(p => (p.Key, p.Value.mTemplateID)));

        // The attacker's spirit runs, the defender's does not: the flags and the cached multipliers follow.
        Assert.Equal(
            [
                (EBuffRecord.AttackPassives, 2, "101:101 101:201"), (EBuffRecord.DefencePassives, 1, "102:901 102:501 103:901"),
                (EBuffRecord.AttackMonsterTechs, 0, "1:11"), (EBuffRecord.DefenseMonsterTechs, 0, "3:32"),
                (EBuffRecord.BuildingTechs, 0, $"{cannon.FacilityId}:111"),
            ],
            BufferManager.GetInstance().EntryRecords().Select(r => (r.Kind, r.SpiritFlag, string.Join(" ", r.Pairs.Select(p => $"{p.Key}:{p.TemplateId}")))));
        // In the pairs above the key is the hero's or troop's number: 101:201 is Duke with Battle
        // Cry. Flag 2 goes with a running spirit and the spirit's multiplier in the cache, flag 1
        // with a multiplier of 1; technologies carry 0.
        var cache = PassiveSkill.GetInstance();
        Assert.All(cache.AttactPassiveSkillTarBuffDic.Values.SelectMany(v => v), b => Assert.Equal(CommonSettings.SpiritEffects.f_PassiveSkill, b.AddBuffEffect));
        Assert.All(cache.DefencePassiveSkillTarBuffDic.Values.SelectMany(v => v), b => Assert.Equal(1f, b.AddBuffEffect));
    }

    [Fact]
    public void Two_fifteen_percent_health_skills_give_the_cap_and_the_cannon_takes_its_technology_and_siege_share()
    {
        var run = Armed();
        run.Enter(EBattleType.Online);

        // Stone Walls twice (15 % each) sum to 30 %, held at the 20 % cap; Siege Master 1 gives 10 % damage.
        var palace = Target(run.TargetTown.Palace!);
        // 624 is 520 × 1.2; the uncapped 30 % would give 676. Current health is raised along with
        // the maximum, so the palace starts undamaged.
        Assert.Equal((624f, 624f), (palace.HealthMax, palace.Health));
        var cannon = Facility(run, FixtureDefender.Cannon).GameObject!;
        Assert.Equal((384f, 384f), (Target(cannon).HealthMax, Target(cannon).Health));

        // (technology damage 10 + area damage 5 + the attack's splash 20) × 1.1, whatever the damage was before.
        Assert.Equal(38.5f, cannon.GetComponent<AttackCaster>()!.PhysicalDamage);
    }

    [Fact]
    public void A_single_share_above_the_cap_stays_above_it_and_an_autoballista_recomputes_from_its_row()
    {
        var run = Start();
        // Placed before the battle is entered, so the entry itself gives the building its share.
        var ballista = FixtureDefender.Place(run.TargetTown, 1501, 1, 2);
        FixtureBuffs.Station(run.TargetTown, EHeroType.Captain, 2, 0, false, (P.PassiveSkill_5, 3));
        run.Enter(EBattleType.Online);

        // Siege Master 3 is 25 % against a 20 % cap: one value is never capped, so 40 × 1.25.
        Assert.Equal(0.2f, BufferManager.PercentCap);
        // Holding the single share to the cap would give 40 × 1.2 = 48. The cap bites when several
        // shares are summed, as with the two Stone Walls above.
        Assert.Equal(50f, ballista.GameObject!.GetComponent<AttackCaster>()!.PhysicalDamage);
    }

    [Fact]
    public void Both_towns_one_or_a_hero_adventure_leave_the_attack_heroes_out_and_a_replay_reads_no_town()
    {
        var run = Armed();
        // The same town stands on both sides, so its heroes and technologies count for the defence
        // only.
        run.Battle.EnterBattle(run.TargetTown, run.TargetTown, new BattleSettlement { BattleType = EBattleType.NpcDefense }, null);
        var buffs = BufferManager.GetInstance();
        Assert.Empty(buffs.AttackBuffDic);
        Assert.Empty(buffs.AttackMonsterTechDic);
        // Still the three skills of Armed: the defenders are not entered a second time for the
        // attacking side.
        Assert.Equal(3, buffs.DefenceBuffList.Count);

        // A hero adventure brings the adventure's ready heroes, not the attacker's stationed ones.
        run.Enter(EBattleType.ChallengeHeroSam);
        Assert.Empty(buffs.AttackBuffDic);
        // Only the heroes are left out; the attacking town's orc technology still comes along.
        Assert.Single(buffs.AttackMonsterTechDic);

        // Emptied by hand, so a replay entry that read the town would show by filling it again.
        // The multiplier cache is not cleared here, yet it must be empty after the entry.
        buffs.DefenceBuffList.Clear();
        run.Enter(EBattleType.Replay);
        Assert.Empty(buffs.DefenceBuffList);
        Assert.Empty(PassiveSkill.GetInstance().DefencePassiveSkillTarBuffDic);
    }

    [Fact]
    public void The_first_multiplier_cached_for_a_skill_stands_and_the_flag_follows_the_last_hero_with_skills()
    {
        // The battle is built but never entered; the tables are filled by the direct call below.
        _ = Start();
        // A spirit that starts at the current game time counts as running. Duke and the Captain
        // share skill 101, so its multiplier could come from either, and MK2 is in spirit but has
        // no skills.
        var inSpirit = new Hero(EHeroType.Duke) { SpiritStartTime = GameApp.GameSystemTime };
        inSpirit.mPassiveSkillUse[P.PassiveSkill_1] = 1;
        var plain = new Hero(EHeroType.Captain);
        plain.mPassiveSkillUse[P.PassiveSkill_1] = 1;
        var none = new Hero(EHeroType.MK2) { SpiritStartTime = GameApp.GameSystemTime };

        BufferManager.GetInstance().InitPassiveBuffList([inSpirit, plain, none], false);

        Assert.Equal(["Duke:101", "Captain:101", "MK2:"], Skills(BufferManager.GetInstance().DefenceBuffDic));
        // The Captain is the last hero with skills and has no spirit, hence 1. Counting MK2 would
        // give 2.
        Assert.Equal(1, CommonSettings.ReplayDefenceSprite);
        var cached = PassiveSkill.GetInstance().DefencePassiveSkillTarBuffDic[PassiveSkillTemplate.GetTemplate(101)!];
        // Duke came first, so his spirit multiplier stays, and the Captain adds no second entry
        // for the same skill. Flag and cache can therefore disagree.
        Assert.Equal(CommonSettings.SpiritEffects.f_PassiveSkill, Assert.Single(cached).AddBuffEffect);
    }

    [Fact]
    public void The_records_refill_the_tables_and_caches_as_the_entry_built_them()
    {
        var run = Armed();
        run.Enter(EBattleType.Online);
        var built = Snapshot();
        // Taken before the reset below, which empties the tables they describe.
        var records = BufferManager.GetInstance().EntryRecords();

        BattleStatics.ResetAll();
        // Set to the other value on purpose, so the 2 checked at the end can only come from the
        // records. The snapshot does not contain this flag.
        CommonSettings.ReplayAttackSprite = 1;
        BufferManager.GetInstance().RefillFromRecords(records);

        Assert.Equal(built, Snapshot());
        Assert.Equal(2, CommonSettings.ReplayAttackSprite);
    }

    // The Orc's axe (1) is its default; its armour (2) at level 1 is row 21. A switch tells the server and is what the
    // next battle's attacker table and its record hold.
    [Fact]
    public void A_troop_technology_switched_before_the_battle_is_the_one_its_entry_takes_the_same_each_run()
    {
        // Each call resets the statics and builds its own battle with the same seed, so nothing
        // but the switch differs between runs. It returns the record's pairs and the battle's
        // digest as one text.
        static string Run(bool switched)
        {
            GameStatics.ResetAll();
            using var run = new HeadlessBattle(seed: 5);
            var orc = FixtureBuffs.Research(run.MyTown, EMonsterType.Orc, 1);
            // Gives the orc the second technology at level 1 and marks it as owned, in every run;
            // only the switch decides whether it is used.
            orc.mTechAll[2] = 1;
            orc.mOwnTech.Add(2);
            if (switched)
            {
                // Has to happen before the entry, which reads the technology in use at that
                // moment.
                orc.UseTechAndSendToServer(2);
            }

            run.Enter(EBattleType.Online);
            Assert.Equal(switched ? 21 : 11, BufferManager.GetInstance().AttackMonsterTechDic[EMonsterType.Orc].mTemplateID);
            Assert.Equal(switched, run.Sent.Contains(SprotoType.Protocol.UseTroopTech.Tag));
            var record = BufferManager.GetInstance().EntryRecords().Single(r => r.Kind == EBuffRecord.AttackMonsterTechs);
            // The battle is played on for 120 steps, so equal texts mean that the fight itself
            // went the same way, not just its tables.
            run.Deploy(5);
            run.Step(120);
            return string.Join(" ", record.Pairs.Select(p => $"{p.Key}:{p.TemplateId}")) + " | " + run.Digest();
        }

        var first = Run(switched: true);
        Assert.StartsWith("1:21 |", first, StringComparison.Ordinal);
        Assert.Equal(first, Run(switched: true));
        Assert.StartsWith("1:11 |", Run(switched: false), StringComparison.Ordinal);
    }

    // The tables and caches as text: skills by hero, flat lists, technologies, cached multipliers.
    private static string Snapshot()
    {
        // As text the state can be kept across a reset and compared by value. Entries are joined
        // in table order, so a refill in another order fails as well.
        var b = BufferManager.GetInstance();
        var c = PassiveSkill.GetInstance();
        return string.Join(
            " | ",
            string.Join(",", Skills(b.AttackBuffDic)),
            string.Join(",", Skills(b.DefenceBuffDic)),
            string.Join(",", b.AttackBuffList.Select(s => s.mTemplateID)),
            string.Join(",", b.DefenceBuffList.Select(s => s.mTemplateID)),
            string.Join(",", b.AttackMonsterTechDic.Select(p => $"{p.Key}:{p.Value.mTemplateID}")),
            string.Join(",", b.DefenseMonsterTechDic.Select(p => $"{p.Key}:{p.Value.mTemplateID}")),
            string.Join(",", b.DefenseBuildingTechDic.Select(p => $"{p.Key}:{p.Value.mTemplateID}")),
            string.Join(",", c.AttactPassiveSkillTarBuffDic.Select(p => $"{p.Key.mTemplateID}x{string.Join("/", p.Value.Select(v => v.AddBuffEffect))}")),
            string.Join(",", c.DefencePassiveSkillTarBuffDic.Select(p => $"{p.Key.mTemplateID}x{string.Join("/", p.Value.Select(v => v.AddBuffEffect))}")));
    }

    // The attacker: Duke with Iron Skin and Battle Cry, spirit running, and the orcs' technology; the defender:
    // Captain with Stone Walls and Siege Master, MK2 with Stone Walls, the goblins' technology and the cannon's.
    private HeadlessBattle Armed()
    {
        // Only prepares the towns. The caller enters the battle afterwards, because the entry is
        // what reads them.
        var run = Start();
        FixtureBuffs.Station(run.MyTown, EHeroType.Duke, 0, 0, true, (P.PassiveSkill_1, 1), (P.PassiveSkill_2, 1));
        FixtureBuffs.Research(run.MyTown, EMonsterType.Orc, 1);
        // The Captain is stationed before MK2, which gives the defence list its order of 901, 501,
        // 901.
        FixtureBuffs.Station(run.TargetTown, EHeroType.Captain, 2, 0, false, (P.PassiveSkill_9, 1), (P.PassiveSkill_5, 1));
        FixtureBuffs.Station(run.TargetTown, EHeroType.MK2, 2, 1, false, (P.PassiveSkill_9, 1));
        FixtureBuffs.Research(run.TargetTown, EMonsterType.Goblin, 2);
        FixtureBuffs.Research(run.TargetTown, Facility(run, FixtureDefender.Cannon), 1);
        return run;
    }

    private HeadlessBattle Start()
    {
        var run = new HeadlessBattle(seed: 3);
        // Kept for Dispose, so a test does not have to release its battle itself.
        _runs.Add(run);
        return run;
    }

    /// <summary>
    /// Writes one text per hero in the table's own order, such as Duke:101+201. A hero without
    /// skills still appears, as MK2: with nothing after it.
    /// </summary>
    private static List<string> Skills(OrderedDictionary<EHeroType, List<PassiveSkillTemplate?>> dic) =>
        [.. dic.Select(p => $"{p.Key}:{string.Join("+", p.Value.Select(s => s!.mTemplateID))}")];

    /// <summary>
    /// Takes the first facility with that template and throws if the town has none, so a changed
    /// fixture fails here and not in a later comparison.
    /// </summary>
    private static Facility Facility(HeadlessBattle run, int templateId) =>
        run.TargetTown.Facilities.Values.First(f => f.FacilityTemplate!.mTemplateID == templateId);

    private static AttackTarget Target(Facility facility) => Target(facility.GameObject!);

    private static AttackTarget Target(Tallkeep.Engine.Scene.GameObject obj) => obj.GetComponent<AttackTarget>()!;
}
