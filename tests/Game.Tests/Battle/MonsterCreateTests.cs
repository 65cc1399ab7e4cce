/*
 * Calls Monster.Create directly, without army entries, and checks the components, figures and
 * objects the new unit carries. Each test starts from reset statics and an entered online battle,
 * then reads the unit's AttackTarget, AttackCaster, BattleUnit and agent. Technology tests first
 * load TechTemplate rows and place them in BufferManager's dictionaries, which are separate for
 * attackers and defenders, because a unit takes its bonuses while it is created. Tests about dying
 * advance the battle frame by frame, at 60 frames a second.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>Units made from their rows in a headless online raid: their parts, a level's factors, the attacker count, and their death clip and fade.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MonsterCreateTests : IDisposable
{
    private const int Bat = 601, Ghost = 901;

    private readonly HeadlessBattle _run;

    public MonsterCreateTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_unit_is_made_of_its_row_under_the_application_object_with_its_agent_disabled_and_joins_the_attackers()
    {
        var row = MonsterTemplate.GetTemplate(HeadlessBattle.TroopTemplate)!;
        // Taken before creation, since the battle may already hold attack targets; the new unit
        // must add exactly one.
        var living = _run.Context.AttackTargetCount;

        var unit = Monster.Create(row.mTemplateID, BattleUnitSide.SideB, -120f, 1, 2)!;

        Assert.Equal("Monster_" + row.mTemplateID, unit.GameObject.Name);
        // Looking the unit up by path proves its parent is GameApp, which the name alone would
        // not.
        Assert.Same(_run.Core.Find("GameApp/Monster_" + row.mTemplateID), unit.GameObject);
        Assert.Equal((row.mHealth, row.mPhysicalDefense), ((int)unit.AttackTarget!.HealthMax, (int)unit.AttackTarget.PhysicalDefense));
        Assert.Equal(row.mDamage, unit.GetComponent<AttackCaster>()!.PhysicalDamage);
        // Creation leaves the agent off, so the unit does not act yet; a unit sent through
        // BattleSystem.CreateCombatUnit has it on.
        Assert.False(unit.GetComponent<AIAgent>()!.Enabled);
        Assert.Equal((BattleUnitType.Monster, 1, 2), (unit.BattleUnit!.Type, unit.BattleUnit.PosR, unit.BattleUnit.PosC));
        Assert.Equal(living + 1, _run.Context.AttackTargetCount);
        Assert.Contains(unit, Monster.Instances);
    }

    [Fact]
    public void A_level_raises_health_and_damage_by_its_factors_truncating_the_health_gain_and_a_missing_row_or_model_makes_nothing()
    {
        var row = MonsterTemplate.GetTemplate(HeadlessBattle.TroopTemplate)!;
        var level = LevelTemplate.GetTemplate(4)!;

        var unit = Monster.Create(row, BattleUnitSide.None, -120f, 0, 0, levleTemplate: level)!;

        // Pins the sheet's factors, because the expected figures below are worked out with a
        // literal 0.1.
        Assert.Equal((0.1f, 0.1f), (level.mHealth, level.mMagicDamage));
        // Only the gain is cut to a whole number: 45 health would gain 4 and become 49. Damage
        // keeps its fraction, so 25 would become 27.5.
        Assert.Equal(row.mHealth + (int)(row.mHealth * 0.1f), unit.AttackTarget!.HealthMax);
        Assert.Equal(row.mMagicDamage * 1.1f, unit.GetComponent<AttackCaster>()!.MagicalDamage);
        // An id without a row returns null instead of throwing, so callers have to check the
        // result.
        Assert.Null(Monster.Create(-5, BattleUnitSide.SideB, 0f, 0, 0));
    }

    [Fact]
    public void A_killed_unit_plays_the_clip_its_model_has_or_the_first_and_is_hidden_after_the_fade()
    {
        var second = Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.None, -120f, 0, 0)!;
        var other = Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.None, -121f, 0, 1)!;

        // The model has a Death2 clip, so the name is kept; Death9 is not among its clips and
        // falls back to Death1.
        second.AttackTarget!.CastDamage(new Damage { PhysicalDamage = 10_000, DeathAnim = "Death2" });
        other.AttackTarget!.CastDamage(new Damage { PhysicalDamage = 10_000, DeathAnim = "Death9" });

        // The clip is settled inside CastDamage, before any frame has been stepped.
        Assert.Equal(("Death2", "Death1"), (second.mDeathAnim, other.mDeathAnim));
        _run.Step(2);
        Assert.True(second.GameObject.ActiveSelf);
        // Turns seconds into frames and adds three, which covers the fraction lost in the cast and
        // the frame on which hiding happens.
        _run.Step((int)(CommonSettings.DeathFadeTime * 60) + 3);
        Assert.False(second.GameObject.ActiveSelf);
        Assert.False(other.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_land_unit_gets_one_shadow_at_its_feet_that_later_calls_show_and_hide_without_adding_another()
    {
        var unit = Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, -120f, 1, 2)!;
        // Counts direct children only and skips destroyed ones, so a shadow under the stand point
        // is not included.
        int Shadows() => unit.GameObject.Children.Count(child => child is { IsDestroyed: false, Name: Monster.ShadowName });
        var shadow = unit.GameObject.FindChild(Monster.ShadowName)!;

        Assert.True(shadow.ActiveSelf);
        var foot = unit.GameObject.FindChild("StandPoint")!.Transform.Position;
        // The shadow follows the stand point in X and Y but lies at a fixed depth of its own.
        Assert.Equal((foot.X, foot.Y, Monster.ShadowZ), (shadow.Transform.Position.X, shadow.Transform.Position.Y, shadow.Transform.Position.Z));

        unit.ShowCharacterShadow(false);
        unit.ShowCharacterShadow(false);
        Assert.False(shadow.ActiveSelf);
        unit.ShowCharacterShadow(true);
        Assert.True(shadow.ActiveSelf);
        Assert.Equal(1, Shadows());

        // Without a shadow, hiding makes none; a shadow the model carries under its stand point is the one used.
        _run.Core.Destroy(shadow);
        unit.ShowCharacterShadow(false);
        Assert.Equal(0, Shadows());
        var carried = _run.Core.CreateObject(Monster.ShadowName, unit.GameObject.FindChild("StandPoint"));
        unit.ShowCharacterShadow(false);
        // The count stays 0 because the carried shadow hangs under StandPoint, and its being
        // inactive shows that it was the one found and hidden.
        Assert.Equal((0, false), (Shadows(), carried.ActiveSelf));
    }

    [Fact]
    public void Bats_and_ghosts_dodge_more_by_their_own_sides_dodging_technology_and_by_no_other_line()
    {
        // The first two rows belong to the dodging lines; the third is a ghost row of a different
        // line, whose 40 must never show up as dodging.
        Load<TechTemplate>(Row(1630, "TechTypeId", BufferManager.BatDodgeLine, "Probability", 15),
            Row(1930, "TechTypeId", BufferManager.GhostDodgeLine, "Probability", 25), Row(1910, "TechTypeId", 1091, "Probability", 40));
        var buffs = BufferManager.GetInstance();
        buffs.AttackMonsterTechDic[EMonsterType.Bat] = TechTemplate.GetTemplate(1630)!;
        buffs.AttackMonsterTechDic[EMonsterType.Ghost] = TechTemplate.GetTemplate(1930)!;
        buffs.DefenseMonsterTechDic[EMonsterType.Ghost] = TechTemplate.GetTemplate(1910)!;
        // Makes a new unit on every call, since the bonus is fixed at creation from the
        // dictionaries as they stand then.
        int Dodge(int row, BattleUnitSide side) => Monster.Create(row, side, -120f, 0, 0)!.BattleUnit!.ExtraProblityMis;

        Assert.Equal((15, 0), (Dodge(Bat, BattleUnitSide.SideB), Dodge(Bat, BattleUnitSide.SideA)));
        // The defending ghost does have a technology row, but of the other line, so it gets 0; the
        // defending bat above has no row at all.
        Assert.Equal((25, 0), (Dodge(Ghost, BattleUnitSide.SideB), Dodge(Ghost, BattleUnitSide.SideA)));
        Assert.Equal(0, Dodge(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB));
    }

    [Fact]
    public void A_unit_with_technology_takes_its_own_sides_row_amounts_once_and_one_without_the_flag_or_row_takes_none()
    {
        var row = MonsterTemplate.GetTemplate(HeadlessBattle.TroopTemplate)!;
        Load<TechTemplate>(Row(1110, "TechTypeId", 1011, "AddHealth", 40, "AddDamage", 7, "PhysicalDefense", 3, "MagicDefense", 2, "Range", 5, "AddSpeed", 4));
        BufferManager.GetInstance().AttackMonsterTechDic[row.MonsterType] = TechTemplate.GetTemplate(1110)!;
        (float, float, float, float, float, float, float) Figures(BattleUnitSide side, bool tech)
        {
            var unit = Monster.Create(row, side, -120f, 0, 0, isUseTech: tech)!;
            var (target, caster) = (unit.AttackTarget!, unit.GetComponent<AttackCaster>()!);
            return (target.Health, target.HealthMax, caster.PhysicalDamage, target.PhysicalDefense, target.MagicalDefense,
                unit.GetComponent<AIAgent>()!.AttackRange, unit.GetComponent<MovementAgent>()!.mSpeed);
        }

        var plain = Figures(BattleUnitSide.SideB, false);
        // Current and maximum health both rise by 40, so the unit still starts at full health.
        // Exact sums also show that no amount is added twice.
        Assert.Equal((plain.Item1 + 40, plain.Item2 + 40, plain.Item3 + 7, plain.Item4 + 3, plain.Item5 + 2, plain.Item6 + 5, plain.Item7 + 4),
            Figures(BattleUnitSide.SideB, true));
        // The row was stored for attackers only, so a defender with the flag set ends up with the
        // plain figures.
        Assert.Equal(plain, Figures(BattleUnitSide.SideA, true));
    }
}
