using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

// The records of what the battle put on the field and what happened to it: units, spells, attacks, dragons and hero
// skills made again through the battle's own operations; walks, stops, hits and deaths applied to the recorded actors.
public sealed partial class BattlePlayer
{
    /// <summary>"2": a unit made again at its room, with the health its deployment gave it, and entered as its actor.</summary>
    public void Play_CreateMonster(ReplayRecord record)
    {
        FirstCreation();
        var levelId = record.Number(4, 2);
        var level = levelId == 0 ? null : LevelTemplate.GetTemplate(levelId);
        var isSpirit = record.Number(6, 1) == 1;
        var star = record.Number(7, 1);
        var healthPercent = record.Number(8, 2);
        var template = MonsterTemplate.GetTemplate(record.Number(10, 2));
        var actor = record.Number(12, 2);
        var side = (BattleUnitSide)record.Number(14, 1);
        var isBigger = record.Number(15, 1) == 1;
        var isTech = record.Number(16, 1) == 1;
        var row = record.Number(17, 1);
        var col = record.NumberToEnd(18);
        if (template is null)
        {
            return;
        }

        var hero = template.mIsItHero;
        if (hero)
        {
            CommonSettings.mMonsterPosz = CommonSettings.MonsterPosz + 1;
        }

        var posZ = CommonSettings.MonsterPosz;
        if (Monster.Create(template, side, posZ, row, col, 0, star, level, false, true, isBigger, true, false) is not { } monster)
        {
            return;
        }

        var buffs = BufferManager.GetInstance();
        if (hero)
        {
            CommonSettings.mMonsterPosz = CommonSettings.MonsterPosz + 1;

            // The health the live deployment gave the hero: its stars, its recorded share, then its spirit's factor.
            BattleSystem.RaiseHeroFigures(monster, template, star, healthPercent / 100f, isSpirit, () => RaiseHero(buffs, monster, template, side));
        }
        else
        {
            if (isTech && buffs.GetMonsterTechTemplate(side, template.MonsterType) is { } tech)
            {
                monster.GameObject.GetComponent<TechModelBuffShow>()?.InitMonsterTechModel(tech.TechType);
            }

            RaiseTroop(buffs, monster, template, side);
        }

        if (monster.BattleUnit is { } unit)
        {
            InsertActor(actor, unit);
        }

        if (hero && side != BattleUnitSide.SideB && Battle?.ReplayBattleTpye == EBattleType.ChallengeHeroSam)
        {
            Battle.StrengthenAdventureHero(monster);
        }
    }

    /// <summary>"3": a spell cast again at its point for its side.</summary>
    public void Play_CreateMagic(ReplayRecord record)
    {
        FirstCreation();
        if (MagicTemplate.GetTemplate(record.Number(4, 2)) is { } template)
        {
            Battle?.CreatMagic(Point(record, 6), template, record.Number(14, 1), true);
        }
    }

    /// <summary>
    /// "4": an attack cast again by its caster at its target. A missing target is the one character "0"; a missing
    /// caster is "0_", or the one character "0" that other writers put there, which shifts the fields behind it. A
    /// hidden building that casts at a target is shown.
    /// </summary>
    public void Play_CreateAttack(ReplayRecord record)
    {
        var text = record.Text;

        // An actor field never starts with "0", so a "0" not followed by "_" can only be a one-character missing caster.
        var isShortCaster = text.Length > 4 && text[4] == '0' && (text.Length < 6 || text[5] != '_');
        var caster = isShortCaster ? null : SelectActor<AttackCaster>(record.Number(4, 2));
        var at = isShortCaster ? 5 : 6;
        var hasTarget = at < text.Length && text[at] != '0';
        var target = hasTarget ? SelectActor<AttackTarget>(record.Number(at, 2)) : null;
        var template = AttackTemplate.GetTemplate(record.Number(hasTarget ? at + 2 : at + 1, 2));
        if (caster is null)
        {
            return;
        }

        if (caster.GetComponent<BattleUnit>() is { Type: not BattleUnitType.Building })
        {
            caster.GetComponent<MovementAgent>()?.StopMove();
        }
        else if (hasTarget && caster.GetComponent<BattleUnit>()?.HostFacility?.FacilityTemplate is { mCanBeSeen: false })
        {
            // A hidden building shows itself with a cast at someone, as in the fight; the cast an immediate attacker
            // makes at no one when the fight starts left it hidden there, so it leaves it hidden here.
            XUtility.SetVisibleRecursively(caster.GameObject, true);
        }

        if (template is not null)
        {
            Battle?.CreateAttackObject(caster, target, template, null);
        }
    }

    /// <summary>"5": a unit walks toward its recorded room.</summary>
    public void Play_StartMove(ReplayRecord record) =>
        SelectActor<MovementAgent>(record.Number(4, 2))?.StartMove(record.Number(6, 1), record.NumberToEnd(7), int.MaxValue, 0f, null);

