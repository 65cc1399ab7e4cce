/*
 * Each test builds heroes through the Hero helper, which writes buff and passive skill rows,
 * reloads both sheets and registers the skills with the buffer manager under the hero's side and
 * type. It then either calls the manager's method directly or lets a real hit or chop reach it.
 * Results are read from the fighters' health and from the names the battle recorder kept, which
 * Shown returns. The buffer manager and the common settings are shared statics, so the order of
 * setup matters: server type and passives have to be in place before the hit.
 */
using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Attacks;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>
/// A hero's passives at the moments of combat in a seeded headless online raid: the hits it takes and deals, its
/// counter-attack, heals, death blast, the health deaths give it and its immortality, with what they show and record.
/// Chances of 1 and 0 make the draws certain.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroPassiveTests : IDisposable
{
    // The attacking Duke (side B) and the defending Captain (side A) of the sample rows.
    private const int Duke = 2051, Captain = 2101;

    private readonly AttackFixture _f = new();
    private readonly BufferManager _buffs = BufferManager.GetInstance();
    /// <summary>
    /// Rows of all heroes made so far in the test. Each Hero call loads the whole lists again, so
    /// an earlier hero's rows are still there after a later hero is added.
    /// </summary>
    private readonly List<Dictionary<string, object>> _buffRows = [], _skillRows = [];
    /// <summary>
    /// Next free buff id. A skill borrows the id of its first buff, so ids in the skill sheet may
    /// have gaps.
    /// </summary>
    private int _nextRow = 1;

    public void Dispose()
    {
        // The server type is static and one test changes it, so it is put back to 0 for the tests
        // that follow.
        CommonSettings.ServerType = 0;
        _f.Dispose();
    }

    [Theory]
    [InlineData(0, "MISS")]
    [InlineData(105, "MISS_ch")]
    public void A_dodge_takes_the_whole_hit_and_is_recorded_as_MISS_whatever_text_shows(int server, string shown)
    {
        CommonSettings.ServerType = server;
        var hero = Hero(Duke, (EBufferType.SkillIgnoreDamageBuff, "IgnoreDamageProbability", 1f));

        hero.GetComponent<AttackTarget>()!.CastDamage(new Damage { PhysicalDamage = 40 });

        Assert.Equal(100f, AttackFixture.Health(hero));
        Assert.Equal(["MISS"], Shown());
        // The word on screen depends on the server type, but the record above stays MISS. The
        // engine's clone suffix is cut off before comparing.
        var word = Assert.Single(hero.GetComponentsInChildren<AutoDestroy>().Select(d => d.GameObject), o => o.Name.StartsWith("MISS", StringComparison.Ordinal));
        Assert.Equal(shown, word.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.InRange(word.Transform.Position.Y - hero.Transform.Position.Y, 7f, 9f);
    }

    // The blocked share M, the damage after defences, what is left of it (full health 100).
    [Theory]
    [InlineData(1f, 30f, 30f)]
    [InlineData(0f, 30f, 0f)]
    [InlineData(0.9f, 30f, 20f)]
    public void A_block_takes_one_minus_M_of_full_health_off_the_hit_and_never_below_0(float kept, float damage, float left)
    {
        // The two buffs share one skill, the chance in the first slot and M in the second. With M
        // at 0.9, a tenth of full health, 10, comes off the hit of 30 and leaves 20. With M at 0
        // the whole 100 would come off, and the result stops at 0.
        var hero = Hero(Duke, (EBufferType.SkillIgnoreDamagePercentNBuff, "IgnoreDamageProbabilityN", 1f), (EBufferType.SkillIgnoreDamagePercentMBuff, "IgnoreDamageProbabilityM", kept));

        Assert.Equal(left, _buffs.IgnoreSomeDamageByProbability(hero.GetComponent<Monster>()!, damage), 3);
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_heros_blow_adds_health_then_doubles_then_grows_by_its_share_then_by_the_charged_hit()
    {
        var hero = Hero(Duke,
            (EBufferType.SkillHpChangeToDamageBuff, "HpChangeToDamageAlter", 0.1f),
            (EBufferType.SkillDoubleDamagePercentBuff, "DoubleDamagePercent", 1f),
            (EBufferType.SkillHeroDamageBuff, "HeroDamage", 0.5f));
        // Stands for a charged hit that is waiting to be used. The blow has to clear
        // MoreDamageHit, which the last assertion checks, or the bonus would apply again to later
        // blows.
        hero.AddComponent(new BufferExtend { CurrentBuff = EnumExtendBuff.Hit, MoreDamageHit = true, DamageValue = 0.5f });
        // 1000 health leaves room for the full 180 damage to show, where the usual 100 would run
        // out first.
        var target = _f.Fighter("target", BattleUnitSide.None, new Vector3(33, 2, -51), health: 1000);

        _f.Cast(new ChopAttack(hero.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), 104);
        // The chop lands some frames after it is cast, so the battle is stepped until health
        // drops, for 60 frames at most.
        Assert.True(_f.Run.StepUntil(() => AttackFixture.Health(target) < 1000, 60));

        // (30 + 0.1 × 100) × 2 × 1.5 × 1.5
        Assert.Equal(1000f - 180f, AttackFixture.Health(target));
        Assert.Equal(["Crit", "Slam"], Shown());
        Assert.False(hero.GetComponent<BufferExtend>()!.MoreDamageHit);
    }

    // Who struck the hero, the health the striker loses, whether "fightback1" is recorded (full health 100, share 0.5).
    [Theory]
    [InlineData("an enemy unit", 50f, true)]
    [InlineData("an enemy building", 25f, true)]
    [InlineData("an ally", 0f, false)]
    public void A_counter_attack_strikes_back_with_a_share_of_full_health_halved_for_a_building_and_never_an_ally(string striker, float loss, bool recorded)
    {
        // The share is taken from full health: 0.5 × 100 gives 50 against a unit, and half of
        // that, 25, against a building.
        var hero = Hero(Duke, (EBufferType.SkillCounterattackPercentBuff, "CounterattackPercentAlter", 1f), (EBufferType.SkillCounterattackDamagePercentBuff, "CounterattackDamagePercentAlter", 0.5f));
        var attacker = _f.Fighter("striker", striker == "an ally" ? BattleUnitSide.SideB : BattleUnitSide.SideA, new Vector3(36, 2, -52));
        if (striker == "an enemy building")
        {
            // The fixture makes a unit, so its type is switched to a building before the
            // counter-attack looks at it.
            attacker.GetComponent<BattleUnit>()!.Type = BattleUnitType.Building;
        }

        _buffs.Counterattack(hero.GetComponent<Monster>(), attacker.GetComponent<AttackCaster>()!, hero.GetComponent<AttackTarget>()!);

        Assert.Equal(100f - loss, AttackFixture.Health(attacker));
        Assert.Equal(recorded ? ["fightback1"] : [], Shown());
    }

    [Fact]
    public void A_heal_of_0_shows_nothing_and_the_area_heal_flashes_on_the_healer_for_every_ally_in_range_but_heals_the_hurt_only()
    {
        var idle = Hero(Duke, (EBufferType.SkillTreatPercentBuff, "TreatPercentAlter", 0f));
        var hurt = _f.Fighter("hurt", BattleUnitSide.SideB, new Vector3(31, 2, -52));
        var whole = _f.Fighter("whole", BattleUnitSide.SideB, new Vector3(32, 2, -53));
        var far = _f.Fighter("far", BattleUnitSide.SideB, new Vector3(80, 2, -53));
        far.GetComponent<BattleUnit>()!.PosC = 2;
        // The far unit is hurt as well, so its unchanged 50 at the end shows that distance, not
        // full health, kept it from being healed.
        foreach (var unit in new[] { hurt, far })
        {
            unit.GetComponent<AttackTarget>()!.Health = 50;
        }

        // A hurt ally is present, so the empty record comes from the heal amount of 0 and not from
        // a lack of anyone to heal.
        _buffs.TreatmentForOne(idle.GetComponent<Monster>()!);
        Assert.Equal((50f, 0), (AttackFixture.Health(hurt), Shown().Count));

        // The Captain's default side is A, so side B is given here to make the healer an ally of
        // the others. Its heal is 0.2 × 100, which takes the hurt unit from 50 to 70.
        var healer = Hero(Captain, BattleUnitSide.SideB, (EBufferType.SkillTreatRangePercentBuff, "TreatRangePercent", 1f), (EBufferType.SkillTreatRangeHelthBuff, "TreatRangeHelth", 0.2f));
        _buffs.TreatmentForRange(healer.GetComponent<Monster>()!);

        Assert.Equal((70f, 100f, 50f), (AttackFixture.Health(hurt), AttackFixture.Health(whole), AttackFixture.Health(far)));

        // In range: the idle hero, the hurt unit and the whole one.
        Assert.Equal(["Canadianbloodbuff", "Restore1", "Restore1", "Restore1"], Shown());
    }

    [Fact]
    public void A_blow_heals_the_first_hurt_ally_on_the_floor_and_steals_a_share_of_the_attack_value_only_when_hurt()
    {
        var hero = Hero(Duke, (EBufferType.SkillTreatPercentBuff, "TreatPercentAlter", 0.1f), (EBufferType.SkillLifeStealBuff, "LifeSteal", 0.5f));
        // The whole ally is created before the hurt one, so the heal has to pass over it. The
        // enemy is hurt too, which shows that sides are checked.
        var whole = _f.Fighter("whole", BattleUnitSide.SideB, new Vector3(31, 2, -52));
        var hurt = _f.Fighter("hurt", BattleUnitSide.SideB, new Vector3(32, 2, -52));
        var enemy = _f.Fighter("enemy", BattleUnitSide.SideA, new Vector3(33, 2, -52));
        foreach (var unit in new[] { hurt, enemy })
        {
            unit.GetComponent<AttackTarget>()!.Health = 50;
        }

        // The heal is a tenth of full health, taking the hurt ally from 50 to 60. The hero is at
        // 100 here and gains nothing.
        _buffs.HeroBlowPassives(hero.GetComponent<Monster>()!);
        Assert.Equal((100f, 60f, 50f, 100f), (AttackFixture.Health(whole), AttackFixture.Health(hurt), AttackFixture.Health(enemy), AttackFixture.Health(hero)));

        hero.GetComponent<AttackTarget>()!.Health = 80;
        // Half of the attack value of 30 is 15, which lifts the hero from 80 to 95. It adds the
        // second Restore1 to the record.
        _buffs.HeroAttackDamageToHelth(hero.GetComponent<Monster>());
        Assert.Equal(95f, AttackFixture.Health(hero));
        Assert.Equal(["Restore1", "Restore1"], Shown());
    }

    // The first hero's health before a unit on its floor dies; both heroes gain their own sum unless full or down.
    [Theory]
    [InlineData(100f, 100f, 65f)]
    [InlineData(50f, 55f, 65f)]
    [InlineData(0f, 0f, 65f)]
    public void Every_hurt_hero_on_the_floor_of_a_fallen_unit_gains_its_own_health_whatever_the_hero_before_it(float first, float firstAfter, float secondAfter)
    {
        // By default the Duke is on side B and the Captain on side A, so the single death on side
        // A below feeds heroes of both sides. From 50 they reach 55 and 65, while a first hero at
        // 0 stays down and must not stop the second from gaining.
        var a = Hero(Duke, (EBufferType.SkillDeathForHelthBuff, "DeathForHelthAlter", 5f));
        var b = Hero(Captain, (EBufferType.SkillDeathForHelthBuff, "DeathForHelthAlter", 15f));
        a.GetComponent<AttackTarget>()!.Health = first;
        b.GetComponent<AttackTarget>()!.Health = 50f;
        var fallen = _f.Fighter("fallen", BattleUnitSide.SideA, new Vector3(40, 2, -52));

        _buffs.MonsterDeathAddHelthToHero(fallen.GetComponent<Monster>()!);

        Assert.Equal((firstAfter, secondAfter), (AttackFixture.Health(a), AttackFixture.Health(b)));
    }

    [Fact]
    public void Each_side_blasts_once_at_its_first_blasting_heros_death_and_reaches_an_enemy_at_exactly_20()
    {
        var blast = (EBufferType.SkillDeathDamageBuff, "DeathDamageAlter", 1f);
        var (first, second) = (Hero(Duke, blast), Hero(Captain, BattleUnitSide.SideB, blast));
        var defender = Hero(Duke, BattleUnitSide.SideA, blast);
        // The offset (12, 16) is exactly 20 long, as 144 + 256 = 400, which tests the edge of the
        // range. The other unit stands half a unit outside it.
        var atTwenty = _f.Fighter("at 20", BattleUnitSide.SideA, first.Transform.Position + new Vector3(12, 16, 0), health: 1000);
        var beyond = _f.Fighter("beyond", BattleUnitSide.SideA, first.Transform.Position + new Vector3(20.5f, 0, 0), health: 1000);

        _buffs.HeroDeathAttack(first.GetComponent<Monster>()!);
        // This hero is on the same side as the first, whose blast is already spent. A second blast
        // would take another 30 from the unit at 20 and leave 940 instead of 970.
        _buffs.HeroDeathAttack(second.GetComponent<Monster>()!);
        _buffs.HeroDeathAttack(defender.GetComponent<Monster>()!);

        Assert.Equal((970f, 1000f), (AttackFixture.Health(atTwenty), AttackFixture.Health(beyond)));
        Assert.Equal(2, Shown().Count(name => name == "Deathsurprises"));
        Assert.True(_f.Run.Battle.HeroDeathAttackA && _f.Run.Battle.HeroDeathAttackD);
    }

    [Fact]
    public void A_lethal_hit_asks_for_immortality_once_and_the_immortal_hero_stands_at_1_until_its_time_is_up()
    {
        var plain = Hero(Duke);
        var undying = Hero(Captain, BattleUnitSide.SideB, (EBufferType.SkillInvincibleTimeBuff, "InvincibleTime", 1f));

        foreach (var hero in new[] { plain, undying })
        {
            // Both heroes have 100 health, so 500 is lethal. The one without the passive is also
            // marked as having asked, but drops to 0, while the other is held at 1.
            hero.GetComponent<AttackTarget>()!.CastDamage(new Damage { PhysicalDamage = 500 });
        }

        Assert.True(plain.GetComponent<Monster>()!.mIsHeroImm);
        Assert.Equal((0f, 1f), (AttackFixture.Health(plain), AttackFixture.Health(undying)));
        Assert.True(undying.GetComponent<BattleUnit>()!.isProtected);
        Assert.NotNull(undying.GetComponent<BuffColorChange>());
        Assert.Equal("Dying1", _buffs.ImmortalEffectObj?.Name.Replace("(Clone)", "", StringComparison.Ordinal));

        // 70 frames are a little over the 1 s of InvincibleTime. When it ends the hero falls to 0,
        // and only one BufferExtend was ever left on it.
        _f.Run.Step(70);
        Assert.Equal(0f, AttackFixture.Health(undying));
        Assert.Single(undying.GetComponents<BufferExtend>());
    }

    [Fact]
    public void A_heros_melee_splash_reaches_further_with_its_share_of_the_heros_damage_and_leaves_no_share_behind()
    {
        var hero = Hero(Duke, (EBufferType.SkillSplashRangeBuff, "SplashRange", 20f), (EBufferType.SkillSplashDamageBuff, "DamagePercent", 0.5f));
        var target = _f.Fighter("target", BattleUnitSide.SideA, new Vector3(33, 2, -51));
        var neighbour = _f.Fighter("neighbour", BattleUnitSide.SideA, new Vector3(38, 2, -52));

        _f.Cast(new ChopAttack(hero.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), 104);
        Assert.True(_f.Run.StepUntil(() => AttackFixture.Health(target) < 100, 60));

        // The share is worked out from the Duke's own row. The neighbour is checked on the same
        // frame the target loses health, so the splash has to land together with the blow.
        var share = 0.5f * MonsterTemplate.GetTemplate(Duke)!.mDamage;
        Assert.Equal(100f - share, AttackFixture.Health(neighbour), 3);
        // The share passes through a static setting. If it were left set, it could leak into later
        // attacks.
        Assert.Equal(0f, CommonSettings.SplashDamagePercent);
        Assert.Contains("Sputtering1", Shown());
    }

    private GameObject Hero(int template, params (EBufferType Type, string Key, float Value)[] passives) =>
        Hero(template, template == Duke ? BattleUnitSide.SideB : BattleUnitSide.SideA, passives);

    // A hero of a side at the fixture's point, its hero type given the passives: one skill each, a value of a
    // second slot joining the skill before it.
    private GameObject Hero(int template, BattleUnitSide side, params (EBufferType Type, string Key, float Value)[] passives)
    {
        // Each hero stands at the same point, so distances in the tests can be measured from any
        // of them.
        var hero = _f.Fighter($"hero {_nextRow}", side, new Vector3(30, 2, -50), templateId: template);
        var skills = new List<int>();
        for (var i = 0; i < passives.Length; i++)
        {
            var first = Buff(passives[i]);
            // A second-slot buff is consumed together with the one before it, which is why the
            // index moves on here. For a chance followed by its amount, buffs 1 and 2 become one
            // skill with Effect1 1 and Effect2 2. Without a partner the second effect is 0.
            var second = i + 1 < passives.Length && IsSecondSlot(passives[i + 1].Type) ? Buff(passives[++i]) : 0;
            _skillRows.Add(Row(first, "Level", 1, "Type", 1, "Effect1", first, "Effect2", second, "EnableInBattle", true));
            skills.Add(first);
        }

        // Both sheets are loaded before the skills are looked up by id below.
        Load<BuffTemplate>([.. _buffRows]);
        Load<PassiveSkillTemplate>([.. _skillRows]);
        var dic = side == BattleUnitSide.SideB ? _buffs.AttackBuffDic : _buffs.DefenceBuffDic;
        // Passives belong to a side and a hero type, not to one object, and this replaces the
        // earlier entry. Two heroes of the same template and side would therefore share the
        // passives given last.
        dic[MonsterTemplate.GetTemplate(template)!.HeroType] = [.. skills.Select(PassiveSkillTemplate.GetTemplate)];
        return hero;
    }

    private int Buff((EBufferType Type, string Key, float Value) passive)
    {
        var id = _nextRow++;
        // The tripled braces print one literal brace around the key and value, as in
        // {LifeSteal=0.5}. The invariant culture keeps the decimal point, since a comma separates
        // keys in this format.
        _buffRows.Add(Row(id, "BuffType", (int)passive.Type, "BuffParam", $"{{{passive.Key}={passive.Value.ToString(CultureInfo.InvariantCulture)}}}"));
        return id;
    }

    /// <summary>
    /// Buffs that hold the amount or share belonging to the buff listed just before them. Put the
    /// pair in that order, since one listed first would open a skill of its own.
    /// </summary>
    private static bool IsSecondSlot(EBufferType type) => type is EBufferType.SkillSplashDamageBuff or EBufferType.SkillIgnoreDamagePercentMBuff
        or EBufferType.SkillCounterattackDamagePercentBuff or EBufferType.SkillTreatRangeHelthBuff or EBufferType.SkillAttackDamageAddBuff;

    /// <summary>
    /// Names from the recorder's 'h' entries, read from field 6 to the end. Tests compare the list
    /// as a sequence, so the order of recording counts too.
    /// </summary>
    private List<string> Shown() => [.. _f.Run.Battle.Recorder.Of('h').Select(r => r.TextToEnd(6))];
}
