/*
 * Puts single units and one building into an entered headless battle and checks how passive skill
 * shares change their speed, damage and health. A test caches a skill's multiplier in
 * PassiveSkill, then has BufferManager collect the share for an object, and for damage also apply
 * it. Register does the first two steps and Unit builds the bare object. Both managers are reached
 * through GetInstance and shared by the whole process, so the constructor resets the statics
 * before it builds the battle.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>Percentage shares on units: the speed limit, a troop still without damage, the sides' order, and the skills a new unit takes.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BuffPercentTests : IDisposable
{
    private readonly HeadlessBattle _run;

    public BuffPercentTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up on each use, so the row is read only after the constructor has built the battle.
    /// </summary>
    private static MonsterTemplate Troop => MonsterTemplate.GetTemplate(HeadlessBattle.TroopTemplate)!;

    /// <summary>
    /// Starts and ends are multiples of the row's speed. A start of 0 and one of 1 both end at
    /// 1.05; 1.19 raised by 5 % would pass the cap and stops at 1.2; 2 is already above it and
    /// comes down to 1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.05f)]
    [InlineData(1f, 1.05f)]
    [InlineData(1.19f, 1.2f)]
    [InlineData(2f, 1.2f)]
    public void A_speed_share_raises_the_walk_at_once_never_past_the_cap_and_lowers_one_above_it(float start, float end)
    {
        // Swift Feet 1 gives 5 %; the cap is 20 % of the row's speed.
        var walk = new MovementAgent { mSpeed = start * Troop.mSpeed };
        var unit = Unit(walk);
        // Register alone must change the speed: no AddBuffPercent follows, unlike for damage
        // below.
        Register(unit, 301, isAttack: true);
        Assert.Equal(end * Troop.mSpeed, walk.mSpeed, 3);
    }

    [Fact]
    public void A_troop_still_without_damage_takes_the_share_of_its_rows()
    {
        var caster = new AttackCaster();
        var unit = Unit(caster);
        var buffs = Register(unit, 201, isAttack: true);
        // Damage is only collected by Register and needs this call to reach the caster. The caster
        // has no damage of its own, so the expected 1.04 is taken of the row's damage.
        buffs.AddBuffPercent(true);
        Assert.Equal(1.04f * Troop.mDamage, caster.PhysicalDamage, 3);
    }

    [Fact]
    public void Both_sides_apply_attack_first_so_the_defence_share_decides_a_building()
    {
        // Siege Master 1 (10 %) on the attack side, 3 (25 %) on the defence: each recomputes from the row's 40.
        var row = FacilityTemplate.GetTemplate(1501)!;
        // The ballista is placed after the battle was entered, so the town is initialised here and
        // the building's object is read only afterwards.
        var ballista = FixtureDefender.Place(_run.TargetTown, row.mTemplateID, 1, 2);
        _run.TargetTown.Init(false);
        var obj = ballista.GameObject!;
        var buffs = BufferManager.GetInstance();
        PassiveSkill.GetInstance().InitAttackPassiveSkills(PassiveSkillTemplate.GetTemplate(501)!, 1f);
        PassiveSkill.GetInstance().InitDefencePassiveSkills(PassiveSkillTemplate.GetTemplate(503)!, 1f);
        buffs.InitBuffPercent();
        buffs.AddAttritubte(obj, PassiveSkillTemplate.GetTemplate(501)!, true);
        buffs.AddAttritubte(obj, PassiveSkillTemplate.GetTemplate(503)!, false);
        buffs.AddAllBuffPercent();
        // 40 × 1.25 = 50. Shares stacked on each other would give 55, and the attack side applied
        // last would give 44.
        Assert.Equal(row.mDamage * 1.25f, obj.GetComponent<AttackCaster>()!.PhysicalDamage);
    }

    [Fact]
    public void A_new_troop_takes_each_skill_that_lists_its_type_and_a_hero_its_own_skills_for_itself()
    {
        // Duke's Iron Skin (itself, health 5 %); Battle Cry (troops 1 to 11, damage 4 %) and Sharpshooters (troops 1
        // and 3, damage 10 %) among the side's skills.
        var buffs = BufferManager.GetInstance();
        var cache = PassiveSkill.GetInstance();
        var (ironSkin, battleCry, sharpshooters) = (PassiveSkillTemplate.GetTemplate(101)!, PassiveSkillTemplate.GetTemplate(201)!, PassiveSkillTemplate.GetTemplate(1001)!);
        // Duke's own skills go under his key and the side's skills into the flat list. Iron Skin
        // is in both, so the Captain below also shows that a skill meant for its owner does not
        // reach another hero through the list.
        buffs.AttackBuffDic[EHeroType.Duke] = [ironSkin];
        buffs.AttackBuffList.AddRange([ironSkin, battleCry, sharpshooters]);
        new[] { ironSkin, battleCry, sharpshooters }.ToList().ForEach(pst => cache.InitAttackPassiveSkills(pst, 1f));

        var orc = new AttackCaster { PhysicalDamage = 100f };
        buffs.RaiseAttackMonster(Unit(orc), EMonsterType.Orc);
        var gnoll = new AttackCaster { PhysicalDamage = 100f };
        buffs.RaiseAttackMonster(Unit(gnoll), EMonsterType.Gnoll);
        // The orc is type 1 and takes both damage skills one after the other: 100 × 1.04 × 1.1 =
        // 114.4, not the 114 of summed shares. The gnoll is only on Battle Cry's list and ends at
        // 104.
        Assert.Equal((100f * 1.04f * 1.1f, 104f), (orc.PhysicalDamage, gnoll.PhysicalDamage));

        var hero = new AttackTarget { Health = 200f, HealthMax = 200f };
        buffs.RaiseAttackHero(Unit(hero), EHeroType.Duke);
        // Current and maximum health rise together, from 200 to 210. The comparison is exact, so
        // the expected value is written as the same float sum.
        Assert.Equal((200f * (1f + 0.05f), 200f * (1f + 0.05f)), (hero.Health, hero.HealthMax));
        var other = new AttackTarget { Health = 200f, HealthMax = 200f };
        buffs.RaiseAttackHero(Unit(other), EHeroType.Captain);
        Assert.Equal(200f, other.Health);
    }

    /// <summary>
    /// Caches the multiplier as 1, so the share counts at its plain size, and collects it for the
    /// unit. Applying a damage share is left to the caller, which gets the manager back for that.
    /// </summary>
    private BufferManager Register(GameObject unit, int skill, bool isAttack)
    {
        var pst = PassiveSkillTemplate.GetTemplate(skill)!;
        if (isAttack)
        {
            PassiveSkill.GetInstance().InitAttackPassiveSkills(pst, 1f);
        }
        else
        {
            PassiveSkill.GetInstance().InitDefencePassiveSkills(pst, 1f);
        }

        var buffs = BufferManager.GetInstance();
        buffs.InitBuffPercent();
        buffs.AddAttritubte(unit, pst, isAttack);
        return buffs;
    }

    /// <summary>
    /// The unit stands on SideB, the attacking side, with the troop's row as its template, and
    /// carries just the one component whose values the test reads.
    /// </summary>
    private GameObject Unit(Component part)
    {
        var obj = _run.Core.CreateObject("Troop");
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = BattleUnitSide.SideB });
        obj.AddComponent(new Monster { mTemplate = Troop });
        obj.AddComponent(part);
        return obj;
    }
}