    /// <summary>"6": a unit stops, put where it stood, and stands.</summary>
    public void Play_StopMove(ReplayRecord record)
    {
        if (SelectActor<MovementAgent>(record.Number(4, 2)) is not { } walker)
        {
            return;
        }

        walker.Transform.Position = new Vector3(record.Number(6, 3) / 100f, record.Number(9, 3) / 100f, record.Number(12, 3) / 100f);
        walker.StopMove();
        if (walker.GameObject.GetComponentInChildren<ClipPlayer>() is { } clips)
        {
            clips.Stop();
            if (clips["Stand"] is { } stand)
            {
                stand.Wrap = ClipWrap.Loop;
                clips.Play("Stand");
            }
        }
    }

    /// <summary>"7": a recorded health change; it never kills by itself, the death comes with its own record.</summary>
    public void Play_Damage(ReplayRecord record) => Target(record, 4)?.CastDamageForPlayback(record.NumberToEnd(6));

    /// <summary>"8": a unit or building falls with its recorded death clip; a unit's behaviour goes off.</summary>
    /// <remarks>Its health becomes 0, so the replayed battle counts it fallen as the fight did.</remarks>
    public void Play_Death(ReplayRecord record)
    {
        if (Target(record, 4) is not { } target)
        {
            return;
        }

        var animation = Battle?.Recorder.AnimationStr ?? string.Empty;
        var (start, length) = (record.Number(6, 1), record.NumberToEnd(7));
        var clip = start >= 0 && length > 0 && start + length <= animation.Length ? animation.Substring(start, length) : Damage.DefaultDeathAnim;
        target.CastDeathForPlayback(clip);
        target.Health = 0f;
        if (target.GetComponent<BattleUnit>() is { Type: BattleUnitType.Monster } && target.GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = false;
        }
    }

    /// <summary>"9": a ray attacker forced onto a new target, which goes to the front of its targets.</summary>
    public void Play_RayHitChange(ReplayRecord record)
    {
        var caster = Target(record, 4);
        var target = Target(record, 6);
        GHLog.Log(string.Join("******", new[] { caster?.GameObject.Name, target?.GameObject.Name }.OfType<string>()));
        if (caster?.GetComponent<AIAgent>() is { } ray && target is not null)
        {
            ray.mAttackTargets.Insert(0, target);
        }
    }

    /// <summary>"a": the end: every unit stands still, the battle counts as quit, its stages stop, the speed is 1 again.</summary>
    public void Play_EndDelay()
    {
        foreach (var monster in Monster.Instances)
        {
            monster.mStatus = MonsterStatus.None;
            if (monster.GetComponent<AIAgent>() is { } agent)
            {
                agent.Enabled = false;
            }

            if (monster.GetComponent<MovementAgent>() is { } walker)
            {
                walker.Enabled = false;
            }
        }

        if (Battle is { } battle)
        {
            battle.Context.VoluntarilyQuit = true;
            battle.CurrentStage = null;
        }

        GameApp.NormalSpeed();
        EffectControl.Instance?.DestoryEffectPrefabs();
    }

    /// <summary>"b": the bounce targets the next spring attack takes.</summary>
    public void Play_SpringAttack(ReplayRecord record) => FillTargets(mSpringTargets, record);

    /// <summary>"c": a hero's skill cast again for its side.</summary>
    public void Play_HeroSkill(ReplayRecord record) => Battle?.CreatHeroSkill((EHeroType)record.Number(4, 2), record.Number(6, 1));

    /// <summary>"d": the targets the next missile hero skill takes.</summary>
    public void Play_MissleTargets(ReplayRecord record) => FillTargets(mMissleTargets, record);

    /// <summary>"i": a dragon strike made again at its point, by a building or not, for its side.</summary>
    public void Play_CreatDragonAttack(ReplayRecord record)
    {
        FirstCreation();
        if (ExtendFacilityTemplate.GetTemplate(record.Number(4, 2)) is { } template)
        {
            Battle?.CreatDragon(Point(record, 6), template, 0f, record.Number(15, 1) != 0, record.Number(14, 1), true);
        }
    }

    private void FillTargets(List<AttackTarget?> targets, ReplayRecord record)
    {
        targets.Clear();
        foreach (var index in record.ActorsToEnd(4))
        {
            targets.Add(SelectActor<AttackTarget>(index));
        }
    }

    // A point of two fields of width 4 in hundredths of a world unit.
    private static Vector2 Point(ReplayRecord record, int start) => new(record.Number(start, 4) / 100f, record.Number(start + 4, 4) / 100f);

    // An attacking hero takes its own side's skills as its deployment does; a defending one the defence's skills that
    // name its type.
    private static void RaiseHero(BufferManager buffs, Monster monster, MonsterTemplate template, BattleUnitSide side)
    {
        if (side == BattleUnitSide.SideB)
        {
            buffs.RaiseAttackHero(monster.GameObject, template.HeroType);
        }
        else
        {
            buffs.RaiseSentryHero(monster.GameObject, template.HeroType);
        }
    }

    // An attacking troop takes the attack's skills that name its type; a defending one the defence's.
    private static void RaiseTroop(BufferManager buffs, Monster monster, MonsterTemplate template, BattleUnitSide side)
    {
        if (side == BattleUnitSide.SideB)
        {
            buffs.RaiseAttackMonster(monster.GameObject, template.MonsterType);
        }
        else
        {
            buffs.RaiseDefenceMonster(monster.GameObject, template.MonsterType);
        }
    }
}
