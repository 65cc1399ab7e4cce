using System.Globalization;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// Every skill type a sample hero casts, cast once by its level-1 hero in room (1, 4) facing right in a started headless
/// online raid at 1/60 s, seed 1, with the row of the sample: four defending troops in rooms (1, 3) to (1, 6), a hurt
/// attacking troop beside the hero, the hero itself at half health, every troop's behaviour held by the test. The cast
/// ends with the hero given back to fighting, it changes the kind of target its skill names (enemies struck, friends
/// healed or sheltered, units called, or the hero itself), and a second run of the same seed ends the same.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SkillTypeTableTests
{
    private const int Frames = 900;

    // E: an enemy troop struck; F: the friend healed or sheltered; S: a unit called onto the field; H: the hero itself.
    public static TheoryData<EHeroSkillType, char> Kinds => new()
    {
        { EHeroSkillType.PowerGeyser, 'E' }, { EHeroSkillType.Taunt, 'H' }, { EHeroSkillType.Dragonfly, 'S' }, { EHeroSkillType.Missile, 'E' },
        { EHeroSkillType.BoarSkill, 'H' }, { EHeroSkillType.StoneSkill, 'H' }, { EHeroSkillType.MummySkill, 'E' }, { EHeroSkillType.CentaurSkill, 'E' },
        { EHeroSkillType.ElvenSkill, 'H' }, { EHeroSkillType.GhostCentaurSkill, 'H' }, { EHeroSkillType.YetiSkill, 'E' }, { EHeroSkillType.BuckSkill, 'F' },
        { EHeroSkillType.ForestElven, 'F' }, { EHeroSkillType.GhostWrrior, 'S' }, { EHeroSkillType.ChristmasSkill, 'S' }, { EHeroSkillType.TaurenSkill, 'E' },
        { EHeroSkillType.FrankensteinSkill, 'E' }, { EHeroSkillType.AlienSkill, 'F' }, { EHeroSkillType.VampireSkill, 'E' },
        { EHeroSkillType.EpicMonkeyKingSkill, 'S' }, { EHeroSkillType.SharkSkill, 'H' }, { EHeroSkillType.AzraelSkill, 'E' },
        { EHeroSkillType.WereWolfSkill, 'F' }, { EHeroSkillType.KingslayerSkill, 'E' }, { EHeroSkillType.M2Skill, 'E' },
        { EHeroSkillType.LavaSkill, 'E' }, { EHeroSkillType.MonkeySkill, 'S' }, { EHeroSkillType.JungleDrummerSkill, 'F' },
        { EHeroSkillType.HarpySkill, 'F' }, { EHeroSkillType.MedusaSkill, 'E' },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_skill_casts_once_gives_its_hero_back_and_changes_the_kind_of_target_it_names_the_same_way_twice(EHeroSkillType type, char kind)
    {
        var first = CastOnce(type);
        var again = CastOnce(type);

        Assert.True(first.Back, $"{type} did not give its hero back in {Frames} frames");
        Assert.Contains(kind, first.Kinds);
        Assert.Equal(first.Digest, again.Digest);
    }

    private (bool Back, string Kinds, string Digest) CastOnce(EHeroSkillType type)
    {
        using var run = SkillRaid.Enter();
        run.Battle.StartBattle();
        var template = MonsterTemplate.HeroDic[(EHeroType)((int)type + 100)][1];
        var skill = SkillRaid.CastOwn(this, template.mTemplateID, (1, 4));
        Assert.Equal(type, skill.mTemplate!.SkillType);
        var hero = skill.GetComponent<Monster>()!;
        var (self, caster, unit, walker) = (hero.AttackTarget!, hero.GetComponent<AttackCaster>()!, hero.BattleUnit!, hero.GetComponent<MovementAgent>()!);
        self.Health = self.HealthMax / 2f;
        var enemies = Enumerable.Range(3, 4).Select(c => SkillRaid.Troop(BattleUnitSide.SideA, 1, c)).ToList();
        var friend = SkillRaid.Troop(BattleUnitSide.SideB, 1, 4, health: SkillRaid.Sturdy / 2f);
        var mine = Monster.Instances.ToHashSet();
        foreach (var troop in enemies.Append(friend))
        {
            troop.GetComponent<AIAgent>()!.Holds.Hold(this);
            troop.GetComponent<MovementAgent>()!.Holds.Hold(this);
        }

        var (health, damage, defence) = (self.Health, caster.PhysicalDamage, self.PhysicalDefense);
        var kinds = new HashSet<char>();
        var (held, back) = (false, false);
        for (var frame = 0; frame < Frames; frame++)
        {
            run.Step();
            if (enemies.Any(t => t.Health < SkillRaid.Sturdy))
            {
                kinds.Add('E');
            }

            if (friend.Health > SkillRaid.Sturdy / 2f || friend.battleUnit!.DamageExtra < 1f)
            {
                kinds.Add('F');
            }

            if (Monster.Instances.Any(m => !mine.Contains(m) && m.BattleUnit?.Side == BattleUnitSide.SideB))
            {
                kinds.Add('S');
            }

            if (self.Health > health || caster.PhysicalDamage != damage || self.PhysicalDefense != defence || unit.isLostTarget
                || (skill is HeroAttackStone { ReduceDamgage: < 1f }))
            {
                kinds.Add('H');
            }

            held |= walker.Holds.IsHeld;
            back |= held && !walker.Holds.IsHeld;
        }

        var digest = string.Join(";", Monster.Instances.Where(m => !m.IsDestroyed).Select(m => string.Create(CultureInfo.InvariantCulture,
            $"{m.mTemplate?.mTemplateID}:{m.BattleUnit?.Side}:{m.AttackTarget?.Health:R}:{m.Transform.Position.X:R}")));
        return (back, string.Concat(kinds.Order()), $"{digest} records {run.Battle.Recorder.Records.Count()}");
    }
}
