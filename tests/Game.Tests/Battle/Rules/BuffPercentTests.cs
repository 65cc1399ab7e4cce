using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>Percentage shares on units: the speed limit, a troop still without damage, and the sides' order.</summary>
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

    private static MonsterTemplate Troop => MonsterTemplate.GetTemplate(HeadlessBattle.TroopTemplate)!;

    [Theory]
    [InlineData(0f, 1.05f)]
    [InlineData(1f, 1.05f)]
    [InlineData(1.19f, 1.2f)]
    [InlineData(2f, 1.2f)]
    public void A_speed_share_raises_the_walk_at_once_never_past_the_cap_and_lowers_one_above_it(float start, float end)
    {
        // Swift Feet 1 gives 5 %; the cap is 20 % of the row's speed.
        var walk = new MovementAgent { mSpeed = start * Troop.Speed };
        var unit = Unit(walk);
        Register(unit, 301, isAttack: true);
        Assert.Equal(end * Troop.Speed, walk.mSpeed, 3);
    }

    [Fact]
    public void A_troop_still_without_damage_takes_the_share_of_its_rows()
    {
        var caster = new AttackCaster();
        var unit = Unit(caster);
        var buffs = Register(unit, 201, isAttack: true);
        buffs.AddBuffPercent(true);
        Assert.Equal(1.04f * Troop.Damage, caster.PhysicalDamage, 3);
    }

    [Fact]
    public void Both_sides_apply_attack_first_so_the_defence_share_decides_a_building()
    {
        // Siege Master 1 (10 %) on the attack side, 3 (25 %) on the defence: each recomputes from the row's 40.
        var row = FacilityTemplate.GetTemplate(1501)!;
        var ballista = FixtureDefender.Place(_run.TargetTown, row.TemplateID, 1, 2);
        _run.TargetTown.Init(false);
        var obj = ballista.GameObject!;
        var buffs = BufferManager.GetInstance();
        PassiveSkill.GetInstance().InitAttackPassiveSkills(PassiveSkillTemplate.GetTemplate(501)!, 1f);
        PassiveSkill.GetInstance().InitDefencePassiveSkills(PassiveSkillTemplate.GetTemplate(503)!, 1f);
        buffs.InitBuffPercent();
        buffs.AddAttritubte(obj, PassiveSkillTemplate.GetTemplate(501)!, true);
        buffs.AddAttritubte(obj, PassiveSkillTemplate.GetTemplate(503)!, false);
        buffs.AddAllBuffPercent();
        Assert.Equal(row.Damage * 1.25f, obj.GetComponent<AttackCaster>()!.PhysicalDamage);
    }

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

    private GameObject Unit(Component part)
    {
        var obj = _run.Core.CreateObject("Troop");
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = BattleUnitSide.SideB });
        obj.AddComponent(new Monster { mTemplate = Troop });
        obj.AddComponent(part);
        return obj;
    }
}
